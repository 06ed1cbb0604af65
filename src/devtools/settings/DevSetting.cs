using System.Text.Json.Serialization;

namespace Lilyhoop.DevTools;

/// <summary>
/// The developer's settings asset, "DevSetting": a profile of switches and texts and the build symbols
/// to set. Nothing in the game reads it; tools and a developer's own code do.
/// </summary>
public sealed class DevSetting
{
    public const string ResourcePath = "DevSetting";

    private static readonly RunLocal<DevSetting?> mInstance = new();

    /// <summary>Called after any switch is written, also when it was already so.</summary>
    [JsonIgnore]
    public Action? onSettingsChanged;

    public Profile profile = new();

    /// <summary>The asset, loaded on first request; null when there is none.</summary>
    public static DevSetting? Instance =>
        mInstance.Value ??= Runtime.Current!.Assets.Load<DevSetting>(ResourcePath);

    public string crashEmail => profile.crashEmail;

    public string serverUrl => profile.serverUrl;

    public bool enableLog
    {
        get => profile.enableLog;
        set => Changed(profile.enableLog = value);
    }

    public bool enableDraw
    {
        get => profile.enableDraw;
        set => Changed(profile.enableDraw = value);
    }

    public bool showFPS
    {
        get => profile.showFPS;
        set => Changed(profile.showFPS = value);
    }

    public bool enableCheat
    {
        get => profile.enableCheat;
        set => Changed(profile.enableCheat = value);
    }

    public bool enableCheatTime
    {
        get => profile.enableCheatTime;
        set => Changed(profile.enableCheatTime = value);
    }

    private void Changed(bool _) => onSettingsChanged?.Invoke();

    /// <summary>One developer's switches and texts.</summary>
    [Serializable]
    public sealed class Profile
    {
        public string name = "";
        public string serverUrl = "";
        public string crashEmail = "";
        public bool enableLog;
        public bool enableDraw;
        public bool showFPS;
        public bool enableCheat;
        public bool enableCheatTime;
        public List<Directive> defines = [];
        public string testUserId = "";
        public string testUserName = "";
        public string testEmail = "";
    }

    /// <summary>A build symbol, on or off, with the colour a settings window shows it in.</summary>
    [Serializable]
    public sealed class Directive
    {
        public string name = "";
        public Vector4 color = Vector4.One;
        public bool enabled = true;

        public Directive() { }

        public Directive(string pName, bool pEnable)
        {
            name = pName;
            enabled = pEnable;
        }
    }
}
