namespace Lilyhoop.Sdks;

/// <summary>
/// The app-services SDK as the game uses it: a dependency check, analytics, remote configuration, an
/// installation token and crash reports. Tasks complete on the SDK's own threads; every other call returns
/// at once.
/// </summary>
public interface IAppServices
{
    /// <summary>Checks, and where it can mends, what the SDK needs on the device.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The name of the SDK's own event for a signed-in user.</summary>
    string LoginEventName { get; }

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Records an event; each parameter's value is a text, a whole number or a number.</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);

    void SetUserProperty(string name, string? value);

    void SetUserId(string? id);

    Task<string> GetInstallationTokenAsync(bool forceRefresh);

    /// <summary>Values to answer with until fetched ones are activated: texts, whole numbers, numbers or bools.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the server's values, asking afresh when the cached ones are older than the expiration.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the ones that reads answer with; true when that changed them.</summary>
    Task<bool> ActivateAsync();

    FetchInfo LastFetch { get; }

    /// <summary>The value of a key: activated, else the default, else an empty static value.</summary>
    ConfigValue GetValue(string key);

    /// <summary>Every key that has a default or an activated value, in ordinal order.</summary>
    IReadOnlyList<string> Keys { get; }

    /// <summary>Adds a line to the trail that goes with the next crash report.</summary>
    void CrashLog(string message);

    /// <summary>Reports an error that the game survived.</summary>
    void RecordException(Exception exception);

    void SetCustomKey(string key, string value);

    void SetCrashUserId(string id);
}
