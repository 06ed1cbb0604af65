namespace Lilyhoop.Engine;

/// <summary>The run's live renderers, cameras and lights, kept as they are enabled, in that order.</summary>
internal sealed class GraphicsScene
{
    public readonly List<MeshRenderer> Renderers = [];
    public readonly List<Camera> Cameras = [];
    public readonly List<Light> Lights = [];
}
