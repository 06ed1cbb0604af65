/*
 * Runs the head basket through one catch at a time. OnTarget takes the ball, hides it and starts
 * the chewing; OnOpen, if a ball is held, starts DoPushBall, which throws the ball out and raises
 * the scoring event. The jaw tweens then chain through HeadManualOpen to HeadActive, which clears
 * ballCurrent and turns ColTarget back on. Until that last step HaveBall stays true, so HeadCatch
 * turns other balls away even after the spit.
 */
using System.Collections;

namespace Lilyhoop.Game;

/// <summary>
/// The head basket: a head that eats a ball, chews, and spits it out sideways and up; the spit is the point.
/// </summary>
public sealed class TargetGameController : ITargetGameController
{
    public const string ANIM_KEY_STATE = "State";

    private const float SwallowSeconds = 0.5f;
    private const float SpitSettleSeconds = 0.1f;
    private const float JawSeconds = 0.2f;
    private const float ReopenDelaySeconds = 2f;
    private const int WinState = 1;

    public PoseAnimator? anim;
    public Collider? ColUp;
    public Collider? ColTarget;
    public Transform? HeadAnim;
    public float HeadOpen;
    public float HeadClose;
    public int _textIndex;

    protected override void OnStart()
    {
        if (ColUp != null)
            ColUp.Enabled = false;
    }

    /// <summary>
    /// A reset sets state 0; otherwise the state is 2 or 3 at random, since the upper bound of
    /// Range is left out.
    /// </summary>
    public void SetAnim(bool active, bool reset)
    {
        if (anim == null)
            return;
        anim.Enabled = active;
        anim.SetInteger(ANIM_KEY_STATE, reset ? 0 : Runtime.Random.Range(2, 4));
    }

    public override void OnTarget(BallController ball)
    {
        Log.Error(ball.Object.Name + " on Target");
        if (ColUp != null)
            ColUp.Enabled = true;
        ballCurrent = ball;
        if (Root != null)
            Tween.Move(ball.Transform, Root.Position, SwallowSeconds);
        MusicManager.Instance?.PlayOneShot(MusicDB.Instance.SFX_Eat);
        ball.Object.SetActive(false);
        SetAnim(true, false);
        if (ColTarget != null)
            ColTarget.Enabled = false;
        var caught = GameEvent.BallEvent_OnTarget.Instance;
        caught.Ball = ball;
        GameUtils.RaiseMessage(caught);
    }

    /// <summary>The moment in the chewing when the head opens with a ball inside.</summary>
    public void OnOpen()
    {
        if (ballCurrent != null)
            StartRoutine(DoPushBall());
    }

    public IEnumerator DoPushBall()
    {
        Log.Error("DoPushBall");
        SetAnim(true, true);
        if (ColUp != null)
            ColUp.Enabled = false;
        var ball = ballCurrent!;
        var force = BallPushForce();
        ball.Object.SetActive(true);
        ball.AddForce(force);
        yield return Yielders.Get(SpitSettleSeconds);
        ball.InTarget = false;
        SetAnim(false, false);
        if (HeadAnim != null)
            Tween
                .RotateLocal(HeadAnim, Angles.FromEuler(HeadClose, 0, 0), JawSeconds)
                .OnComplete(HeadManualOpen);
        var point = GameEvent.BallEvent_outTarget.Instance;
        point.Ball = ball;
        GameUtils.RaiseMessage(point);
    }

    /// <summary>
    /// The wait sits between two jaw turns, so with the settling time the head can catch again
    /// about 0.1 + 0.2 + 2 + 0.2 = 2.5 seconds after the spit.
    /// </summary>
    public void HeadManualOpen()
    {
        Tween.DelayedCall(
            ReopenDelaySeconds,
            () =>
            {
                if (HeadAnim != null && HeadAnim.Object.IsAlive)
                    Tween
                        .RotateLocal(HeadAnim, Angles.FromEuler(HeadOpen, 0, 0), JawSeconds)
                        .OnComplete(HeadActive);
            }
        );
    }

    public void HeadActive()
    {
        ballCurrent = null;
        if (ColTarget != null)
            ColTarget.Enabled = true;
    }

    /// <summary>A spit always goes sideways by at least 100 and up by 100 to 299.</summary>
    public Vector3 BallPushForce()
    {
        var random = Runtime.Random;
        int x,
            y;
        // Both numbers are drawn again while x lies between -99 and 99: a draw of (40, 250) is
        // thrown away, (-150, 200) is kept. Without the loop a ball could go almost straight up
        // and drop back onto the head.
        do
        {
            x = random.Range(-300, 300);
            y = random.Range(100, 300);
        } while (Math.Abs(x) < 100);
        return new Vector3(x, y, 0);
    }

    public override void SetWin()
    {
        anim?.SetInteger(ANIM_KEY_STATE, WinState);
        if (ColTarget != null)
            ColTarget.Enabled = false;
    }

    /// <summary>
    /// While a ball is still held the collider stays off here, because HeadActive turns it on at
    /// the end of the spit.
    /// </summary>
    public override void SetRevive()
    {
        if (ColTarget != null && ballCurrent == null)
            ColTarget.Enabled = true;
    }
}
