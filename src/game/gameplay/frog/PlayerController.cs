/*
 * Turns presses, drags and releases into grab, target and throw calls on the frog, with isGrab
 * tying the three together. OnFrame feeds them from the pointer only under ManualControl; the
 * opponent's routine calls the same methods itself. Skin and ball messages reload the look from
 * the shop's current selection, but only on a frog marked as the player's. SetLayer decides that
 * mark, then the look, then the collision layers.
 */
using System.Collections;

namespace Lilyhoop.Game;

/// <summary>
/// Drives a frog: the player's touches, or the opponent's turns; dresses it in its skin and puts it and
/// its ball on the layers of its side.
/// </summary>
public sealed partial class PlayerController : Component
{
    private const int PlayerFrogLayer = GameConstant.GameLayer.PLAYER_1;
    private const int EnemyFrogLayer = GameConstant.GameLayer.PLAYER_2;

    // The reserved unlock kind, between coins and videos, is the one that wears an outline.
    private const int OutlinedUnlockType = 1;

    public FrogController? Frog;
    public bool ManualControl;
    public OutlineHighlight? hightlight;
    public PlayerSkinLoader? playerSkin;
    public PlayerSkinLoader? ballSkin;
    public SceneObject? EnemyDebug;
    public bool isGrab;
    public AIObject? _AI;

    protected override void OnStart()
    {
        GameUtils.AddHandler<GameEvent.OnSkinChange>(OnSkinChange);
        GameUtils.AddHandler<GameEvent.OnBallChange>(OnBallChange);
        // Scoring gives ball ID 0 to the player and any other ID to the opponent, so ManualControl
        // has to be settled before this runs.
        if (Frog?.Ball != null)
            Frog.BallID = ManualControl ? 0 : 1;
    }

    protected override void OnDestroy()
    {
        GameUtils.RemoveHandler<GameEvent.OnSkinChange>(OnSkinChange);
        GameUtils.RemoveHandler<GameEvent.OnBallChange>(OnBallChange);
    }

    private void OnSkinChange(GameEvent.OnSkinChange message) => LoadSkin();

    private void OnBallChange(GameEvent.OnBallChange message) => LoadBall();

    public void SetupTouchDown(Vector2 touchPos)
    {
        Frog?.GrabBall(touchPos);
        isGrab = true;
    }

    public void SetupTouchMove(Vector2 mousePos)
    {
        // Moves without a press before them are dropped, so a drag that began on the interface
        // never steers the ball.
        if (isGrab)
            Frog?.TargetBall(mousePos);
    }

    public void SetupTouchUp(Vector2 mousePos)
    {
        if (!isGrab)
            return;
        // Clearing the flag before the throw makes a second release do nothing until the next
        // press.
        isGrab = false;
        Frog?.ThrowBall(new Vector3(mousePos.X, mousePos.Y, 0));
    }

    protected override void OnFrame()
    {
        if (!ManualControl)
            return;
        var input = Runtime.Input;
        if (Ui.IsPointerOverUi(input.PointerPosition))
            return;
        if (input.PointerPressed)
        {
            if (RaycastUtilities.IsPointerOverUIElement())
                return;
            GameUtils.RaiseMessage(GameEvent.PlayerEvent_OnTouch.Instance);
            SetupTouchDown(PointerInWorld());
        }
        // On a release the throw comes first and clears isGrab, so the move below is ignored; on a
        // press that same move gives the ball a target in its first frame.
        if (input.PointerReleased)
            SetupTouchUp(PointerInWorld());
        if (input.PointerHeld || input.PointerPressed)
            SetupTouchMove(PointerInWorld());
    }

    private Vector2 PointerInWorld()
    {
        var camera = Camera.Main;
        var screen = Runtime.Input.PointerPosition;
        // With no main camera the raw screen position stands in for a world position.
        if (camera == null)
            return screen;
        var world = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        return new Vector2(world.X, world.Y);
    }

    public void LoadSkin()
    {
        // The opponent's frog hears the same messages, and this test keeps the player's selection
        // off it.
        if (Frog == null || !Frog.IsPlayer)
            return;
        var item = GameConfigData.instance?.mShopData.PlayerSkinSelect();
        if (item != null)
        {
            if (hightlight != null)
                hightlight.Enabled = (int)item.unlockType == OutlinedUnlockType;
            if (playerSkin != null)
            {
                // The material has to be in place before LoadSkin is called on the loader.
                playerSkin.TargetMat = item.mat;
                playerSkin.LoadSkin();
            }
        }
        // The ball is loaded even when no skin is selected, as it depends on a selection of its
        // own.
        LoadBall();
    }

    public void LoadBall()
    {
        if (Frog == null || !Frog.IsPlayer)
            return;
        var item = GameConfigData.instance?.mShopData.FlySkinSelect();
        if (item?.modelTemplate != null)
            Frog.LoadBall(item.modelTemplate);
    }

    public void LoadEnemySkin()
    {
        if (playerSkin == null)
            return;
        playerSkin.TargetMat = GameConfigData.instance?.mat_Enemy;
        playerSkin.LoadSkin();
    }

    public void SetLayer(bool isPlayer)
    {
        if (Frog == null)
            return;
        // This must come before LoadSkin, which returns at once on a frog that isn't marked as the
        // player's.
        Frog.IsPlayer = isPlayer;
        if (isPlayer)
            LoadSkin();
        else
            LoadEnemySkin();
        Frog.SetLayer(isPlayer ? PlayerFrogLayer : EnemyFrogLayer);
        // The ball's layers go on after the skin step, since for the player that step also loads
        // the ball.
        if (isPlayer)
            Frog.Ball?.SetLayer(GameConstant.GameLayer.BALL_1, GameConstant.GameLayer.BALL_1_EXTEND);
        else
            Frog.Ball?.SetLayer(GameConstant.GameLayer.BALL_2, GameConstant.GameLayer.BALL_2_EXTEND);
    }

    public void SetKinematic(bool isKinematic) => Frog?.SetBodies(isKinematic);

    public void SetKinematic() => Frog?.SetBodies(true);

    public void SetAnim(bool isActive, FrogController.AnimState anim) => Frog?.SetAnim(isActive, anim);

    public FrogController? GetFrog() => Frog;
}
