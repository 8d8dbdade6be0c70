using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DeadWaves.Engine.Physics;

// Joining and leaving the world: colliders, bodies and joints.
public sealed partial class PhysicsWorld
{
    readonly List<RigidBodyShape> shapeScratch = new();
    readonly Stack<JBody> spareStatics = new();

    /// <summary>Library bodies simulated bodies left or were made ahead for, empty, static and asleep, for the next join.</summary>
    readonly List<JBody> spareBodies = new();
    readonly BodyTable bodyStates = new();

    /// <summary>The world's bookkeeping for a body in it.</summary>
    ref BodyState State(RigidBody rb) => ref bodyStates[rb.Slot];

    /// <summary>Whether the library's body is left unposed because every collider of the body is a query proxy.</summary>
    internal bool IsUnposed(RigidBody rb) => State(rb).ProxyOnly;

    internal void AddCollider(Collider c)
    {
        if (c.Registry != null || world.IsDisposed) return;
        c.Registry = this;
        c.Id = nextColliderId++;
        // Read before the Add, so it equals the slot the collider is about to take; RemoveCollider
        // relies on it to avoid a search.
        c.RegistryIndex = colliders.Count;
        colliders.Add(c);
        AddResident(c);
        if (c.IsTrigger)
        {
            triggers.Add(c);
            ReserveTriggerPairs();
            residentTriggersStale = true;
        }

        var host = HostFor(c);
        if (host != null) AttachToBody(c, host);
        else CreateStaticBody(c);
    }

    /// <summary>
    /// A collider built ahead, not yet in any scene: makes the shapes its join without a rigid body will want (a zombie's
    /// limbs once its ragdoll is off, its capsule) and, for one that gets a static body, a spare body for it.
    /// </summary>
    internal void PrepareAhead(Collider c)
    {
        if (c.Registry != null || world.IsDisposed || c is MeshCollider) return;
        var scale = c.Transform.LossyScale;
        BuildShapes(c, scale, c.ShapeOffset(scale));
        c.Shapes = Array.Empty<RigidBodyShape>();
        // A simulated body weighs its colliders' shapes on each join (a bullet on every shot): room for them too.
        if (c.Object.GetComponent<RigidBody>() is { IsKinematic: false }) c.MassShapes ??= new RigidBodyShape[c.ReadyShapes!.Length];
        bool proxy = c.QueryOnly && c is not CharacterController;
        if (proxy) c.Proxy ??= new QueryProxy(c);
        else spareStatics.Push(SpareStaticBody());
    }

    /// <summary>
    /// A body for a static collider yet to join. It is made static at once: the library makes bodies dynamic and awake, and
    /// an empty one left so would fall for as long as it waits and keep every step busy.
    /// </summary>
    JBody SpareStaticBody()
    {
        var body = LibraryBodies.Create(world);
        body.MotionType = MotionType.Static;
        return body;
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Registry != this) return;
        if (c.Host != null)
        {
            var host = c.Host;
            UnlistProxy(c);
            State(host).Colliders.Remove(c);
            c.Host = null;
            c.Shapes = Array.Empty<RigidBodyShape>();
            // A body on its way out is not worth new shapes.
            if (!host.IsDestroyingNow) RebuildBodyShapes(host);
        }
        else DestroyStaticBody(c);
        UnlistProxy(c);
        RemoveResident(c);

        int i = c.RegistryIndex;
        var last = colliders[^1];
        colliders[i] = last;
        last.RegistryIndex = i;
        colliders.RemoveAt(colliders.Count - 1);
        if (c.IsTrigger)
        {
            triggers.Remove(c);
            residentTriggersStale = true;
        }
        c.RegistryIndex = -1;
        c.Registry = null;
    }

    /// <summary>Shape parameters changed: make the volume again where it is.</summary>
    internal void RebuildCollider(Collider c)
    {
        if (c.Registry != this) return;
        bool listed = triggers.Contains(c);
        if (c.IsTrigger && !listed)
        {
            triggers.Add(c);
            ReserveTriggerPairs();
        }
        else if (!c.IsTrigger && listed) triggers.Remove(c);
        residentTriggersStale = true;
        residentsChanged = true;
        if (c.Host != null) RebuildBodyShapes(c.Host);
        else
        {
            DestroyStaticBody(c);
            CreateStaticBody(c);
        }
    }

    /// <summary>
    /// Null means the collider stands alone, even if a body exists but has not joined yet; AddBody
    /// collects it later. AddBody repeats the two type tests, so change both together.
    /// </summary>
    RigidBody? HostFor(Collider c)
    {
        if (c is CharacterController || c is MeshCollider) return null;
        var rb = c.Object.GetComponent<RigidBody>();
        return rb != null && rb.Registry == this ? rb : null;
    }

    void CreateStaticBody(Collider c)
    {
        var scale = c.Transform.LossyScale;
        c.BuiltScale = scale;
        if (c.WantsProxy)
        {
            BuildShapes(c, scale, c.ShapeOffset(scale));
            ListProxy(c);
            return;
        }
        c.GetStaticPose(out var pos, out var rot);
        // A static body left behind by an earlier collider serves as well as a new one and costs nothing to take.
        var body = spareStatics.Count > 0 ? spareStatics.Pop() : SpareStaticBody();
        body.MotionType = MotionType.Static;
        body.Tag = c;
        body.Position = pos.ToJ();
        body.Orientation = rot.ToJ();
        BuildShapes(c, scale, c.ShapeOffset(scale));
        for (int i = 0; i < c.Shapes.Length; i++) body.AddShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        // A body made for it just now would otherwise keep every step a full one until the library's sleep timer ran out.
        Settle(body);
        staticBodies.Add(c, body, c.Transform.Version);
    }

    void DestroyStaticBody(Collider c)
    {
        UnlistProxy(c);
        if (c.OwnBodyIndex >= 0)
        {
            // The body stays in the library's world, empty and out of every query, for the next static collider.
            var body = staticBodies.Remove(c);
            var shapes = body.Shapes;
            while (shapes.Count > 0) body.RemoveShape(shapes[shapes.Count - 1], MassInertiaUpdateMode.Preserve);
            body.Tag = null;
            // One made in this very step and moved into place would otherwise stay awake, empty, for good.
            Settle(body);
            spareStatics.Push(body);
        }
        c.Shapes = Array.Empty<RigidBodyShape>();
    }

    /// <summary>Makes the collider's shapes at a scale; wraps them only when they sit off the body's origin or turned.</summary>
    void BuildShapes(Collider c, Vector3 scale, Vector3 offset)
    {
        // The shapes a collider had the last time it joined at this scale and offset are free again: it left, or it is
        // being rebuilt for another reason. A spawned zombie or a fired bullet thus joins without making any.
        if (c.ReadyShapes != null && c.ReadyScale == scale && c.ReadyOffset == offset)
        {
            c.Shapes = c.ReadyShapes;
            return;
        }
        shapeScratch.Clear();
        c.CreateShapes(scale, shapeScratch);
        var made = shapeScratch.ToArray();
        shapeScratch.Clear();
        c.Shapes = made;
        Place(c, offset);
        c.ReadyShapes = made;
        c.ReadyScale = scale;
        c.ReadyOffset = offset;
    }

    /// <summary>The collider's shapes at a scale before placing (their mass does not depend on where they sit).</summary>
    RigidBodyShape[] UnplacedShapes(Collider c, Vector3 scale)
    {
        var ready = c.ReadyShapes;
        if (ready != null && c.ReadyScale == scale)
        {
            if (c.MassShapes == null || c.MassShapes.Length != ready.Length) c.MassShapes = new RigidBodyShape[ready.Length];
            for (int i = 0; i < ready.Length; i++) c.MassShapes[i] = ready[i] is OffsetShape o ? o.OriginalShape : ready[i];
            return c.MassShapes;
        }
        shapeScratch.Clear();
        c.CreateShapes(scale, shapeScratch);
        var made = shapeScratch.ToArray();
        shapeScratch.Clear();
        return made;
    }

    static void Place(Collider c, Vector3 offset)
    {
        var orientation = c.ShapeOrientation;
        // The limit is on the squared length, so offsets under 0.000001 count as none; the
        // orientation must match identity exactly.
        bool plain = offset.LengthSquared() < 1e-12f && orientation.Equals(JMatrix.Identity);
        var shapes = c.Shapes;
        for (int i = 0; i < shapes.Length; i++)
        {
            // Unwraps first, so placing the same shapes again replaces the wrapper and does not
            // nest one inside another.
            var inner = shapes[i] is OffsetShape o ? o.OriginalShape : shapes[i];
            shapes[i] = plain ? inner : new OffsetShape(c, inner, offset.ToJ(), orientation);
        }
    }

    // ---------- rigid bodies ----------

    internal void AddBody(RigidBody rb)
    {
        if (rb.Registry != null || world.IsDisposed) return;
        rb.Registry = this;
        rb.Slot = bodyStates.Take();
        var body = JoiningBody(rb);
        rb.Body = body;
        if (!State(rb).Flown) Configure(rb, body);

        int depth = 0;
        for (var p = rb.Transform.Parent; p != null; p = p.Parent) depth++;
        State(rb).Depth = depth;
        int at = bodies.Count;
        while (at > 0 && State(bodies[at - 1]).Depth > depth) at--;
        bodies.Insert(at, rb);

        // Colliders that joined before their body was there move over to it.
        scratchColliders.Clear();
        rb.Object.GetComponents(scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            if (c.Registry != this || c.Host != null || c is CharacterController || c is MeshCollider) continue;
            DestroyStaticBody(c);
            c.Host = rb;
            State(rb).Colliders.Add(c);
        }
        scratchColliders.Clear();
        RebuildBodyShapes(rb);
        body = rb.Body!;

        if (State(rb).Flown) State(rb).FlightVelocity = rb.PendingVelocity;
        else if (body.MotionType == MotionType.Dynamic)
        {
            body.Velocity = rb.PendingVelocity.ToJ();
            body.AngularVelocity = rb.PendingAngularVelocity.ToJ();
        }
        State(rb).SyncedVersion = rb.Transform.Version;
        TryCreatePendingJoints();
    }

    /// <summary>A simulated body built ahead, not yet in any scene: a library body for its join, or for its flight.</summary>
    internal void PrepareAhead(RigidBody rb)
    {
        if (world.IsDisposed || rb.IsKinematic) return;
        // One without gravity is most likely a bullet, which flies on a static body.
        if (!rb.UseGravity) spareFlights.Push(SpareStaticBody());
        else spareBodies.Add(Parked(LibraryBodies.Create(world)));
    }

    void ReserveSpareBodies(int more)
    {
        spareBodies.EnsureCapacity(spareBodies.Count + more);
        spareFlights.EnsureCapacity(spareFlights.Count + more);
        spareStatics.EnsureCapacity(spareStatics.Count + more);
    }

    /// <summary>A library body for a simulated join: one left by an earlier body when there is one, dynamic and awake.</summary>
    JBody SimulatedBody()
    {
        // Only one the library has put to sleep: it sends a body to sleep a step or two after being asked, and one woken
        // again before that goes to sleep all the same, for good.
        for (int i = spareBodies.Count - 1; i >= 0; i--)
        {
            var body = spareBodies[i];
            if (body.IsActive) continue;
            spareBodies[i] = spareBodies[^1];
            spareBodies.RemoveAt(spareBodies.Count - 1);
            body.MotionType = MotionType.Dynamic;
            body.SetActivationState(true);
            return body;
        }
        return LibraryBodies.Create(world);
    }

    /// <summary>A library body its component no longer needs: emptied, still and asleep, kept for the next join.</summary>
    void Retire(JBody body)
    {
        body.ClearContactCache();
        spareBodies.Add(Parked(body));
    }

    JBody Parked(JBody body)
    {
        body.Tag = null;
        // The library takes no velocity on a static body, so it is stilled first.
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.MotionType = MotionType.Static;
        Settle(body);
        return body;
    }

    /// <summary>The library body's settings from the component's.</summary>
    void Configure(RigidBody rb, JBody body)
    {
        body.Tag = rb;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.Friction = rb.Friction;
        body.Restitution = rb.Bounciness;
        body.EnableCcd = rb.Continuous;
        body.Damping = DampingOf(rb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.Registry != this) return;
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].Uses(rb)) joints[i].DropConstraints(world);

        var body = rb.Body!;
        var left = State(rb).Colliders;
        for (int i = 0; i < left.Count; i++)
        {
            UnlistProxy(left[i]);
            left[i].Host = null;
            left[i].Shapes = Array.Empty<RigidBodyShape>();
        }
        // Its shapes leave it first, so the colliders can bring them to their next body.
        var shapes = body.Shapes;
        while (shapes.Count > 0) body.RemoveShape(shapes[shapes.Count - 1], MassInertiaUpdateMode.Preserve);
        if (State(rb).Flown) ParkFlown(rb, body);
        else Retire(body);
        rb.Body = null;
        bodies.Remove(rb);
        rb.Registry = null;

        // The colliders stay where the body left them, as static volumes; those going with it leave the world next.
        for (int i = 0; i < left.Count; i++)
            if (!left[i].IsDestroyingNow) CreateStaticBody(left[i]);
        bodyStates.Release(rb.Slot);
        rb.Slot = -1;
    }

    void AttachToBody(Collider c, RigidBody rb)
    {
        c.Host = rb;
        State(rb).Colliders.Add(c);
        RebuildBodyShapes(rb);
    }

    /// <summary>Rebuilds all shapes of a body, re-centring it on the colliders' combined centre of mass.</summary>
    void RebuildBodyShapes(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        var members = State(rb).Colliders;
        for (int i = 0; i < members.Count; i++) UnlistProxy(members[i]);
        var shapes = body.Shapes;
        while (shapes.Count > 0) body.RemoveShape(shapes[shapes.Count - 1], MassInertiaUpdateMode.Preserve);

        var scale = rb.Transform.LossyScale;
        Vector3 com = Vector3.Zero;
        float total = 0;
        for (int i = 0; i < members.Count; i++)
        {
            var c = members[i];
            // Unplaced shapes for the mass; the placed ones come from BuildShapes below, cached like a static collider's.
            c.Shapes = UnplacedShapes(c, scale);
            float m = 0;
            for (int k = 0; k < c.Shapes.Length; k++)
            {
                c.Shapes[k].CalculateMassInertia(out _, out _, out float sm);
                m += sm;
            }
            m = MathF.Max(m, 1e-6f);
            com += c.ShapeOffset(scale) * m;
            total += m;
        }
        com = total > 0 ? com / total : Vector3.Zero;
        rb.CenterOfMassLocal = com;

        for (int i = 0; i < members.Count; i++)
        {
            var c = members[i];
            BuildShapes(c, scale, c.ShapeOffset(scale) - com);
            c.BuiltScale = scale;
            if (c.WantsProxy) ListProxy(c);
            else for (int k = 0; k < c.Shapes.Length; k++) body.AddShape(c.Shapes[k], MassInertiaUpdateMode.Preserve);
        }
        if (!State(rb).Flown) body.SetMassInertia(rb.Mass);
        State(rb).ProxyOnly = IsProxyOnly(rb);
        var t = rb.Transform;
        var rot = t.Rotation;
        body.Orientation = rot.ToJ();
        body.Position = (t.Position + Vector3.Transform(com, rot)).ToJ();
        if (State(rb).Flown) Settle(body);
        RefreshSweep(rb);
        RefreshFlight(rb);
    }

    void RefreshSweep(RigidBody rb)
    {
        ref var s = ref State(rb);
        bool any = false;
        for (int i = 0; i < s.Colliders.Count; i++) any |= s.Colliders[i].IsTrigger;
        s.Swept = any;
    }

    internal void RefreshMass(RigidBody rb)
    {
        if (rb.Body != null && !State(rb).Flown) rb.Body.SetMassInertia(rb.Mass);
    }

    internal void RefreshMotion(RigidBody rb)
    {
        if (rb.Body == null) return;
        Land(rb);
        State(rb).Driven = false;
        rb.Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        RefreshBodyProxies(rb);
        rb.Body.SetActivationState(true);
        RefreshFlight(rb);
    }

    internal void RefreshDamping(RigidBody rb)
    {
        if (rb.Body != null) ApplyDamping(rb);
    }

    void ApplyDamping(RigidBody rb) => rb.Body!.Damping = DampingOf(rb);

    (float, float) DampingOf(RigidBody rb)
    {
        float dt = Scene.World.Time.FixedDeltaTime;
        return (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
    }

    // ---------- joints ----------

    internal void AddJoint(RagdollJoint j)
    {
        if (j.Registry != null || world.IsDisposed) return;
        j.Registry = this;
        joints.Add(j);
        LandJointBodies(j);
        j.TryCreate(this, world);
    }

    internal void RemoveJoint(RagdollJoint j)
    {
        if (j.Registry != this) return;
        j.DropConstraints(world);
        joints.Remove(j);
        j.Registry = null;
    }

    /// <summary>A joint needs its bodies in the library's solver.</summary>
    void LandJointBodies(RagdollJoint j)
    {
        if (flownCount == 0) return;
        for (int i = 0; i < bodies.Count; i++)
            if (State(bodies[i]).Flown && j.Joins(bodies[i])) Land(bodies[i]);
    }

    void TryCreatePendingJoints()
    {
        for (int i = 0; i < joints.Count; i++)
            if (!joints[i].IsCreated) joints[i].TryCreate(this, world);
    }

    void CreatePendingJoints() => TryCreatePendingJoints();

    internal int NewRagdollGroup() => nextRagdollGroup++;
}
