using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace DeadWaves.Engine.Physics;

/// <summary>A hinge (elbow, knee): the bodies share the pivot and turn only about <see cref="RagdollJoint.Axis"/>, between the angle limits in degrees.</summary>
public sealed class HingeJoint : RagdollJoint
{
    public float MinAngle { get; set; } = -180f;
    public float MaxAngle { get; set; } = 180f;

    private protected override void Create(JWorld world, JBody parent, JBody child, JVector anchor, JVector axis, List<Constraint> made)
    {
        var socket = world.CreateConstraint<BallSocket>(parent, child);
        socket.Initialize(anchor);
        made.Add(socket);

        var hinge = world.CreateConstraint<HingeAngle>(parent, child);
        bool limited = MinAngle > -180f || MaxAngle < 180f;
        hinge.Initialize(axis, limited ? AngularLimit.FromDegree(MathF.Min(MinAngle, MaxAngle), MathF.Max(MinAngle, MaxAngle)) : AngularLimit.Full);
        made.Add(hinge);
    }
}
