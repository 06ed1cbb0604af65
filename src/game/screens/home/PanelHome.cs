/*
 * Switches between two states held in IsStartGame. Init puts up the waiting state for a level, and
 * the first touch event then calls OnStartGame and hides the menu parts; later touches are ignored
 * until Init runs again. SetScore and CheckGift refresh single parts from outside, such as the
 * gift screen calling CheckGift as it closes.
 */
namespace Lilyhoop.Game;

/// <summary>
/// The home screen before a level starts and the head-up display during it: tap to play, the level, the
/// shop, the gift and the coins before the first touch; the level, the score pips and settings after it.
/// </summary>
public sealed class PanelHome : Component
{
    private const int TutorialBelowLevel = 3;
    /// <summary>
    /// Has to match PanelGiftController.GiftFull, or the button would signal a full gift at a
    /// different count from the gift screen.
    /// </summary>
    private const int GiftReady = 100;

    public SceneObject? coinPanel;
    public SceneObject? Obj_tapToPlay;
    public SceneObject? Obj_Tut;
    public SceneObject? Obj_ScorePlayer;
    public SceneObject? Obj_ScoreEnemy;
    public UiText? txt_levelName;
    public UiText? txt_levelTime;
    public UiImage[] imgs_ScorePlayer = [];
    public UiImage[] imgs_ScoreEnemy = [];
    public Picture? spr_PlayerEmty;
    public Picture? spr_PLayerFull;
    public Picture? spr_EEmpty;
    public Picture? spr_EFUll;
    public UiButton? btn_Shop;
    public UiButton? giftBtn;
    public PoseAnimator? giftBtnAnim;
    public SceneObject? giftIcon;
    public UiButton? mBtnExitTut;
    public UiButton? mBtnSetting;
    public SceneObject? hackPanel;
    public UiInputField? IP_hackLevel;

    public bool IsStartGame { get; set; }

    [NotCopied]
    public Action? OnStartGame;

    protected override void OnCreate()
    {
        mBtnExitTut?.OnClick.AddListener(AskNeverShowTutorial);
        hackPanel?.SetActive(false);
        mBtnSetting?.OnClick.AddListener(static () => { });
    }

    protected override void OnStart() => GameUtils.AddHandler<GameEvent.PlayerEvent_OnTouch>(OnTouch);

    protected override void OnFrame()
    {
        if (hackPanel != null && Runtime.Input.KeyPressed(Key.F1))
            hackPanel.SetActive(!hackPanel.ActiveSelf);
    }

    /// <summary>
    /// Resets the screen for a new level. The coin panel that OnTouch hides is not shown again
    /// here; PanelEnd does that when it opens.
    /// </summary>
    public void Init(int levelIndex)
    {
        IsStartGame = false;
        Obj_tapToPlay?.SetActive(true);
        // The tutorial follows the saved level, not levelIndex: it shows on levels 1 and 2 unless
        // the player has turned it off.
        Obj_Tut?.SetActive(GameSave.PlayerLevel < TutorialBelowLevel && !GameSave.NeverShowTUT);
        Obj_ScorePlayer?.SetActive(true);
        // Level 1 hides the enemy's pips.
        Obj_ScoreEnemy?.SetActive(levelIndex != 1);
        SetScore(0, 0);
        if (txt_levelName != null)
            txt_levelName.Text =
                "Lv." + levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        btn_Shop?.Object.SetActive(true);
        giftBtn?.Object.SetActive(true);
        CheckGift();
    }

    public void SetScore(int scorePlayer, int scoreE)
    {
        Fill(imgs_ScorePlayer, scorePlayer, spr_PlayerEmty, spr_PLayerFull);
        Fill(imgs_ScoreEnemy, scoreE, spr_EEmpty, spr_EFUll);
    }

    /// <summary>The play time is handed over but not shown.</summary>
    public void SetTime(int time) { }

    /// <summary>
    /// Runs the button's animation while the gift is full. The count can pass 100, since a speed-up
    /// adds 50 (80 becomes 130), hence the test for at least 100.
    /// </summary>
    public void CheckGift()
    {
        if (giftBtnAnim == null)
            return;
        var ready = GameSave.GiftCount >= GiftReady;
        giftBtnAnim.Enabled = ready;
        // Switching the animator off can leave the icon turned partway, so it is set upright
        // again.
        if (!ready && giftIcon != null)
            giftIcon.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Jumps to a level for testing; a text that is no whole number of 1 or more is ignored.</summary>
    public void ApplyHack()
    {
        if (IP_hackLevel == null)
            return;
        // NumberStyles.None accepts digits alone, so "+5", "-1" and "1,000" all fail, as does a
        // number too large for an int.
        if (
            !int.TryParse(
                IP_hackLevel.Text.Trim(),
                System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture,
                out var level
            )
            || level < 1
        )
            return;
        GameSave.PlayerLevel = level;
        Runtime.Scenes.Load(0);
    }

    private void OnTouch(GameEvent.PlayerEvent_OnTouch message)
    {
        if (IsStartGame)
            return;
        // Runs before the flag is set, so a handler that reads IsStartGame still sees false.
        OnStartGame?.Invoke();
        IsStartGame = true;
        coinPanel?.SetActive(false);
        Obj_tapToPlay?.SetActive(false);
        giftBtn?.Object.SetActive(false);
        btn_Shop?.Object.SetActive(false);
    }

    /// <summary>
    /// Either answer hides the tutorial now, but only the confirm button saves the choice; after
    /// Cancel, a later Init can show it again.
    /// </summary>
    private void AskNeverShowTutorial() =>
        PanelConfirmController.Instance.Init(
            "Warning",
            "Never show this tutorial again?",
            "Okey",
            "Cancel",
            () =>
            {
                GameSave.NeverShowTUT = true;
                Obj_Tut?.SetActive(false);
            },
            () => Obj_Tut?.SetActive(false)
        );

    /// <summary>
    /// Pips fill from the first: a score of 2 with three pips gives full, full, empty. A score
    /// above the number of pips simply fills them all.
    /// </summary>
    private static void Fill(UiImage[] pips, int score, Picture? empty, Picture? full)
    {
        for (var i = 0; i < pips.Length; i++)
            pips[i].Picture = i < score ? full : empty;
    }
}
