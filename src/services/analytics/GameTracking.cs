using System.Globalization;
using Lilyhoop.Sdks;

namespace Lilyhoop.Services;

/// <summary>
/// The game's analytics events: levels played, won, lost, revived and left. They go straight to the SDK
/// and are dropped, not kept, until the services have started.
/// </summary>
public sealed class GameTracking
{
    public const string MISSION_PLAY_COUNT = "mission_play_count";
    public const string MISSION_WIN_COUNT = "mission_win_count";
    public const string MISSION_LOSE_COUNT = "mission_lose_count";
    public const string MISSION_REBIRTH = "mission_rebirth";
    public const string MISSION_EXIT = "level_exit";
    public const string MISSION_LOSE_TOTAL = "mission_lose_total";
    public const string PARAM_MISSION = "mission";
    public const string USER_PROPERTY_MAX_LEVEL = "max_level";

    public static void LogEvent(string eventName, string paramName, int paramValue)
    {
        if (!RFirebaseManager.initialized)
            return;
        try
        {
            Sdk.AppServices.LogEvent(eventName, new AnalyticsParameter(paramName, (long)paramValue));
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    public static void LogEvent(string eventName)
    {
        if (!RFirebaseManager.initialized)
            return;
        try
        {
            Sdk.AppServices.LogEvent(eventName);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    public static void Log_Level_PlayCount(int missionIndex) => Count(MISSION_PLAY_COUNT, missionIndex);

    public static void Log_Level_PlayWin(int missionIndex) => Count(MISSION_WIN_COUNT, missionIndex);

    public static void Log_Level_PlayLose(int missionIndex) => Count(MISSION_LOSE_COUNT, missionIndex);

    public static void Log_Level_Rebirth(int missionIndex) => Count(MISSION_REBIRTH, missionIndex);

    /// <summary>The highest level reached is kept even before the services start; the exit event is not.</summary>
    public static void Log_Level_Quit(int missionIndex)
    {
        Sdk.AppServices.SetUserProperty(
            USER_PROPERTY_MAX_LEVEL,
            missionIndex.ToString(CultureInfo.InvariantCulture)
        );
        LogEvent(MISSION_EXIT + "_" + Numbered(missionIndex));
    }

    public static void UpdatePlayerProperty() { }

    /// <summary>The decimal text of <paramref name="f"/> after <paramref name="nTimes"/> - 1 copies of a number.</summary>
    public static string PrependWithNum(int f, int numToInsert, int nTimes)
    {
        var text = f.ToString(CultureInfo.InvariantCulture);
        var insert = numToInsert.ToString(CultureInfo.InvariantCulture);
        for (var i = 1; i < nTimes; i++)
            text = insert + text;
        return text;
    }

    private static void Count(string eventName, int missionIndex)
    {
        LogEvent(eventName, PARAM_MISSION, missionIndex);
        LogEvent(eventName + "_" + Numbered(missionIndex));
    }

    /// <summary>At least three digits, so the numbered events sort in order of level.</summary>
    private static string Numbered(int missionIndex) =>
        missionIndex.ToString("000", CultureInfo.InvariantCulture);
}
