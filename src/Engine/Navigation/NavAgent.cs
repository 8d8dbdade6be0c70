using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Navigation;

/// <summary>
/// A navigation agent: each physics step (after the physics world) it moves its own object towards <see cref="Destination"/>
/// over the scene's walkable surface and turns it to face along its way. It reads its object's world position afresh every
/// step, so game code may snap the object back (to a parent) between steps and the agent simply carries on from there.
/// Low obstacles are walked into, tall ones walked round; an unreachable destination leads to the nearest reachable place.
/// </summary>
public sealed class NavAgent : Component
{
    Vector3 destination;

    internal NavigationSurface? Surface;
    internal int SurfaceIndex = -1;
    internal int FieldIndex = -1;
    internal int NextInCell = -1;
    internal Vector3 StepPosition;

    /// <summary>Where to go. Setting it gives the agent a destination until <see cref="ResetPath"/>.</summary>
    public Vector3 Destination
    {
        get => destination;
        set { destination = value; HasDestination = true; }
    }

    public bool HasDestination { get; private set; }

    /// <summary>The agent stops once it is this close to its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Top speed, metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Metres per second per second, speeding up and braking alike.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Room the agent keeps from other agents (its radius).</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>Turn the object to face along the way (the zombies' pursuit relies on it).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The agent's own velocity, kept across steps even when its object is snapped back.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Estimated walking distance left to the destination (straight-line when it cannot be reached).</summary>
    public float RemainingDistance { get; internal set; }

    /// <summary>True while the agent knows a way towards its destination (or may walk straight at it).</summary>
    public bool HasPath { get; internal set; }

    /// <summary>True when the destination cannot be reached and the agent heads for the nearest reachable place instead.</summary>
    public bool IsPathPartial { get; internal set; }

    /// <summary>The point the agent is currently steering at.</summary>
    public Vector3 SteeringTarget { get; internal set; }

    /// <summary>True when the agent stands over a walkable cell of a built surface.</summary>
    public bool IsOnSurface => Surface != null && Surface.IsOnSurface(Transform.Position);

    /// <summary>The nearest walkable point of the surface to the agent (its own position when there is no surface).</summary>
    public Vector3 NearestPointOnSurface => Surface != null ? Surface.NearestPoint(Transform.Position) : Transform.Position;

    /// <summary>Moves the agent's object to <paramref name="position"/> at once and stops it.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        Velocity = Vector3.Zero;
    }

    /// <summary>Forgets the destination; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        HasPath = false;
        IsPathPartial = false;
    }

    float builtStoppingDistance;

    internal override void KeepBuilt() => builtStoppingDistance = StoppingDistance;

    /// <summary>A recycled agent has no destination, way or speed.</summary>
    internal override void RestoreBuilt()
    {
        StoppingDistance = builtStoppingDistance;
        destination = Vector3.Zero;
        HasDestination = false;
        Velocity = Vector3.Zero;
        RemainingDistance = 0f;
        HasPath = false;
        IsPathPartial = false;
        SteeringTarget = Vector3.Zero;
        StepPosition = Vector3.Zero;
    }

    protected override void OnEnable() => Scene.GetSystem<NavigationSurface>().AddAgent(this);
    protected override void OnDisable() => Surface?.RemoveAgent(this);
    protected override void OnDestroyRequested() => Surface?.RemoveAgent(this);
}
