/*
 * Gives attribution callers such as AdjustManager the event tokens by name, each property
 * returning the field of the same name in AttributionTokens.Current.
 */
namespace Lilyhoop.Services;

/// <summary>The event tokens that the attribution service issued for the app, as configured.</summary>
public sealed class AdjustEventConstants
{
    public static string open_app => T.open_app;
    public static string first_open_app => T.first_open_app;
    public static string orvex_visit_shop => T.orvex_visit_shop;
    public static string ad_view => T.ad_view;
    public static string ad_click => T.ad_click;
    public static string orvex_level_achieved => T.orvex_level_achieved;
    public static string orvex_level_clear => T.orvex_level_clear;
    public static string orvex_level_1_1 => T.orvex_level_1_1;
    public static string orvex_level_1_3 => T.orvex_level_1_3;
    public static string orvex_level_1_5 => T.orvex_level_1_5;
    public static string orvex_level_1_8 => T.orvex_level_1_8;
    public static string orvex_level_1_10 => T.orvex_level_1_10;
    public static string orvex_level_2_1 => T.orvex_level_2_1;
    public static string orvex_level_3_1 => T.orvex_level_3_1;
    public static string orvex_level_4_1 => T.orvex_level_4_1;

    /// <summary>
    /// Looked up on every read, so nothing is cached here. The first read in a run may load the
    /// asset; if that is missing, each token is empty text and not null.
    /// </summary>
    private static AttributionTokens T => AttributionTokens.Current;
}
