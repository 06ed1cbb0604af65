namespace Lilyhoop.Engine;

/// <summary>
/// A pose or a short motion that a <see cref="PoseAnimator"/> plays while its state parameter has the
/// pose's <see cref="State"/>: keys of bone rotations over time, held at the last key or looped.
/// </summary>
[Serializable]
public sealed class Pose
{
    public int State;

    public string Name = "";

    public bool Loop;

    /// <summary>Seconds of one pass of a loop; the last key blends back into the first over what is left.</summary>
    public float Length;

    public List<PoseKey> Keys = [];

    public List<PoseEvent> Events = [];

    /// <summary>Adds a key, for authoring in code.</summary>
    public Pose Key(string bone, float time, Vector3 euler, Vector3? position = null)
    {
        Keys.Add(
            new PoseKey
            {
                Bone = bone,
                Time = time,
                Euler = euler,
                HasPosition = position.HasValue,
                Position = position ?? default,
            }
        );
        return this;
    }

    /// <summary>Adds an event, for authoring in code.</summary>
    public Pose Event(float time, string method)
    {
        Events.Add(new PoseEvent { Time = time, Method = method });
        return this;
    }

    /// <summary>The pass's length: <see cref="Length"/> when set, else the time of the last key.</summary>
    public float Period
    {
        get
        {
            var last = 0f;
            foreach (var key in Keys)
                last = Math.Max(last, key.Time);
            foreach (var e in Events)
                last = Math.Max(last, e.Time);
            return Length > last ? Length : last;
        }
    }
}
