using Lilyhoop.DevTools;
using Lilyhoop.Game;

namespace Lilyhoop.Desktop;

public static class Program
{
    public static int Main(string[] args) =>
        HostCommandLine.Run(
            args,
            options =>
            {
                using var signals = new QuitSignals();
                return DesktopHost.Run(options, Install, GameApp.FirstScene, signals.Token);
            }
        );

    /// <summary>The game, and beside it the developer tools, which the game knows nothing of.</summary>
    public static void Install(Runtime runtime)
    {
        GameApp.Install(runtime);
        DevToolsApp.Install(runtime);
    }
}
