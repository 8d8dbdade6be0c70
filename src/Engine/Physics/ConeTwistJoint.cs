using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// A ball-socket (shoulder, hip, neck): the bodies share the pivot and turn freely, except that the limb's <see cref="RagdollJoint.Axis"/>
/// may swing at most <see cref="SwingLimit"/> degrees away from where it started and twist about itself only between
/// <see cref="TwistMin"/> and <see cref="TwistMax"/> degrees. The defaults leave it unlimited.
/// </summary>
public sealed class ConeTwistJoint : RagdollJoint
{
    /// <summary>Largest swing of the axis, in degrees; 180 or more means no cone.</summary>
    public float SwingLimit { get; set; } = 180f;

    public float TwistMin { get; set; } = -180f;
    public float TwistMax { get; set; } = 180f;

    private protected override void Create(JWorld world, JBody parent, JBody child, JVector anchor, JVector axis, List<Constraint> made)
    {
        var socket = world.CreateConstraint<BallSocket>(parent, child);
        socket.Initialize(anchor);
        made.Add(socket);

        if (SwingLimit < 180f)
        {
            var cone = world.CreateConstraint<ConeLimit>(parent, child);
            cone.Initialize(axis, AngularLimit.FromDegree(0, MathF.Max(0, SwingLimit)));
            made.Add(cone);
        }
        if (TwistMin > -180f || TwistMax < 180f)
        {
            var twist = world.CreateConstraint<TwistAngle>(parent, child);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(MathF.Min(TwistMin, TwistMax), MathF.Max(TwistMin, TwistMax)));
            made.Add(twist);
        }
    }
}
