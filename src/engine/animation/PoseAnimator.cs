/*
 * Plays one pose at a time, chosen by matching an integer parameter against each pose's state.
 * SetInteger and OnEnable lead to Choose, which bakes a pose on first use, notes where its bones
 * stand and resets the clocks. From then on each Step advances the clocks, writes the bones
 * through Apply and Sample, and fires the events whose time was passed. Baked holds what is costly
 * to find, such as bones, sorted keys and bound methods, so that a step needs no search by name.
 * Its arrays run in parallel, by bone or by event index.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lilyhoop.Engine;

/// <summary>
/// Drives named bones below its object through authored poses. An integer parameter, "State" unless
/// set otherwise, chooses the pose; a new pose blends in from wherever the bones stand over
/// <see cref="BlendSeconds"/>. Bones that a pose does not name are left to whatever else moves them.
/// Pose events call a method by name on the receiver's components, such as the moment a head opens.
/// A disabled animator leaves its bones alone and keeps its parameters.
/// </summary>
public sealed class PoseAnimator : Component
{
    public const string StateParameter = "State";

    /// <summary>
    /// Shared by all animators. A null is stored too, so a type without the method is searched by
    /// reflection only once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    public List<Pose> Poses = [];

    /// <summary>The parameter whose value chooses the pose.</summary>
    public string Parameter = StateParameter;

    public float BlendSeconds = 0.2f;

    /// <summary>Moves on unscaled time, so a time scale of 0 does not freeze it.</summary>
    public bool RealTime;

    /// <summary>Whose components hear the pose events; the animator's own object when none.</summary>
    public SceneObject? EventReceiver;

    /// <summary>
    /// Created at the first SetInteger; a parameter that was not set reads as 0, so a pose with
    /// state 0 plays without any call.
    /// </summary>
    [NotCopied]
    private Dictionary<string, int>? _values;

    /// <summary>
    /// Runs parallel to Poses by index. A filled slot is kept, so a pose goes on with the bones,
    /// keys and receiver found at its first use.
    /// </summary>
    [NotCopied]
    private Baked?[]? _baked;

    [NotCopied]
    private Baked? _current;

    /// <summary>
    /// Grows without wrapping, even for a loop; Sample and FireEvents take the remainder
    /// themselves.
    /// </summary>
    [NotCopied]
    private float _time;

    /// <summary>
    /// The pose time up to which events have fired. It starts at -1, below 0, so that an event at
    /// time 0 fires on the first step.
    /// </summary>
    [NotCopied]
    private float _lastTime;

    [NotCopied]
    private float _blend;

    /// <summary>The pose now playing, if any.</summary>
    public Pose? CurrentPose => _current?.Pose;

    /// <summary>Seconds since the current pose began.</summary>
    public float PoseTime => _time;

    public bool IsBlending => _current != null && _blend < BlendSeconds;

    public int GetInteger(string name) => _values != null && _values.TryGetValue(name, out var v) ? v : 0;

    /// <summary>
    /// While disabled this only stores the value; OnEnable chooses the pose from it later.
    /// </summary>
    public void SetInteger(string name, int value)
    {
        _values ??= [];
        _values[name] = value;
        if (name == Parameter && IsActiveAndEnabled)
            Choose();
    }

    protected override void OnEnable()
    {
        MotionSystems.Current.Join(this);
        // Clearing the current pose makes Choose start afresh even when the state is unchanged,
        // blending from where the bones stand now.
        _current = null;
        Choose();
    }

    protected override void OnDisable()
    {
        MotionSystems.Current.Leave(this);
        _current = null;
    }

    internal void Step(float gameSeconds)
    {
        // Held in a local because an event may change _current, while the events being fired still
        // belong to this pose.
        var pose = _current;
        if (pose == null || !IsActiveAndEnabled)
            return;
        var dt = RealTime ? Clock.FrameSeconds : gameSeconds;
        _time += dt;
        _blend += dt;
        Apply(pose);
        FireEvents(pose);
    }

    private void Choose()
    {
        var state = GetInteger(Parameter);
        // Setting the same state again lets the pose run on rather than restart it.
        if (_current != null && _current.Pose.State == state)
            return;
        var index = Poses.FindIndex(p => p.State == state);
        // A state without a pose leaves the current one playing.
        if (index < 0)
            return;
        _baked ??= new Baked?[Poses.Count];
        // Poses may have been added since the array was made.
        if (index >= _baked.Length)
            Array.Resize(ref _baked, Poses.Count);
        var baked = _baked[index] ??= Bake(Poses[index]);
        // Must come before the next Apply, which overwrites the bones that the blend starts from.
        baked.Remember();
        _current = baked;
        _time = 0f;
        _lastTime = -1f;
        _blend = 0f;
    }

    private void Apply(Baked pose)
    {
        // Weight runs from 0, the remembered stand, to 1, the pose itself; a blend time of 0 or
        // less skips the blend.
        var weight = BlendSeconds > 0f ? Smooth(Math.Min(1f, _blend / BlendSeconds)) : 1f;
        for (var b = 0; b < pose.Bones.Length; b++)
        {
            var bone = pose.Bones[b];
            // A bone may have been missing when baked or destroyed since; the others still move.
            if (bone == null || !bone.Object.IsAlive)
                continue;
            pose.Sample(b, _time, out var rotation, out var position, out var moves);
            bone.LocalRotation =
                weight < 1f ? Quaternion.Slerp(pose.FromRotations[b], rotation, weight) : rotation;
            if (moves)
                bone.LocalPosition =
                    weight < 1f ? Vector3.Lerp(pose.FromPositions[b], position, weight) : position;
        }
    }

    private void FireEvents(Baked pose)
    {
        var events = pose.Pose.Events;
        if (events.Count == 0)
            return;
        var period = pose.Period;
        var now = _time;
        var before = _lastTime;
        // Stored before any event is called: an event may set the state, and Choose then puts -1
        // here, which a later write would undo.
        _lastTime = now;
        if (pose.Pose.Loop && period > 0f)
        {
            // Each pass of a loop hears its events again.
            var passBefore = before < 0f ? -1f : before % period;
            var passNow = now % period;
            // With a period of 1, a step from 0.9 to 1.1 wraps, so events after 0.9 or up to 0.1
            // fire. Without a wrap, an event must lie after the old time and no later than the new
            // one, so that neighbouring steps do not fire it twice.
            var wrapped = before >= 0f && (int)(now / period) > (int)(before / period);
            for (var i = 0; i < events.Count; i++)
            {
                var at = events[i].Time;
                var fires = wrapped ? at > passBefore || at <= passNow : at > passBefore && at <= passNow;
                if (fires)
                    Call(pose, i);
            }
            return;
        }
        for (var i = 0; i < events.Count; i++)
        {
            var at = events[i].Time;
            if (at > before && at <= now)
                Call(pose, i);
        }
    }

    private void Call(Baked pose, int index)
    {
        var call = pose.Calls[index];
        if (call == null)
            return;
        // A failing event is logged, so the remaining events and the animator's next steps go on.
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"Exception in the pose event {pose.Pose.Events[index].Method} on '{Name}': {e}");
        }
    }

    private Baked Bake(Pose pose)
    {
        var names = new List<string>();
        foreach (var key in pose.Keys)
        {
            // Each bone gets one slot, in the order the keys first name it, and so has at least
            // one key, which Sample relies on.
            if (!names.Contains(key.Bone))
                names.Add(key.Bone);
        }
        var bones = new Transform?[names.Count];
        var keys = new PoseKey[names.Count][];
        for (var b = 0; b < names.Count; b++)
        {
            var name = names[b];
            bones[b] = name.Length == 0 ? Transform : Transform.Find(name);
            if (bones[b] == null)
                Log.Warning($"The pose '{pose.Name}' of '{Name}' names a bone '{name}' that is not there");
            // OrderBy is stable, so keys with equal times keep their authored order.
            keys[b] = pose.Keys.Where(k => k.Bone == name).OrderBy(k => k.Time).ToArray();
        }
        var receiver = EventReceiver ?? Object;
        var calls = new Action?[pose.Events.Count];
        for (var i = 0; i < calls.Length; i++)
        {
            var method = pose.Events[i].Method;
            foreach (var component in receiver.Components)
            {
                var info = Methods.GetOrAdd(
                    (component.GetType(), method),
                    static k =>
                        k.Item1.GetMethod(
                            k.Item2,
                            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                            Type.EmptyTypes
                        )
                );
                // Adds up, so every component with the method hears the event. The method must
                // take no arguments and return nothing to fit an Action.
                if (info != null)
                    calls[i] += info.CreateDelegate<Action>(component);
            }
            if (calls[i] == null)
                Log.Warning($"No component of '{receiver.Name}' has the method {method} that a pose calls");
        }
        return new Baked(pose, bones, keys, calls);
    }

    /// <summary>
    /// Eases in and out: the slope is 0 at both ends, 0.5 stays 0.5 and 0.25 becomes 0.15625.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>A pose made ready to play: its bones found, its keys sorted, its event methods bound.</summary>
    private sealed class Baked
    {
        public readonly Pose Pose;
        public readonly Transform?[] Bones;
        public readonly PoseKey[][] Keys;
        /// <summary>
        /// Turned from Euler angles once, so that Sample only has to interpolate.
        /// </summary>
        public readonly Quaternion[][] Rotations;
        public readonly Action?[] Calls;
        /// <summary>
        /// Overwritten by Remember each time the pose is chosen; a missing bone's entry goes
        /// unused.
        /// </summary>
        public readonly Quaternion[] FromRotations;
        public readonly Vector3[] FromPositions;
        public readonly float Period;

        public Baked(Pose pose, Transform?[] bones, PoseKey[][] keys, Action?[] calls)
        {
            Pose = pose;
            Bones = bones;
            Keys = keys;
            Calls = calls;
            Period = pose.Period;
            Rotations = new Quaternion[keys.Length][];
            for (var b = 0; b < keys.Length; b++)
            {
                Rotations[b] = new Quaternion[keys[b].Length];
                for (var k = 0; k < keys[b].Length; k++)
                    Rotations[b][k] = Tween.FromEuler(keys[b][k].Euler);
            }
            FromRotations = new Quaternion[bones.Length];
            FromPositions = new Vector3[bones.Length];
        }

        /// <summary>Notes where the bones stand, to blend from there.</summary>
        public void Remember()
        {
            for (var b = 0; b < Bones.Length; b++)
            {
                if (Bones[b] is { } bone)
                {
                    FromRotations[b] = bone.LocalRotation;
                    FromPositions[b] = bone.LocalPosition;
                }
            }
        }

        /// <summary>
        /// Finds the keys a and b around the time and the share of the way between them. A position
        /// comes out only if both keys have one; otherwise moves is false and the caller leaves the
        /// bone's position alone.
        /// </summary>
        public void Sample(
            int bone,
            float time,
            out Quaternion rotation,
            out Vector3 position,
            out bool moves
        )
        {
            var keys = Keys[bone];
            var rotations = Rotations[bone];
            var last = keys.Length - 1;
            if (Pose.Loop && Period > 0f)
                time %= Period;
            int a,
                b;
            float share;
            // A lone key, or a time up to the first key of a pose that does not loop, holds still.
            // If all keys share that time, the last one wins.
            if (last == 0 || (!Pose.Loop && time <= keys[0].Time))
            {
                a = b = time >= keys[last].Time ? last : 0;
                share = 0f;
            }
            else if (time >= keys[last].Time || time < keys[0].Time)
            {
                // Past the last key: held, or blending back into the first for the next pass.
                a = last;
                b = Pose.Loop ? 0 : last;
                // The gap runs over the seam of the loop. With a period of 2 and keys at 0.5 and
                // 1.5 it is 1 long: time 1.75 is 0.25 into it, and time 0.25 in the next pass is
                // 0.75 into it.
                var gap = Period - keys[last].Time + keys[0].Time;
                var into = time >= keys[last].Time ? time - keys[last].Time : time + Period - keys[last].Time;
                share = b == a || gap <= 0f ? 0f : Math.Clamp(into / gap, 0f, 1f);
            }
            else
            {
                a = 0;
                // Stops before the end, because the time is below the last key's here. Of keys
                // with equal times the later one becomes a, which makes a jump.
                while (keys[a + 1].Time <= time)
                    a++;
                b = a + 1;
                var span = keys[b].Time - keys[a].Time;
                share = span > 0f ? (time - keys[a].Time) / span : 1f;
            }
            share = Smooth(share);
            rotation = Quaternion.Slerp(rotations[a], rotations[b], share);
            moves = keys[a].HasPosition && keys[b].HasPosition;
            position = moves ? Vector3.Lerp(keys[a].Position, keys[b].Position, share) : default;
        }
    }
}
