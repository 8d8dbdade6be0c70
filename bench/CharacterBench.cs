/*
 * Times CharacterController.Move by calling it in a loop outside the world's own frame, and prints
 * one line per scene and count. Run reads the arguments and calls Crowd, on a box floor and then
 * on a mesh, and Match, which plays the real game in a headless host. Both let the bodies settle
 * for some hundred untimed frames, then pass ticks, move counts and bytes to a MoveTiming. Once
 * the timed frames are over, Hover casts rays to see how high the controllers rest.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Com.Morvane.Bot;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using DeadWaves.Content;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Bench;

/// <summary>
/// The character controller's move under a crowd. Two scenes: a packed ring of zombie-sized controllers walking into one
/// another round a point, on a flat box floor and on a rolling triangle mesh with boxes strewn about; and the real island
/// with the game's zombies chasing the bot, where after each frame every zombie makes one more move of the size of its
/// last one. Prints microseconds and bytes per move, and how high grounded controllers rest above what is below them.
/// Usage: <c>cc [crowd] [match] [counts...] [frames=N]</c>; without a scene name it runs both, with 300 and 1000.
/// </summary>
public static class CharacterBench
{
    const float FrameTime = 1f / 60f;

    public static void Run(string[] args)
    {
        var counts = new List<int>();
        bool crowd = false, match = false;
        int frames = 300;
        // Scene names and counts may come in any order. Words that fit nothing and counts below 1
        // are ignored, but a frames= value that is not an integer throws.
        foreach (var a in args)
        {
            if (a == "crowd") crowd = true;
            else if (a == "match") match = true;
            else if (a.StartsWith("frames=", StringComparison.Ordinal)) frames = int.Parse(a.AsSpan(7), CultureInfo.InvariantCulture);
            else if (int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0) counts.Add(n);
        }
        // Naming one scene turns the other off; naming none turns both on.
        if (!crowd && !match) crowd = match = true;
        if (counts.Count == 0) counts.AddRange(new[] { 300, 1000 });
        foreach (int n in counts)
        {
            if (crowd)
            {
                Crowd(n, mesh: false, frames);
                Crowd(n, mesh: true, frames);
            }
            if (match) Match(n, frames);
        }
    }

    // ---------- the packed ring ----------

    static void Crowd(int count, bool mesh, int frames)
    {
        // The seed depends only on the count, so the box and mesh runs for one count draw the same
        // crates and differ only in the floor.
        using var world = new World(new WorldOptions { Seed = 777 + count });
        var scene = world.CreateEmptyScene("CharacterBench");
        const int crowdLayer = 12;
        var rnd = world.Random;
        if (mesh) AddTerrain(scene);
        else
        {
            // The box is 1 m thick and centred at -0.5, so its top lies at 0, the level Height
            // returns for the flat case.
            var floor = new SceneObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.Add(new BoxCollider { Size = new Vector3(200, 1, 200) });
            scene.Add(floor);
        }
        for (int i = 0; i < 40; i++)
        {
            var o = new SceneObject("Crate");
            float h = rnd.Range(0.2f, 2.5f);
            float angle = rnd.Range(0f, MathF.PI * 2), distance = rnd.Range(4f, 30f);
            // Half the crate's height is added because its position is its centre. The ground
            // level is read at the origin, where the dune formula also gives 0, so crates sit at
            // the same level on both floors.
            o.Transform.Position = new Vector3(MathF.Cos(angle) * distance, Height(mesh, 0, 0) + h / 2, MathF.Sin(angle) * distance);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rnd.Range(0f, MathF.PI));
            o.Add(new BoxCollider { Size = new Vector3(rnd.Range(0.5f, 3f), h, rnd.Range(0.5f, 3f)) });
            scene.Add(o);
        }

        var walkers = new CharacterController[count];
        for (int i = 0; i < count; i++)
        {
            // Rings round the centre, shoulder to shoulder, all pressing inwards.
            float ring = 1.2f + 0.8f * MathF.Sqrt(i);
            float angle = i * 2.39996f;
            float x = MathF.Cos(angle) * ring, z = MathF.Sin(angle) * ring;
            var o = new SceneObject("Walker", layer: crowdLayer);
            // Starts 5 cm above the ground, so the walker drops onto it while settling and does
            // not begin inside it.
            o.Transform.Position = new Vector3(x, Height(mesh, x, z) + 0.05f, z);
            // The centre lies at half the height, so the object's position is at the walker's
            // feet.
            walkers[i] = o.Add(new CharacterController
            {
                Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), StepOffset = 0.35f,
            });
            scene.Add(o);
        }

        // Settling frames: the null timing runs the same moves without recording them, so the ring
        // is already packed when measuring starts.
        for (int i = 0; i < 300; i++) StepCrowd(world, walkers, null);
        var timing = new MoveTiming();
        for (int i = 0; i < frames; i++) StepCrowd(world, walkers, timing);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cc crowd {count,5} on {(mesh ? "mesh" : "box "),-4} | {timing.Report()} | {Hover(walkers, scene.Physics())}"));
    }

    /// <summary>
    /// Runs one world frame and then moves each walker once. Only the moves lie between the two
    /// clock reads; the frame itself is left out.
    /// </summary>
    static void StepCrowd(World world, CharacterController[] walkers, MoveTiming? timing)
    {
        world.RunFrame(FrameTime);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < walkers.Length; i++)
        {
            var cc = walkers[i];
            var p = cc.Transform.Position;
            var inward = new Vector3(-p.X, 0, -p.Z);
            float d = inward.Length();
            // A step of 1.5 m/s, or 2.5 cm per frame, towards the centre. Within 0.5 m there is no
            // step, which also avoids dividing by a length of zero.
            var walk = d > 0.5f ? inward / d * (1.5f * FrameTime) : Vector3.Zero;
            // A grounded walker is pressed down by 2 mm so that the move still meets the floor.
            // One in the air falls at a steady 9.81 m/s, about 16 cm per frame, with no build-up
            // of speed.
            walk.Y = cc.IsGrounded ? -0.002f : -9.81f * FrameTime;
            cc.Move(walk);
        }
        long spent = Stopwatch.GetTimestamp() - t0;
        timing?.Add(spent, walkers.Length, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    /// <summary>Gentle dunes of 1 m triangles, as a beach would be.</summary>
    static float Height(bool mesh, float x, float z) => mesh ? 0.4f * MathF.Sin(x * 0.31f) * MathF.Cos(z * 0.23f) + 0.15f * MathF.Sin(x * 1.7f + z) : 0f;

    /// <summary>
    /// Builds a square grid of 120 x 120 cells centred on the origin, reaching 60 m each way, with
    /// heights from the same function that places the walkers.
    /// </summary>
    static void AddTerrain(Scene scene)
    {
        const int cells = 120;
        const float size = 1f, half = cells * size / 2;
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        // There is one more vertex than cells along each side, 121 x 121 in all, stored with Z
        // running fastest.
        for (int i = 0; i <= cells; i++)
            for (int j = 0; j <= cells; j++)
            {
                float x = -half + i * size, z = -half + j * size;
                vertices[i * (cells + 1) + j] = new Vector3(x, Height(true, x, z), z);
            }
        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                // Corner b is the neighbour along Z, c the one along X and d the one across. Both
                // triangles wind so that their right-hand normal points up; swapping two indices
                // would turn a face over.
                int a = i * (cells + 1) + j, b = a + 1, c = a + cells + 1, d = c + 1;
                indices[k++] = a; indices[k++] = b; indices[k++] = d;
                indices[k++] = a; indices[k++] = d; indices[k++] = c;
            }
        var o = new SceneObject("Terrain");
        var collider = new MeshCollider();
        collider.SetMesh(vertices, indices);
        o.Add(collider);
        scene.Add(o);
    }

    // ---------- the island ----------

    static void Match(int zombies, int frames)
    {
        var options = new GameOptions { Scene = "DeadIsland", Seed = 1000 + zombies, Bot = true };
        using var host = new HeadlessHost(options, (world, o) =>
        {
            GameContent.Configure(world, o);
            BotSetup.Configure(world, o);
        });
        if (!host.Start()) throw new InvalidOperationException("the island did not load");
        var scene = host.World.CurrentScene!;
        var waves = scene.FindObjectOfType<WaveManager>() ?? throw new InvalidOperationException("the scene has no wave director");
        // Set before the first frame runs, so that the wave timer does not add zombies to the
        // number placed by Spawn.
        waves._Next_Wave_Time = float.MaxValue;
        waves._Wave_Time = 0;
        scene.GetSystem<PhysicsWorld>().UseWorkerThreads = true;
        host.RunFrames(2);
        Spawn(scene, waves, zombies);
        // Untimed frames in which the zombies land, find their way and close in on the bot.
        for (int i = 0; i < 360; i++)
        {
            KeepAlive(scene);
            host.Step();
        }

        var controllers = new List<CharacterController>();
        var timing = new MoveTiming();
        for (int i = 0; i < frames; i++)
        {
            KeepAlive(scene);
            host.Step();
            // The list is gathered anew after each step because zombies can die or appear during
            // it. Clearing and refilling one list avoids a new one per frame.
            controllers.Clear();
            scene.FindObjectsOfType(controllers);
            // Keeps the zombies' controllers and drops others, such as the player's.
            controllers.RemoveAll(c => c.Object.Tag != BotSenses.ZombieTag);
            // Read after the gathering and filtering, so their allocations are not charged to the
            // moves.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int k = 0; k < controllers.Count; k++)
            {
                var cc = controllers[k];
                // Velocity times the frame time gives back a displacement of realistic size and
                // direction. The move comes on top of the game's own, so the zombies really do
                // advance by it.
                cc.Move(cc.Velocity * FrameTime);
            }
            // Arguments are evaluated from left to right, so the clock is read before the call
            // that asks for the bytes.
            timing.Add(Stopwatch.GetTimestamp() - t0, controllers.Count, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cc match {zombies,5} zombies | {timing.Report()} | {Hover(controllers, scene.Physics())}"));
    }

    /// <summary>
    /// Called before each step to fill the player's health up again, so the chase goes on through
    /// the measurement. A player already dead is left as is.
    /// </summary>
    static void KeepAlive(Scene scene)
    {
        var health = scene.FindObjectOfType<PlayerHealth>();
        if (health != null && !health.isDead) health._Current_Health = health._Health;
    }

    static void Spawn(Scene scene, WaveManager waves, int count)
    {
        // A separate generator seeded by the count makes the candidate positions independent of
        // how many numbers the world has drawn.
        var random = new RandomSource(4242 + count);
        var nav = scene.TryGetSystem<NavigationSurface>();
        // The bounds start inside out, so the first spawn point sets both. The result is the box
        // round the spawn points of all four sides.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var side in new[] { waves._East_Spown_Point, waves._West_Spown_Point, waves._North_Spown_Point, waves._Souht_Spown_Point })
            foreach (var p in side)
            {
                min = Vector3.Min(min, p.Transform.Position);
                max = Vector3.Max(max, p.Transform.Position);
            }
        var player = scene.FindWithTag("Player")?.Transform.Position ?? Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            Vector3 at = default;
            // Up to 40 tries for a spot on the navigation surface and at least 12 m from the
            // player. If none fits, the last candidate is used, so the requested number is still
            // placed.
            for (int attempt = 0; attempt < 40; attempt++)
            {
                at = new Vector3(random.Range(min.X, max.X), 0, random.Range(min.Z, max.Z));
                if (nav != null && nav.IsBuilt)
                {
                    // A point off the surface is moved to the nearest one on it and checked again;
                    // a point that still fails costs a try.
                    if (!nav.IsOnSurface(at)) at = nav.NearestPoint(at);
                    if (!nav.IsOnSurface(at)) continue;
                }
                var flat = at - player;
                // Height is dropped so that the 12 m are measured along the ground.
                flat.Y = 0;
                if (flat.Length() >= 12f) break;
            }
            scene.Instantiate(waves._Normal_Zombie, at, Quaternion.Identity);
        }
    }

    // ---------- figures ----------

    /// <summary>How far above what lies under it each grounded controller's capsule bottom rests.</summary>
    static string Hover(IReadOnlyList<CharacterController> controllers, PhysicsWorld physics)
    {
        var gaps = new List<float>();
        foreach (var cc in controllers)
        {
            if (!cc.Exists || !cc.IsGrounded) continue;
            var c = cc.WorldCenter;
            float bottom = c.Y - cc.Height * 0.5f;
            // The ray sees only the layers this controller collides with, so the gap is to
            // something it could stand on.
            int mask = physics.Layers.CollisionMask(cc.Object.Layer);
            // Straight down from just inside the bottom, past the controller's own capsule.
            if (!physics.Raycast(new Vector3(c.X, bottom + 0.01f, c.Z), -Vector3.UnitY, 1f, mask, out var hit)) continue;
            // The ray starts 1 cm above the bottom, and that is taken off again: a hit at 3 cm
            // means a gap of 2 cm, and a slightly sunk controller gives a negative gap. On a slope
            // a round bottom touches beside its lowest point, so a gap remains even in full
            // contact: 0.35 m radius on 20 degrees gives about 2 cm.
            gaps.Add(hit.Distance - 0.01f);
        }
        // Without this the mean would divide by zero and the indexing below would fail.
        if (gaps.Count == 0) return "no grounded controller over ground";
        gaps.Sort();
        float mean = 0;
        foreach (var g in gaps) mean += g;
        mean /= gaps.Count;
        return string.Create(CultureInfo.InvariantCulture,
            $"grounded {gaps.Count}: rest above ground mean {mean * 100:F1} cm, median {gaps[gaps.Count / 2] * 100:F1} cm, p95 {gaps[(int)(gaps.Count * 0.95f)] * 100:F1} cm, max {gaps[^1] * 100:F1} cm");
    }

    /// <summary>
    /// Gathers the cost of the moves over the timed frames: totals for the mean, and one average
    /// per frame for the percentile.
    /// </summary>
    sealed class MoveTiming
    {
        long ticks, moves, bytes;
        readonly List<double> perFrame = new();

        public void Add(long spent, int count, long allocated)
        {
            ticks += spent;
            moves += count;
            bytes += allocated;
            // Microseconds per move in this frame. A frame without moves is left out, which avoids
            // a division by zero.
            if (count > 0) perFrame.Add(spent * 1e6 / Stopwatch.Frequency / count);
        }

        /// <summary>
        /// Sorts the stored averages in place, so the frame order is gone afterwards.
        /// </summary>
        public string Report()
        {
            perFrame.Sort();
            // Weighted by moves, not by frames: 100 moves at 2 us and 300 at 4 us give 3.5 us, not
            // 3. The p95 below treats all frames alike; with 300 of them it takes entry 285.
            double mean = moves > 0 ? ticks * 1e6 / Stopwatch.Frequency / moves : 0;
            double p95 = perFrame.Count > 0 ? perFrame[(int)(perFrame.Count * 0.95)] : 0;
            return string.Create(CultureInfo.InvariantCulture,
                $"{mean:F2} us per move (frames' p95 {p95:F2} us), {moves} moves, {(moves > 0 ? (double)bytes / moves : 0):F2} B per move");
        }
    }
}
