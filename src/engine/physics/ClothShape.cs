namespace Lilyhoop.Engine;

/// <summary>How a cloth's particles are laid out when it is made.</summary>
public enum ClothShape
{
    /// <summary>A flat sheet in the object's x-y plane, hanging from its top edge at y = 0 down to -Height.</summary>
    Sheet,

    /// <summary>A tube about the object's y axis, hanging from a ring of TopRadius at y = 0 down to a ring of BottomRadius at -Height.</summary>
    Tube,
}
