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
                return DesktopHost.Run(options, GameApp.Install, GameApp.FirstScene, signals.Token);
            }
        );
}
