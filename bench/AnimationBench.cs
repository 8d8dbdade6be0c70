/*
 * Runs two crowds through a fixed 1/60 s time step and prints frame times, percentiles and
 * allocations. Run builds one skeleton and one controller, shares them between its synthetic
 * characters, warms up, measures, prints, and then hands over to Zombies, which makes a world of
 * its own. Run times whole frames with a Stopwatch, while Zombies reads a PhaseTimer hung on the
 * world as its profiler. The Driver components feed parameters and cross-fades to the state
 * machines, and the counts they and Footsteps keep show that the work took place. Warm-up has to
 * come before any reading is taken.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using DeadWaves.Content.Characters;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Bench;

/// <summary>
/// Animation cost of a full wave: 300 characters of 21 bones, each with a locomotion blend tree, an upper-body layer,
/// cross-fades into attacks and hit reactions, footstep events, a two-bone IK arm and an aiming head.
/// Then the game's own zombie bodies (five locomotion style layers, one weighed in) walking and attacking round a camera,
/// with the animation pass alone timed.
/// Run: dotnet run -c Release --project bench -- anim [--count 300] [--frames 2000] [--warmup 600] [--zombies 300] [--no-lod]
/// </summary>
public static class AnimationBench
{
    public static void Run(string[] args)
    {
        // Count and frames must both be at least 1: the figures below index into the sorted times,
        // and Character0 is looked up by name.
        int count = IntArg(args, "--count", 300);
        int frames = IntArg(args, "--frames", 2000);
        const float dt = 1f / 60f;
        int warmUp = IntArg(args, "--warmup", 600);

        var world = new World(new WorldOptions { Seed = 7 });
        var scene = world.CreateEmptyScene("AnimationBench");
        // One definition and one controller serve all the characters, so what differs between them
        // lives in their components and bones.
        var definition = Humanoid();
        var controller = Controller();
        var target = scene.CreateObject("AimPoint", new Vector3(0, 1.6f, 40)).Transform;
        for (int i = 0; i < count; i++)
            scene.Add(Character(i, definition, controller, target));

        // Warm up: first passes bind clips, size lists and let the JIT settle.
        for (int i = 0; i < warmUp; i++) world.RunFrame(dt);

        // The array and the stopwatch are made before the allocation reading, so neither is
        // counted in it.
        var times = new double[frames];
        var sw = new Stopwatch();
        // This counter covers the calling thread alone, whereas the collection count below is for
        // the whole process.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            world.RunFrame(dt);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int gcs = GC.CollectionCount(0) - gcBefore;

        // Sorting gives up the frame order so that a percentile is a plain index: with 2000 frames
        // the median is entry 1000, p95 entry 1900 and the maximum entry 1999.
        Array.Sort(times);
        double mean = 0;
        foreach (var t in times) mean += t;
        mean /= frames;
        var ci = CultureInfo.InvariantCulture;
        int bones = definition.BoneCount;
        Console.WriteLine(string.Format(ci, "animation: {0} characters x {1} bones, 2 layers, cross-fades, events, two-bone IK and aim; {2} frames", count, bones, frames));
        Console.WriteLine(string.Format(ci, "frame ms: mean {0:0.000}  median {1:0.000}  p95 {2:0.000}  max {3:0.000}", mean, times[frames / 2], times[(int)(frames * 0.95)], times[frames - 1]));
        // Milliseconds times 1e6 are nanoseconds. The whole frame is spread over the bones, so 1
        // ms for 300 x 21 = 6300 bones prints as 158.7 ns.
        Console.WriteLine(string.Format(ci, "per bone: {0:0.0} ns", mean * 1e6 / (count * bones)));
        Console.WriteLine(string.Format(ci, "allocated: {0} bytes over {1} frames ({2:0.0} per frame), gen0 collections {3}", allocated, frames, (double)allocated / frames, gcs));
        // These counters start with the components and are not reset after the warm-up, so they
        // cover more frames than the timings above.
        long fades = 0, steps = 0, strikes = 0;
        var drivers = new List<Driver>();
        scene.FindObjectsOfType(drivers);
        foreach (var d in drivers) fades += d.Fades;
        var receivers = new List<Footsteps>();
        scene.FindObjectsOfType(receivers);
        foreach (var r in receivers) { steps += r.Steps; strikes += r.Strikes; }
        Console.WriteLine(string.Format(ci, "over the whole run: {0} cross-fades asked for, {1} footstep and {2} strike events", fades, steps, strikes));
        var sample = scene.FindByName("Character0")!.GetComponent<AnimationStateMachine>()!;
        Console.Write(sample.DescribeState());
        // The first crowd's world is disposed before the second is built, so the zombies are not
        // measured beside it.
        world.Dispose();

        // The zombie count falls back to the character count, so --count 500 alone sets both
        // crowds.
        Zombies(IntArg(args, "--zombies", count), frames, warmUp, !args.Contains("--no-lod"));
    }

    /// <summary>The game's zombie bodies in a ring of 3 to 70 m round the camera; only the animation pass is timed.</summary>
    static void Zombies(int count, int frames, int warmUp, bool lod)
    {
        const float dt = 1f / 60f;
        using var world = new World(new WorldOptions { Seed = 11 });
        var scene = world.CreateEmptyScene("ZombieAnimationBench");
        scene.CreateObject("Camera", new Vector3(0, 1.7f, 0)).Add(new Camera());
        AnimationSettings.Of(world).LevelOfDetail = lod;
        for (int i = 0; i < count; i++)
        {
            var body = ZombieModel.BuildAnimated(world, i % ZombieLooks.All.Length);
            // Successive bodies turn by about 137.5 degrees, which spreads them without forming
            // spokes. The radius climbs over 97 bodies and starts again: body 0 stands at 3 m,
            // body 96 at 70 m, body 97 at 3 m.
            float angle = i * 2.39996f, radius = 3f + 67f * (i % 97) / 96f;
            body.Transform.Position = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
            body.Add(new ZombieDriver(i));
            scene.Add(body);
        }
        // The timer is created here but attached only after the warm-up, so no warm-up ticks reach
        // it.
        var timer = new PhaseTimer(FramePhase.Animation);
        for (int i = 0; i < warmUp; i++) world.RunFrame(dt);
        world.Profiler = timer;
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            // The timer adds up its ticks, so it must be zeroed before each frame or the entry
            // would include the earlier ones.
            timer.Ticks = 0;
            world.RunFrame(dt);
            times[i] = timer.Ticks * 1000.0 / Stopwatch.Frequency;
        }
        // Unlike the times, this covers everything the calling thread allocated in the frames, not
        // just the animation phase.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        world.Profiler = null;
        Array.Sort(times);
        double mean = 0;
        foreach (var t in times) mean += t;
        mean /= frames;
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci, "game zombies: {0} bodies, level of detail {1}; {2} frames", count, lod ? "on" : "off", frames));
        Console.WriteLine(string.Format(ci, "animation pass ms: mean {0:0.000}  median {1:0.000}  p95 {2:0.000}  per zombie {3:0.00} us", mean, times[frames / 2], times[(int)(frames * 0.95)], mean * 1000 / count));
        Console.WriteLine(string.Format(ci, "allocated (whole frames): {0} bytes over {1} frames ({2:0.0} per frame)", allocated, frames, (double)allocated / frames));
    }

    /// <summary>
    /// Returns the integer after the first occurrence of the name. The fallback is used when the
    /// name is missing, stands last or is followed by something that is not an integer. Zero and
    /// negative values are passed on as given.
    /// </summary>
    static int IntArg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    /// <summary>
    /// Five bones up the middle and eight on each side make the 21. Each parent is added before its
    /// children, and the offsets are from parent to child: the foot comes to 1 - 0.05 - 0.42 - 0.42
    /// = 0.11 m above the root.
    /// </summary>
    static SkeletonDefinition Humanoid()
    {
        var d = new SkeletonDefinition("BenchHumanoid");
        d.AddBone("Hips", null, new Vector3(0, 1, 0));
        d.AddBone("Spine", "Hips", new Vector3(0, 0.15f, 0));
        d.AddBone("Chest", "Spine", new Vector3(0, 0.2f, 0));
        d.AddBone("Neck", "Chest", new Vector3(0, 0.2f, 0));
        d.AddBone("Head", "Neck", new Vector3(0, 0.1f, 0));
        // The factor x mirrors the sideways offsets, so left bones lie at negative X and right
        // bones at positive X.
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            d.AddBone(side + "Shoulder", "Chest", new Vector3(0.08f * x, 0.15f, 0));
            d.AddBone(side + "UpperArm", side + "Shoulder", new Vector3(0.1f * x, 0, 0));
            d.AddBone(side + "Forearm", side + "UpperArm", new Vector3(0.28f * x, 0, 0));
            d.AddBone(side + "Hand", side + "Forearm", new Vector3(0.25f * x, 0, 0));
            d.AddBone(side + "UpLeg", "Hips", new Vector3(0.1f * x, -0.05f, 0));
            d.AddBone(side + "Leg", side + "UpLeg", new Vector3(0, -0.42f, 0));
            d.AddBone(side + "Foot", side + "Leg", new Vector3(0, -0.42f, 0));
            d.AddBone(side + "Toe", side + "Foot", new Vector3(0, -0.05f, 0.12f));
        }
        return d;
    }

    /// <summary>
    /// Takes degrees with pitch first, since most keys only pitch. The library call wants yaw
    /// first, hence the changed order.
    /// </summary>
    static Quaternion Rot(float pitch, float yaw = 0, float roll = 0)
        => Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, roll * MathUtil.Deg2Rad);

    /// <summary>A gait of <paramref name="keys"/> keys per cycle on every limb bone, with hip travel of <paramref name="stride"/>.</summary>
    static AnimationClip Gait(string name, float length, float swing, float stride, int keys = 9)
    {
        var c = new AnimationClip(name, length, true);
        for (int k = 0; k < keys; k++)
        {
            // Dividing by keys - 1 puts the first key at 0 and the last at the full length, so at
            // least two keys are needed. The sine is zero at both ends, which makes the limb poses
            // meet when the cycle starts over.
            float t = length * k / (keys - 1);
            float s = MathF.Sin(2 * MathF.PI * k / (keys - 1));
            // The absolute sine lifts the hips twice per cycle, once for each step, up to 1.03 m.
            // Z runs evenly from 0 to the stride, which gives root motion something to carry: the
            // walk covers 0.9 m in 1.1 s.
            c.AddPositionKey("Hips", t, new Vector3(0, 1 + 0.03f * MathF.Abs(s), stride * k / (keys - 1)));
            c.AddRotationKey("Spine", t, Rot(4 + 2 * s));
            c.AddRotationKey("Chest", t, Rot(2, 4 * s));
            c.AddRotationKey("Neck", t, Rot(-2));
            c.AddRotationKey("Head", t, Rot(0, -3 * s));
            // The opposite signs put left and right half a cycle apart. The upper arm has a
            // further minus, so it swings against the leg on its own side.
            foreach (var (side, sign) in new[] { ("L", 1f), ("R", -1f) })
            {
                c.AddRotationKey(side + "Shoulder", t, Rot(0, 0, 5 * sign));
                c.AddRotationKey(side + "UpperArm", t, Rot(-swing * 0.6f * s * sign, 0, 70 * sign));
                c.AddRotationKey(side + "Forearm", t, Rot(0, 20 + 10 * s * sign));
                c.AddRotationKey(side + "Hand", t, Rot(5 * s));
                c.AddRotationKey(side + "UpLeg", t, Rot(swing * s * sign));
                // Cutting off the negative half keeps the knee from bending backwards; it stays
                // straight for half the cycle.
                c.AddRotationKey(side + "Leg", t, Rot(MathF.Max(0, swing * s * sign)));
                c.AddRotationKey(side + "Foot", t, Rot(-10 * s * sign));
            }
        }
        // The two steps lie half a cycle apart, matching the opposite phase of the legs.
        c.AddEvent(0f, "Footstep", "L");
        c.AddEvent(length / 2, "Footstep", "R");
        return c;
    }

    /// <summary>
    /// Builds a one-off upper-body move from seven keys. The half sine rises from 0 to 1 at the
    /// middle key and returns to 0, so the clip starts and ends in the same pose. Legs and hips get
    /// no keys.
    /// </summary>
    static AnimationClip Strike(string name, float length)
    {
        var c = new AnimationClip(name, length, false);
        for (int k = 0; k <= 6; k++)
        {
            float t = length * k / 6, s = MathF.Sin(MathF.PI * k / 6);
            c.AddRotationKey("Spine", t, Rot(10 * s, 20 * s));
            c.AddRotationKey("Chest", t, Rot(10 * s));
            c.AddRotationKey("RUpperArm", t, Rot(-60 * s, 0, -60));
            c.AddRotationKey("RForearm", t, Rot(0, 40 - 30 * s));
            c.AddRotationKey("LUpperArm", t, Rot(-30 * s, 0, 60));
        }
        // The pair marks a window from 40 to 70 percent of the clip: 0.48 s to 0.84 s for the 1.2
        // s attack.
        c.AddEvent(length * 0.4f, "Strike", "true");
        c.AddEvent(length * 0.7f, "Strike", "false");
        return c;
    }

    static AnimationController Controller()
    {
        var c = new AnimationController("BenchZombie");
        c.AddFloat("Vertical").AddBool("isDoingAction").AddBool("isAim");
        var b = c.AddLayer("Base");
        // Driver aims the parameter at 0.5 or 1 and damps it, so during a change the tree sits
        // between two clips; 0.75 lies halfway between walk and run.
        var move = b.AddState("Locomotion", BlendTree.OneDimensional("Vertical")
            .AddChild(Gait("idle", 2f, 3f, 0f), 0f)
            .AddChild(Gait("walk", 1.1f, 25f, 0.9f), 0.5f)
            .AddChild(Gait("run", 0.7f, 45f, 1.4f), 1f));
        // No transition leads into Attack or Hit. They are entered only through Driver's CrossFade
        // calls and return to Locomotion by the exit-time transitions below.
        var attack = b.AddState("Attack", Strike("attack", 1.2f));
        var hit = b.AddState("Hit", Strike("hit", 0.6f));
        attack.AddTransition(move, 0.2f).AtExitTime(0.9f);
        hit.AddTransition(move, 0.2f).AtExitTime(0.9f);
        // Clearing the flag on the way back into Locomotion is what lets Driver act again. Without
        // it the flag would stay set after the first attack and the cross-fades would stop.
        move.AddBehaviour(new ClearAction());

        // This layer starts at the spine and has a weight of 0.6. Its two states follow isAim,
        // which Driver flips every 120 frames, so it keeps cross-fading independently of the base
        // layer.
        var upper = c.AddLayer("Upper", 0.6f, BoneMask.From("Spine"));
        var relax = upper.AddState("Relax", Gait("relax", 1.5f, 8f, 0f, 5));
        var aim = upper.AddState("Aim", Strike("aim", 1f));
        relax.AddTransition(aim, 0.3f).WhenTrue("isAim");
        aim.AddTransition(relax, 0.3f).WhenFalse("isAim");
        return c;
    }

    /// <summary>
    /// Belongs to the shared controller, so it holds no state of its own and works on the machine
    /// passed in.
    /// </summary>
    sealed class ClearAction : StateBehaviour
    {
        public override void OnStateEnter(AnimationStateMachine machine, int layer, string state) => machine.SetBool("isDoingAction", false);
    }

    static SceneObject Character(int index, SkeletonDefinition definition, AnimationController controller, Transform aimPoint)
    {
        var root = new SceneObject("Character" + index.ToString(CultureInfo.InvariantCulture));
        // Rows of 20 with 2 m between neighbours: index 45 gets column 5 and row 2, so X = 10 and
        // Z = 4.
        root.Transform.Position = new Vector3(index % 20 * 2f, 0, index / 20 * 2f);
        // The skeleton has to exist before the FindBone calls below can find their bones.
        var sk = Skeleton.Create(root, definition);
        var m = root.Add(new AnimationStateMachine(controller) { ApplyRootMotion = true });
        root.Add(new Driver(index));
        root.Add(new Footsteps());
        // The grip hangs from the chest, so the IK target moves with the animated body and the arm
        // must be solved afresh as the pose changes.
        var grip = sk.FindBone("Chest")!.Object.AddChild("Grip", new Vector3(0.15f, 0.1f, 0.35f));
        root.Add(new TwoBoneIKConstraint
        {
            Root = sk.FindBone("LUpperArm"), Mid = sk.FindBone("LForearm"), Tip = sk.FindBone("LHand"),
            Target = grip.Transform, Weight = 0.8f,
        });
        root.Add(new MultiAimConstraint { ConstrainedObject = sk.FindBone("Head"), Target = aimPoint, Weight = 0.7f, MaxAngle = 60f });
        _ = m;
        return root;
    }

    /// <summary>What the zombie code does each frame: damp the locomotion float, now and then attack, react or aim.</summary>
    sealed class Driver : Component
    {
        /// <summary>
        /// The character's index, used to shift its schedule against the others.
        /// </summary>
        readonly int phase;
        /// <summary>
        /// Parameter ids, -1 until OnFirstFrame has looked them up. Keeping them spares a lookup by
        /// name in each tick.
        /// </summary>
        int vertical = -1, action = -1, isAim = -1;
        public long Fades;
        AnimationStateMachine machine = null!;

        public Driver(int phase) => this.phase = phase;

        protected override void OnFirstFrame()
        {
            machine = GetComponent<AnimationStateMachine>()!;
            vertical = machine.ParameterId("Vertical");
            action = machine.ParameterId("isDoingAction");
            isAim = machine.ParameterId("isAim");
        }

        protected override void OnFrameTick()
        {
            // Each character runs 13 frames ahead of the one before it, so attacks and speed
            // changes spread over the frames and do not pile up in one.
            long f = Time.FrameCount + phase * 13;
            // 300 frames of walking, then 300 of running; the damping below turns the jump into a
            // ramp.
            float target = f % 600 < 300 ? 0.5f : 1f;
            machine.SetFloat(vertical, target, 0.1f, Time.DeltaTime);
            machine.SetBool(isAim, f % 240 < 120);
            if (!machine.GetBool(action))
            {
                // An attack is due every 180 frames and a hit every 250. On a frame that suits
                // both, such as 4500, the attack wins. A due frame that falls within a running
                // action is skipped, not made up later.
                if (f % 180 == 0) { machine.SetBool(action, true); machine.CrossFade("Attack", 0.2f); Fades++; }
                else if (f % 250 == 0) { machine.SetBool(action, true); machine.CrossFade("Hit", 0.2f); Fades++; }
            }
            // Keep the crowd on the spot.
            if (Transform.Position.Z > 60f) Transform.Position -= new Vector3(0, 0, 60f);
        }
    }

    sealed class Footsteps : Component, IAnimationEventReceiver
    {
        public int Steps, Strikes;

        public void OnAnimationEvent(string method, string? argument)
        {
            // Any name but Footstep counts as a strike, which holds because the clips here raise
            // only those two events. A full strike clip raises two.
            if (method == "Footstep") Steps++;
            else Strikes++;
        }
    }

    /// <summary>What the zombie's own parts do to its machine: a style layer weighed in, walk towards the player, now and then attack.</summary>
    sealed class ZombieDriver : Component
    {
        readonly int phase;
        int vertical = -1, action = -1;
        AnimationStateMachine machine = null!;

        public ZombieDriver(int phase) => this.phase = phase;

        protected override void OnFirstFrame()
        {
            machine = GetComponent<AnimationStateMachine>()!;
            vertical = machine.ParameterId(ZombieAnimationNames.Vertical);
            action = machine.ParameterId(ZombieAnimationNames.IsDoingAction);
            // The index picks one style layer to raise to full weight, so the styles are dealt out
            // in turn over the crowd.
            machine.SetLayerWeight(phase % ZombieAnimationNames.Layers.Length, 1f);
        }

        protected override void OnFrameTick()
        {
            long f = Time.FrameCount + phase * 17;
            // Stands for 120 of every 900 frames and walks for the other 780, staggered by 17
            // frames from one zombie to the next.
            machine.SetFloat(vertical, f % 900 < 120 ? 0f : 1f, 0.1f, Time.DeltaTime);
            if (!machine.GetBool(action) && f % 400 == 0)
            {
                machine.SetBool(action, true);
                // The index modulo 3 gives each zombie one fixed attack out of the first three, so
                // the list must hold at least three names.
                machine.CrossFade(ZombieAnimationNames.Attacks[phase % 3], 0.2f);
            }
        }
    }

    /// <summary>Stopwatch ticks spent in one phase of the frame.</summary>
    sealed class PhaseTimer : IFrameProfiler
    {
        readonly FramePhase phase;
        long start;
        /// <summary>
        /// Sum over all passes of the phase since the caller last set it to zero.
        /// </summary>
        public long Ticks;

        public PhaseTimer(FramePhase phase) => this.phase = phase;

        /// <summary>
        /// A single start stamp is kept, so the phase must end before it begins again. Other phases
        /// are ignored.
        /// </summary>
        public void BeginPhase(FramePhase p) { if (p == phase) start = Stopwatch.GetTimestamp(); }
        public void EndPhase(FramePhase p) { if (p == phase) Ticks += Stopwatch.GetTimestamp() - start; }
        /// <summary>
        /// Per-call marks are left empty, so timing single components adds no clock reads to the
        /// measured phase.
        /// </summary>
        public void BeginCall(object owner) { }
        public void EndCall(object owner) { }
    }
}
