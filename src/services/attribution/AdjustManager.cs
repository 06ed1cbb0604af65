using System.Globalization;
using Lilyhoop.Sdks;

namespace Lilyhoop.Services;

/// <summary>
/// The app's attribution events. Each is handed to the attribution SDK and forgotten; the SDK is started
/// with the configured app token on the first one.
/// </summary>
public sealed class AdjustManager : Component
{
    private const string LevelParameter = "level";

    public static void LogOpenApp() => Track(AdjustEventConstants.open_app);

    public static void LogFirstOpenApp() => Track(AdjustEventConstants.first_open_app);

    public static void LogVisitShop() => Track(AdjustEventConstants.orvex_visit_shop);

    public static void LogAdView() => Track(AdjustEventConstants.ad_view);

    public static void LogAdClick() => Track(AdjustEventConstants.ad_click);

    public static void LogLevelAchieved(int level) => Track(AdjustEventConstants.orvex_level_achieved, level);

    /// <summary>A level with a milestone sends the milestone first, then the clear event.</summary>
    public static void LogLevelClear(int level)
    {
        var milestone = MilestoneOf(level);
        if (milestone != null)
            Track(milestone);
        Track(AdjustEventConstants.orvex_level_clear, level);
    }

    /// <summary>The milestone token of a level numbered world × 1000 + stage, or null.</summary>
    private static string? MilestoneOf(int level) =>
        level switch
        {
            1001 => AdjustEventConstants.orvex_level_1_1,
            1003 => AdjustEventConstants.orvex_level_1_3,
            1005 => AdjustEventConstants.orvex_level_1_5,
            1008 => AdjustEventConstants.orvex_level_1_8,
            1010 => AdjustEventConstants.orvex_level_1_10,
            2001 => AdjustEventConstants.orvex_level_2_1,
            3001 => AdjustEventConstants.orvex_level_3_1,
            4001 => AdjustEventConstants.orvex_level_4_1,
            _ => null,
        };

    private static void Track(string token, int level)
    {
        var e = new AttributionEvent(token);
        e.AddPartnerParameter(LevelParameter, level.ToString(CultureInfo.InvariantCulture));
        Track(e);
    }

    private static void Track(string token) => Track(new AttributionEvent(token));

    private static void Track(AttributionEvent e)
    {
        var sdk = Sdk.Attribution;
        if (!sdk.IsStarted)
        {
            var tokens = AttributionTokens.Current;
            sdk.Start(new AttributionSetup(tokens.appToken, tokens.environment));
        }
        sdk.TrackEvent(e);
    }
}
