namespace Lilyhoop.Engine;

/// <summary>
/// The run's live renderers, cameras and lights, kept as they are enabled, in that order; and the particle
/// systems with particles to show, found afresh for each picture.
/// </summary>
internal sealed class GraphicsScene
{
    public readonly List<MeshRenderer> Renderers = [];
    public readonly List<Camera> Cameras = [];
    public readonly List<Light> Lights = [];
    public readonly List<IDrawSource> Sources = [];
    public readonly List<ParticleSystem> Particles = [];
    public int Pictures;
}
