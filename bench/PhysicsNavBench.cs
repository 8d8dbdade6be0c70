/*
 * Times the physics step and the navigation step separately while a crowd chases one moving
 * target. Run reads the options and gives each agent count a Scenario with its own world, so no
 * scene state carries over between counts. Scenario builds the map, bakes the navigation surface,
 * spawns the target and pursuers, warms up, then measures and prints one line. The timings come
 * from three probe systems that share one Timing object: their Order values bracket the work, and
 * each step passes its time stamps from one probe to the next. Pursuer adds its controller time to
 * the same object.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Bench;

/// <summary>
/// Physics and navigation under a horde: a 200 × 200 m map with 200 static obstacles (half low enough to climb), one
/// target running circles, and N zombie-like pursuers (a character controller on the root, a navigation agent on a child
/// that the root snaps back every physics tick, optionally two query-only hand triggers as the game's zombies carry).
/// Headless, one thread, fixed 60 Hz frames.
/// Usage: <c>physnav [agent counts...] [hands] [frames=N]</c>; without counts it runs 300 and 1000.
/// </summary>
public static class PhysicsNavBench
{
    /// <summary>
    /// Simulated time advances by this much however long a frame really takes, so a slow machine
    /// still runs the same number of physics steps.
    /// </summary>
    const float FrameTime = 1f / 60f;
    const int ZombieLayer = 8;
    const int TargetLayer = 11;
    const int HandLayer = 16;

    public static void Run(string[] args)
    {
        // Arguments may come in any order. Words that match nothing, such as "physnav" itself, and
        // counts of zero or below are passed over silently, while a malformed number after
        // "frames=" throws.
        var counts = new List<int>();
        bool hands = false;
        int frames = 1800;
        foreach (var a in args)
        {
            if (a == "hands") hands = true;
            else if (a.StartsWith("frames=", StringComparison.Ordinal)) frames = int.Parse(a.AsSpan(7), CultureInfo.InvariantCulture);
            else if (int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0) counts.Add(n);
        }
        if (counts.Count == 0) counts.AddRange(new[] { 300, 1000 });
        Console.WriteLine($"physnav: 200 x 200 m, 200 obstacles, {frames} measured frames at 60 Hz (50 Hz physics), hand triggers {(hands ? "on" : "off")}");
        foreach (int n in counts) Scenario(n, hands, frames);
    }

    static void Scenario(int count, bool hands, int frames)
    {
        // The seed depends on the count alone, so runs with and without hands start from the same
        // random state and can be compared.
        using var world = new World(new WorldOptions { Seed = 20240 + count });
        var scene = world.CreateEmptyScene("PhysNavBench");
        var rnd = world.Random;

        var ground = new SceneObject("Ground");
        // The box is 1 m thick and centred at -0.5, which puts its top at y = 0; the heights of
        // obstacles, agents and target all rely on that.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Add(new BoxCollider { Size = new Vector3(200, 1, 200) });
        scene.Add(ground);
        for (int i = 0; i < 200; i++)
        {
            bool tall = i % 2 == 0;
            float h = tall ? rnd.Range(4f, 10f) : rnd.Range(0.5f, 2.5f);
            var size = new Vector3(rnd.Range(1f, 8f), h, rnd.Range(1f, 8f));
            Vector3 at;
            // Redraws until the obstacle's centre is at least 8 m from the origin. Only the centre
            // is tested, so a wide box may still reach inside that circle. Using h / 2 for y
            // stands the box on the ground.
            do at = new Vector3(rnd.Range(-95f, 95f), h / 2, rnd.Range(-95f, 95f));
            while (new Vector2(at.X, at.Z).Length() < 8f);
            var o = new SceneObject("Obstacle");
            o.Transform.Position = at;
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rnd.Range(0f, MathF.PI));
            o.Add(new BoxCollider { Size = size });
            scene.Add(o);
        }

        var nav = scene.GetSystem<NavigationSurface>();
        long buildStart = Stopwatch.GetTimestamp();
        // Built after the ground and obstacles are in the scene, and before target and pursuers
        // join it.
        nav.Build();
        double buildMs = Ms(Stopwatch.GetTimestamp() - buildStart);

        var target = new SceneObject("Player", "Player", TargetLayer);
        if (hands)
        {
            // As in the game: the hands, on a layer of their own, meet only the target's capsule, which blocks no pursuer.
            var layers = world.PhysicsLayers();
            // Clears the hand layer's whole row first, then turns the target back on; in the
            // reverse order the loop would wipe out that one pair.
            for (int l = 0; l < PhysicsLayers.Count; l++) layers.SetCollision(HandLayer, l, false);
            layers.SetCollision(HandLayer, TargetLayer, true);
            layers.SetCollision(TargetLayer, ZombieLayer, false);
            target.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
        }
        target.Add(new Runner());
        scene.Add(target);

        var clock = new Timing();
        for (int i = 0; i < count; i++)
        {
            // Spawned along the four edges, as waves come in from the sides.
            int side = i % 4;
            // Stays within 90 m along an edge that lies 97 m out, on ground that ends at 100 m.
            // The height 0.95 is half the 1.8 m capsule plus 5 cm of clearance.
            float along = rnd.Range(-90f, 90f);
            var at = side switch
            {
                0 => new Vector3(along, 0.95f, -97f),
                1 => new Vector3(along, 0.95f, 97f),
                2 => new Vector3(-97f, 0.95f, along),
                _ => new Vector3(97f, 0.95f, along),
            };
            var root = new SceneObject("Zombie", "Zombie", ZombieLayer);
            root.Transform.Position = at;
            var cc = root.Add(new CharacterController { Radius = 0.4f, Height = 1.8f });
            var compass = root.AddChild("Compass").Add(new NavAgent { Speed = 3.5f, Acceleration = 8f, AngularSpeed = 360f, StoppingDistance = 1.2f });
            if (hands)
            {
                root.AddChild("HandL", new Vector3(-0.35f, 0.3f, 0.4f), layer: HandLayer).Add(new SphereCollider { Radius = 0.1f, IsTrigger = true, QueryOnly = true });
                root.AddChild("HandR", new Vector3(0.35f, 0.3f, 0.4f), layer: HandLayer).Add(new SphereCollider { Radius = 0.1f, IsTrigger = true, QueryOnly = true });
            }
            root.Add(new Pursuer { Controller = cc, Compass = compass, Target = target.Transform, Clock = clock });
            scene.Add(root);
        }
        // The probes ignore every step until they hold the clock, and all three must hold the same
        // one, since each reads a stamp another wrote.
        scene.GetSystem<BeforePhysics>().Clock = clock;
        scene.GetSystem<BetweenPhysicsAndNavigation>().Clock = clock;
        scene.GetSystem<AfterNavigation>().Clock = clock;

        // Forty seconds first: the horde crosses the map and crowds round the target before anything is measured.
        for (int i = 0; i < 2400; i++) world.RunFrame(FrameTime);

        var physics = scene.GetSystem<PhysicsWorld>();
        var perFrame = new double[frames];
        var frameTotal = new double[frames];
        // Drops the totals and worst cases gathered during warm-up. The result arrays are
        // allocated before the byte count is read, so they are not charged to the frames.
        clock.Reset();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        long steps = physics.StepCount;
        for (int i = 0; i < frames; i++)
        {
            // The clock only accumulates, so a frame's share is the difference. With 50 steps to
            // 60 frames a second, about one frame in six runs no step and records zero.
            double before = clock.PhysicsTicks + clock.NavigationTicks;
            long t0 = Stopwatch.GetTimestamp();
            world.RunFrame(FrameTime);
            frameTotal[i] = Ms(Stopwatch.GetTimestamp() - t0);
            perFrame[i] = Ms((long)(clock.PhysicsTicks + clock.NavigationTicks - before));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        // Turns the starting count into the number of measured steps: 1800 frames are 30 s, or
        // about 1500 steps.
        steps = physics.StepCount - steps;

        // Pct and the maximum read by position, so both arrays must be ascending; frame order is
        // lost here.
        Array.Sort(perFrame);
        Array.Sort(frameTotal);
        double physicsPerStep = Ms((long)clock.PhysicsTicks) / steps;
        double navPerStep = Ms((long)clock.NavigationTicks) / steps;
        double movesPerStep = Ms((long)clock.MoveTicks) / steps;
        double meanFrame = Ms((long)(clock.PhysicsTicks + clock.NavigationTicks)) / frames;
        int near = 0;
        foreach (var z in scene.Objects)
            if (z.Tag == "Zombie" && Vector3.Distance(z.Transform.Position, target.Transform.Position) < 10f) near++;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{count,5} agents | physics step + navigation per frame: mean {meanFrame:F3} ms, p95 {Pct(perFrame, 0.95):F3} ms, max {perFrame[^1]:F3} ms" +
            $" | per step: physics {physicsPerStep:F3} ms (worst {Ms(clock.WorstPhysics):F3}), navigation {navPerStep:F3} ms (worst {Ms(clock.WorstNavigation):F3}); controller moves {movesPerStep:F3} ms" +
            $" | whole frame mean {Mean(frameTotal):F3} ms, p95 {Pct(frameTotal, 0.95):F3} ms" +
            $" | allocated {allocated / (double)frames:F1} B/frame, gen0 GCs {gcs}" +
            $" | grid {nav.Grid!.Width}x{nav.Grid.Depth} @ {nav.Grid.CellSize:F2} m built in {buildMs:F0} ms, field refreshes {nav.Fields[0].CompletedCount}, within 10 m of target {near}"));
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
    /// <summary>
    /// For 1800 values and p = 0.95 this picks index 1710; the clamp keeps p = 1 inside the array.
    /// </summary>
    static double Pct(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];

    static double Mean(double[] values)
    {
        double s = 0;
        foreach (var v in values) s += v;
        return s / values.Length;
    }

    /// <summary>Time stamps the probe systems leave around the physics world and the navigation surface.</summary>
    sealed class Timing
    {
        /// <summary>
        /// Raw stamps, overwritten in each step, which is why Reset leaves them alone.
        /// </summary>
        public long Start, Middle;
        public double PhysicsTicks, NavigationTicks, MoveTicks;
        public long WorstPhysics, WorstNavigation;

        public void Reset()
        {
            PhysicsTicks = NavigationTicks = MoveTicks = 0;
            WorstPhysics = WorstNavigation = 0;
        }
    }

    sealed class BeforePhysics : SceneSystem
    {
        public Timing? Clock;
        public override int Order => -2000;
        protected override void PhysicsStep(float dt) { if (Clock != null) Clock.Start = Stopwatch.GetTimestamp(); }
    }

    sealed class BetweenPhysicsAndNavigation : SceneSystem
    {
        public Timing? Clock;
        public override int Order => -950;

        protected override void PhysicsStep(float dt)
        {
            if (Clock == null) return;
            // One stamp both ends the physics interval and starts the navigation interval, so no
            // time between the two is lost or counted twice.
            Clock.Middle = Stopwatch.GetTimestamp();
            long spent = Clock.Middle - Clock.Start;
            Clock.PhysicsTicks += spent;
            Clock.WorstPhysics = Math.Max(Clock.WorstPhysics, spent);
        }
    }

    sealed class AfterNavigation : SceneSystem
    {
        public Timing? Clock;
        public override int Order => 1000;
        protected override void PhysicsStep(float dt)
        {
            if (Clock == null) return;
            long spent = Stopwatch.GetTimestamp() - Clock.Middle;
            Clock.NavigationTicks += spent;
            Clock.WorstNavigation = Math.Max(Clock.WorstNavigation, spent);
        }
    }

    /// <summary>The target: walks a 30 m circle round the map's centre at 2.5 m/s, slow enough for the horde to crowd round it.</summary>
    sealed class Runner : Component
    {
        protected override void OnFrameTick()
        {
            // Speed over radius gives radians per second, so a lap takes about 75 s. The position
            // follows from the clock alone, and obstacles do not deflect it.
            float angle = Time.Time * 2.5f / 30f;
            Transform.Position = new Vector3(MathF.Cos(angle) * 30f, 0.9f, MathF.Sin(angle) * 30f);
        }
    }

    /// <summary>A zombie's pursuit in one tick: take the compass's heading, walk the controller forward, snap the compass back.</summary>
    sealed class Pursuer : Component
    {
        public CharacterController Controller = null!;
        public NavAgent Compass = null!;
        public Transform Target = null!;
        public Timing Clock = null!;

        protected override void OnPhysicsTick()
        {
            Compass.Destination = Target.Position;
            // The heading must be copied before the compass is reset below. Turning the root turns
            // its child as well, so without that reset the compass would carry the rotation twice.
            Transform.Rotation = Compass.Transform.Rotation;
            long t0 = Stopwatch.GetTimestamp();
            // Within the stopping distance only the downward part remains. In a 0.02 s tick the
            // walk is 0.07 m and the drop about 0.04 m, a constant pull that does not build up
            // speed. The timed span includes this calculation, and MoveTicks sums it over all
            // pursuers.
            var walk = Compass.RemainingDistance > Compass.StoppingDistance ? Transform.Forward * (3.5f * Time.DeltaTime) : Vector3.Zero;
            Controller.Move(walk + new Vector3(0, -0.2f * Time.DeltaTime * 9.81f, 0));
            Clock.MoveTicks += Stopwatch.GetTimestamp() - t0;
            Compass.Transform.LocalPosition = Vector3.Zero;
            Compass.Transform.LocalRotation = Quaternion.Identity;
        }
    }
}
