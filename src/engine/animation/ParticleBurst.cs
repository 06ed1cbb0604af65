namespace Lilyhoop.Engine;

/// <summary>A number of particles born at once, at a time into each pass of the system.</summary>
[Serializable]
public sealed class ParticleBurst
{
    public float Time;

    public int Count;
}
