using Lilyhoop.Game;
using Silk.NET.OpenGL;
using Xunit.Abstractions;
using static SDL.SDL3;

namespace Lilyhoop.Desktop.Tests;

/// <summary>The game in its real window, changing level again and again, as the end screen and a reload do.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class LevelChangeWindowTests(VirtualDisplay display, ITestOutputHelper output) : IDisposable
{
    private const int Levels = 7;
    private const int Rounds = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("lilyhoop-levels-").FullName;
    private readonly GameThreadQuestions _onGameThread = new(Patience);
    private readonly CancellationTokenSource _stop = new();
    private GL? _gl;
    private Thread? _host;

    [Fact]
    public void Graphics_objects_stay_as_many_however_often_the_level_changes()
    {
        var host = _host = new Thread(() =>
            DesktopHost.Run(
                new HostOptions { DataFolder = _folder, Scene = GameConstant.GameScene.HOME },
                runtime =>
                {
                    GameApp.Install(runtime);
                    runtime.FrameSystems += _ =>
                    {
                        _onGameThread.Answer();
                    };
                },
                GameApp.FirstScene,
                _stop.Token
            )
        );
        host.Start();
        display.FindWindow("Lilyhoop");

        var counts = new List<GlObjects>();
        for (var change = 0; change < Levels * Rounds; change++)
        {
            var level = change % Levels + 1;
            var fresh = change % 5 == 4;
            Ask(() =>
            {
                GameSave.PlayerLevel = level;
                if (fresh)
                    Runtime.Current!.Scenes.Load(GameConstant.GameScene.HOME);
                else
                    GameplayManager.Instance.Reload(levelUp: false);
                return 0;
            });
            // Long enough for the new level to be loaded and drawn a good few times, its still blocks joined,
            // and for what the old one left to be collected and let go. Pictures, not logic frames: on a busy
            // machine several frames pass for each picture.
            var picture = Ask(() => Graphics.PictureCount);
            WaitUntil(() => Ask(() => Graphics.PictureCount) > picture + 40, "the new level was drawn");
            Ask(() =>
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                return 0;
            });
            picture = Ask(() => Graphics.PictureCount);
            WaitUntil(() => Ask(() => Graphics.PictureCount) > picture + 5, "a few more pictures were drawn");
            counts.Add(Ask(Count));
            output.WriteLine($"level {level}: {counts[^1]}");
        }

        _stop.Cancel();
        Assert.True(host.Join(Patience), "the game did not end");
        // Pictures made on demand, such as the shop's cards and the tips' banners, come and go with what has
        // been shown and collected, so a count may rise and fall between changes. A leak keeps growing: the
        // last round of levels then has more of some kind than any change of the rounds before it.
        var before = counts.Take(Levels * (Rounds - 1)).ToList();
        var last = counts.Skip(Levels * (Rounds - 1)).ToList();
        var mostBefore = Most(before);
        var mostLast = Most(last);
        Assert.True(
            mostLast.Buffers <= mostBefore.Buffers
                && mostLast.VertexArrays <= mostBefore.VertexArrays
                && mostLast.Textures <= mostBefore.Textures
                && mostLast.Framebuffers <= mostBefore.Framebuffers
                && mostLast.Programs <= mostBefore.Programs,
            $"at most {mostBefore} in the rounds before, and then {mostLast} in the last"
        );
    }

    private static GlObjects Most(List<GlObjects> counts) =>
        new(
            counts.Max(c => c.Buffers),
            counts.Max(c => c.VertexArrays),
            counts.Max(c => c.Textures),
            counts.Max(c => c.Framebuffers),
            counts.Max(c => c.Programs)
        );

    private readonly record struct GlObjects(
        int Buffers,
        int VertexArrays,
        int Textures,
        int Framebuffers,
        int Programs
    )
    {
        public override string ToString() =>
            $"{Buffers} buffers, {VertexArrays} vertex arrays, {Textures} textures, {Framebuffers} framebuffers, {Programs} programs";
    }

    // The driver hands out names from one upwards and reuses those that were deleted, so the live objects
    // are the names that it still knows.
    private unsafe GlObjects Count()
    {
        _gl ??= GL.GetApi(name => (nint)SDL_GL_GetProcAddress(name));
        int buffers = 0,
            arrays = 0,
            textures = 0,
            framebuffers = 0,
            programs = 0;
        for (uint name = 1; name < 20_000; name++)
        {
            buffers += _gl.IsBuffer(name) ? 1 : 0;
            arrays += _gl.IsVertexArray(name) ? 1 : 0;
            textures += _gl.IsTexture(name) ? 1 : 0;
            framebuffers += _gl.IsFramebuffer(name) ? 1 : 0;
            programs += _gl.IsProgram(name) ? 1 : 0;
        }
        return new GlObjects(buffers, arrays, textures, framebuffers, programs);
    }

    private T Ask<T>(Func<T> question) => _onGameThread.Ask(question);

    private static void WaitUntil(Func<bool> condition, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience)
                Assert.Fail($"timed out waiting until {what}");
            Thread.Sleep(10);
        }
    }

    public void Dispose()
    {
        // The window must be gone before the display is: a client that loses its display ends the process.
        _stop.Cancel();
        _host?.Join(Patience);
        _stop.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
