using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DeadWaves.Engine.Physics;

/// <summary>A shape near a moving character controller, gathered once per move with what its sweeps need in world space.</summary>
internal struct ControllerCandidate
{
    public Collider Owner;
    public RigidBodyShape Shape;
    public ControllerShapeKind Kind;
    public bool IsController;
    public Vector3 Min, Max;

    /// <summary>Capsule: the core's ends (equal for a sphere). Box: A is the centre. Triangle: the corners.</summary>
    public Vector3 A, B, C;

    /// <summary>Box: its axes, V the upright one. Triangle: N is the unit normal.</summary>
    public Vector3 U, V, W;

    /// <summary>Box: half extents along U, V and W.</summary>
    public Vector3 Extents;

    public float Radius;

    public readonly Vector3 N => U;
}
