/*
 * Builds a ball under the given frog, with its position taken in the frog's local space. The root
 * carries the physics body, the solid sphere and the BallController, while a child carries the
 * larger-purpose shell collider with its own BallBlockController. The controller is added last and
 * receives the finished view, shell and puff.
 */
namespace Lilyhoop.Game;

/// <summary>A frog's ball: a bouncy sphere with its model, its stunning shell and its dead-zone test.</summary>
public static class BallTemplate
{
    private const float Mass = 1f;
    private const float Bounce = 0.6f;
    private const float Friction = 0.4f;
    private const float ShellRadius = 0.47f;
    private const float DeadZoneReach = 0.5f;

    public static BallController Build(SceneObject frog, Vector3 at)
    {
        var root = new SceneObject("Ball");
        root.Transform.SetParent(frog.Transform, keepWorld: false);
        root.Transform.LocalPosition = at;
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = Mass;
        body.LinearDrag = 0.02f;
        body.AngularDrag = 0.3f;
        body.Continuous = true;
        // Locking Z keeps the ball in the plane of the court, whatever it bounces off.
        body.Constraints = BodyConstraints.FreezePositionZ;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = PropModels.BallRadius;
        collider.Surface = new Surface(Friction, Bounce);

        var view = Parts.Model(root, "View", PropModels.Ball, Materials.Ball);

        // The shell is a separate object, so the controller can reach it through BallExtend apart
        // from the ball's own collider.
        var shell = new SceneObject("Shell");
        shell.Transform.SetParent(root.Transform, keepWorld: false);
        var shellCollider = shell.AddComponent<SphereCollider>();
        shellCollider.Radius = ShellRadius;
        shellCollider.Surface = new Surface(Friction, Bounce);
        shell.AddComponent<BallBlockController>();

        var ball = root.AddComponent<BallController>();
        ball.View = view;
        ball.Views = [root];
        ball.BallExtend = shell;
        // The shift turns a layer number into a mask with a single bit: layer 3 would give 8.
        // Assigning the bare number would select the wrong layers.
        ball.mask = 1 << GameConstant.GameLayer.BALLDEADZONE;
        ball.castRadius = DeadZoneReach;
        ball.fartObj = Effects.Puff;
        return ball;
    }
}
