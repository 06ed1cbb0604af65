namespace Utilities.Service.Ads;

/// <summary>
/// One run's actions waiting for its main thread. Any thread may post; one lock guards the list, and the
/// emptiness flag is volatile so that the main thread's check each frame takes no lock.
/// </summary>
internal sealed class MainThreadQueue(Logger log)
{
    public readonly List<Action> Actions = [];
    public volatile bool IsEmpty = true;
    public volatile bool Initialized;
    public volatile bool IsDummy;
    public readonly Logger Log = log;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsDummy)
            return;
        if (!Initialized)
        {
            Log.Write(LogLevel.Error, "Using RunOnMainThread without initializing Helper.");
            return;
        }
        lock (Actions)
        {
            Actions.Add(action);
            IsEmpty = false;
        }
    }

    /// <summary>Moves every waiting action into <paramref name="into"/>, in posting order.</summary>
    public void TakeAll(List<Action> into)
    {
        lock (Actions)
        {
            into.AddRange(Actions);
            Actions.Clear();
            IsEmpty = true;
        }
    }
}
