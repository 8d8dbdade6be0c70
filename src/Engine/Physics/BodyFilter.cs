using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// Which shape pairs may touch: never a trigger (triggers report through overlap tests instead), only layers the matrix allows,
/// never two limbs of one ragdoll. Called from the library's worker threads, so it only reads.
/// </summary>
internal sealed class BodyFilter : IBroadPhaseFilter
{
    readonly PhysicsLayers layers;

    public BodyFilter(PhysicsLayers layers) => this.layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        return Allows(a.Owner, b.Owner);
    }

    public bool Allows(Collider a, Collider b)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!layers.Collides(a.Object.Layer, b.Object.Layer)) return false;
        var ha = a.Host;
        var hb = b.Host;
        if (ha != null && hb != null && ha.RagdollGroup != 0 && ha.RagdollGroup == hb.RagdollGroup) return false;
        return true;
    }

    /// <summary>
    /// The tree's own pair filter: same-body pairs, trigger pairs and pairs of two static bodies never become contact
    /// candidates. Static bodies are the colliders' own and stay static for life, so such a pair can never touch, and keeping
    /// them (every wall on the floor, every walking capsule against the walls round it) would have each step pass over them.
    /// </summary>
    public static bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!Jitter2.World.DefaultDynamicTreeFilter(proxyA, proxyB)) return false;
        if (proxyA is RigidBodyShape { RigidBody: { MotionType: MotionType.Static } }
            && proxyB is RigidBodyShape { RigidBody: { MotionType: MotionType.Static } }) return false;
        if (proxyA is IColliderShape a && a.Owner.IsTrigger) return false;
        if (proxyB is IColliderShape b && b.Owner.IsTrigger) return false;
        return true;
    }
}
