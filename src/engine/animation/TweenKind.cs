namespace Lilyhoop.Engine;

/// <summary>What an authored tween moves on its object.</summary>
public enum TweenKind
{
    MoveLocal,
    Move,
    Scale,

    /// <summary>The local angle about z in degrees, which may pass a whole turn.</summary>
    LocalAngle,

    /// <summary>The colour of the object's first <see cref="IColored"/> component.</summary>
    Color,

    /// <summary>The opacity of the object's first <see cref="IColored"/> component.</summary>
    Fade,
}
