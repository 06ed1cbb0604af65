/*
 * Serves interstitial, rewarded and banner ads from a local catalog of creatives. A full-screen
 * unit goes from empty through loading to ready, and showing it empties it again, so each show
 * needs its own load. One lock guards the key, the units, the banners and the ad on screen; events
 * are raised from the callback dispatcher, outside that lock. Show pauses the runtime and hands
 * the ad its callbacks, and OnClose resumes the runtime. Call SetSdkKey, then Initialize, and wait
 * for Initialized before loading, since an earlier load is answered with a failure.
 */
namespace Lilyhoop.Sdks;

/// <summary>
/// Ad mediation that needs no account and no network: house ads that show the game's own tips and skins.
/// An ad must be loaded before it shows, and showing uses it up. A full-screen ad pauses the application
/// until its close button is pressed. Callbacks come on pool threads, in order.
/// </summary>
public sealed class LocalAdMediation : IAdMediation
{
    public const string NetworkName = "House";

    /// <summary>
    /// Not held while event handlers run or the runtime is paused, so a handler may load or show
    /// another ad without blocking other threads.
    /// </summary>
    private readonly object _gate = new();
    private readonly Runtime _runtime;
    private readonly SerialDispatcher _callbacks;
    /// <summary>
    /// Keyed by unit id alone, so one id stands for one kind of ad; the first load of an id fixes
    /// its kind.
    /// </summary>
    private readonly Dictionary<string, Unit> _units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HouseBanner> _banners = new(StringComparer.Ordinal);
    private string _key = "";
    /// <summary>
    /// Stays true once a start has been accepted, so later calls to Initialize do nothing. A call
    /// refused for want of a key leaves it false, and can be repeated after SetSdkKey.
    /// </summary>
    private bool _starting;
    /// <summary>
    /// Volatile because the callback thread writes it while Load and VisibleBanner read it without
    /// the lock.
    /// </summary>
    private volatile bool _initialized;
    private FullScreenAd? _fullScreen;
    private HouseAdCanvas? _view;

    public LocalAdMediation(Runtime runtime)
    {
        _runtime = runtime;
        _callbacks = new SerialDispatcher(runtime.Logger);
        runtime.Resumed += KeepPausedUnderAd;
        _view = HouseAdCanvas.Create(this);
    }

    /// <summary>The tips and skins that the ads show; the game fills it.</summary>
    public HouseAdCatalog Creatives { get; } = new();

    public bool IsInitialized => _initialized;

    public FullScreenAd? FullScreen
    {
        get
        {
            lock (_gate)
                return _fullScreen;
        }
    }

    /// <summary>The banner that is up: created, shown, and with something to show once the SDK is ready.</summary>
    public HouseBanner? VisibleBanner
    {
        get
        {
            // An empty catalog hides the banner without touching its Shown flag, so the banner
            // appears by itself once the catalog has been filled.
            if (!_initialized || Creatives.Count == 0)
                return null;
            lock (_gate)
            {
                // Several banners may be marked as shown, but only the first one found is
                // returned.
                foreach (var banner in _banners.Values)
                {
                    if (banner.Shown)
                        return banner;
                }
            }
            return null;
        }
    }

    public event Action? Initialized;
    public event Action<string, AdInfo>? InterstitialLoaded;
    public event Action<string, AdError>? InterstitialLoadFailed;
    public event Action<string, AdInfo>? InterstitialDisplayed;
    public event Action<string, AdInfo>? InterstitialClicked;
    public event Action<string, AdInfo>? InterstitialHidden;
    public event Action<string, AdError, AdInfo>? InterstitialDisplayFailed;
    public event Action<string, AdInfo>? RewardedLoaded;
    public event Action<string, AdError>? RewardedLoadFailed;
    public event Action<string, AdInfo>? RewardedDisplayed;
    public event Action<string, AdInfo>? RewardedClicked;
    public event Action<string, AdInfo>? RewardedRevenuePaid;
    public event Action<string, AdInfo>? RewardedHidden;
    public event Action<string, AdError, AdInfo>? RewardedDisplayFailed;
    public event Action<string, AdReward, AdInfo>? RewardedRewardReceived;

    public void SetSdkKey(string key)
    {
        // A null key becomes empty text, which Initialize refuses; its length check therefore
        // never meets null.
        lock (_gate)
            _key = key ?? "";
    }

    public void Initialize()
    {
        lock (_gate)
        {
            if (_starting)
                return;
            if (_key.Length == 0)
            {
                _runtime.Logger.Write(LogLevel.Error, "The ads cannot start without an SDK key.");
                return;
            }
            // Set under the same lock as the check above, so two threads that call at once post
            // one Initialized event between them.
            _starting = true;
        }
        _callbacks.Post(() =>
        {
            // Set before the event, so a handler that loads an ad straight away gets past the
            // check in Load.
            _initialized = true;
            Initialized?.Invoke();
        });
    }

    /// <summary>Brings what is drawn of the ads up to date; the host calls it, through the view, while paused.</summary>
    public void Refresh()
    {
        // The view is left alone when another runtime has become the current one; OnClose keeps
        // the same rule.
        if (Runtime.Current == _runtime)
            _view?.Refresh();
    }

    /// <summary>Waits until every callback posted so far has run, for tools and tests.</summary>
    public bool DrainCallbacks(TimeSpan timeout) => _callbacks.Drain(timeout);

    public void CreateBanner(string unitId, BannerPlacement placement)
    {
        lock (_gate)
        {
            // Creating an id again keeps the existing banner with its placement, color and shown
            // state. To change the placement, destroy the banner first.
            if (!_banners.ContainsKey(unitId))
                _banners[unitId] = new HouseBanner(unitId, placement);
        }
    }

    public void SetBannerBackgroundColor(string unitId, Vector4 color)
    {
        lock (_gate)
        {
            // An unknown id is ignored, not remembered, so the color has to be set after
            // CreateBanner.
            if (_banners.TryGetValue(unitId, out var banner))
                banner.BackgroundColor = color;
        }
    }

    public void ShowBanner(string unitId) => SetBannerShown(unitId, true);

    public void HideBanner(string unitId) => SetBannerShown(unitId, false);

    public void DestroyBanner(string unitId)
    {
        lock (_gate)
            _banners.Remove(unitId);
    }

    public void LoadInterstitial(string unitId) => Load(unitId, FullScreenAdKind.Interstitial);

    public bool IsInterstitialReady(string unitId) => IsReady(unitId, FullScreenAdKind.Interstitial);

    public void ShowInterstitial(string unitId) => Show(unitId, FullScreenAdKind.Interstitial);

    public void LoadRewarded(string unitId) => Load(unitId, FullScreenAdKind.Rewarded);

    public bool IsRewardedReady(string unitId) => IsReady(unitId, FullScreenAdKind.Rewarded);

    public void ShowRewarded(string unitId) => Show(unitId, FullScreenAdKind.Rewarded);

    private void SetBannerShown(string unitId, bool shown)
    {
        lock (_gate)
        {
            // Showing or hiding only sets a flag that VisibleBanner reads, and has no effect
            // before CreateBanner.
            if (_banners.TryGetValue(unitId, out var banner))
                banner.Shown = shown;
        }
    }

    private void Load(string unitId, FullScreenAdKind kind)
    {
        if (!_initialized)
        {
            var notReady = new AdError(AdErrorCode.NotInitialized, "The ads have not started.");
            // Even this immediate failure goes through the dispatcher, so the caller's handler
            // does not run inside its own call to Load.
            _callbacks.Post(() => RaiseLoadFailed(kind, unitId, notReady));
            return;
        }
        lock (_gate)
        {
            var unit = UnitOf(unitId, kind);
            // A unit that is loading or ready ignores a further load and raises no second event;
            // the ad it holds is kept.
            if (unit.State != UnitState.Empty)
                return;
            unit.State = UnitState.Loading;
        }
        // The creative is picked when the callback runs, not when Load is called, so one added to
        // the catalog in between can still be used.
        _callbacks.Post(() =>
        {
            var creative = Creatives.Next();
            lock (_gate)
            {
                var unit = UnitOf(unitId, kind);
                // With no creative the unit goes back to Empty, not stuck in Loading, so a later
                // load can try again.
                unit.State = creative == null ? UnitState.Empty : UnitState.Ready;
                unit.Creative = creative;
            }
            if (creative == null)
                RaiseLoadFailed(
                    kind,
                    unitId,
                    new AdError(AdErrorCode.NoFill, "There is no house ad to show.")
                );
            else if (kind == FullScreenAdKind.Interstitial)
                InterstitialLoaded?.Invoke(unitId, InfoOf(unitId, creative));
            else
                RewardedLoaded?.Invoke(unitId, InfoOf(unitId, creative));
        });
    }

    private bool IsReady(string unitId, FullScreenAdKind kind)
    {
        // Looks the unit up without creating it, so asking about an id that was never loaded gives
        // false and leaves no entry behind.
        lock (_gate)
            return _units.TryGetValue(unitId, out var unit)
                && unit.Kind == kind
                && unit.State == UnitState.Ready;
    }

    private void Show(string unitId, FullScreenAdKind kind)
    {
        FullScreenAd? ad = null;
        AdError? error = null;
        // Checking the unit and using it up happen under one lock, so two simultaneous calls
        // cannot both show an ad.
        lock (_gate)
        {
            // Tested first: if A is on screen and B is ready, showing B fails with AlreadyShowing
            // and B stays ready for later.
            if (_fullScreen != null)
                error = new AdError(AdErrorCode.AlreadyShowing, "Another ad is on screen.");
            else if (
                !_units.TryGetValue(unitId, out var unit)
                || unit.Kind != kind
                || unit.State != UnitState.Ready
            )
                error = new AdError(AdErrorCode.NotReady, "The ad has not been loaded.");
            else
            {
                // The creative cannot be null here, because a unit becomes Ready only together
                // with one. Emptying the unit now lets the next ad be loaded while this one is
                // still up.
                ad = new FullScreenAd(kind, unitId, unit.Creative!, OnReward, OnClick, OnClose);
                unit.State = UnitState.Empty;
                unit.Creative = null;
                _fullScreen = ad;
            }
        }
        if (ad == null)
        {
            var info = new AdInfo(unitId, NetworkName, "", 0);
            _callbacks.Post(() =>
            {
                if (kind == FullScreenAdKind.Interstitial)
                    InterstitialDisplayFailed?.Invoke(unitId, error!, info);
                else
                    RewardedDisplayFailed?.Invoke(unitId, error!, info);
            });
            return;
        }
        // As on a phone: the game gets no frames while the ad is up, so it needs to stop nothing itself.
        _runtime.SetPaused(true);
        // Comes after _fullScreen is set, so a view that reads FullScreen finds the new ad.
        Refresh();
        var shown = InfoOf(unitId, ad.Creative);
        _callbacks.Post(() =>
        {
            if (kind == FullScreenAdKind.Interstitial)
                InterstitialDisplayed?.Invoke(unitId, shown);
            else
            {
                RewardedDisplayed?.Invoke(unitId, shown);
                RewardedRevenuePaid?.Invoke(unitId, shown);
            }
        });
    }

    private void OnReward(FullScreenAd ad)
    {
        // Taken from the ad itself, because Show has already emptied its unit and a new load may
        // have put another creative there.
        var info = InfoOf(ad.UnitId, ad.Creative);
        _callbacks.Post(() => RewardedRewardReceived?.Invoke(ad.UnitId, new AdReward("reward", 1), info));
    }

    private void OnClick(FullScreenAd ad)
    {
        var info = InfoOf(ad.UnitId, ad.Creative);
        _callbacks.Post(() =>
        {
            if (ad.Kind == FullScreenAdKind.Interstitial)
                InterstitialClicked?.Invoke(ad.UnitId, info);
            else
                RewardedClicked?.Invoke(ad.UnitId, info);
        });
    }

    private void OnClose(FullScreenAd ad)
    {
        // The slot is cleared before the runtime resumes. In the other order, KeepPausedUnderAd
        // would still find an ad when told of the resume and would pause the game again.
        lock (_gate)
        {
            if (_fullScreen == ad)
                _fullScreen = null;
        }
        // If another runtime is current by now, nothing is resumed or redrawn, but the hidden
        // event still goes out.
        if (Runtime.Current == _runtime)
        {
            _runtime.SetPaused(false);
            Refresh();
        }
        var info = InfoOf(ad.UnitId, ad.Creative);
        _callbacks.Post(() =>
        {
            if (ad.Kind == FullScreenAdKind.Interstitial)
                InterstitialHidden?.Invoke(ad.UnitId, info);
            else
                RewardedHidden?.Invoke(ad.UnitId, info);
        });
    }

    // A window brought back from the background must not wake the game beneath an ad that is still up.
    private void KeepPausedUnderAd(bool paused)
    {
        // The pause made here cannot set off another one, because a call with paused true fails
        // this test.
        if (!paused && FullScreen != null)
            _runtime.SetPaused(true);
    }

    private void RaiseLoadFailed(FullScreenAdKind kind, string unitId, AdError error)
    {
        if (kind == FullScreenAdKind.Interstitial)
            InterstitialLoadFailed?.Invoke(unitId, error);
        else
            RewardedLoadFailed?.Invoke(unitId, error);
    }

    /// <summary>
    /// Call it with _gate held, as it may add to _units. The kind counts only when the entry is
    /// created.
    /// </summary>
    private Unit UnitOf(string unitId, FullScreenAdKind kind)
    {
        if (!_units.TryGetValue(unitId, out var unit))
        {
            unit = new Unit(kind);
            _units[unitId] = unit;
        }
        return unit;
    }

    private static AdInfo InfoOf(string unitId, HouseAdCreative creative) =>
        new(unitId, NetworkName, creative.Headline, 0);

    private enum UnitState
    {
        /// <summary>
        /// Must stay the first value: a new Unit does not set its state and so starts as Empty.
        /// </summary>
        Empty,
        Loading,
        Ready,
    }

    /// <summary>
    /// Read and changed only under _gate. Creative is non-null exactly while State is Ready.
    /// </summary>
    private sealed class Unit(FullScreenAdKind kind)
    {
        public readonly FullScreenAdKind Kind = kind;
        public UnitState State;
        public HouseAdCreative? Creative;
    }
}
