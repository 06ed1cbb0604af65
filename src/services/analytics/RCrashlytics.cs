using Lilyhoop.Sdks;

namespace Lilyhoop.Services;

/// <summary>Hands crash-report details to the SDK's crash reporter unchanged.</summary>
public static class RCrashlytics
{
    /// <summary>A line of the trail that goes with the next report.</summary>
    public static void Log(string message) => Sdk.AppServices.CrashLog(message);

    /// <summary>Reports an error that the game survived.</summary>
    public static void LogException(Exception exception) => Sdk.AppServices.RecordException(exception);

    public static void SetCustomKey(string key, string value) => Sdk.AppServices.SetCustomKey(key, value);

    public static void SetUserId(string identifier) => Sdk.AppServices.SetCrashUserId(identifier);
}
