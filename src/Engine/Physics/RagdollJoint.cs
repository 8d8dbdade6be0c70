using System.Numerics;
using DeadWaves.Engine.Core;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// A joint between the rigid body on this object and <see cref="ConnectedBody"/> (usually the parent bone; none pins it to
/// the world). It is made from the two bodies' poses when both are in the world, so build ragdolls in their rest pose.
/// Bodies joined this way share a ragdoll group and stop colliding with each other. Destroying the joint removes it at once.
/// </summary>
public abstract class RagdollJoint : Component
{
    readonly List<Constraint> constraints = new();
    RigidBody? self;

    internal PhysicsWorld? Registry;

    /// <summary>The other body; null joins the body to the world.</summary>
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>The pivot, in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The joint's main axis in this object's local space: the twist axis of a ball-socket, the turning axis of a hinge.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>True once the joint holds its bodies in the world.</summary>
    public bool IsCreated => constraints.Count > 0;

    internal bool Uses(RigidBody rb) => rb == self || rb == ConnectedBody;

    /// <summary>Whether the joint is meant to hold this body, made yet or not.</summary>
    internal bool Joins(RigidBody rb) => rb.Object == Object || rb == ConnectedBody;

    internal void TryCreate(PhysicsWorld physics, JWorld world)
    {
        if (IsCreated) return;
        var own = Object.GetComponent<RigidBody>();
        if (own?.Body == null) return;
        var other = ConnectedBody;
        if (other != null && (other.Body == null || other.Registry != physics)) return;
        self = own;

        if (other != null)
        {
            if (own.RagdollGroup == 0 && other.RagdollGroup == 0) own.RagdollGroup = other.RagdollGroup = physics.NewRagdollGroup();
            else if (own.RagdollGroup == 0) own.RagdollGroup = other.RagdollGroup;
            else if (other.RagdollGroup == 0) other.RagdollGroup = own.RagdollGroup;
        }

        var t = Transform;
        var anchor = t.TransformPoint(Anchor).ToJ();
        var axisWorld = t.TransformDirection(Axis);
        axisWorld = axisWorld.LengthSquared() > 1e-12f ? Vector3.Normalize(axisWorld) : Vector3.UnitY;
        var parentBody = other?.Body ?? world.NullBody;
        Create(world, parentBody, own.Body, anchor, axisWorld.ToJ(), constraints);
    }

    internal void DropConstraints(JWorld world)
    {
        for (int i = 0; i < constraints.Count; i++)
            if (constraints[i].IsValid) world.Remove(constraints[i]);
        constraints.Clear();
        self = null;
    }

    /// <summary>Makes the library constraints; <paramref name="parent"/> is body 1, this object's body is body 2.</summary>
    private protected abstract void Create(JWorld world, JBody parent, JBody child, JVector anchor, JVector axis, List<Constraint> made);

    protected override void OnEnable() => Scene.GetSystem<PhysicsWorld>().AddJoint(this);
    protected override void OnDisable() => Registry?.RemoveJoint(this);
    protected override void OnDestroyRequested() => Registry?.RemoveJoint(this);
}
