using System.Numerics;
using DeadWaves.Engine.Core;
using Jitter2.Collision;
using JWorld = Jitter2.World;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// The scene's physics: colliders, rigid bodies, joints and character controllers on top of the Jitter2 library.
/// Each fixed step (after the components' physics ticks) it takes in what game code moved, steps the simulation,
/// writes simulated bodies back to their objects, sweeps trigger projectiles and delivers trigger contacts.
/// Queries (ray casts, sphere overlaps and checks) can be made at any time on the main thread and allocate nothing.
/// Get it with <c>scene.GetSystem&lt;PhysicsWorld&gt;()</c> or <c>scene.Physics()</c>.
/// </summary>
public sealed partial class PhysicsWorld : SceneSystem
{
    JWorld world = null!;
    PhysicsLayers layers = null!;
    BodyFilter filter = null!;
    int nextColliderId = 1;
    int nextRagdollGroup = 1 << 24;

    readonly List<Collider> colliders = new();
    readonly List<Collider> triggers = new();
    readonly StaticBodies staticBodies = new();
    readonly List<RigidBody> bodies = new();
    readonly List<RagdollJoint> joints = new();
    readonly List<Collider> scratchColliders = new();

    /// <summary>Physics runs before navigation and everything else in each fixed step.</summary>
    public override int Order => -1000;

    /// <summary>The layer names and collision matrix this world uses (the world service).</summary>
    public PhysicsLayers Layers => layers;

    public Vector3 Gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>
    /// Let the library spread its step over its worker threads. Off by default: one thread keeps a seeded run exactly repeatable.
    /// Game callbacks stay on the main thread either way.
    /// </summary>
    public bool UseWorkerThreads
    {
        get => useWorkerThreads;
        set
        {
            useWorkerThreads = value;
            if (value) NarrowPhaseWarmUp.RunOnWorkers();
        }
    }

    bool useWorkerThreads;

    /// <summary>
    /// Below this many awake bodies a step stays on the main thread even with <see cref="UseWorkerThreads"/>: handing a
    /// handful of bodies to the workers and waiting for them costs more than the step itself.
    /// </summary>
    public const int WorkerThreadsFromAwakeBodies = 128;

    /// <summary>Whether the next step goes to the worker threads: asked, and enough bodies awake to be worth it.</summary>
    public bool StepsOnWorkerThreads => UseWorkerThreads && AwakeBodyCount >= WorkerThreadsFromAwakeBodies;

    /// <summary>The library's bodies the next step simulates (moving bodies not yet asleep, kinematic ones).</summary>
    public int AwakeBodyCount => world.RigidBodies.ActiveCount;

    /// <summary>Substeps of each fixed step; more gives stiffer ragdolls at a proportional cost.</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Max(1, value);
    }

    public long StepCount { get; private set; }
    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;
    public int TriggerCount => triggers.Count;
    public int JointCount => joints.Count;

    /// <summary>Trigger contacts delivered since the world started.</summary>
    public long ContactCount { get; private set; }

    internal DynamicTree Tree => world.DynamicTree;
    internal IReadOnlyList<Collider> Colliders => colliders;
    internal BodyFilter Filter => filter;

    /// <summary>The character controllers' sweeps, ray and push-out against this world's solid shapes.</summary>
    internal ControllerSweeps ControllerSweeps { get; private set; } = null!;

    protected internal override void OnAttached()
    {
        layers = Scene.World.PhysicsLayers();
        world = new JWorld();
        filter = new BodyFilter(layers);
        world.BroadPhaseFilter = filter;
        world.DynamicTree.Filter = BodyFilter.TreeFilter;
        ControllerSweeps = new ControllerSweeps(world, layers);
        CreateQueryDelegates();
        NarrowPhaseWarmUp.Run();
    }

    protected internal override void MakeRoomFor(IReadOnlyList<Component> parts, int copies)
    {
        int n = 0, t = 0, b = 0, j = 0, proxies = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (p is Collider c) { n++; if (c.IsTrigger) t++; if (c.QueryOnly) proxies++; }
            else if (p is RigidBody) b++;
            else if (p is RagdollJoint) j++;
        }
        colliders.EnsureCapacity(colliders.Count + n * copies);
        staticBodies.EnsureRoom(n * copies);
        ReserveRoom(n * copies, t * copies);
        if (proxies > 0)
        {
            proxyIndex.Reserve(copies, proxies);
            ReserveStepCenters(proxyIndex.GroupCount + copies);
        }
        bodies.EnsureCapacity(bodies.Count + b * copies);
        bodyStates.EnsureRoom(b * copies);
        // Every one of them may leave its library body behind for the next: the bullets of a burst, a grenade.
        ReserveSpareBodies(b * copies);
        joints.EnsureCapacity(joints.Count + j * copies);
        ControllerSweeps.Reserve(colliders.Count + n * copies);
    }

    protected internal override void PhysicsStep(float dt)
    {
        if (world.IsDisposed) return;
        CheckProxyGroups();
        SyncIn(dt);
        CreatePendingJoints();
        RememberSweepStarts();
        StepLibrary(dt);
        FlyBodies(dt);
        SyncOut();
        SweepProjectiles();
        FindTriggerContacts();
        DeliverTriggerContacts();
        StepCount++;
    }

    /// <summary>
    /// The library's step, or with no rigid body in its hands and none of its bodies awake only its broad phase: static
    /// bodies alone (and flown ones are static there) never touch each other, so the rest of a step (its pass over the
    /// pair table, the solver, the islands) would find nothing to do, and the tree still gets the upkeep the step gives
    /// it. A body just made static counts as awake until a whole step has filed it asleep.
    /// </summary>
    void StepLibrary(float dt)
    {
        if (bodies.Count == flownCount && AwakeBodyCount == 0) world.DynamicTree.Update(false, dt);
        else world.Step(dt, StepsOnWorkerThreads);
    }

    protected internal override void OnSceneUnloaded()
    {
        if (!world.IsDisposed) world.Dispose();
    }
}
