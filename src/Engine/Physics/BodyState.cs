using System.Numerics;

namespace DeadWaves.Engine.Physics;

/// <summary>What the physics world keeps for one rigid body between steps, in its own table; the body holds only its slot.</summary>
internal struct BodyState
{
    /// <summary>The colliders whose shapes make up the body (the list stays with the slot and is reused by its next body).</summary>
    public List<Collider> Colliders;
    /// <summary>How many parents the body's object has: parents are synced before their children.</summary>
    public int Depth;
    /// <summary>The transform version the library's body was last brought to or written back at.</summary>
    public int SyncedVersion;
    /// <summary>Held kinematic while something outside the step keeps moving the dynamic body (an animated bone).</summary>
    public bool Driven;
    public int DrivenSteps;
    public Vector3 DriveVelocity;
    /// <summary>Has a trigger collider, so each step sweeps it from where it started.</summary>
    public bool Swept;
    public Vector3 PreStepPosition;
    /// <summary>Kinematic with every collider a query proxy: the library's body is left where it is and not posed each step.</summary>
    public bool ProxyOnly;
    /// <summary>Flown by the world itself on a static library body (see PhysicsWorld.Flight), at this velocity.</summary>
    public bool Flown;
    public Vector3 FlightVelocity;
}
