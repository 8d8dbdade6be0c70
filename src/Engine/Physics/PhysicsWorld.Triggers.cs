using DeadWaves.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Physics;

// Trigger contacts: overlap tests of every trigger after the step, plus sweeps of moving trigger bodies (projectiles) so a
// fast one meets the first thing on its path. A pair reports once when it starts to overlap.
public sealed partial class PhysicsWorld
{
    readonly record struct Contact(Collider A, Collider B);

    HashSet<long> overlapping = new();
    HashSet<long> overlappingNow = new();
    readonly List<Contact> pendingContacts = new();
    // An object rarely has more than a couple of parts hearing its contacts; room for them from the start.
    readonly List<ITriggerContact> receivers = new(8);
    readonly List<Collider> sweepHits = new();
    readonly List<Collider> residentTriggers = new();
    bool residentTriggersStale = true;
    IDynamicTreeProxy[] triggerCandidates = new IDynamicTreeProxy[256];

    RigidBody? sweepBody;
    int sweepLayer;
    DynamicTree.SweepCastFilterPre projectilePre = null!;

    void CreateSweepDelegates() => projectilePre = ProjectileAccepts;

    bool ProjectileAccepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false;
        var c = s.Owner;
        if (c.Host == sweepBody || !layers.Collides(sweepLayer, c.Object.Layer)) return false;
        for (int i = 0; i < sweepHits.Count; i++)
            if (sweepHits[i] == c) return false;
        return true;
    }

    static long PairKey(Collider a, Collider b)
    {
        int x = a.Id, y = b.Id;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    /// <summary>Notes that a trigger pair touches in this step; a pair not touching in the step before becomes a contact.</summary>
    void Touch(Collider a, Collider b)
    {
        long key = PairKey(a, b);
        if (!overlappingNow.Add(key)) return;
        if (!overlapping.Contains(key)) pendingContacts.Add(new Contact(a, b));
    }

    void RememberSweepStarts()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            ref var s = ref State(rb);
            if (s.Swept) s.PreStepPosition = rb.Body!.Position.ToV();
        }
    }

    void SweepProjectiles()
    {
        stepCentersTaken = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            ref var s = ref State(rb);
            if (!s.Swept || s.Driven) continue;
            var body = rb.Body!;
            if ((body.MotionType != MotionType.Dynamic && !s.Flown) || s.Colliders.Count == 0) continue;
            SweepProjectile(rb, body);
        }
    }

    void SweepProjectile(RigidBody rb, Jitter2.Dynamics.RigidBody body)
    {
        ref var s = ref State(rb);
        var from = s.PreStepPosition;
        var delta = body.Position.ToV() - from;
        float length = delta.Length();
        if (length < 1e-6f) return;
        var dir = delta / length;

        Collider? carrier = null;
        var members = s.Colliders;
        for (int k = 0; k < members.Count; k++)
            if (members[k].IsTrigger && members[k].Shapes.Length > 0) { carrier = members[k]; break; }
        if (carrier == null) return;

        sweepHits.Clear();
        sweepBody = rb;
        sweepLayer = carrier.Object.Layer;
        var orientation = body.Orientation;
        var start = from.ToJ();
        var jdir = dir.ToJ();
        RigidBodyShape shape = carrier.Shapes[0];
        // Triggers and volumes that let projectiles pass are reported on the way; a few of each fit in one step.
        for (int guard = 0; guard < 16; guard++)
        {
            bool met = world.DynamicTree.SweepCast(shape, orientation, start, jdir, length, projectilePre, null,
                out var proxy, out _, out _, out _, out float lambda);
            Collider? other = met && proxy is IColliderShape hitShape ? hitShape.Owner : null;
            if (ProxySweep(shape, orientation, from, dir, other != null ? lambda : length, out float near, out var nearHit))
            {
                other = nearHit;
                lambda = near;
            }
            if (other == null) break;
            sweepHits.Add(other);
            Touch(carrier, other);
            if (!other.IsTrigger && !other.PassesProjectiles && rb.StopAtSweepHit)
            {
                body.Position = (from + dir * lambda).ToJ();
                if (s.Flown)
                {
                    s.FlightVelocity = System.Numerics.Vector3.Zero;
                    Settle(body);
                }
                else
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
                WriteBack(rb);
                stepCentersTaken = false;
                break;
            }
        }
        sweepHits.Clear();
        sweepBody = null;
    }

    void FindTriggerContacts()
    {
        if (residentTriggersStale) ListResidentTriggers();
        for (int t = 0; t < residentTriggers.Count; t++)
        {
            var trigger = residentTriggers[t];
            for (int s = 0; s < trigger.Shapes.Length; s++) TestTriggerShape(trigger, trigger.Shapes[s]);
        }
        FindProxyTriggerContacts();
        (overlapping, overlappingNow) = (overlappingNow, overlapping);
        overlappingNow.Clear();
        // Contact hooks and the frame's code move things again; the next use of the centres must read them anew.
        stepCentersTaken = false;
    }

    void TestTriggerShape(Collider trigger, RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        if (body == null) return;
        var box = shape.WorldBoundingBox;
        var sink = new ProxySink(triggerCandidates);
        world.DynamicTree.Query(ref sink, box);
        triggerCandidates = sink.Items;
        int layer = trigger.Object.Layer;
        var root = ProxyIndex.RootOf(trigger.Object.Transform);
        for (int i = 0; i < sink.Count; i++)
        {
            if (triggerCandidates[i] is not RigidBodyShape other || other is not IColliderShape tagged) continue;
            var oc = tagged.Owner;
            var otherBody = other.RigidBody;
            if (oc == trigger || otherBody == body || otherBody == null) continue;
            if (!layers.Collides(layer, oc.Object.Layer) || ProxyIndex.RootOf(oc.Object.Transform) == root) continue;
            if (!Overlaps(box, other.WorldBoundingBox) || overlappingNow.Contains(PairKey(trigger, oc))) continue;
            if (NarrowPhase.Overlap(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                Touch(trigger, oc);
        }
        Array.Clear(triggerCandidates, 0, sink.Count);
        TestTriggerAgainstProxies(trigger, shape, body, box, root);
    }

    static bool Overlaps(in JBoundingBox a, in JBoundingBox b)
        => a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>
    /// The triggers that are not query proxies, in the order of the trigger list, made again only after a trigger joined,
    /// left or changed side: a crowd's hand triggers are proxies, and passing over thousands of them each step costs more
    /// than testing the few that remain.
    /// </summary>
    void ListResidentTriggers()
    {
        residentTriggers.Clear();
        for (int t = 0; t < triggers.Count; t++)
            if (triggers[t].Proxy is not { IsListed: true }) residentTriggers.Add(triggers[t]);
        residentTriggersStale = false;
    }

    /// <summary>Room for the pairs a new trigger may add, reserved when it joins rather than in some later step.</summary>
    void ReserveTriggerPairs() => ReserveTriggerPairs(triggers.Count);

    // Pairs reserved so far: the sets grow by doubling, not one trigger's worth at a time (each step would copy them all).
    int reservedPairs;

    void ReserveTriggerPairs(int triggerCount)
    {
        int want = triggerCount * 8;
        if (want > reservedPairs)
        {
            reservedPairs = Math.Max(want, reservedPairs * 2);
            overlapping.EnsureCapacity(reservedPairs);
            overlappingNow.EnsureCapacity(reservedPairs);
        }
        if (pendingContacts.Capacity < triggerCount * 2) pendingContacts.Capacity = triggerCount * 4;
        if (residentTriggers.Capacity < triggerCount) residentTriggers.Capacity = triggerCount * 2;
    }

    /// <summary>Room for colliders and triggers that will join later.</summary>
    void ReserveRoom(int moreColliders, int moreTriggers)
    {
        residents.EnsureCapacity(residents.Count + moreColliders);
        triggers.EnsureCapacity(triggers.Count + moreTriggers);
        ReserveTriggerPairs(triggers.Count + moreTriggers);
    }

    void DeliverTriggerContacts()
    {
        for (int i = 0; i < pendingContacts.Count; i++)
        {
            var contact = pendingContacts[i];
            // A contact whose collider left the world meanwhile (a bullet destroyed by an earlier contact) is void.
            if (contact.A.Registry != this || contact.B.Registry != this) continue;
            // Both sides of a pair hear of it, even when the first one destroys itself on hearing.
            ContactCount++;
            Deliver(contact.A.Object, contact.B);
            Deliver(contact.B.Object, contact.A);
        }
        pendingContacts.Clear();
    }

    void Deliver(SceneObject target, Collider other)
    {
        if (target.IsDestroying) return;
        receivers.Clear();
        target.GetComponents(receivers);
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (r is not Component c || !c.IsActiveAndEnabled || c.IsDestroying) continue;
            try
            {
                r.OnTriggerContact(other);
            }
            catch (Exception e)
            {
                Scene.World.ReportException(e, c, "trigger contact");
            }
        }
        receivers.Clear();
    }
}
