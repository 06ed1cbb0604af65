namespace Lilyhoop.Engine;

/// <summary>A method without arguments called on the receiver's components when a pose reaches a time.</summary>
[Serializable]
public sealed class PoseEvent
{
    public float Time;

    public string Method = "";
}
