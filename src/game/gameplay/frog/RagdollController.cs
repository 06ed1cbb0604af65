/*
 * Gathers the child bodies on creation, applies the shared constraint to them and makes them
 * kinematic. ToggleRagdoll later switches that same list between simulated and held, while myBody
 * is moved on its own through ResetBody and SetBodyPosition.
 */
namespace Lilyhoop.Game;

/// <summary>Sets up a ragdoll's limb bodies when it is created: kept in the play plane, and held still.</summary>
public sealed class RagdollController : Component
{
    public float mass = 0.5f;
    public PhysicsBody? myBody;
    public List<PhysicsBody> mainBody = [];

    [NotCopied]
    public List<PhysicsBody> bodies = [];
    public bool isRagdoll;
    public BodyConstraints constraint = BodyConstraints.FreezePositionZ;
    public Vector3 _pos;

    protected override void OnCreate()
    {
        // The list must be filled first, because ToggleRagdoll only reaches bodies already in it.
        ConfigChilds(Object);
        ToggleRagdoll(false);
        if (myBody != null)
            _pos = myBody.Transform.LocalPosition;
    }

    public void ConfigChilds(SceneObject parent)
    {
        foreach (var body in GetComponentsInChildren<PhysicsBody>(includeInactive: true))
        {
            // Bodies listed in mainBody keep their own constraints and stay out of every later
            // toggle.
            if (mainBody.Contains(body))
                continue;
            body.Constraints = constraint;
            // Bodies are appended without clearing the list, so a second call would enter them
            // twice.
            bodies.Add(body);
        }
    }

    public void ToggleRagdoll(bool ragdoll)
    {
        isRagdoll = ragdoll;
        foreach (var body in bodies)
            body.IsKinematic = !ragdoll;
    }

    public void ResetBody()
    {
        // Returns the body to the local position recorded at creation; its rotation and velocity
        // are not touched here.
        if (myBody != null)
            myBody.Transform.LocalPosition = _pos;
    }

    public void SetBodyPosition(Vector3 pos)
    {
        if (myBody != null)
            myBody.Position = pos;
    }
}
