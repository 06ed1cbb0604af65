namespace Lilyhoop.Sdks;

/// <summary>The attribution SDK as the game uses it: started once with the app's setup, then given events.</summary>
public interface IAttribution
{
    bool IsStarted { get; }

    void Start(AttributionSetup setup);

    /// <summary>Sends an event in the background; events tracked before the start wait for it.</summary>
    void TrackEvent(AttributionEvent attributionEvent);
}
