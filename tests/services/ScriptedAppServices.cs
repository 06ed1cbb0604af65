/*
 * Wraps the app services in use so that a test can script some answers while the rest go to the
 * wrapped object. Install puts the wrapper in Sdk.AppServices, so it has to be called after the
 * run has set up its services and before the start under test. A scripted field left null, or set
 * back to null, hands its call to the inner services again.
 */
using Lilyhoop.Sdks;

namespace Lilyhoop.Tests.Services;

/// <summary>The local app services, with the dependency check, the token and the fetch made to answer as a test says.</summary>
public sealed class ScriptedAppServices(IAppServices inner) : IAppServices
{
    public Func<Task<DependencyStatus>>? Dependencies;
    public string? Token;
    public Func<Task>? Fetch;
    public FetchInfo? FetchInfo;
    public int DependencyChecks;

    public static ScriptedAppServices Install()
    {
        var scripted = new ScriptedAppServices(Sdk.AppServices);
        Sdk.AppServices = scripted;
        return scripted;
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        // Counted before the answer is chosen, so scripted and inner checks both count; the atomic
        // step loses none when threads call at once.
        Interlocked.Increment(ref DependencyChecks);
        // A function that returns a null task also falls through to the inner check.
        return Dependencies?.Invoke() ?? inner.CheckAndFixDependenciesAsync();
    }

    public string LoginEventName => inner.LoginEventName;

    public void SetAnalyticsCollectionEnabled(bool enabled) => inner.SetAnalyticsCollectionEnabled(enabled);

    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        inner.LogEvent(name, parameters);

    public void SetUserProperty(string name, string? value) => inner.SetUserProperty(name, value);

    public void SetUserId(string? id) => inner.SetUserId(id);

    /// <summary>
    /// Task.Run answers from a pool thread, so the caller has to cope with a token that arrives
    /// away from its own thread.
    /// </summary>
    public Task<string> GetInstallationTokenAsync(bool forceRefresh) =>
        Token != null ? Task.Run(() => Token) : inner.GetInstallationTokenAsync(forceRefresh);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) =>
        inner.SetDefaultsAsync(defaults);

    public Task FetchAsync(TimeSpan cacheExpiration) => Fetch?.Invoke() ?? inner.FetchAsync(cacheExpiration);

    public Task<bool> ActivateAsync() => inner.ActivateAsync();

    public FetchInfo LastFetch => FetchInfo ?? inner.LastFetch;

    public ConfigValue GetValue(string key) => inner.GetValue(key);

    public IReadOnlyList<string> Keys => inner.Keys;

    public void CrashLog(string message) => inner.CrashLog(message);

    public void RecordException(Exception exception) => inner.RecordException(exception);

    public void SetCustomKey(string key, string value) => inner.SetCustomKey(key, value);

    public void SetCrashUserId(string id) => inner.SetCrashUserId(id);
}
