using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Physics;

/// <summary>What a ray cast met: where, the surface normal there, how far along the ray, and which collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;

    /// <summary>The scene object of the collider that was hit.</summary>
    public readonly SceneObject? Object => Collider?.Object;
    public readonly Transform? Transform => Collider?.Object.Transform;

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public readonly RigidBody? RigidBody => Collider?.AttachedRigidBody;
}
