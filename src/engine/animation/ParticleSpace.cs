namespace Lilyhoop.Engine;

/// <summary>Whether particles stay where they were born or travel with their system's object.</summary>
public enum ParticleSpace
{
    World,
    Local,
}
