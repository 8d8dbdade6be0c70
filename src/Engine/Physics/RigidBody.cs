using System.Numerics;
using DeadWaves.Engine.Core;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: the colliders on the same object become its shape, the physics step moves the object.
/// Kinematic bodies follow their transform instead and push dynamic ones. A dynamic body whose transform something else
/// keeps moving (an animated bone) follows that transform until the moves stop, then falls from there.
/// Destroying or disabling the component removes the body (and its joints) at once; its colliders stay behind as static ones.
/// </summary>
public sealed class RigidBody : Component, IBuiltAhead
{
    float mass = 1f;
    bool isKinematic;
    bool useGravity = true;
    float drag;
    float angularDrag = 0.05f;
    bool continuous;
    float friction = 0.5f;
    float bounciness;
    int ragdollGroup;
    Vector3 velocity;
    Vector3 angularVelocity;

    // Physics-world bookkeeping; only PhysicsWorld touches these.
    internal PhysicsWorld? Registry;
    /// <summary>This body's row in the world's table of body bookkeeping (-1 out of the world).</summary>
    internal int Slot = -1;
    internal JBody? Body;
    internal Vector3 CenterOfMassLocal;

    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(value, 1e-4f); Registry?.RefreshMass(this); }
    }

    /// <summary>Kinematic bodies are moved by their transform only, never by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic == value) return; isKinematic = value; Registry?.RefreshMotion(this); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body != null) Body.AffectedByGravity = value; Registry?.RefreshFlight(this); }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0, value); Registry?.RefreshDamping(this); }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0, value); Registry?.RefreshDamping(this); }
    }

    /// <summary>
    /// Fast bodies: swept along their motion each step so they never pass through a thin wall. Bodies with a trigger collider
    /// (bullets, rounds) are always swept and report the first collider on their path.
    /// </summary>
    public bool Continuous
    {
        get => continuous;
        set { continuous = value; if (Body != null) Body.EnableCcd = value; }
    }

    /// <summary>A swept trigger body stops where its sweep first meets something solid (so a contact test there finds the wall).</summary>
    public bool StopAtSweepHit { get; set; } = true;

    public float Friction
    {
        get => friction;
        set { friction = MathF.Max(0, value); if (Body != null) Body.Friction = friction; }
    }

    /// <summary>Restitution in [0, 1].</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = Math.Clamp(value, 0f, 1f); if (Body != null) Body.Restitution = bounciness; }
    }

    /// <summary>Bodies sharing a non-zero group never collide with each other (the limbs of one ragdoll). Joints join their bodies' groups.</summary>
    public int RagdollGroup
    {
        get => ragdollGroup;
        set => ragdollGroup = value;
    }

    public Vector3 Velocity
    {
        get => Body == null ? velocity : IsFlown ? Registry!.FlightVelocity(this) : Body.Velocity.ToV();
        set
        {
            velocity = value;
            if (Body == null) return;
            if (IsFlown) Registry!.FlightVelocity(this) = value;
            else if (Body.MotionType == MotionType.Dynamic) Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Flown by the physics world itself (a trigger-only body without gravity or spin: a bullet).</summary>
    internal bool IsFlown => Registry != null && Registry.IsFlown(this);

    /// <summary>Moved by the simulation: dynamic in the library, or flown.</summary>
    bool Simulated => Body != null && (Body.MotionType == MotionType.Dynamic || IsFlown);

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToV() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body == null) return;
            if (value != Vector3.Zero) Registry!.Land(this);
            if (Body.MotionType == MotionType.Dynamic) Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>True when the body has come to rest and the simulation skips it until something wakes it.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive && !IsFlown;

    public bool IsInWorld => Registry != null;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body == null ? Transform.TransformPoint(CenterOfMassLocal)
        : Registry!.IsUnposed(this) ? Transform.Position + Vector3.Transform(CenterOfMassLocal, Transform.Rotation)
        : Body.Position.ToV();

    public void WakeUp()
    {
        if (!IsFlown) Body?.SetActivationState(true);
    }

    public void Sleep()
    {
        if (Body == null) return;
        Registry!.Land(this);
        Body!.SetActivationState(false);
    }

    /// <summary>Pushes the body through its centre of mass. Takes effect at once (the next step integrates it).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Simulated) return;
        Vector3 dv = mode switch
        {
            ForceMode.Force => force * FixedDelta / mass,
            ForceMode.Acceleration => force * FixedDelta,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
        if (dv == Vector3.Zero) return;
        if (IsFlown)
        {
            Registry!.FlightVelocity(this) += dv;
            return;
        }
        Body!.Velocity = (Body.Velocity.ToV() + dv).ToJ();
        Body.SetActivationState(true);
    }

    /// <summary>Spins the body; the torque follows the same modes as <see cref="AddForce"/> but about the centre of mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Simulated) return;
        if (torque != Vector3.Zero) Registry!.Land(this);
        if (Body!.MotionType != MotionType.Dynamic) return;
        Vector3 scaled = mode is ForceMode.Force or ForceMode.Acceleration ? torque * FixedDelta : torque;
        if (mode is ForceMode.Force or ForceMode.Impulse)
        {
            var inv = Body.Data.InverseInertiaWorld;
            var t = scaled.ToJ();
            Body.AngularVelocity = (Body.AngularVelocity.ToV() + Jitter2.LinearMath.JVector.Transform(t, inv).ToV()).ToJ();
        }
        else Body.AngularVelocity = (Body.AngularVelocity.ToV() + scaled).ToJ();
        Body.SetActivationState(true);
    }

    /// <summary>
    /// The push of a blast at <paramref name="center"/>: along the line from the (lowered) centre to the body, full strength at
    /// the centre and falling off linearly to nothing at <paramref name="radius"/> (radius 0: no fall-off).
    /// <paramref name="upwardsModifier"/> lowers the apparent centre by that many metres, lifting the push.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!Simulated) return;
        var bodyPos = WorldCenterOfMass;
        float distance = Vector3.Distance(bodyPos, center);
        if (radius > 0 && distance > radius) return;
        var origin = center - new Vector3(0, upwardsModifier, 0);
        var dir = bodyPos - origin;
        float len = dir.Length();
        dir = len > 1e-6f ? dir / len : Vector3.UnitY;
        float falloff = radius > 0 ? 1f - distance / radius : 1f;
        AddForce(dir * (force * falloff), mode);
    }

    /// <summary>Moves the body (and its object) to a pose at once, keeping its velocity.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        Registry?.SyncBodyFromTransform(this, keepVelocity: true);
    }

    float FixedDelta => Object.Scene != null ? World.Time.FixedDeltaTime : 0.02f;

    internal Vector3 PendingVelocity => velocity;
    internal Vector3 PendingAngularVelocity => angularVelocity;

    bool builtKinematic, builtGravity;
    int builtGroup;

    internal override void KeepBuilt()
    {
        builtKinematic = isKinematic;
        builtGravity = useGravity;
        builtGroup = ragdollGroup;
    }

    /// <summary>A ragdoll let go is kinematic again, in no ragdoll group its joints have not given it yet, and still.</summary>
    internal override void RestoreBuilt()
    {
        isKinematic = builtKinematic;
        useGravity = builtGravity;
        ragdollGroup = builtGroup;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
    }

    /// <summary>Makes the library body a simulated join will take, so a grenade thrown in a fight makes none.</summary>
    public void PrepareAhead(Scene scene) => scene.GetSystem<PhysicsWorld>().PrepareAhead(this);

    protected override void OnEnable() => Scene.GetSystem<PhysicsWorld>().AddBody(this);
    protected override void OnDisable() => Registry?.RemoveBody(this);
    protected override void OnDestroyRequested() => Registry?.RemoveBody(this);
}
