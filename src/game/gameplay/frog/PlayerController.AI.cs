/*
 * Runs the opponent through the same press, move and release methods that serve real touches.
 * AIUpdate starts an endless routine that reads the basket and the ball, waits, reads both again
 * and then picks one of two throws. A ball high enough above the basket is dragged straight toward
 * it. Otherwise AimTarget swings its aim from vertical toward the basket, and on each pass Check
 * asks Deflect for a bounce and looks for the net beyond it. ApplyAI must supply the settings, and
 * the frog must hold a ball, before the routine runs.
 */
using System.Collections;

namespace Lilyhoop.Game;

/// <summary>
/// The opponent: endless turns of press, drag and release, like a player's touches. From above it throws
/// straight at the basket; from below it sweeps for a shot that banks off one wall into the net.
/// </summary>
public sealed partial class PlayerController
{
    /// <summary>
    /// Being level with the basket still counts as below: with the aim at Y 3, a ball at 3.9 takes
    /// the bank shot and one at 4.0 takes the direct throw.
    /// </summary>
    private const float BelowMargin = 1f;
    private const float DirectFirstHold = 0.5f;
    private const float BankFinishHold = 0.3f;
    private const float SweepShare = 1f / 20f;
    private const float FoundNudgeShare = 1f / 30f;
    private const float StraightUp = 10f;
    private const int BasketEntryLayer = 10;
    private const string BasketEntryTag = "In";
    /// <summary>
    /// Layer masks carry one bit per layer, so the two shifted bits joined by OR let a ray meet
    /// blocks and walls alike.
    /// </summary>
    private const int BounceLayers =
        (1 << GameConstant.GameLayer.PLAYERBLOCK) | (1 << GameConstant.GameLayer.WALL);

    public void AIUpdate() => StartRoutine(DoAIUPdate());

    public void ApplyAI(AIObject ai) => _AI = ai;

    private IEnumerator DoAIUPdate()
    {
        while (true)
        {
            var aim = AimPoint();
            var ball = Frog!.Ball!;
            var start = ball.Transform.Position;
            // With no target the turn counts as below, which only picks a wait; the loop needs
            // that wait on every pass, or it would spin without giving the frame back.
            var below = aim == null || start.Y < aim.Position.Y + BelowMargin;
            yield return new WaitSeconds(below ? _AI!.AICheckingTimeBot.Value : _AI!.AICheckingTimeTop.Value);

            // The basket and the ball may have moved, or the target gone, during the wait, so the
            // choice of throw rests on fresh readings.
            aim = AimPoint();
            if (aim == null || ball.InTarget)
                continue;
            start = ball.Transform.Position;
            if (start.Y < aim.Position.Y + BelowMargin)
            {
                yield return AimTarget(_AI.AITargetTimeBot.Value);
                continue;
            }

            var b = _AI.AIRandomRangeTop.Value;
            var dx = Runtime.Random.Range(-b, b);
            var dy = Runtime.Random.Range(-b, b);
            var n = Runtime.Random.Range(0, 100);
            var end = aim.Position;
            // The scatter applies when the draw is no higher than the percentage: at 30, a draw of
            // 30 shifts the end point and 31 leaves it exact.
            if (_AI.AIRandomPercentTop.Value >= n)
                end += new Vector3(dx, dy, 0);
            var direction = Direction(start, end);
            var from = Flat(start);
            SetupTouchDown(from);
            var r = _AI.AIPowerTop.Value;
            // The drag point lies r units from the ball toward the aim. With the ball at (0, 5),
            // the aim at (3, 1) and r = 2, the direction is (0.6, -0.8) and the drag goes to (1.2,
            // 3.4).
            var to = Flat(start + r * direction);
            SetupTouchMove(to);
            yield return new WaitSeconds(DirectFirstHold);
            SetupTouchMove(to);
            yield return new WaitSeconds(_AI.AITargetTimeTop.Value);
            SetupTouchUp(to);
        }
    }

    public IEnumerator AimTarget(float timeDelay)
    {
        var clock = Runtime.Clock;
        var started = clock.Time;
        var found = false;
        var aim = AimPoint()!;
        var ball = Frog!.Ball!;
        var start = ball.Transform.Position;
        var end = aim.Position;
        var direction = Direction(start, end);
        SetupTouchDown(Flat(start));
        var r = _AI!.AIPowerBot.Value;
        MoveMarker(end);
        // Keeping the basket's height but the ball's own X makes the first direction vertical, the
        // far end of the sweep.
        end.X = start.X;
        var first = true;
        // The first flag guarantees one check and one yield even when the delay is zero.
        while (first || clock.Time - started < timeDelay)
        {
            first = false;
            MoveMarker(end);
            direction = Direction(start, end);
            if (Check(start, direction))
            {
                // A hit leaves the aim where it is and tests it again after a physics step until
                // time runs out, so the throw still comes at the end of the delay.
                found = true;
                yield return Yielders.PhysicsStep;
                continue;
            }
            // Each miss closes a twentieth of the remaining gap: from 4 units away the aim moves
            // 0.2, then 0.19, so it slows down and never quite reaches the basket's X.
            end.X += (aim.Position.X - end.X) * SweepShare;
            SetupTouchMove(Flat(start + r * direction));
            yield return null;
        }

        var b = _AI.AIRandomRangeBot.Value;
        var dx = Runtime.Random.Range(-b, b);
        var dy = Runtime.Random.Range(-b, b);
        if (found)
        {
            // A last small step goes past the angle that was found: a gap of 3 shrinks by 0.1.
            end.X += (aim.Position.X - end.X) * FoundNudgeShare;
        }
        else
        {
            // Without a bank shot the ball goes straight up; the drag below still uses the last
            // swept direction, and the new one takes over after the closing hold.
            end = start + new Vector3(0, StraightUp, 0);
            SetupTouchMove(Flat(start + r * direction));
        }
        var n = Runtime.Random.Range(0, 100);
        if (_AI.AIRandomPercentBot.Value >= n)
        {
            Log.Info("Random throw");
            end += new Vector3(dx, dy, 0);
        }
        direction = Direction(start, end);
        yield return new WaitSeconds(BankFinishHold);
        var to = Flat(start + r * direction);
        SetupTouchMove(to);
        SetupTouchUp(to);
    }

    /// <summary>Whether a throw from a point along a direction bounces off one wall into the net.</summary>
    public bool Check(Vector3 from, Vector3 to)
    {
        // The second argument is a direction, not a point. Zero length stays zero, since
        // normalising it would give no usable numbers.
        var ray = new Ray(from, to.LengthSquared() > 0 ? Vector3.Normalize(to) : Vector3.Zero);
        Deflect(ray, out var deflected, out _);
        if (deflected.Direction == Vector3.Zero)
            return false;
        // The mask holds the entry layer alone, so the second ray ignores whatever else lies
        // between the bounce and the net.
        return Physics.Raycast(
                deflected.Origin,
                deflected.Direction,
                float.PositiveInfinity,
                1 << BasketEntryLayer,
                out var hit
            )
            && hit.Collider.Object.Tag == BasketEntryTag;
    }

    /// <summary>One bounce of a ray off the walls and blocks, or an empty ray when it meets none.</summary>
    public bool Deflect(Ray ray, out Ray deflected, out RaycastHit hit)
    {
        if (Physics.Raycast(ray.Origin, ray.Direction, float.PositiveInfinity, BounceLayers, out hit))
        {
            // The bounce starts at the hit point and flips the part of the direction along the
            // normal: (0.6, 0.8) against a normal of (-1, 0) becomes (-0.6, 0.8).
            deflected = new Ray(hit.Point, Vector3.Reflect(ray.Direction, hit.Normal));
            return true;
        }
        deflected = default;
        return false;
    }

    private static Transform? AimPoint() => GameplayManager.Instance.LevelManager.Target?.Root;

    private void MoveMarker(Vector3 at)
    {
        if (EnemyDebug != null)
            EnemyDebug.Transform.Position = at;
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() > 0 ? Vector3.Normalize(d) : Vector3.Zero;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
