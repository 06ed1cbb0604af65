namespace Lilyhoop.DevTools;

/// <summary>Ends the trial when its scene goes, however the developer left it, and goes back on Escape.</summary>
public sealed class TrialGuard : Component
{
    protected override void OnFrame()
    {
        if (Runtime.Input.KeyPressed(Key.Escape))
            TileMapTrial.Back();
    }

    protected override void OnDestroy() => TileMapTrial.End();
}
