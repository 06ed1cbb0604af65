namespace Lilyhoop.Engine;

/// <summary>What fills an interface quad.</summary>
public enum UiQuadKind
{
    /// <summary>Its colour, with rounded corners and an outline when it has them.</summary>
    Solid,

    /// <summary>A picture tinted by its colour, shaped as a solid one is.</summary>
    Picture,

    /// <summary>A letter from a distance-field atlas, with an outline around it when it has one.</summary>
    Glyph,

    /// <summary>What a camera drew into its render target, shaped as a solid one is.</summary>
    CameraImage,
}
