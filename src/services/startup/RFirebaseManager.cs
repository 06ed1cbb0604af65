using Lilyhoop.Sdks;

namespace Lilyhoop.Services;

/// <summary>
/// Starts the app services at launch and keeps the analytics events that came before them. Its state is the
/// run's, not the component's: the component placed in the first scene only writes the waiting events to
/// the preferences when the application pauses, resumes or quits.
/// </summary>
public sealed partial class RFirebaseManager : Component
{
    public const string FAILED_EVENTS = "FailedEvents";

    private static readonly RunLocal<State> _state = new(static () => new State());

    public static bool initialized
    {
        get => S.initialized;
        private set => S.initialized = value;
    }

    public static bool authenticated
    {
        get => S.authenticated;
        set => S.authenticated = value;
    }

    public static string? userId => S.userId;

    public static string? userName => S.userName;

    public static bool isLogged => !string.IsNullOrEmpty(S.userId);

    public static RFirebaseAuth auth => RFirebaseAuth.Instance;

    public static RFirebaseAnalytics analytics => RFirebaseAnalytics.Instance;

    public static RFirebaseStorage storage => RFirebaseStorage.Instance;

    public static RFirebaseDatabase database => RFirebaseDatabase.Instance;

    public static RFirebaseMessaging messaging => RFirebaseMessaging.Instance;

    public static RFirebaseRemote remote => RFirebaseRemote.Instance;

    /// <summary>The manager that hears pause and quit: the first one found, else a new one kept across loads.</summary>
    public static RFirebaseManager Instance
    {
        get
        {
            var s = S;
            if (s.mInstance != null && s.mInstance.IsAlive)
                return s.mInstance;
            var runtime = Runtime.Current ?? throw new InvalidOperationException("no run is current");
            var found = runtime.FindObjectOfType<RFirebaseManager>();
            if (found != null)
            {
                s.mInstance = found;
                found.Object.KeepAcrossLoads();
                return found;
            }
            return new SceneObject("RFirebaseManager").AddComponent<RFirebaseManager>();
        }
    }

    /// <summary>
    /// Starts the services: returns at once, and the work goes on in later frames. The callback hears true
    /// once analytics is on, just before the configuration defaults, the fetch and the replay of waiting
    /// events; false when the SDK cannot run. After a start that succeeded, nothing happens.
    /// </summary>
    public static void Init(Action<bool>? pOnfinished)
    {
        if (initialized)
            return;
        var sdk = Sdk.AppServices;
        WaitUtil.WaitTask(sdk.CheckAndFixDependenciesAsync(), task => Continue(task, pOnfinished));
    }

    public static void InitRemote(Dictionary<string, object> pDefaultConfig, bool pCheckDependency) =>
        RFirebaseRemote.Instance.Initialize(pDefaultConfig, pCheckDependency);

    /// <summary>Where user properties would be refreshed before the app goes away; nothing needs it yet.</summary>
    public static void LogAllUserProperty() { }

    private static void Continue(Task<DependencyStatus> task, Action<bool>? pOnfinished)
    {
        if (!task.IsCompletedSuccessfully)
        {
            Log.Error(
                $"The app services could not check what they need: {task.Exception?.GetBaseException()}"
            );
            pOnfinished.Raise(false);
            return;
        }
        if (task.Result != DependencyStatus.Available)
        {
            pOnfinished.Raise(false);
            return;
        }
        RFirebaseAnalytics.Instance.Initialize();
        RFirebaseAuth.Instance.Initialize();
        RFirebaseMessaging.Instance.Initialize();
        try
        {
            pOnfinished.Raise(true);
        }
        catch (Exception e)
        {
            // The caller's mistake must not leave the services half started for the rest of the run.
            Log.Error($"The callback of the service start failed: {e}");
        }
        InitRemote(DefaultConfig(), true);
        LoadFailedEvents();
        initialized = true;
    }

    private static Dictionary<string, object> DefaultConfig() =>
        new()
        {
            ["tutorial_active"] = false,
            ["TUT_ACTIVE_GAMEPLAY_LEVELUP"] = 0,
            ["InterstitialConfig"] = "{\"InterTime1\":45,  \"InterTime2\":35,  \"InterTime3\":35}",
            ["RewardedAdsConfig"] = "{\"DelayRebirth\":0 }",
            ["unlock_content_type"] = 1,
            ["GameRemoteConfigData"] = "",
        };

    protected override void OnCreate()
    {
        var s = S;
        if (s.mInstance == null || !s.mInstance.IsAlive)
        {
            s.mInstance = this;
            Object.KeepAcrossLoads();
        }
        else if (s.mInstance != this)
        {
            SceneObject.Destroy(Object);
        }
    }

    protected override void OnPause(bool paused)
    {
        WriteFailedEvents();
        if (paused)
            LogAllUserProperty();
    }

    protected override void OnQuit()
    {
        WriteFailedEvents();
        LogAllUserProperty();
    }

    private static State S => _state.Value;

    private static PreferenceStore Prefs => Runtime.Current!.Preferences;

    private sealed class State
    {
        public RFirebaseManager? mInstance;
        public bool initialized;
        public bool authenticated;
        public string? userId;
        public string? userName;
        public List<AnalyticEvent> mFailedEvents = [];

        // Whether the queue of an earlier run has been taken into mFailedEvents.
        public bool storedTaken;
    }
}
