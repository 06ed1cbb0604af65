/*
 * Writes attribution events to a journal once the app's setup is known. Until then TrackEvent
 * keeps them in a list, which Start empties and writes out in the order they were tracked. One
 * lock guards the setup and the list, and journal writes happen after it is released.
 */
namespace Lilyhoop.Sdks;

/// <summary>
/// Attribution that needs no account and no network: every event goes to attribution.jsonl with the app
/// token and environment that it was started with.
/// </summary>
public sealed class LocalAttribution : IAttribution
{
    public const string JournalFile = "attribution.jsonl";

    private readonly object _gate = new();
    private readonly Journal _journal;
    private readonly List<AttributionEvent> _waiting = [];
    private AttributionSetup? _setup;

    public LocalAttribution(string dataFolder, Logger log) =>
        _journal = new Journal(dataFolder, JournalFile, log);

    public bool IsStarted
    {
        get
        {
            lock (_gate)
                return _setup != null;
        }
    }

    public void Start(AttributionSetup setup)
    {
        AttributionEvent[] waiting;
        lock (_gate)
        {
            // The first setup stays for good; later calls are ignored.
            if (_setup != null)
                return;
            _setup = setup;
            // Taken under the lock that sets _setup, so an event is either in this copy or written
            // by TrackEvent itself, never lost between them or written twice.
            waiting = [.. _waiting];
            _waiting.Clear();
        }
        foreach (var e in waiting)
            Write(setup, e);
    }

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        AttributionSetup? setup;
        lock (_gate)
        {
            setup = _setup;
            if (setup == null)
                _waiting.Add(attributionEvent);
        }
        if (setup != null)
            Write(setup, attributionEvent);
    }

    private void Write(AttributionSetup setup, AttributionEvent e) =>
        _journal.Write(w =>
        {
            w.WriteString("app_token", setup.AppToken);
            w.WriteString("environment", setup.Environment);
            w.WriteString("event_token", e.Token);
            w.WriteStartObject("partner");
            foreach (var (key, value) in e.PartnerParameters)
                w.WriteString(key, value);
            w.WriteEndObject();
        });
}
