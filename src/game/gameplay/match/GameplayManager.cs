/*
 * Runs a match from level load to end panel. OnCreate readies the message bus, and OnStart then
 * subscribes, sets up the preview frogs and loads the saved level. The home panel's start callback
 * sets the opponent going, and each ball reported through the basket raises one side's score. The
 * third point starts the end routine, which raises _isEndGame to stop scoring. Reborn and Reload
 * lower it again, one keeping the player's points and the other starting from zero.
 */
using System.Collections;
using Lilyhoop.Services;

namespace Lilyhoop.Game;

/// <summary>
/// The match: prepares the bus and the first-run skins, loads the saved level, counts points, ends the
/// match at three, and gives the screens their revive, reload, preview-frog and play switches.
/// </summary>
public sealed class GameplayManager : Singleton<GameplayManager>
{
    public const int TIME_PLAYTIME = 90;

    private const int WinningScore = 3;
    private const int GiftPerWin = 20;
    private const float EndDelaySeconds = 1f;
    private const int Backgrounds = 4;

    public LevelManager mLevelManager = null!;
    public CameraMainController? mMainCam;
    public UiImage? imgBackground;
    public PanelHome? mPanelHome;
    public PanelShopController? mPanelShop;
    public PanelEnd? mPanelEnd;
    public PlayerController? mPlayerUI;
    public PlayerController? mPlayerUI11;
    public PlayerController? mPlayerUI12;
    public PlayerController? mPlayerUI13;
    public Picture[] imgBacks = [];

    public int _currentLevel;
    public bool _isEndGame;
    public int _score_player;
    public int _score_bot;
    public float _time_playTime;

    public LevelManager LevelManager => mLevelManager;

    public PanelHome? MPanelHome => mPanelHome;

    public PanelShopController? MPanelShop => mPanelShop;

    public bool CanPlay { get; set; }

    /// <summary>Every load of the play scene starts with an empty bus; a first run owns and wears the first skins.</summary>
    protected override void OnCreate()
    {
        // The bus has to be ready before OnStart adds its handlers.
        GameUtils.EventHandlerIni();
        if (GameSave.SkinPlayer != "")
            return;
        var shop = GameConfigData.instance?.mShopData;
        // Leaving here keeps the saved skin unset, so the next load of the scene tries the
        // first-run setup again.
        if (shop == null)
            return;
        foreach (var list in new[] { shop.playerDatas, shop.basketDatas, shop.flyDatas })
        {
            if (list.Length == 0)
                continue;
            // The first entry of each list becomes both owned and selected, matching the index "0"
            // saved below for all three.
            list[0].isBuy = true;
            list[0].Select();
        }
        GameSave.SkinPlayer = "0";
        GameSave.SkinFly = "0";
        GameSave.SkinBasket = "0";
    }

    protected override void OnStart()
    {
        foreach (var preview in Previews())
        {
            if (preview == null)
                continue;
            // Preview frogs are held still and take no touches, while the player mark lets them
            // follow skin changes.
            preview.SetKinematic(true);
            if (preview.Frog != null)
                preview.Frog.IsPlayer = true;
            preview.ManualControl = false;
            preview.SetAnim(true, FrogController.AnimState.Dance);
        }
        GameUtils.AddHandler<GameEvent.BallEvent_OnTarget>(OnBallOnTarget);
        GameUtils.AddHandler<GameEvent.BallEvent_outTarget>(OnBallOutTarget);
        GameUtils.AddHandler<GameEvent.OnSkinChange>(OnSkinChange);
        ShowUIPlayerCurrent();
        MusicManager.Instance?.PlayMusic(MusicDB.Instance.Music_BG);
        // Loading comes last, once the handlers that react to the match are in place.
        LoadLevel();
    }

    /// <summary>
    /// Resetting the whole bus spares this class from removing its handlers one by one.
    /// </summary>
    protected override void OnDestroy() => GameUtils.EventHandlerReset();

    protected override void OnQuit() => GameTracking.Log_Level_Quit(GameSave.PlayerLevel);

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        // The A key opens the end panel as a win without touching the score or the save; S puts
        // time back to normal speed.
        if (input.KeyPressed(Key.A))
            mPanelEnd?.Show(true, _currentLevel);
        if (input.KeyPressed(Key.S))
            Runtime.Clock.TimeScale = 1;
    }

    public void LoadLevel()
    {
        _isEndGame = false;
        CanPlay = true;
        _score_player = 0;
        _score_bot = 0;
        // A saved level below 1 can only come from a damaged save; it plays as the first level.
        _currentLevel = Math.Max(1, GameSave.PlayerLevel);
        // Backgrounds repeat every four levels, or sooner with fewer pictures: level 6 gives (6 -
        // 1) % 4 = 1, the second picture, and with three pictures 5 % 3 = 2, the third.
        if (imgBackground != null && imgBacks.Length > 0)
            imgBackground.Picture = imgBacks[Mod(_currentLevel - 1, Math.Min(Backgrounds, imgBacks.Length))];
        _time_playTime = TIME_PLAYTIME;
        var level = LevelAssets.Find(_currentLevel);
        if (level == null)
        {
            // With no such level the scores and flags are already reset, but the level, the camera
            // target and the home panel stay as they were.
            Log.Error("Not found " + _currentLevel);
            return;
        }
        mLevelManager.LoadLevel(level, _currentLevel);
        // The camera follows the player's ball, so it can be set only after the level manager has
        // loaded the level.
        UpdateCameraTarget();
        if (mPanelHome != null)
        {
            // The opponent waits for this callback, so loading a level doesn't start its turns.
            mPanelHome.OnStartGame = OnStartGameEvent;
            mPanelHome.Init(_currentLevel);
            mPanelHome.SetTime(TIME_PLAYTIME);
        }
        GameTracking.Log_Level_PlayCount(_currentLevel);
    }

    public void Reload(bool levelUp)
    {
        // A damaged save is raised to 1 before the step, in line with how it was played: a saved 0
        // played as level 1 and moves on to 2.
        if (levelUp)
            GameSave.PlayerLevel = Math.Max(1, GameSave.PlayerLevel) + 1;
        mLevelManager.ClearLevel();
        LoadLevel();
    }

    /// <summary>A revive after a loss: the opponent stands at two points and play goes on where it was.</summary>
    public void Reborn()
    {
        // One short of the winning score, the opponent's next point ends the match again; the
        // player's points are kept.
        _score_bot = WinningScore - 1;
        // Points are ignored while this flag is set, so it has to drop for play to count again.
        _isEndGame = false;
        CanPlay = true;
        mLevelManager.Target?.SetRevive();
        mPanelHome?.SetScore(_score_player, _score_bot);
    }

    public void ShowUIPlayer(ItemData? playerSkin)
    {
        // Hiding all the previews first leaves at most one showing, and none when the skin is null
        // or its code is unknown.
        foreach (var preview in Previews())
            preview?.Object.SetActive(false);
        if (playerSkin == null)
            return;
        // Blank data picks the default preview; the other codes must match exactly, with no
        // trimming.
        var shown =
            playerSkin.customData.Trim().Length == 0 ? mPlayerUI
            : playerSkin.customData == "11" ? mPlayerUI11
            : playerSkin.customData == "12" ? mPlayerUI12
            : playerSkin.customData == "13" ? mPlayerUI13
            : null;
        if (shown == null)
            return;
        shown.Object.SetActive(true);
        shown.SetAnim(true, FrogController.AnimState.Dance);
    }

    public void ShowUIPlayerCurrent() => ShowUIPlayer(GameConfigData.instance?.mShopData.PlayerSkinSelect());

    public void SetPlayerOnUI(FrogController.AnimState anim)
    {
        foreach (var preview in Previews())
            preview?.SetAnim(true, anim);
    }

    public void UpdateCameraTarget()
    {
        if (mMainCam != null)
            mMainCam.Target = mLevelManager.Player?.Frog?.Ball?.Object;
    }

    public void OnStartGameEvent() => mLevelManager.Enemy?.AIUpdate();

    public IEnumerator IEShowEndGame(bool isWin, int level, float delay)
    {
        CanPlay = false;
        // Normal speed is restored before the wait below, so that a slowed clock doesn't carry
        // over into it.
        Runtime.Clock.TimeScale = 1;
        if (isWin)
        {
            GameTracking.Log_Level_PlayWin(level);
            GameSave.GiftCount += GiftPerWin;
        }
        else
        {
            GameTracking.Log_Level_PlayLose(level);
        }
        // Set ahead of the wait, this keeps balls that drop during the delay from adding points.
        _isEndGame = true;
        mLevelManager.SetWin();
        yield return Yielders.Get(delay);
        mPanelEnd?.Show(isWin, level);
    }

    private void OnBallOnTarget(GameEvent.BallEvent_OnTarget message) { }

    private void OnBallOutTarget(GameEvent.BallEvent_outTarget message)
    {
        if (_isEndGame || message.Ball == null)
            return;
        // The ball's ID tells whose point it is: 0 is the player's, anything else the opponent's.
        if (message.Ball.ID != 0)
        {
            _score_bot++;
        }
        else
        {
            _score_player++;
            var db = MusicDB.Instance;
            // The score has already gone up, so the special sound plays on the third point, the
            // one that wins.
            MusicManager.Instance?.PlayOneShot(_score_player > 2 ? db.SFX_3point : db.SFX_point);
        }
        mPanelHome?.SetScore(_score_player, _score_bot);
        // Scores rise by one at a time, so an exact match is enough to catch the winning point.
        if (_score_player == WinningScore)
            StartRoutine(IEShowEndGame(true, _currentLevel, EndDelaySeconds));
        if (_score_bot == WinningScore)
            StartRoutine(IEShowEndGame(false, _currentLevel, EndDelaySeconds));
    }

    private void OnSkinChange(GameEvent.OnSkinChange message) => ShowUIPlayerCurrent();

    /// <summary>
    /// Slots may be null, which callers have to check for.
    /// </summary>
    private PlayerController?[] Previews() => [mPlayerUI, mPlayerUI11, mPlayerUI12, mPlayerUI13];

    /// <summary>
    /// The remainder in C# keeps the sign of the value, so m is added and the remainder taken
    /// again: -1 with m = 4 gives 3. m must be above zero, which the caller ensures by checking for
    /// pictures first.
    /// </summary>
    private static int Mod(int value, int m) => ((value % m) + m) % m;
}
