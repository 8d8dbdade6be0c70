using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.DAZERUZE.AI;

/// <summary>
/// One zombie's climbing probes, cast through the physics world only when the answer could differ from one it knows. What
/// they look for are the map's solids, which stand still, so: a probe along the very ray of its last cast answers as then
/// while the world holds as many colliders and the one it met has not moved or gone (a zombie animated at half or quarter
/// rate stands still in the frames between); and while the zombie stays within <see cref="Slack"/> of where a sphere round
/// every probe met no obstacle, every probe misses (a zombie crossing open ground casts one sphere a metre).
/// </summary>
public sealed class ClimbProbes
{
    /// <summary>How far the zombie may walk from where the sphere found no obstacle before it is asked again.</summary>
    public const float Slack = 1f;

    /// <summary>Room beyond the probes' reach in the sphere, so a probe's end never grazes what the sphere missed.</summary>
    const float Margin = 0.25f;

    PhysicsWorld physics = null!;
    readonly Memo[] memos;
    Vector3 clearFrom;
    float clearRadius;
    int clearLayer, clearColliders;
    bool clearAsked, clear;

    struct Memo
    {
        public bool Valid, Met;
        public Vector3 Origin, Direction;
        public float Distance;
        public int Layer, Colliders, HitVersion;
        public RaycastHit Hit;
    }

    /// <summary>Made with its zombie, ahead of the spawn; the world it casts through is given when the zombie joins a scene.</summary>
    public ClimbProbes(int probes) => memos = new Memo[probes];

    /// <summary>Casts through <paramref name="world"/> from now on (the zombie's scene's physics).</summary>
    public void CastIn(PhysicsWorld world) => physics = world;

    /// <summary>Off: every probe is cast.</summary>
    public bool Reuse { get; set; } = true;

    /// <summary>Probes answered without a cast so far.</summary>
    public int Reused { get; private set; }

    /// <summary>Back to what a fresh zombie's probes know: nothing (a recycled zombie starts over).</summary>
    public void Forget()
    {
        Array.Clear(memos);
        clearAsked = clear = false;
        Reuse = true;
        Reused = 0;
    }

    /// <summary>
    /// Probe <paramref name="slot"/> along <paramref name="ray"/> from a zombie standing at <paramref name="feet"/>, whose
    /// probes all lie within <paramref name="reach"/> of <paramref name="feet"/> + <paramref name="middle"/>.
    /// </summary>
    public bool Cast(int slot, Vector3 feet, Vector3 middle, float reach, Ray ray, float distance, int layer, out RaycastHit hit)
    {
        int colliders = physics.ColliderCount;
        if (Reuse && NothingNear(feet, middle, reach, layer, colliders))
        {
            Reused++;
            hit = default;
            return false;
        }
        ref var memo = ref memos[slot];
        if (Reuse && memo.Valid && memo.Origin == ray.Origin && memo.Direction == ray.Direction && memo.Distance == distance
            && memo.Layer == layer && memo.Colliders == colliders && !HitMoved(in memo))
        {
            Reused++;
            hit = memo.Hit;
            return memo.Met;
        }
        memo.Met = physics.Raycast(ray.Origin, ray.Direction, distance, layer, out memo.Hit);
        int version = memo.Met && memo.Hit.Collider != null ? memo.Hit.Collider.Transform.Version : 0;
        memo = memo with { Valid = true, Origin = ray.Origin, Direction = ray.Direction, Distance = distance, Layer = layer, Colliders = colliders, HitVersion = version };
        hit = memo.Hit;
        return memo.Met;
    }

    bool NothingNear(Vector3 feet, Vector3 middle, float reach, int layer, int colliders)
    {
        float radius = reach + Slack + Margin;
        if (clearAsked && colliders == clearColliders && layer == clearLayer && radius == clearRadius
            && Vector3.DistanceSquared(feet, clearFrom) <= Slack * Slack) return clear;
        clear = !physics.CheckSphere(feet + middle, radius, layer);
        clearAsked = true;
        clearFrom = feet;
        clearRadius = radius;
        clearLayer = layer;
        clearColliders = colliders;
        return clear;
    }

    static bool HitMoved(in Memo memo)
    {
        var c = memo.Met ? memo.Hit.Collider : null;
        return c != null && (!c.Exists || c.Transform.Version != memo.HitVersion);
    }
}
