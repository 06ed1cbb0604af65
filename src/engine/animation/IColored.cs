namespace Lilyhoop.Engine;

/// <summary>Something with a colour that tweens can fade or tint: red, green, blue and opacity from 0 to 1.</summary>
public interface IColored
{
    Vector4 Color { get; set; }
}
