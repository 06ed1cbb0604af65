namespace Utilities.Demo;

/// <summary>Marks the demo's scene; it does nothing.</summary>
public sealed class DemoScene : Component;
