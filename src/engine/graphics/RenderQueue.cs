namespace Lilyhoop.Engine;

/// <summary>
/// When a material is drawn within a camera's picture: lower first. Values between the named ones are
/// allowed, such as a decal at <c>(RenderQueue)2100</c>.
/// </summary>
public enum RenderQueue
{
    /// <summary>
    /// Scenery drawn before everything else. Solid scenery is cheaper left in <see cref="Opaque"/>, where
    /// solids are drawn nearest first so that what they hide is never shaded.
    /// </summary>
    Background = 1000,
    Opaque = 2000,

    /// <summary>From here on, surfaces blend by their opacity and are drawn far to near.</summary>
    Transparent = 3000,

    /// <summary>Drawn last, solid and outlined, over everything, such as an aim arrow.</summary>
    Overlay = 4000,
}
