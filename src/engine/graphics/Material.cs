namespace Lilyhoop.Engine;

/// <summary>How a surface is drawn: its name and base colour.</summary>
public sealed class Material
{
    public string Name = "";

    /// <summary>Red, green, blue and opacity, each from 0 to 1.</summary>
    public Vector4 Color = Vector4.One;

    public override string ToString() => Name;
}
