using System.Runtime.InteropServices;

namespace Lilyhoop.Desktop;

/// <summary>
/// Turns an interrupt or a termination request into a quit that the game hears, instead of the process
/// dying with its state unsaved.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly CancellationTokenSource _quit = new();
    private readonly PosixSignalRegistration[] _registrations;

    public QuitSignals()
    {
        _registrations = [Listen(PosixSignal.SIGINT), Listen(PosixSignal.SIGTERM)];
    }

    /// <summary>Cancelled when a signal asks the game to end.</summary>
    public CancellationToken Token => _quit.Token;

    private PosixSignalRegistration Listen(PosixSignal signal) =>
        PosixSignalRegistration.Create(
            signal,
            context =>
            {
                context.Cancel = true;
                _quit.Cancel();
            }
        );

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _quit.Dispose();
    }
}
