using System.Numerics;
using DeadWaves.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// A collision volume on a scene object. It lives in the scene's physics world while enabled on an active object and leaves
/// it at once when disabled or destroyed. Without a <see cref="RigidBody"/> on the same object it is static: it follows its
/// transform when something moves it. Its layer is the object's layer.
/// </summary>
public abstract class Collider : Component, IBuiltAhead
{
    bool isTrigger;
    bool queryOnly;
    Vector3 center;

    // Physics-world bookkeeping; only PhysicsWorld touches these.
    internal PhysicsWorld? Registry;
    internal int RegistryIndex = -1;
    internal int Id;
    internal RigidBodyShape[] Shapes = Array.Empty<RigidBodyShape>();
    /// <summary>The collider's row in the world's table of static bodies (-1: none of its own).</summary>
    internal int OwnBodyIndex = -1;
    internal RigidBody? Host;
    internal Vector3 BuiltScale;
    internal int NavigationStamp;
    internal int ResidentIndex = -1;
    internal QueryProxy? Proxy;

    // The placed shapes of the last join, kept for the next one at the same scale and offset; a shape change drops them.
    internal RigidBodyShape[]? ReadyShapes;
    internal RigidBodyShape[]? MassShapes;
    internal Vector3 ReadyScale, ReadyOffset;

    /// <summary>A trigger is not solid: nothing collides with it, ray casts skip it unless asked, and overlaps report trigger contacts.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; Rebuild(); }
    }

    /// <summary>
    /// For volumes animation carries every frame (limbs, hands). While nothing simulates it (static, or on a kinematic body)
    /// it stays out of the simulation: it pushes and blocks nothing, character controllers walk through it, and ray casts,
    /// sweeps, overlaps and trigger tests meet it exactly where its transform is when they run, so moving it costs nothing.
    /// On a dynamic body (a ragdoll let go) it is an ordinary volume. Meshes and character controllers ignore it.
    /// </summary>
    public bool QueryOnly
    {
        get => queryOnly;
        set { if (queryOnly == value) return; queryOnly = value; Rebuild(); }
    }

    /// <summary>
    /// A swept projectile reports its contact with this volume and flies on instead of stopping at it (a body left lying
    /// must not swallow shots meant for what stands behind it).
    /// </summary>
    public bool PassesProjectiles { get; set; }

    /// <summary>Offset of the volume from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; Rebuild(); }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Host;

    /// <summary>True while the collider is in its scene's physics world.</summary>
    public bool IsInWorld => Registry != null;

    /// <summary>The physics layer (the object's layer).</summary>
    public int Layer => Object.Layer;

    /// <summary>World-space axis-aligned bounds of the volume (empty when not in a world).</summary>
    public void GetBounds(out Vector3 min, out Vector3 max)
    {
        if (Proxy is { IsListed: true } p) { p.GetBounds(out min, out max); return; }
        if (Shapes.Length == 0) { min = max = Transform.Position; return; }
        var b = Shapes[0].WorldBoundingBox;
        for (int i = 1; i < Shapes.Length; i++)
        {
            var o = Shapes[i].WorldBoundingBox;
            b = JBoundingBox.CreateMerged(b, o);
        }
        min = b.Min.ToV();
        max = b.Max.ToV();
    }

    /// <summary>Whether the volume should be a query proxy now: asked for, and nothing simulates it.</summary>
    internal bool WantsProxy => queryOnly && this is not CharacterController && this is not MeshCollider && (Host == null || Host.IsKinematic);

    /// <summary>Builds the library shapes (tagged with this collider) at the given world scale, centred on the body's origin.</summary>
    internal abstract void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes);

    /// <summary>Where the volume's own body sits when static: by default the object's world pose.</summary>
    internal virtual void GetStaticPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        position = t.Position;
        rotation = t.Rotation;
    }

    /// <summary>Static colliders keep their shape offset inside the body; the character controller's body sits on its capsule.</summary>
    internal virtual Vector3 ShapeOffset(Vector3 scale) => center * scale;

    /// <summary>How the library shape is turned inside the body (a capsule along X or Z).</summary>
    internal virtual JMatrix ShapeOrientation => JMatrix.Identity;

    /// <summary>Size changed: rebuild the volume in place if it is in a world.</summary>
    protected void Rebuild()
    {
        ReadyShapes = null;
        Registry?.RebuildCollider(this);
    }

    /// <summary>Makes the shapes of a static join ahead, and a body to hold them when it needs one.</summary>
    public void PrepareAhead(Scene scene) => scene.GetSystem<PhysicsWorld>().PrepareAhead(this);

    bool builtPassesProjectiles;

    internal override void KeepBuilt() => builtPassesProjectiles = PassesProjectiles;

    internal override void RestoreBuilt() => PassesProjectiles = builtPassesProjectiles;

    protected override void OnEnable() => Scene.GetSystem<PhysicsWorld>().AddCollider(this);
    protected override void OnDisable() => Registry?.RemoveCollider(this);
    protected override void OnDestroyRequested() => Registry?.RemoveCollider(this);

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
