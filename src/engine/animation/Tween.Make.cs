namespace Lilyhoop.Engine;

public abstract partial class Tween
{
    /// <summary>Moves start quickly and settle, unless told otherwise.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    public static Tween Move(Transform transform, Vector3 to, float duration, Ease ease = DefaultEase) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, to, duration, ease);

    public static Tween MoveLocal(Transform transform, Vector3 to, float duration, Ease ease = DefaultEase) =>
        Vector(
            transform,
            () => transform.LocalPosition,
            v => transform.LocalPosition = v,
            to,
            duration,
            ease
        );

    /// <summary>Turns by the shortest way to a rotation in the world.</summary>
    public static Tween Rotate(Transform transform, Quaternion to, float duration, Ease ease = DefaultEase) =>
        Turn(transform, () => transform.Rotation, q => transform.Rotation = q, to, duration, ease);

    /// <summary>Turns by the shortest way to angles in degrees about x, y and z (z first, then x, then y).</summary>
    public static Tween Rotate(
        Transform transform,
        Vector3 eulerDegrees,
        float duration,
        Ease ease = DefaultEase
    ) => Rotate(transform, FromEuler(eulerDegrees), duration, ease);

    public static Tween RotateLocal(
        Transform transform,
        Quaternion to,
        float duration,
        Ease ease = DefaultEase
    ) => Turn(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, to, duration, ease);

    public static Tween RotateLocal(
        Transform transform,
        Vector3 eulerDegrees,
        float duration,
        Ease ease = DefaultEase
    ) => RotateLocal(transform, FromEuler(eulerDegrees), duration, ease);

    /// <summary>Turns about z to an angle in degrees the long way if need be: 0 to 720 is two whole turns.</summary>
    public static Tween LocalAngle(
        Transform transform,
        float degrees,
        float duration,
        Ease ease = DefaultEase
    ) =>
        Number(transform, () => transform.LocalAngle, a => transform.LocalAngle = a, degrees, duration, ease);

    public static Tween Scale(Transform transform, Vector3 to, float duration, Ease ease = DefaultEase) =>
        Vector(transform, () => transform.LocalScale, v => transform.LocalScale = v, to, duration, ease);

    public static Tween Scale(Transform transform, float to, float duration, Ease ease = DefaultEase) =>
        Scale(transform, new Vector3(to), duration, ease);

    public static Tween Color(IColored target, Vector4 to, float duration, Ease ease = DefaultEase) =>
        Vector(target, () => target.Color, c => target.Color = c, to, duration, ease);

    /// <summary>Changes only the opacity.</summary>
    public static Tween Fade(IColored target, float alpha, float duration, Ease ease = DefaultEase) =>
        Number(
            target,
            () => target.Color.W,
            a => target.Color = target.Color with { W = a },
            alpha,
            duration,
            ease
        );

    /// <summary>Tweens any number through a getter and a setter; the target is what a kill by target names.</summary>
    public static Tween To(
        object? target,
        Func<float> get,
        Action<float> set,
        float to,
        float duration,
        Ease ease = DefaultEase
    ) => Number(target, get, set, to, duration, ease);

    public static Tween To(
        object? target,
        Func<Vector2> get,
        Action<Vector2> set,
        Vector2 to,
        float duration,
        Ease ease = DefaultEase
    ) => new ValueTween<Vector2, Vector2Math>(get, set, to, duration).Setup(target, ease);

    public static Tween To(
        object? target,
        Func<Vector3> get,
        Action<Vector3> set,
        Vector3 to,
        float duration,
        Ease ease = DefaultEase
    ) => Vector(target, get, set, to, duration, ease);

    public static Tween To(
        object? target,
        Func<Vector4> get,
        Action<Vector4> set,
        Vector4 to,
        float duration,
        Ease ease = DefaultEase
    ) => Vector(target, get, set, to, duration, ease);

    /// <summary>Writes <paramref name="to"/> over <paramref name="from"/> letter by letter, as a typist would.</summary>
    public static Tween Text(
        object? target,
        Action<string> set,
        string from,
        string to,
        float duration,
        bool richText = true,
        Ease ease = Ease.Linear
    ) => new TextTween(set, from, to, duration, richText).Setup(target, ease);

    /// <summary>Counts a number up or down, written with a format such as "0000" (35 shows as 0035).</summary>
    public static Tween Count(
        object? target,
        Action<string> set,
        long from,
        long to,
        float duration,
        string format = "0",
        Ease ease = Ease.Linear
    ) => new CountTween(set, from, to, duration, format).Setup(target, ease);

    /// <summary>
    /// Moves through points at an even speed along a Catmull-Rom curve (or straight lines), from where the
    /// transform stands. A closed path comes back to that start. <paramref name="onWaypoint"/> hears each
    /// waypoint reached: 0 for the start of a pass, k for the k-th point.
    /// </summary>
    public static Tween Path(
        Transform transform,
        Vector3[] points,
        float duration,
        Action<int>? onWaypoint = null,
        bool curved = true,
        bool closed = false,
        bool local = false,
        Ease ease = Ease.Linear
    ) =>
        new PathTween(
            transform,
            (Vector3[])points.Clone(),
            duration,
            curved,
            closed,
            local,
            onWaypoint
        ).Setup(transform, ease);

    /// <summary>
    /// Calls an action after some seconds of game time, or of real time that no time scale stops; never, if
    /// the target's object is destroyed first.
    /// </summary>
    public static Tween DelayedCall(
        float seconds,
        Action action,
        bool realTime = false,
        object? target = null
    ) => new WaitTween(seconds).OnComplete(action).SetRealTime(realTime).Setup(target, Ease.Linear);

    /// <summary>Kills every tween of a target; returns how many there were.</summary>
    public static int KillTweensOf(object target, bool complete = false) =>
        MotionSystems.Current.ForEachTween(t => ReferenceEquals(t.Target, target), complete);

    public static bool IsTweening(object target) =>
        MotionSystems.Current.AnyTween(t => ReferenceEquals(t.Target, target));

    /// <summary>Rotation from angles in degrees, turned about z first, then x, then y.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(
            degrees.Y * toRadians,
            degrees.X * toRadians,
            degrees.Z * toRadians
        );
    }

    internal Tween Setup(object? target, Ease ease)
    {
        Target = target;
        Ease = ease;
        return Run<Tween>();
    }

    private static Tween Number(
        object? target,
        Func<float> get,
        Action<float> set,
        float to,
        float duration,
        Ease ease
    ) => new ValueTween<float, FloatMath>(get, set, to, duration).Setup(target, ease);

    private static Tween Vector(
        object? target,
        Func<Vector3> get,
        Action<Vector3> set,
        Vector3 to,
        float duration,
        Ease ease
    ) => new ValueTween<Vector3, Vector3Math>(get, set, to, duration).Setup(target, ease);

    private static Tween Vector(
        object? target,
        Func<Vector4> get,
        Action<Vector4> set,
        Vector4 to,
        float duration,
        Ease ease
    ) => new ValueTween<Vector4, Vector4Math>(get, set, to, duration).Setup(target, ease);

    private static Tween Turn(
        Transform target,
        Func<Quaternion> get,
        Action<Quaternion> set,
        Quaternion to,
        float duration,
        Ease ease
    ) => new ValueTween<Quaternion, RotationMath>(get, set, to, duration).Setup(target, ease);
}
