namespace Lilyhoop.Services;

/// <summary>
/// The app's identity with the attribution service and the event tokens that the service issued for it:
/// configuration, read from the asset Config/Attribution.
/// </summary>
public sealed class AttributionTokens
{
    public const string ResourcePath = "Config/Attribution";

    private static readonly RunLocal<AttributionTokens?> mLoaded = new();

    public string appToken = "";
    public string environment = "sandbox";
    public string open_app = "";
    public string first_open_app = "";
    public string orvex_visit_shop = "";
    public string ad_view = "";
    public string ad_click = "";
    public string orvex_level_achieved = "";
    public string orvex_level_clear = "";
    public string orvex_level_1_1 = "";
    public string orvex_level_1_3 = "";
    public string orvex_level_1_5 = "";
    public string orvex_level_1_8 = "";
    public string orvex_level_1_10 = "";
    public string orvex_level_2_1 = "";
    public string orvex_level_3_1 = "";
    public string orvex_level_4_1 = "";

    /// <summary>The tokens of this run, read on first use; empty ones, logged, when the asset is missing.</summary>
    public static AttributionTokens Current
    {
        get
        {
            var loaded = mLoaded.Value;
            if (loaded != null)
                return loaded;
            loaded = Runtime.Current!.Assets.Load<AttributionTokens>(ResourcePath);
            if (loaded == null)
            {
                Log.Error($"The attribution tokens are missing from {ResourcePath}; events go without them.");
                loaded = new AttributionTokens();
            }
            mLoaded.Value = loaded;
            return loaded;
        }
    }
}
