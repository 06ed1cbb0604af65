using Lilyhoop.Uikit;

namespace Lilyhoop.Tests.Uikit;

/// <summary>
/// A canvas with a root stack that writes down every report it hears, and panels that write down their
/// callbacks, each line stamped with the frame it happened in.
/// </summary>
internal sealed class PanelFixture
{
    public readonly List<string> Events = [];
    public RecordingStack Root = null!;
    public SceneObject Canvas = null!;
    private TestRun _run = null!;

    private long _base;

    /// <summary>Frames since the last <see cref="Mark"/>.</summary>
    public long Frame => _run.Runtime.Clock.FrameCount - _base;

    public static (TestRun Run, PanelFixture Panels) Start()
    {
        var fixture = new PanelFixture();
        var run = TestRun.Start(_ =>
        {
            fixture.Canvas = new SceneObject("Canvas");
            fixture.Canvas.AddComponent<UiCanvas>();
            var root = new SceneObject("Root");
            root.Transform.SetParent(fixture.Canvas.Transform, false);
            root.AddComponent<UiRect>().Stretch();
            fixture.Root = root.AddComponent<RecordingStack>();
            fixture.Root.Events = fixture.Events;
        });
        fixture._run = run;
        fixture.Root.Frame = () => fixture.Frame;
        return (run, fixture);
    }

    /// <summary>A hidden panel standing in the scene under a parent.</summary>
    public PanelController Panel(string name, Component? under = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent((under ?? Root).Transform, false);
        obj.AddComponent<UiRect>().Stretch();
        var panel = obj.AddComponent<PanelController>();
        Record(panel);
        obj.SetActive(false);
        return panel;
    }

    public void Record(PanelController panel)
    {
        var name = panel.Name;
        panel.onWillShow = () => Events.Add($"{Frame} {name} will show");
        panel.onDidShow = () => Events.Add($"{Frame} {name} did show");
        panel.onWillHide = () => Events.Add($"{Frame} {name} will hide");
        panel.onDidHide = () => Events.Add($"{Frame} {name} did hide");
    }

    /// <summary>Starts the record afresh, counting frames from now.</summary>
    public void Mark()
    {
        Events.Clear();
        _base = _run.Runtime.Clock.FrameCount;
    }

    /// <summary>A root stack that writes down the reports that climb to it.</summary>
    internal sealed class RecordingStack : PanelStack
    {
        public List<string> Events = [];
        public Func<long> Frame = () => 0;

        public override void OnAnyChildShow(PanelController pPanel)
        {
            Events.Add($"{Frame()} report show {pPanel.Name}");
            base.OnAnyChildShow(pPanel);
        }

        public override void OnAnyChildHide(PanelController pPanel)
        {
            Events.Add($"{Frame()} report hide {pPanel.Name}");
            base.OnAnyChildHide(pPanel);
        }
    }
}
