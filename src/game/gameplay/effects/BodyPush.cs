namespace Lilyhoop.Game;

/// <summary>A test tool: each press pushes a body.</summary>
public sealed class BodyPush : Component
{
    public PhysicsBody? Body;
    public Vector3 Force;

    protected override void OnFrame()
    {
        if (Runtime.Input.PointerPressed)
            Body?.AddForce(Force);
    }
}
