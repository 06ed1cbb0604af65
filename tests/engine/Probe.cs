/*
 * Records engine hooks in one journal shared by all probes, so that a test can read the order of
 * events across objects. Each hook adds its label and name, while frames and physics steps are
 * counted in fields.
 */
namespace Lilyhoop.Tests.Engine;

/// <summary>A component that writes down every hook it hears, for tests of the engine's order of events.</summary>
public class Probe : Component
{
    /// <summary>
    /// Tests expect this to be empty when a run starts.
    /// </summary>
    public static readonly RunLocal<List<string>> Journal = new(static () => []);

    public static List<string> Notes => Journal.Value;

    public string Label = "";
    public int Frames;
    public int PhysicsSteps;

    private void Note(string hook) => Journal.Value.Add($"{Label}.{hook}");

    protected override void OnCreate() => Note("OnCreate");

    protected override void OnEnable() => Note("OnEnable");

    protected override void OnStart() => Note("OnStart");

    protected override void OnFrame()
    {
        // Counts each frame but notes only the first, so the journal stays the same length however
        // many frames a test runs.
        if (Frames++ == 0)
            Note("OnFrame");
    }

    protected override void OnPhysicsStep() => PhysicsSteps++;

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnPause(bool paused) => Note(paused ? "OnPause" : "OnResume");

    protected override void OnQuit() => Note("OnQuit");
}
