namespace Lilyhoop.Engine;

/// <summary>Where one bone of a pose stands at one time: its local rotation and, if set, its local position.</summary>
[Serializable]
public sealed class PoseKey
{
    /// <summary>The bone's path of names below the animator's object, such as "Body/ArmL"; empty for the object itself.</summary>
    public string Bone = "";

    public float Time;

    /// <summary>Local angles in degrees, turned about z first, then x, then y.</summary>
    public Vector3 Euler;

    public bool HasPosition;

    public Vector3 Position;
}
