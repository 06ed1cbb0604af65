namespace Lilyhoop.Engine;

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the centre, in every direction.</summary>
    Point,

    /// <summary>Inside a ball of the radius, outwards.</summary>
    Sphere,

    /// <summary>Inside a disc of the radius in the local x-y plane, outwards: the plane of play.</summary>
    Circle,

    /// <summary>From a disc of the radius, within the cone's angle of local +z.</summary>
    Cone,
}
