/*
 * Keeps analytics, crash reports and remote configuration in files under one data folder.
 * Configuration moves in stages: FetchAsync reads the file into a set that waits, ActivateAsync
 * makes that set the active one, and GetValue looks there before it turns to the defaults. Crash
 * reports come from RecordException, from unhandled exceptions and from certain error entries in
 * the log, and each carries the current trail, custom keys and user id. One lock guards the
 * configuration and the crash context, and is released before a file is read or a journal written.
 * Dispose stops the automatic reports only.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;

namespace Lilyhoop.Sdks;

/// <summary>
/// App services that need no account and no network. Events, user properties and the user id go to
/// analytics.jsonl and crash reports to crashes.jsonl; a fetch reads remote-config.json, written by hand,
/// and with no such file succeeds with no values. Every task completes on a pool thread.
/// </summary>
public sealed class LocalAppServices : IAppServices, IDisposable
{
    public const string AnalyticsFile = "analytics.jsonl";
    public const string CrashesFile = "crashes.jsonl";
    public const string RemoteConfigFile = "remote-config.json";

    /// <summary>How many trail lines a crash report carries, newest last.</summary>
    public const int TrailLines = 64;

    private readonly object _gate = new();
    private readonly string _remoteConfigPath;
    private readonly Journal _analytics;
    private readonly Journal _crashes;
    private readonly Logger _log;
    private readonly string _installationToken;
    /// <summary>
    /// Values are held as text whatever their first type, and ConfigValue parses them when read.
    /// Keys are compared ordinally, so case matters.
    /// </summary>
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private readonly Queue<string> _trail = new();
    /// <summary>
    /// Sorted, so that the keys stand in the same ordinal order in each report.
    /// </summary>
    private readonly SortedDictionary<string, string> _customKeys = new(StringComparer.Ordinal);
    /// <summary>
    /// Null when no fetched set is waiting: before the first successful fetch and after each
    /// activation. An empty set is different, because activating it removes all active values.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    private FetchInfo _lastFetch = new(FetchStatus.Pending, FetchFailureReason.None);
    private bool _collecting = true;
    private string? _crashUserId;
    private bool _disposed;

    public LocalAppServices(string dataFolder, Logger log)
    {
        _log = log;
        _remoteConfigPath = Path.Combine(dataFolder, RemoteConfigFile);
        _analytics = new Journal(dataFolder, AnalyticsFile, log);
        _crashes = new Journal(dataFolder, CrashesFile, log);
        // 32 random bytes make 64 hexadecimal characters. The token is new for each instance and
        // is not stored.
        _installationToken = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        // Subscribed last, since a handler may run at once and needs the journals. Both
        // subscriptions keep this object reachable until Dispose.
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        _log.Written += OnLogWritten;
    }

    public string LoginEventName => "login";

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(static () => DependencyStatus.Available);

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (_gate)
            _collecting = enabled;
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        // While collection is off, events are dropped and not queued, so turning it on again does
        // not bring them back.
        if (!Collecting)
            return;
        _analytics.Write(w =>
        {
            w.WriteString("kind", "event");
            w.WriteString("name", name);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                // The public constructors allow only these three types. A null text, or the null
                // value of a default parameter, matches no case and is left out of the event.
                switch (p.Value)
                {
                    case string text:
                        w.WriteString(p.Name, text);
                        break;
                    case long whole:
                        w.WriteNumber(p.Name, whole);
                        break;
                    case double number:
                        WriteDouble(w, p.Name, number);
                        break;
                }
            }
            w.WriteEndObject();
        });
    }

    public void SetUserProperty(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Collecting)
            return;
        _analytics.Write(w =>
        {
            w.WriteString("kind", "user_property");
            w.WriteString("name", name);
            // A null value is written as JSON null, so a cleared property still leaves a line in
            // the journal.
            w.WriteString("value", value);
        });
    }

    public void SetUserId(string? id)
    {
        if (!Collecting)
            return;
        _analytics.Write(w =>
        {
            w.WriteString("kind", "user_id");
            w.WriteString("value", id);
        });
    }

    public Task<string> GetInstallationTokenAsync(bool forceRefresh) => Task.Run(() => _installationToken);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        // Converted before the task starts, so the caller may change its dictionary afterwards,
        // and a failing conversion throws from the call itself.
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
            texts[key] = TextOf(value);
        return Task.Run(() =>
        {
            lock (_gate)
            {
                // The new defaults replace the whole old set; a key missing from them no longer
                // has a default.
                _defaults.Clear();
                foreach (var (key, text) in texts)
                    _defaults[key] = text;
            }
        });
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        // Set before the task starts, so LastFetch does not show the previous result once this
        // call has returned.
        lock (_gate)
            _lastFetch = new(FetchStatus.Pending, FetchFailureReason.None);
        return Task.Run(() =>
        {
            Dictionary<string, string> values;
            try
            {
                values = ReadRemoteConfig();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                // Only the status changes. Values from an earlier fetch that still wait in
                // _fetched can be activated despite this failure.
                lock (_gate)
                    _lastFetch = new(FetchStatus.Failure, FetchFailureReason.Error);
                // Logged as a warning because OnLogWritten considers only errors, so a badly
                // edited file does not produce a crash report.
                var reason = $"{_remoteConfigPath} cannot be fetched: {e.Message}";
                // The game only hears that the fetch failed; whoever edited the file needs to know why.
                _log.Write(LogLevel.Warning, reason);
                throw new InvalidDataException(reason, e);
            }
            lock (_gate)
            {
                // The values and the Success status are set under one lock, so whoever sees
                // Success can activate the values at once.
                _fetched = values;
                _lastFetch = new(FetchStatus.Success, FetchFailureReason.None);
            }
        });
    }

    public Task<bool> ActivateAsync() =>
        Task.Run(() =>
        {
            lock (_gate)
            {
                // True means that a fetched set was waiting, even if its values equal the active
                // ones. After one fetch, a first activation gives true and a second gives false.
                if (_fetched == null)
                    return false;
                // Without the clear, a key deleted from the file would keep its old value; now it
                // falls back to its default.
                _active.Clear();
                foreach (var (key, text) in _fetched)
                    _active[key] = text;
                _fetched = null;
                return true;
            }
        });

    public FetchInfo LastFetch
    {
        get
        {
            lock (_gate)
                return _lastFetch;
        }
    }

    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            // With a default of "1" and a fetched "2" that is not yet activated, the answer is "1"
            // from Default; after activation it is "2" from Remote. An activated empty text also
            // wins over the default.
            if (_active.TryGetValue(key, out var remote))
                return new(remote, ConfigSource.Remote);
            if (_defaults.TryGetValue(key, out var fallback))
                return new(fallback, ConfigSource.Default);
            return new("", ConfigSource.Static);
        }
    }

    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (_gate)
            {
                // The set merges keys that have both a default and an active value. The caller
                // gets a copy that later activations do not change.
                var keys = new SortedSet<string>(_defaults.Keys, StringComparer.Ordinal);
                keys.UnionWith(_active.Keys);
                return [.. keys];
            }
        }
    }

    public void CrashLog(string message)
    {
        lock (_gate)
        {
            // Drops the oldest line once the trail is full: message 65 pushes out message 1.
            if (_trail.Count == TrailLines)
                _trail.Dequeue();
            _trail.Enqueue(message);
        }
    }

    public void RecordException(Exception exception) =>
        Report("non_fatal", exception.GetType().FullName ?? "", exception.Message, exception.ToString());

    public void SetCustomKey(string key, string value)
    {
        lock (_gate)
            _customKeys[key] = value;
    }

    public void SetCrashUserId(string id)
    {
        lock (_gate)
            _crashUserId = id;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        _log.Written -= OnLogWritten;
    }

    private bool Collecting
    {
        get
        {
            lock (_gate)
                return _collecting;
        }
    }

    private Dictionary<string, string> ReadRemoteConfig()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string text;
        try
        {
            // Reading first and catching the missing file avoids a gap between a check and the
            // read. Both exceptions caught here are IOExceptions, which FetchAsync would otherwise
            // count as a failed fetch.
            text = File.ReadAllText(_remoteConfigPath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return values;
        }
        // Comments and trailing commas are accepted because people edit this file by hand.
        using var document = JsonDocument.Parse(
            text,
            new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }
        );
        // Thrown as JsonException so that FetchAsync treats a file such as [1, 2] like any other
        // malformed one.
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("it must hold an object of keys and values");
        // If a key is repeated, its last value wins. Raw text keeps numbers as typed: 1.50 stays
        // "1.50" and true becomes "true", both of which ConfigValue can parse.
        foreach (var member in document.RootElement.EnumerateObject())
        {
            // A record may be written as an object or as the text of one; either way readers get its text.
            values[member.Name] = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString()!,
                JsonValueKind.Null => "",
                _ => member.Value.GetRawText(),
            };
        }
        return values;
    }

    /// <summary>
    /// Bools come first because their own text is "True", not the lower-case JSON form. The
    /// invariant culture writes 0.5 as "0.5" under any regional setting, which is what ConfigValue
    /// expects.
    /// </summary>
    private static string TextOf(object value) =>
        value switch
        {
            bool b => b ? "true" : "false",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };

    /// <summary>
    /// JSON has no form for NaN or the infinities, and WriteNumber throws on them, so they are
    /// written as text, for example "NaN".
    /// </summary>
    private static void WriteDouble(Utf8JsonWriter w, string name, double number)
    {
        if (double.IsFinite(number))
            w.WriteNumber(name, number);
        else
            w.WriteString(name, number.ToString(CultureInfo.InvariantCulture));
    }

    // What the engine caught and logged in a hook or routine would have ended the app on a phone.
    private void OnLogWritten(LogEntry entry)
    {
        // Other errors are not reported. Only text is known here, so the type stays empty, the
        // first line serves as the message and the whole entry as the details.
        if (entry.Level == LogLevel.Error && entry.Message.StartsWith("Exception ", StringComparison.Ordinal))
            Report("caught", "", FirstLine(entry.Message), entry.Message);
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        // The runtime passes a plain object, because code in other languages may throw something
        // that is not an Exception.
        if (e.ExceptionObject is Exception exception)
            Report("fatal", exception.GetType().FullName ?? "", exception.Message, exception.ToString());
        else
            Report("fatal", "", e.ExceptionObject?.ToString() ?? "", "");
    }

    private void Report(string kind, string type, string message, string details)
    {
        string[] trail;
        KeyValuePair<string, string>[] keys;
        string? user;
        // Copies the crash context under the lock, so the journal can be written without it while
        // other threads go on changing the trail and keys.
        lock (_gate)
        {
            trail = [.. _trail];
            keys = [.. _customKeys];
            user = _crashUserId;
        }
        _crashes.Write(w =>
        {
            w.WriteString("kind", kind);
            w.WriteString("type", type);
            w.WriteString("message", message);
            w.WriteString("details", details);
            w.WriteString("user_id", user);
            w.WriteStartObject("keys");
            foreach (var (key, value) in keys)
                w.WriteString(key, value);
            w.WriteEndObject();
            w.WriteStartArray("trail");
            foreach (var line in trail)
                w.WriteStringValue(line);
            w.WriteEndArray();
        });
    }

    private static string FirstLine(string text)
    {
        // "a\r\nb" gives "a"; a text without a line feed comes back unchanged.
        var end = text.IndexOf('\n');
        return end < 0 ? text : text[..end].TrimEnd('\r');
    }
}
