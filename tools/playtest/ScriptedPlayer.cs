using Lilyhoop.Game;

namespace Lilyhoop.PlayTest;

/// <summary>
/// Plays the player's side as a person does: it looks at the field and acts only through the pointer,
/// pressing on the field, dragging to aim and letting go. A skilled player lobs the ball so that it
/// drops into the hoop; a novice is slower and aims off.
/// </summary>
public sealed class ScriptedPlayer
{
    private const float Gravity = 9.81f;
    private const float StepSeconds = 0.02f;
    private const int MaxHoldFrames = 90;

    private readonly Runtime _run;
    private readonly Rng _rng;
    private readonly float _aimError;
    private readonly int _reactFrames;
    private int _waiting;
    private int _cooldown;
    private bool _tossed;
    private float _drag;
    private readonly Dictionary<(Vector2, Vector2), bool> _lobsFrom = [];
    private static readonly List<Vector2> _noCells = [];
    private LevelData? _lobsFor;

    public ScriptedPlayer(Runtime run, int seed, float aimErrorDegrees = 0f, float reactSeconds = 0f)
    {
        _run = run;
        _rng = new Rng(seed);
        _aimError = aimErrorDegrees;
        _reactFrames = (int)(reactSeconds * Clock.FramesPerSecond);
    }

    /// <summary>Runs one frame of the game; a tool that times or draws every frame puts its own here.</summary>
    public Action<Runtime> RunFrame { get; init; } = static run => run.RunFrame();

    /// <summary>A player who aims true and acts as soon as the ball can be taken.</summary>
    public static ScriptedPlayer Skilled(Runtime run, int seed) => new(run, seed);

    /// <summary>A first-time player: slow to react and a few degrees off with every throw.</summary>
    public static ScriptedPlayer Novice(Runtime run, int seed) =>
        new(run, seed, NoviceAimErrorDegrees, NoviceReactSeconds);

    private const float NoviceAimErrorDegrees = 6f;
    private const float NoviceReactSeconds = 0.4f;

    /// <summary>Where the last throw left from and how fast it was meant to fly.</summary>
    public (Vector2 From, Vector2 Velocity) LastAim { get; private set; }

    /// <summary>How many throws it has made.</summary>
    public int Throws { get; private set; }

    /// <summary>Plays until a test holds or the frames run out; returns whether it held.</summary>
    public bool PlayUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
                return true;
            TakeTurn();
        }
        return done();
    }

    /// <summary>One turn: press, wait for the frog to hold the ball, drag to the aim, release.</summary>
    public void TakeTurn()
    {
        var match = GameplayManager.Instance;
        var frog = match.LevelManager.Player?.Frog;
        var target = match.LevelManager.Target?.Root;
        if (
            frog?.Ball == null
            || target == null
            || !match.CanPlay
            || !frog.Ball.Object.ActiveSelf
            || frog.Ball.InDeadZone
        )
        {
            RunFrame(_run);
            return;
        }
        if (_cooldown > 0)
        {
            _cooldown--;
            RunFrame(_run);
            return;
        }
        // A shot is left to fly until it has gone in or dropped past the hoop; a toss out from under the
        // hoop is taken again at the top of its arc.
        var ballVelocity = frog.Ball.Body.Velocity;
        var ballAt = frog.Ball.Transform.Position;
        var resting = ballVelocity.Length() < 0.5f;
        var flying = _tossed
            ? ballVelocity.Y > 0.05f && !resting
            : !resting && !(ballVelocity.Y < 0 && ballAt.Y < target.Position.Y - 1.5f);
        if (flying)
        {
            _waiting = 0;
            RunFrame(_run);
            return;
        }
        if (_waiting++ < _reactFrames)
        {
            RunFrame(_run);
            return;
        }
        _waiting = 0;
        // The middle of the field is clear of the interface, and leaves room to drag every way.
        var press = FieldMiddle();
        Press(press);
        var held = 0;
        while (!frog.Grab && held++ < MaxHoldFrames && frog.IsAlive)
        {
            Drag(press);
            RunFrame(_run);
        }
        if (!frog.IsAlive || !frog.Grab)
        {
            Release(press);
            RunFrame(_run);
            return;
        }
        // The frog has leapt to its ball; let its picture catch up before taking aim from the held ball.
        for (var i = 0; i < 4; i++)
        {
            Drag(press);
            RunFrame(_run);
        }
        // The ball leaves from where it is held, and flies along the drag.
        var from = Flat(frog.FakeBall!.Transform.Position);
        _drag = frog.Ball.Body.LinearDrag;
        var velocity = Aim(from, Flat(target.Position));
        LastAim = (from, velocity);
        var drag = velocity / VelocityPerDrag(frog);
        var angle = _aimError > 0 ? _rng.Range(-_aimError, _aimError) * MathF.PI / 180 : 0f;
        drag = Vector2.Transform(drag, Matrix3x2.CreateRotation(angle));
        for (var i = 1; i <= 6; i++)
        {
            Drag(press + drag * (i / 6f));
            RunFrame(_run);
        }
        Release(press + drag);
        RunFrame(_run);
        Throws++;
        // The throw takes a physics step to act, and the frog a moment to let go.
        _cooldown = 15;
    }

    /// <summary>How fast the ball flies for each unit of drag: the throw force acts for one physics step.</summary>
    private static float VelocityPerDrag(FrogController frog) =>
        GameConstant.BALL_FORCE_ADD * frog.BallForce * StepSeconds / frog.Ball!.Body.Mass;

    /// <summary>
    /// A lob that comes down onto the hoop from above, as steep as the strongest throw and the walls
    /// allow. Where there is no clear lob, as under the hoop or behind a wall, the ball is first tossed
    /// up to a spot from which there is one, and taken again at the top of its arc.
    /// </summary>
    private Vector2 Aim(Vector2 from, Vector2 hoop)
    {
        var target = hoop + new Vector2(0, 0.2f);
        _tossed = false;
        if (MathF.Abs(hoop.X - from.X) >= StandOff && Lob(from, target) is { } lob)
            return lob;
        _tossed = true;
        if (Staging(from, target) is { } toss)
            return toss;
        var side = hoop.X < MidCourt ? 1f : -1f;
        return new Vector2(side * 4f, 12f);
    }

    private const float StandOff = 1.6f;
    private const float MidCourt = 5f;
    private const float CourtLeft = -2.5f;
    private const float CourtRight = 11.5f;
    private const float CourtTop = 20.5f;
    private const float BallClearance = 0.5f;

    /// <summary>
    /// The toss to the nearest good spot beside and above the hoop: one the ball can reach without
    /// touching a wall, and from which a clear lob drops into the hoop.
    /// </summary>
    private Vector2? Staging(Vector2 from, Vector2 target)
    {
        Vector2? best = null;
        var bestCost = float.MaxValue;
        for (var x = -1; x <= 11; x++)
        {
            for (var y = (int)MathF.Ceiling(target.Y + 1.5f); y <= 18; y++)
            {
                var spot = new Vector2(x, y);
                if (MathF.Abs(spot.X - target.X) < StandOff)
                    continue;
                var cost = MathF.Abs(MathF.Abs(spot.X - target.X) - 3.5f) + MathF.Abs(spot.Y - target.Y - 3f);
                if (cost >= bestCost || !LobsFrom(spot, target))
                    continue;
                if (Toss(from, spot) is { } toss)
                {
                    best = toss;
                    bestCost = cost;
                }
            }
        }
        return best;
    }

    private bool LobsFrom(Vector2 spot, Vector2 target)
    {
        var level = GameplayManager.Instance.LevelManager.levelData;
        if (level != _lobsFor)
        {
            _lobsFrom.Clear();
            _lobsFor = level;
        }
        var key = (spot, target);
        if (!_lobsFrom.TryGetValue(key, out var clear))
            _lobsFrom[key] = clear = Lob(spot, target) != null;
        return clear;
    }

    /// <summary>The throw whose arc tops out at a spot, if it gets there clear of every wall.</summary>
    private Vector2? Toss(Vector2 from, Vector2 apex)
    {
        var rise = apex.Y - from.Y;
        if (rise <= 0.5f)
            return null;
        var up = MathF.Sqrt(2 * Gravity * rise);
        var velocity = new Vector2((apex.X - from.X) * Gravity / up, up);
        if (velocity.Length() > GameConstant.FORCE_MAX * StepSeconds * 0.98f)
            return null;
        var at = from;
        var v = velocity;
        for (var step = 0; step < 400 && v.Y > 0; step++)
        {
            v.Y -= Gravity * StepSeconds;
            v /= 1f + StepSeconds * _drag;
            at += v * StepSeconds;
            if (Blocked(at))
                return null;
        }
        return velocity;
    }

    /// <summary>
    /// The steepest throw whose flight, stepped as the physics steps it (gravity and the ball's drag),
    /// passes through the target on the way down, clear of the walls and within the strongest throw.
    /// </summary>
    private Vector2? Lob(Vector2 from, Vector2 target)
    {
        var maxSpeed = GameConstant.FORCE_MAX * StepSeconds * 0.98f;
        var side = target.X >= from.X ? 1f : -1f;
        for (var degrees = 80f; degrees >= 20f; degrees -= 2f)
        {
            var theta = degrees * MathF.PI / 180;
            var direction = new Vector2(MathF.Cos(theta) * side, MathF.Sin(theta));
            // The miss along x grows with speed, so halve the range until the flight lands on the target.
            float low = 1f,
                high = maxSpeed;
            for (var i = 0; i < 24; i++)
            {
                var speed = (low + high) / 2;
                var miss = Fly(from, direction * speed, target.Y, false, out _);
                if (float.IsNaN(miss) || (miss - target.X) * side < 0)
                    low = speed;
                else
                    high = speed;
            }
            var found = (low + high) / 2;
            var landing = Fly(from, direction * found, target.Y, true, out var blocked);
            if (
                found < maxSpeed * 0.99f
                && !float.IsNaN(landing)
                && MathF.Abs(landing - target.X) < 0.15f
                && !blocked
            )
                return direction * found;
        }
        return null;
    }

    /// <summary>Where x stands when the flight comes down through a height, or NaN if it never does.</summary>
    private float Fly(Vector2 at, Vector2 velocity, float height, bool watchWalls, out bool blocked)
    {
        blocked = false;
        var damping = _drag;
        for (var step = 0; step < 400; step++)
        {
            velocity.Y -= Gravity * StepSeconds;
            velocity /= 1f + StepSeconds * damping;
            var next = at + velocity * StepSeconds;
            if (watchWalls && Blocked(next))
            {
                blocked = true;
                return float.NaN;
            }
            if (velocity.Y < 0 && at.Y >= height && next.Y < height)
                return at.X + (next.X - at.X) * (at.Y - height) / (at.Y - next.Y);
            at = next;
        }
        return float.NaN;
    }

    /// <summary>Whether a ball at a point would touch the court's sides, its ceiling or a wall of the level.</summary>
    private bool Blocked(Vector2 at)
    {
        if (
            at.X < CourtLeft + BallClearance
            || at.X > CourtRight - BallClearance
            || at.Y > CourtTop - BallClearance
        )
            return true;
        foreach (var cell in Cells())
        {
            var dx = MathF.Max(MathF.Abs(at.X - cell.X) - 0.5f, 0);
            var dy = MathF.Max(MathF.Abs(at.Y - cell.Y) - 0.5f, 0);
            if (dx * dx + dy * dy < BallClearance * BallClearance)
                return true;
        }
        return false;
    }

    private List<Vector2> Cells() => GameplayManager.Instance.LevelManager.levelData?.walls ?? _noCells;

    public void Press(Vector2 world) => _run.Input.PointerDown(Input.MousePointer, ToScreen(world));

    public void Drag(Vector2 world) => _run.Input.PointerMove(Input.MousePointer, ToScreen(world));

    public void Release(Vector2 world) => _run.Input.PointerUp(Input.MousePointer, ToScreen(world));

    private static Vector2 ToScreen(Vector2 world)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("the scene has no main camera");
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    private Vector2 FieldMiddle()
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("the scene has no main camera");
        var world = camera.ScreenToWorldPoint(
            new Vector3(_run.Screen.Width / 2f, _run.Screen.Height / 2f, 0)
        );
        return Flat(world);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
