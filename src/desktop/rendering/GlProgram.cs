/*
 * Compiles and links a vertex and a fragment shader in the constructor, which throws if either
 * step fails, so a constructed instance has a linked program; the indexer then finds uniform
 * locations by name on first use.
 */
using Silk.NET.OpenGL;

namespace Lilyhoop.Desktop;

/// <summary>A linked shader program, with its uniforms looked up once.</summary>
internal sealed class GlProgram : IDisposable
{
    private readonly GL _gl;
    private readonly Dictionary<string, int> _uniforms = [];

    public GlProgram(GL gl, string vertex, string fragment)
    {
        _gl = gl;
        var vs = Compile(ShaderType.VertexShader, vertex);
        var fs = Compile(ShaderType.FragmentShader, fragment);
        Handle = gl.CreateProgram();
        gl.AttachShader(Handle, vs);
        gl.AttachShader(Handle, fs);
        gl.LinkProgram(Handle);
        gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus, out var linked);
        // A linked program keeps its own executable, so the shader objects can go now; the link
        // log belongs to the program and can still be read below.
        gl.DetachShader(Handle, vs);
        gl.DetachShader(Handle, fs);
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
        if (linked == 0)
            throw new InvalidOperationException(
                $"a shader program did not link: {gl.GetProgramInfoLog(Handle)}"
            );
    }

    public uint Handle { get; }

    public int this[string name]
    {
        get
        {
            // A name that is no active uniform gives -1, which is kept like any location;
            // glUniform calls silently ignore it.
            if (!_uniforms.TryGetValue(name, out var location))
                _uniforms[name] = location = _gl.GetUniformLocation(Handle, name);
            return location;
        }
    }

    private uint Compile(ShaderType type, string source)
    {
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, source);
        _gl.CompileShader(shader);
        _gl.GetShader(shader, ShaderParameterName.CompileStatus, out var compiled);
        // Stops the constructor before any program is created.
        if (compiled == 0)
            throw new InvalidOperationException($"a {type} did not compile: {_gl.GetShaderInfoLog(shader)}");
        return shader;
    }

    public void Dispose() => _gl.DeleteProgram(Handle);
}
