/*
 * Routes each banner, interstitial and rewarded call to an ad client and keeps the full-screen
 * formats loaded. OnCreate settles which manager is in use; OnStart then runs Init, which makes
 * the mediation client, checks the weight reset and starts ReloadLoop. A client property goes
 * through Made, which has CreateAdClient subscribe the handlers and then initialises the client.
 * Calls that name no network use a cached default client; the others look one up or take the
 * client passed in. Completed ads return through the OnClient handlers, which raise the manager's
 * events and lower the weights that ShowInterstitialAdRandomly draws by.
 */
using System.Collections;
using System.Globalization;
using Lilyhoop.Sdks;

namespace Utilities.Service.Ads;

/// <summary>
/// The one way to the ad networks: a client per network, a default client per format chosen for the
/// platform, a reload that keeps interstitials and rewarded videos loaded every 20 s, the clients' events
/// passed on with their network, and per-network weights that shown ads spend and a reset restores.
/// Its settings are authored on its object in the first scene.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>
    /// Preference key for the time of the last weight reset, written only by CheckToResetAdsWeight;
    /// showing an ad does not touch it.
    /// </summary>
    public const string LAST_DATE_OF_ADS = "lastDateOfAds";
    private const float ReloadInterval = 20f;

    /// <summary>
    /// Filled by Instance when it finds a manager in the scenes, and by OnCreate when the slot is
    /// empty or its manager is no longer alive.
    /// </summary>
    private static readonly RunLocal<AdsManager?> mInstance = new();

    /// <summary>
    /// When true, OnStart calls Init. Turn it off before then to call Init yourself, because every
    /// call to Init starts another ReloadLoop.
    /// </summary>
    public bool mAutoInit = true;
    /// <summary>
    /// The per-format network enums are cast to AdNetwork by number here and matched by name in
    /// Available, so a member needs the same name and the same number in both enums.
    /// </summary>
    public BannerAdNetwork m_AndroidDefaultBannerAdNetwork = BannerAdNetwork.None;
    public InterstitialAdNetwork m_AndroidDefaultInterstitialAdNetwork = InterstitialAdNetwork.KorlaAds;
    public RewardedAdNetwork m_AndroidDefaultRewardedAdNetwork = RewardedAdNetwork.KorlaAds;
    public BannerAdNetwork m_IOSDefaultBannerAdNetwork = BannerAdNetwork.None;
    public InterstitialAdNetwork m_IOSDefaultInterstitialAdNetwork = InterstitialAdNetwork.KorlaAds;
    public RewardedAdNetwork m_IOSDefaultRewardedAdNetwork = RewardedAdNetwork.KorlaAds;
    public AdMobSettings? m_AdMobSettings;
    public KorlaAdsSettings? m_KorlaAdSettings;
    public AudienceNetworkSettings? m_AudienceNetworkSettings;
    public TapjoySettings? m_TapJoySettings;
    public IronSourceSettings? m_IronSourceSettings;
    public MAXSettings? m_MAXSettings;

    /// <summary>Hours after which every network's weights are restored.</summary>
    public int m_ResetAdsWeightAfter = 12;

    /// <summary>
    /// Null until the network is first asked for. The readiness checks and the weighted draw read
    /// these fields rather than the properties, so they never create a client.
    /// </summary>
    private AdMobClient? m_AdMobClient;
    private AudienceNetworkClient? m_AudienceNetworkClient;
    private TapjoyClient? m_TapjoyClient;
    private KorlaAdsClient? m_KorlaAdsClient;
    private IronSourceClient? m_IronSourceClient;
    private MAXClient? m_MAXClient;
    /// <summary>
    /// Defaults are resolved on first use and then kept, so changing a default network field
    /// afterwards has no effect on this manager.
    /// </summary>
    private AdClient? m_BannerAdClient;
    private AdClient? m_InterstitialAdClient;
    private AdClient? m_RewardedAdClient;

    public event Action<InterstitialAdNetwork>? onInterstitialAdCompleted;
    public event Action<RewardedAdNetwork>? onRewardedAdSkipped;
    public event Action<RewardedAdNetwork>? onRewardedAdCompleted;

    /// <summary>The manager: the known one, else the first in the loaded scenes, else a new one kept across loads.</summary>
    public static AdsManager Instance
    {
        get
        {
            // The liveness test matters because the slot can still hold a manager that has been
            // destroyed; such a one is passed over and the search starts again.
            var known = mInstance.Value;
            if (known != null && known.IsAlive)
                return known;
            var runtime = Runtime.Current ?? throw new InvalidOperationException("no run is current");
            var found = runtime.FindObjectOfType<AdsManager>();
            if (found != null)
            {
                mInstance.Value = found;
                return found;
            }
            var holder = new SceneObject("Advertising");
            holder.KeepAcrossLoads();
            // The new component is not stored here; its own OnCreate claims the empty slot.
            return holder.AddComponent<AdsManager>();
        }
    }

    /// <summary>
    /// Drops every interstitial listener at once, whoever added it; the two rewarded events keep
    /// theirs.
    /// </summary>
    public void ClearInterAdsCallback() => onInterstitialAdCompleted = null;

    /// <summary>
    /// The settings come from Instance and are read only when the client is made. Settings assigned
    /// after that no longer reach the client's Init.
    /// </summary>
    public AdMobClient AdMobClient => Made(ref m_AdMobClient, AdNetwork.AdMob, Instance.m_AdMobSettings);

    public AudienceNetworkClient AudienceNetworkClient =>
        Made(ref m_AudienceNetworkClient, AdNetwork.AudienceNetwork, Instance.m_AudienceNetworkSettings);

    public TapjoyClient TapjoyClient => Made(ref m_TapjoyClient, AdNetwork.TapJoy, Instance.m_TapJoySettings);

    public KorlaAdsClient KorlaAdsClient =>
        Made(ref m_KorlaAdsClient, AdNetwork.KorlaAds, Instance.m_KorlaAdSettings);

    public IronSourceClient IronSourceClient =>
        Made(ref m_IronSourceClient, AdNetwork.IronSource, Instance.m_IronSourceSettings);

    public MAXClient MAXClient => Made(ref m_MAXClient, AdNetwork.MAX, Instance.m_MAXSettings);

    /// <summary>
    /// None leads to the no-op client through ClientOf. The desktop editor falls to the last arm
    /// here, unlike the other two formats, whose editor client is KorlaAds, which has no banners.
    /// </summary>
    public AdClient DefaultBannerAdClient =>
        m_BannerAdClient ??= Sdk.Platform switch
        {
            DevicePlatform.Android => GetWorkableAdClient((AdNetwork)m_AndroidDefaultBannerAdNetwork),
            DevicePlatform.Ios => GetWorkableAdClient((AdNetwork)m_IOSDefaultBannerAdNetwork),
            _ => NoOpClient.CreateClient(),
        };

    public AdClient DefaultInterstitialAdClient =>
        m_InterstitialAdClient ??= Sdk.Platform switch
        {
            DevicePlatform.Android => GetWorkableAdClient((AdNetwork)m_AndroidDefaultInterstitialAdNetwork),
            DevicePlatform.Ios => GetWorkableAdClient((AdNetwork)m_IOSDefaultInterstitialAdNetwork),
            DevicePlatform.DesktopEditor => KorlaAdsClient,
            _ => NoOpClient.CreateClient(),
        };

    public AdClient DefaultRewardedAdClient =>
        m_RewardedAdClient ??= Sdk.Platform switch
        {
            DevicePlatform.Android => GetWorkableAdClient((AdNetwork)m_AndroidDefaultRewardedAdNetwork),
            DevicePlatform.Ios => GetWorkableAdClient((AdNetwork)m_IOSDefaultRewardedAdNetwork),
            DevicePlatform.DesktopEditor => KorlaAdsClient,
            _ => NoOpClient.CreateClient(),
        };

    /// <summary>The shared client of a network, listened to by this manager unless it is no network.</summary>
    public AdClient CreateAdClient(AdNetwork network)
    {
        // Inside this switch a name such as AdMobClient binds to the type, since CreateClient is
        // static, so the property getter does not run. If it did, Made would call back into this
        // method without end.
        AdClient client = network switch
        {
            AdNetwork.None => NoOpClient.CreateClient(),
            AdNetwork.AdMob => AdMobClient.CreateClient(),
            AdNetwork.AudienceNetwork => AudienceNetworkClient.CreateClient(),
            AdNetwork.TapJoy => TapjoyClient.CreateClient(),
            AdNetwork.KorlaAds => KorlaAdsClient.CreateClient(),
            AdNetwork.IronSource => IronSourceClient.CreateClient(),
            AdNetwork.MAX => MAXClient.CreateClient(),
            _ => throw new NotImplementedException("No client implemented for the network:" + network),
        };
        if (network != AdNetwork.None)
        {
            // Every call adds the handlers again, and a client subscribed twice would report each
            // ad twice and spend two weights. Made and Init therefore call this only while their
            // field is null; use the properties or GetAdClient to fetch a client.
            client.InterstitialAdCompleted += OnClientInterstitialAdCompleted;
            client.RewardedAdSkipped += OnClientRewardedAdSkipped;
            client.RewardedAdCompleted += OnClientRewardedAdCompleted;
        }
        return client;
    }

    /// <summary>
    /// Uses the same lookup as GetWorkableAdClient, differing only in the exception text. Either
    /// one creates and initialises the client if needed, and throws only for a value outside the
    /// known networks.
    /// </summary>
    public AdClient GetAdClient(AdNetwork network) =>
        ClientOf(network)
        ?? throw new NotImplementedException("No client implemented for the network:" + network);

    public AdClient GetWorkableAdClient(AdNetwork network) =>
        ClientOf(network) ?? throw new NotImplementedException("No client found for the network:" + network);

    public void ShowBannerAd(BannerAdPosition position) =>
        DefaultBannerAdClient.ShowBannerAd(position, BannerAdSize.SmartBanner);

    public void ShowBannerAd(BannerAdPosition position, BannerAdSize? size) =>
        DefaultBannerAdClient.ShowBannerAd(position, size);

    public void ShowBannerAd(BannerAdNetwork network, BannerAdPosition position, BannerAdSize? size) =>
        GetWorkableAdClient((AdNetwork)network).ShowBannerAd(position, size);

    /// <summary>
    /// The overloads that take a client bypass the lookup. The manager hears about such an ad only
    /// if that client was subscribed through CreateAdClient.
    /// </summary>
    public void ShowBannerAd(IAdClient client, BannerAdPosition position, BannerAdSize? size) =>
        client.ShowBannerAd(position, size);

    public void HideBannerAd() => DefaultBannerAdClient.HideBannerAd();

    public void HideBannerAd(BannerAdNetwork network) =>
        GetWorkableAdClient((AdNetwork)network).HideBannerAd();

    public void HideBannerAd(IAdClient client) => client.HideBannerAd();

    public void DestroyBannerAd() => DefaultBannerAdClient.DestroyBannerAd();

    public void DestroyBannerAd(BannerAdNetwork network) =>
        GetWorkableAdClient((AdNetwork)network).DestroyBannerAd();

    public void DestroyBannerAd(IAdClient client) => client.DestroyBannerAd();

    public void LoadInterstitialAd() => DefaultInterstitialAdClient.LoadInterstitialAd();

    public void LoadInterstitialAd(InterstitialAdNetwork network) =>
        GetWorkableAdClient((AdNetwork)network).LoadInterstitialAd();

    public void LoadInterstitialAd(IAdClient client) => client.LoadInterstitialAd();

    public bool IsInterstitialAdReady() => DefaultInterstitialAdClient.IsInterstitialAdReady();

    public bool IsInterstitialAdReady(InterstitialAdNetwork network) =>
        GetWorkableAdClient((AdNetwork)network).IsInterstitialAdReady();

    public bool IsInterstitialAdReady(IAdClient client) => client.IsInterstitialAdReady();

    public void ShowInterstitialAd(string id) => DefaultInterstitialAdClient.ShowInterstitialAd(id);

    public void ShowInterstitialAd(string id, InterstitialAdNetwork network) =>
        GetWorkableAdClient((AdNetwork)network).ShowInterstitialAd(id);

    public void ShowInterstitialAd(string id, IAdClient client) => client.ShowInterstitialAd(id);

    public void LoadRewardedAd() => DefaultRewardedAdClient.LoadRewardedAd();

    public void LoadRewardedAd(RewardedAdNetwork network) =>
        GetWorkableAdClient((AdNetwork)network).LoadRewardedAd();

    public void LoadRewardedAd(IAdClient client) => client.LoadRewardedAd();

    public bool IsRewardedAdReady() => DefaultRewardedAdClient.IsRewardedAdReady();

    public bool IsRewardedAdReady(RewardedAdNetwork network) =>
        GetWorkableAdClient((AdNetwork)network).IsRewardedAdReady();

    public bool IsRewardedAdReady(IAdClient client) => client.IsRewardedAdReady();

    public void ShowRewardedAd(string id) => DefaultRewardedAdClient.ShowRewardedAd(id);

    public void ShowRewardedAd(string id, RewardedAdNetwork network) =>
        GetWorkableAdClient((AdNetwork)network).ShowRewardedAd(id);

    public void ShowRewardedAd(string id, IAdClient client) => client.ShowRewardedAd(id);

    /// <summary>
    /// Looks only at clients that already exist, so before any has been made the answer is false.
    /// </summary>
    public bool IsAnyInterstitialAdReady()
    {
        foreach (var client in CreatedInPickOrder())
        {
            if (client != null && client.IsInterstitialAdReady())
                return true;
        }
        return false;
    }

    public bool IsAnyRewardedAdReady()
    {
        // The order differs from CreatedInPickOrder but cannot change the result, as any one ready
        // client is enough.
        AdClient?[] order =
        [
            m_AdMobClient,
            m_AudienceNetworkClient,
            m_IronSourceClient,
            m_MAXClient,
            m_TapjoyClient,
            m_KorlaAdsClient,
        ];
        foreach (var client in order)
        {
            if (client != null && client.IsRewardedAdReady())
                return true;
        }
        return false;
    }

    /// <summary>Shows a ready interstitial of a network drawn in proportion to its weight; None when none is ready.</summary>
    public InterstitialAdNetwork ShowInterstitialAdRandomly(string id)
    {
        var entries = new List<(AdClient Client, int Share)>();
        foreach (var client in CreatedInPickOrder())
        {
            if (client == null || !client.IsInterstitialAdReady())
                continue;
            // The mediation client has no weight of its own and borrows one network's.
            var settings = client.Network == AdNetwork.MAX ? m_IronSourceSettings : WeightsOf(client.Network);
            // A weight of 3 gives a share of 300. A weight of zero or below, or missing settings,
            // gives 10, so a network that has spent its weight can still be drawn: against one
            // share of 300 its chance is 10 in 310.
            var share = (settings?.CurInterstitialAdWeight ?? 0) * 100;
            entries.Add((client, share < 1 ? 10 : share));
        }
        if (entries.Count == 0)
            return InterstitialAdNetwork.None;
        var total = 0;
        foreach (var entry in entries)
            total += entry.Share;
        // Each network owns a stretch of the range as long as its share. With shares 300 and 100,
        // a draw of 250 picks the first (300 > 250), while 300 fails that test and picks the
        // second (400 > 300).
        var r = Runtime.Random.Range(0, total);
        var sum = 0;
        foreach (var (client, share) in entries)
        {
            sum += share;
            if (sum > r)
            {
                client.ShowInterstitialAd(id);
                return (InterstitialAdNetwork)client.Network;
            }
        }
        return InterstitialAdNetwork.None;
    }

    /// <summary>
    /// No draw is made: the request goes to the mediation client. The result is MAX even when that
    /// client only logs that no video is loaded, so it does not prove that one was shown.
    /// </summary>
    public RewardedAdNetwork ShowRewardedAdRandomly(string id)
    {
        MAXClient.ShowRewardedAd(id);
        return RewardedAdNetwork.MAX;
    }

    public void Init()
    {
        // Does by hand what the MAXClient property does, with the same field as guard, so a client
        // made earlier through the property is not subscribed again.
        if (m_MAXClient == null)
        {
            m_MAXClient = (MAXClient)CreateAdClient(AdNetwork.MAX);
            m_MAXClient.Init(Instance.m_MAXSettings);
        }
        RuntimeHelper.Init();
        CheckToResetAdsWeight();
        StartRoutine(ReloadLoop(0, ReloadInterval));
    }

    /// <summary>
    /// Runs one extra pass at once, leaving the timing of ReloadLoop alone. Clients that already
    /// hold an ad are skipped.
    /// </summary>
    public void ForceLoadAllAds()
    {
        LoadAllInterstitials(Available(Enum.GetValues<InterstitialAdNetwork>()));
        LoadAllRewarded(Available(Enum.GetValues<RewardedAdNetwork>()));
    }

    /// <summary>Restores every weight once more than the reset interval has passed since the last restore.</summary>
    public void CheckToResetAdsWeight()
    {
        var prefs = Runtime.Preferences;
        var text = prefs.GetString(LAST_DATE_OF_ADS, "");
        // A date that is missing or cannot be parsed counts as the earliest possible one, so the
        // weights are restored and a fresh date is stored.
        var last = DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var parsed)
            ? parsed
            : DateTime.MinValue;
        var now = DateTime.Now;
        // Exactly the interval is not enough: with 12 hours and a reset at 08:00, a check at 20:00
        // returns and one a second later restores. If the clock was set back, the difference is
        // negative and nothing is restored.
        if ((now - last).TotalHours <= m_ResetAdsWeightAfter)
            return;
        m_AdMobSettings?.ResetCurWeight();
        m_AudienceNetworkSettings?.ResetCurWeight();
        m_IronSourceSettings?.ResetCurWeight();
        m_TapJoySettings?.ResetCurWeight();
        m_KorlaAdSettings?.ResetCurWeight();
        // Must be written with the same culture that TryParse reads with above, otherwise the text
        // may fail to parse or give another date.
        prefs.SetString(LAST_DATE_OF_ADS, now.ToString(CultureInfo.CurrentCulture));
        prefs.Save();
    }

    /// <summary>
    /// The setters take effect on weights at once, because WeightsOf reads the field each time. To
    /// reach the client's Init they must run before its first use, and ReloadLoop's first pass
    /// already creates the clients.
    /// </summary>
    public void SetKorlaAdsSettings(KorlaAdsSettings settings) => m_KorlaAdSettings = settings;

    public void SetAdMobSettings(AdMobSettings settings) => m_AdMobSettings = settings;

    public void SetTapJoySettings(TapjoySettings settings) => m_TapJoySettings = settings;

    public void SetAudienceNetworkSettings(AudienceNetworkSettings settings) =>
        m_AudienceNetworkSettings = settings;

    public void SetIronSourceSettings(IronSourceSettings settings) => m_IronSourceSettings = settings;

    protected override void OnCreate()
    {
        // The first live manager keeps the slot. A later one removes only its own component,
        // leaving its scene object in place.
        var known = mInstance.Value;
        if (known == null || !known.IsAlive)
        {
            mInstance.Value = this;
            Object.KeepAcrossLoads();
        }
        else if (known != this)
        {
            Destroy(this);
        }
    }

    protected override void OnStart()
    {
        // The slot is compared so that a duplicate on its way out does not start a second reload
        // loop.
        if (mAutoInit && mInstance.Value == this)
            Init();
    }

    /// <summary>
    /// Even a delay of zero gives up one step before any client is touched. The lists are then
    /// built once and reused on each pass.
    /// </summary>
    private IEnumerator ReloadLoop(float delay, float interval)
    {
        if (delay <= 0)
            yield return null;
        else
            yield return Yielders.Get(delay);
        var interstitials = Available(Enum.GetValues<InterstitialAdNetwork>());
        var rewarded = Available(Enum.GetValues<RewardedAdNetwork>());
        var wait = Yielders.Get(interval);
        while (true)
        {
            LoadAllInterstitials(interstitials);
            LoadAllRewarded(rewarded);
            yield return wait;
        }
    }

    /// <summary>The clients with an SDK over a format's networks, in the order of their numbers.</summary>
    private List<AdClient> Available<TNetwork>(TNetwork[] networks)
        where TNetwork : struct, Enum
    {
        var clients = new List<AdClient>();
        // Enum.GetValues orders by unsigned value, which puts negative members last; sorting by
        // signed number puts them first.
        Array.Sort(networks, static (a, b) => Convert.ToInt32(a).CompareTo(Convert.ToInt32(b)));
        foreach (var member in networks)
        {
            // Matching is by name, so a member with no namesake in AdNetwork makes Parse throw.
            // The GetAdClient call below also creates the client, even when it is then left out
            // for having no SDK.
            var network = Enum.Parse<AdNetwork>(member.ToString());
            if (GetAdClient(network).IsSdkAvail)
                clients.Add(GetWorkableAdClient(network));
        }
        return clients;
    }

    private static void LoadAllInterstitials(List<AdClient> clients)
    {
        foreach (var client in clients)
        {
            // Skipping ready clients makes repeated passes harmless; a load that failed is simply
            // asked for again on the next pass.
            if (client.IsValid(AdType.Interstitial) && !client.IsInterstitialAdReady())
                client.LoadInterstitialAd();
        }
    }

    private static void LoadAllRewarded(List<AdClient> clients)
    {
        foreach (var client in clients)
        {
            if (client.IsValid(AdType.Rewarded) && !client.IsRewardedAdReady())
                client.LoadRewardedAd();
        }
    }

    /// <summary>
    /// Here the names are the instance properties, so reading one makes and initialises its client
    /// on first use. Null is left for values outside the known networks.
    /// </summary>
    private AdClient? ClientOf(AdNetwork network) =>
        network switch
        {
            AdNetwork.None => NoOpClient.CreateClient(),
            AdNetwork.AdMob => AdMobClient,
            AdNetwork.AudienceNetwork => AudienceNetworkClient,
            AdNetwork.TapJoy => TapjoyClient,
            AdNetwork.KorlaAds => KorlaAdsClient,
            AdNetwork.IronSource => IronSourceClient,
            AdNetwork.MAX => MAXClient,
            _ => null,
        };

    /// <summary>
    /// Entries are null for networks not asked for yet, and callers must skip them. The order only
    /// decides which stretch of the draw a network gets, not its chance.
    /// </summary>
    private AdClient?[] CreatedInPickOrder() =>
        [
            m_AdMobClient,
            m_AudienceNetworkClient,
            m_IronSourceClient,
            m_TapjoyClient,
            m_KorlaAdsClient,
            m_MAXClient,
        ];

    /// <summary>
    /// Null for MAX and for no network, so completed mediation ads spend no weight, not even the
    /// one the draw borrows for them.
    /// </summary>
    private WeightedAdSettings? WeightsOf(AdNetwork network) =>
        network switch
        {
            AdNetwork.AdMob => m_AdMobSettings,
            AdNetwork.AudienceNetwork => m_AudienceNetworkSettings,
            AdNetwork.TapJoy => m_TapJoySettings,
            AdNetwork.KorlaAds => m_KorlaAdSettings,
            AdNetwork.IronSource => m_IronSourceSettings,
            _ => null,
        };

    /// <summary>
    /// The ref parameter lets one body fill any of the client fields. The cast holds as long as
    /// CreateAdClient returns T for the given network, so each property must pass a matching pair.
    /// </summary>
    private T Made<T>(ref T? client, AdNetwork network, AdSettings? settings)
        where T : AdClient
    {
        if (client == null)
        {
            client = (T)CreateAdClient(network);
            client.Init(settings);
        }
        return client;
    }

    /// <summary>
    /// Listeners run before the weight is lowered, so one that starts another draw sees the old
    /// weight, and one that throws prevents the spending. The weight may fall below zero; the draw
    /// then uses its minimum share.
    /// </summary>
    private void OnClientInterstitialAdCompleted(IAdClient client)
    {
        onInterstitialAdCompleted?.Invoke((InterstitialAdNetwork)client.Network);
        var weights = WeightsOf(client.Network);
        if (weights != null)
            weights.CurInterstitialAdWeight -= 1;
    }

    /// <summary>
    /// A skipped video is passed on but costs no weight, unlike a completed one.
    /// </summary>
    private void OnClientRewardedAdSkipped(IAdClient client) =>
        onRewardedAdSkipped?.Invoke((RewardedAdNetwork)client.Network);

    private void OnClientRewardedAdCompleted(IAdClient client)
    {
        onRewardedAdCompleted?.Invoke((RewardedAdNetwork)client.Network);
        var weights = WeightsOf(client.Network);
        if (weights != null)
            weights.CurRewardedAdWeight -= 1;
    }
}
