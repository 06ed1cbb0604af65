namespace Lilyhoop.Engine;

/// <summary>How a push given to a body turns into a change of its velocity.</summary>
public enum ForceKind
{
    /// <summary>A force in newtons, acting during exactly the next step: velocity changes by F / m × 0.02 s.</summary>
    Force,

    /// <summary>A blow that changes the velocity at once by F / m.</summary>
    Impulse,

    /// <summary>A change of velocity given directly, whatever the mass.</summary>
    VelocityChange,
}
