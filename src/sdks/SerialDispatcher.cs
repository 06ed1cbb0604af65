namespace Lilyhoop.Sdks;

/// <summary>
/// Runs callbacks one after another on pool threads, as an outside service calls back from its own
/// threads: never on the game's thread, and always in the order they were posted.
/// </summary>
internal sealed class SerialDispatcher
{
    private readonly object _gate = new();
    private readonly Logger _log;
    private Task _tail = Task.CompletedTask;

    public SerialDispatcher(Logger log) => _log = log;

    public void Post(Action action)
    {
        lock (_gate)
            _tail = _tail.ContinueWith(_ => Run(action), TaskScheduler.Default);
    }

    /// <summary>Waits until everything posted so far has run.</summary>
    public bool Drain(TimeSpan timeout)
    {
        Task tail;
        lock (_gate)
            tail = _tail;
        return tail.Wait(timeout);
    }

    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _log.Write(LogLevel.Error, $"A service callback failed: {e}");
        }
    }
}
