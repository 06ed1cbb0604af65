using Lilyhoop.Services;
using Utilities.Service.Ads;

namespace Lilyhoop.Game;

/// <summary>
/// The end of a level: after a win it pays the reward and offers a bonus multiplied by the mark under a
/// sweeping arrow, for a video; after a loss it offers a revive for a video. Its dismiss button, shown
/// after 3 s, moves on to the next level after a win and replays the level after a loss.
/// </summary>
public sealed class PanelEnd : Component
{
    private const float CountSeconds = 1f;
    private const float DismissDelay = 3f;
    private const string CoinFormat = "0000";
    private const string BonusPlacement = "OnEndRewardGame";
    private const string RevivePlacement = "Rebirth";
    private const string DismissEvent = "OnThanks";

    public SceneObject? objTitleWin;
    public SceneObject? objTitleLose;
    public UiText? txtLevelName;
    public UiText? txtCoinNormal;
    public UiText? txtCoinReward;
    public UiText? txtNoThanks;
    public UiButton? btnReward;
    public UiButton? btnNoThanks;
    public UiButton? btnSkipLevel;
    public SceneObject? objBonusReward;
    public SceneObject? objArrow;
    public Transform[] transPoints = [];
    public ParticleSystem? effectCoin;
    public ParticleSystem? effectWin;

    [NotCopied]
    public PanelHome? _panelHome;
    public bool isWin;
    public int coinValue;
    public int coinMulti;
    public bool _isRewardPress;

    [NotCopied]
    private Tween? _counter;

    [NotCopied]
    private Tween? _sweep;

    [NotCopied]
    private bool _dismissing;

    protected override void OnCreate()
    {
        btnNoThanks?.OnClick.AddListener(Dismiss);
        btnSkipLevel?.OnClick.AddListener(AskRevive);
        btnReward?.OnClick.AddListener(AskBonus);
        _panelHome = Runtime.FindObjectOfType<PanelHome>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        _dismissing = false;
        GameplayManager.Instance.CanPlay = false;
        _panelHome?.coinPanel?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (Runtime.Current != null && !Runtime.Current.HasQuit)
            GameplayManager.Instance.CanPlay = true;
    }

    public void Show(bool win, int levelName)
    {
        coinValue = 0;
        _isRewardPress = false;
        effectCoin?.Object.SetActive(win);
        effectWin?.Object.SetActive(win);
        var db = MusicDB.Instance;
        if (win)
        {
            MusicManager.Instance?.PlayOneShot(db.SFX_win);
            coinValue = GameConfigData.instance?.RewardByLevel(levelName - 1) ?? 0;
            GameSave.PlayerCoin += coinValue;
        }
        else
        {
            MusicManager.Instance?.PlayOneShot(db.SFX_Lose);
        }
        GameplayManager.Instance.SetPlayerOnUI(
            win ? FrogController.AnimState.Dance : FrogController.AnimState.Sad
        );
        isWin = win;
        objTitleWin?.SetActive(win);
        objTitleLose?.SetActive(!win);
        objBonusReward?.SetActive(win);
        if (txtLevelName != null)
            txtLevelName.Text = "LV." + levelName.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CountTo(coinValue);
        txtCoinNormal?.Object.SetActive(win);
        SetText(txtCoinReward, coinValue);
        btnNoThanks?.Object.SetActive(false);
        btnReward?.Object.SetActive(win);
        btnSkipLevel?.Object.SetActive(!win);
        if (win)
        {
            effectCoin?.Play();
            effectWin?.Play();
        }
        if (txtNoThanks != null)
            txtNoThanks.Text = win ? "No,Thanks" : "Try Again";
        Tween.DelayedCall(DismissDelay, () => btnNoThanks?.Object.SetActive(true));
        Object.SetActive(true);
        StartSweep();
    }

    /// <summary>The arrow sweeps over the marks without end; the mark it reaches sets the multiplier.</summary>
    private void StartSweep()
    {
        _sweep?.Kill();
        if (objArrow == null || transPoints.Length == 0)
            return;
        var points = new Vector3[transPoints.Length];
        for (var i = 0; i < points.Length; i++)
            points[i] = transPoints[i].Position;
        _sweep = Tween
            .Path(objArrow.Transform, points, GameConstant.REWARD_ARROW_SPEED, OnWaypoint, curved: true)
            .SetLoops(-1);
    }

    private void OnWaypoint(int k)
    {
        var i = k == 0 ? transPoints.Length - 1 : k - 1;
        coinMulti = int.Parse(transPoints[i].Object.Name, System.Globalization.CultureInfo.InvariantCulture);
        SetText(txtCoinReward, coinValue * coinMulti);
    }

    private void AskBonus() =>
        Quimbrel.AdsHelper.__ShowVideoRewardedAd(
            BonusPlacement,
            watched =>
            {
                if (!watched)
                    return;
                if (effectCoin != null)
                {
                    effectCoin.Object.SetActive(false);
                    effectCoin.Object.SetActive(true);
                    effectCoin.Play();
                }
                if (txtNoThanks != null)
                    txtNoThanks.Text = "Done";
                _isRewardPress = true;
                _sweep?.Kill();
                btnReward?.Object.SetActive(false);
                CountTo(coinValue * (coinMulti + 1), fromShown: true);
                GameSave.PlayerCoin += coinValue * coinMulti;
            },
            RewardedAdNetwork.None
        );

    private void AskRevive() =>
        Quimbrel.AdsHelper.__ShowVideoRewardedAd(
            RevivePlacement,
            watched =>
            {
                if (!watched)
                    return;
                GameTracking.Log_Level_Rebirth(GameSave.PlayerLevel);
                _isRewardPress = true;
                Object.SetActive(false);
                GameplayManager.Instance.Reborn();
            },
            RewardedAdNetwork.None
        );

    private void Dismiss() => _dismissing = true;

    // The next level comes at the end of the frame: a press and release within one frame must not find
    // the new field uncovered and start its match.
    protected override void OnAfterFrame()
    {
        if (!_dismissing)
            return;
        _dismissing = false;
        if (!_isRewardPress)
            AdsTimerManager.Instance.ViewInternAds(DismissEvent);
        Object.SetActive(false);
        GameplayManager.Instance.Reload(isWin);
    }

    /// <summary>
    /// Counts the reward label up to <paramref name="value"/>: from zero as the screen opens, and on from
    /// what it shows for the bonus, so that the coins already won never seem taken back.
    /// </summary>
    private void CountTo(int value, bool fromShown = false)
    {
        _counter?.Kill();
        if (txtCoinNormal == null)
            return;
        var label = txtCoinNormal;
        var from =
            fromShown
            && int.TryParse(
                label.Text,
                System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture,
                out var shown
            )
                ? shown
                : 0;
        _counter = Tween.Count(label, text => label.Text = text, from, value, CountSeconds, CoinFormat);
    }

    private static void SetText(UiText? label, int coins)
    {
        if (label != null)
            label.Text = coins.ToString(CoinFormat, System.Globalization.CultureInfo.InvariantCulture);
    }
}
