using AVec = nkast.Aether.Physics2D.Common.Vector2;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;
using SolverJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using WeldJoint = nkast.Aether.Physics2D.Dynamics.Joints.WeldJoint;

namespace Lilyhoop.Engine;

/// <summary>Holds this body to the connected one, or to the world, as they stood when it took hold.</summary>
public sealed class FixedJoint : Joint
{
    private protected override SolverJoint Create(
        SolverBody connected,
        SolverBody own,
        AVec connectedAnchor,
        AVec ownAnchor,
        float restAngle
    ) => new WeldJoint(connected, own, connectedAnchor, ownAnchor) { ReferenceAngle = restAngle };
}
