using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DeadWaves.Engine.Physics;

// Flown bodies: a dynamic body made only of triggers, without gravity, spin or joints (a bullet) touches nothing in the
// library's solver, so the world flies it in a straight line itself on a static library body. Its sweep and trigger tests
// are those of any swept body; the library's step then has nothing of it to simulate and, with no other body about, is
// only its broad phase.
public sealed partial class PhysicsWorld
{
    int flownCount;

    /// <summary>Static library bodies bullets left, for the next ones: a shot then makes no library body.</summary>
    readonly Stack<JBody> spareFlights = new();

    /// <summary>Bodies the world flies itself this step (bullets in flight).</summary>
    public int FlownBodyCount => flownCount;

    internal bool IsFlown(RigidBody rb) => rb.Slot >= 0 && State(rb).Flown;

    internal ref Vector3 FlightVelocity(RigidBody rb) => ref State(rb).FlightVelocity;

    bool CanFly(RigidBody rb, List<Collider> colliders)
    {
        if (rb.IsKinematic || rb.UseGravity || State(rb).Driven || rb.PendingAngularVelocity != Vector3.Zero) return false;
        for (int i = 0; i < colliders.Count; i++)
            if (!colliders[i].IsTrigger) return false;
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].Joins(rb)) return false;
        return true;
    }

    /// <summary>
    /// Flies the body itself or hands it back to the library, whichever its make-up now asks for. A body without colliders
    /// stays as it is: a bullet's body joins before its sphere does.
    /// </summary>
    internal void RefreshFlight(RigidBody rb)
    {
        if (rb.Body == null) return;
        var colliders = State(rb).Colliders;
        if (colliders.Count == 0) return;
        bool fly = CanFly(rb, colliders);
        if (fly == State(rb).Flown) return;
        if (fly) TakeOff(rb);
        else Land(rb);
    }

    /// <summary>
    /// The library body for a body joining the world: a sleeping static one to fly when the colliders on its object are
    /// all triggers, else a new dynamic one.
    /// </summary>
    JBody JoiningBody(RigidBody rb)
    {
        scratchColliders.Clear();
        rb.Object.GetComponents(scratchColliders);
        int attached = 0;
        for (int i = scratchColliders.Count - 1; i >= 0; i--)
            if (scratchColliders[i] is CharacterController || scratchColliders[i] is MeshCollider) scratchColliders.RemoveAt(i);
            else attached++;
        bool fly = attached > 0 && CanFly(rb, scratchColliders);
        scratchColliders.Clear();
        if (!fly) return SimulatedBody();
        var body = FlightBody();
        body.Tag = rb;
        body.Damping = DampingOf(rb);
        State(rb).Flown = true;
        flownCount++;
        return body;
    }

    JBody FlightBody() => spareFlights.Count > 0 ? spareFlights.Pop() : SpareStaticBody();

    /// <summary>Moves the body's shapes onto a static library body that sleeps, and keeps its velocity here.</summary>
    void TakeOff(RigidBody rb)
    {
        var old = rb.Body!;
        var body = FlightBody();
        ref var s = ref State(rb);
        s.FlightVelocity = old.MotionType == MotionType.Dynamic ? old.Velocity.ToV() : Vector3.Zero;
        MoveShapes(old, body);
        body.Tag = rb;
        body.Damping = old.Damping;
        Retire(old);
        rb.Body = body;
        s.Flown = true;
        flownCount++;
    }

    /// <summary>Puts the body back in the library's hands on a new dynamic body, where it is and as fast.</summary>
    internal void Land(RigidBody rb)
    {
        ref var s = ref State(rb);
        if (!s.Flown) return;
        var old = rb.Body!;
        var body = SimulatedBody();
        Configure(rb, body);
        MoveShapes(old, body);
        body.SetMassInertia(rb.Mass);
        if (body.MotionType == MotionType.Dynamic) body.Velocity = s.FlightVelocity.ToJ();
        old.Tag = null;
        spareFlights.Push(old);
        rb.Body = body;
        s.Flown = false;
        s.FlightVelocity = Vector3.Zero;
        flownCount--;
    }

    void MoveShapes(JBody from, JBody to)
    {
        var shapes = from.Shapes;
        shapeScratch.Clear();
        for (int i = 0; i < shapes.Count; i++) shapeScratch.Add(shapes[i]);
        while (shapes.Count > 0) from.RemoveShape(shapes[shapes.Count - 1], MassInertiaUpdateMode.Preserve);
        to.Orientation = from.Orientation;
        to.Position = from.Position;
        for (int i = 0; i < shapeScratch.Count; i++) to.AddShape(shapeScratch[i], MassInertiaUpdateMode.Preserve);
        shapeScratch.Clear();
        if (to.MotionType == MotionType.Static) Settle(to);
    }

    /// <summary>A body made static only just now would stay awake for good once moved: it is put to sleep at once.</summary>
    static void Settle(JBody body) => body.SetActivationState(false);

    /// <summary>A flown body leaving the world: its library body waits empty for the next flight.</summary>
    void ParkFlown(RigidBody rb, JBody body)
    {
        body.Tag = null;
        spareFlights.Push(body);
        State(rb).Flown = false;
        State(rb).FlightVelocity = Vector3.Zero;
        flownCount--;
    }

    /// <summary>One step of straight flight, as the library would: the position moves at the velocity, then damping slows it.</summary>
    void FlyBodies(float dt)
    {
        if (flownCount == 0) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            ref var s = ref State(rb);
            if (!s.Flown || s.FlightVelocity == Vector3.Zero) continue;
            var body = rb.Body!;
            var to = body.Position + (s.FlightVelocity * dt).ToJ();
            s.FlightVelocity *= 1f - body.Damping.linear;
            PlaceFlown(body, to);
        }
    }

    void PlaceFlown(JBody body, JVector at)
    {
        body.Data.Position = at;
        var shapes = body.Shapes;
        var tree = world.DynamicTree;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox();
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape);
        }
    }
}
