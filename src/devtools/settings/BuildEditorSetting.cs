namespace Lilyhoop.DevTools;

/// <summary>
/// What the build pipeline is set up with: names, numbers, phone project switches and where the build
/// goes. The build password is never kept here: the asset names the environment variable that holds it.
/// </summary>
public sealed class BuildEditorSetting
{
    public const string RESOURCES_NAME = "BuildEditor_Setting.asset";

    /// <summary>Where the run's assets keep it.</summary>
    public const string ResourcePath = "BuildEditor_Setting";

    private static readonly RunLocal<BuildEditorSetting?> _instance = new();

    public string Test = "";

    /// <summary>The name of the environment variable that holds the build password, not the password.</summary>
    public string buildPassword = "";
    public string fileName = "";
    public int buildNumber;
    public int Version;
    public int buildVersionCode;
    public int DevBuildVersion;
    public bool IOS_Build_SKAdNetworkItems = true;
    public int NetIDNumber;
    public bool IOS_Build_NSUserTrackingUsageDescriptions = true;
    public bool IOS_Build_NSCalendarsUsageDescription = true;
    public bool IOS_Build_enableBitcode;
    public CapabilityTypeEnum[] CapabilityTypeList = [];
    public string BuildPath = "";

    /// <summary>Set by whoever loads the asset for the build; nothing in the game does.</summary>
    public static BuildEditorSetting? Instance
    {
        get => _instance.Value;
        set => _instance.Value = value;
    }

    public static BuildEditorSetting? Load() =>
        Runtime.Current!.Assets.Load<BuildEditorSetting>(ResourcePath);

    /// <summary>
    /// The build password from the variable that the asset names, at the moment of the build; null, with
    /// an error logged, when the asset names none or the variable is not set.
    /// </summary>
    public string? ReadBuildPassword()
    {
        if (string.IsNullOrWhiteSpace(buildPassword))
        {
            Log.Error("The build settings name no variable for the build password.");
            return null;
        }
        var password = Environment.GetEnvironmentVariable(buildPassword);
        if (string.IsNullOrEmpty(password))
        {
            Log.Error($"The build password is missing: set the environment variable {buildPassword}.");
            return null;
        }
        return password;
    }
}
