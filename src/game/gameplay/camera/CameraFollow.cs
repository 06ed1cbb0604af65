namespace Lilyhoop.Game;

/// <summary>Keeps an object at its starting offset from a target, closing a share of the gap each frame.</summary>
public sealed class CameraFollow : Component
{
    public Transform? Target;
    public float Speed;
    public Vector3 _temp_dis;

    protected override void OnCreate()
    {
        if (Target != null)
            _temp_dis = Target.Position - Transform.Position;
    }

    protected override void OnFrame()
    {
        if (Target == null)
            return;
        var s = Math.Clamp(Speed, 0f, 1f);
        var p = Transform.Position;
        var d = Target.Position - _temp_dis;
        Transform.Position = p + (d - p) * s;
    }
}
