/*
 * Checks the order in which the engine calls component hooks, and when creation, activation and
 * destruction take effect. The Recorder components write entries such as "A.tick@2" to a shared
 * journal, made of label, hook and frame number. Spawn puts a recorder into the scene, RunFrame
 * drives the hooks, and the tests compare the journal with the expected order. The journal is
 * often cleared between steps so that only the entries of the next step are compared.
 */
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Core;

public class FrameOrderTests
{
    const float Dt = 0.02f; // one physics step per frame

    static (World world, Scene scene, List<string> journal) NewWorld()
    {
        var world = new World();
        return (world, world.CreateEmptyScene("Test"), new List<string>());
    }

    static Recorder Spawn(Scene scene, List<string> journal, string label, int order = 0, bool active = true)
    {
        var o = new SceneObject(label);
        // The object is switched off before the recorder is added and before it joins the scene,
        // because joining the scene while active would run the creation and enable hooks at once.
        if (!active) o.SetActive(false);
        var r = o.Add(new Recorder { Journal = journal, Label = label, Order = order });
        scene.Add(o);
        return r;
    }

    [Fact]
    public void Hooks_run_in_the_frame_order_across_frames()
    {
        var (world, scene, j) = NewWorld();
        Spawn(scene, j, "A");
        // Creation and enabling happen inside Spawn, before a frame has run, hence frame number 0.
        Assert.Equal(new[] { "A.create@0", "A.enable@0" }, j);
        j.Clear();

        world.RunFrame(Dt);
        // No physics tick before the first-frame hook; the first frame then ticks and late-ticks.
        Assert.Equal(new[] { "A.first@1", "A.tick@1", "A.late@1" }, j);
        j.Clear();

        world.RunFrame(Dt);
        Assert.Equal(new[] { "A.physics@2", "A.tick@2", "A.late@2" }, j);
    }

    [Fact]
    public void Explicit_tick_order_runs_first_then_creation_order()
    {
        var (world, scene, j) = NewWorld();
        Spawn(scene, j, "B");
        Spawn(scene, j, "C");
        // Input is spawned last but has the lowest order, so it must tick first; B and C share
        // order 0 and keep the order they were made in.
        Spawn(scene, j, "Input", order: -100);
        world.RunFrame(Dt);
        j.Clear();
        world.RunFrame(Dt);
        var ticks = j.Where(s => s.Contains(".tick")).ToArray();
        Assert.Equal(new[] { "Input.tick@2", "B.tick@2", "C.tick@2" }, ticks);
    }

    [Fact]
    public void Object_instantiated_in_a_frame_tick_gets_its_first_frame_next_frame_before_any_tick()
    {
        var (world, scene, j) = NewWorld();
        var template = new Template("Child", () =>
        {
            var o = new SceneObject("New");
            o.Add(new Recorder { Journal = j, Label = "New" });
            return o;
        });
        // A ticks in both frames, so the flag keeps it from making a second child in the second
        // one.
        bool spawned = false;
        var a = Spawn(scene, j, "A");
        Spawn(scene, j, "B");
        a.OnTick = r => { if (!spawned) { spawned = true; r.Instantiate(template, default, System.Numerics.Quaternion.Identity); } };
        j.Clear();
        world.RunFrame(Dt);
        // The child's creation and enable hooks run inside A's tick, before B gets its turn. It
        // has no first, tick or late entry in this frame.
        Assert.Equal(new[] { "A.first@1", "B.first@1", "A.tick@1", "New.create@1", "New.enable@1", "B.tick@1", "A.late@1", "B.late@1" }, j);
        j.Clear();
        world.RunFrame(Dt);
        Assert.Equal("New.first@2", j.First(s => s.StartsWith("New")));
        Assert.True(j.IndexOf("New.first@2") < j.IndexOf("A.tick@2"));
    }

    [Fact]
    public void First_frame_hooks_of_objects_made_by_first_frame_hooks_run_in_the_same_frame()
    {
        var (world, scene, j) = NewWorld();
        var a = Spawn(scene, j, "A");
        // Unlike an object made during a tick, one made during the first-frame hooks is still
        // picked up in the same frame, before ticking starts.
        a.OnFirst = r => Spawn(r.Scene, j, "Late");
        world.RunFrame(Dt);
        Assert.Contains("Late.first@1", j);
        Assert.True(j.IndexOf("Late.first@1") < j.IndexOf("A.tick@1"));
    }

    [Fact]
    public void Inactive_object_gets_its_creation_hook_on_first_activation()
    {
        var (world, scene, j) = NewWorld();
        var r = Spawn(scene, j, "Sleeper", active: false);
        world.RunFrame(Dt);
        Assert.Empty(j);
        r.Object.SetActive(true);
        // The hooks run inside SetActive. The frame number is still 1 because no new frame has
        // begun.
        Assert.Equal(new[] { "Sleeper.create@1", "Sleeper.enable@1" }, j);
        r.Object.SetActive(false);
        r.Object.SetActive(true);
        // Creation happens once per component; switching the object off and on again only repeats
        // the disable and enable side.
        Assert.Single(j, s => s.Contains("create"));
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame()
    {
        var (world, scene, j) = NewWorld();
        var victim = Spawn(scene, j, "Victim");
        var killer = Spawn(scene, j, "Killer");
        bool seenAliveAfterDestroy = false;
        killer.OnTick = r =>
        {
            // The victim is destroyed in the second frame, after its own first-frame hook has run.
            if (r.World.Time.FrameCount != 2) return;
            r.Destroy(victim.Object);
            // Sampled right after Destroy, inside the same tick: the victim must still exist and
            // still be listed in the scene until the frame ends.
            seenAliveAfterDestroy = victim.Exists && r.Scene.Objects.Contains(victim.Object);
        };
        world.RunFrame(Dt);
        world.RunFrame(Dt);
        Assert.True(seenAliveAfterDestroy);
        Assert.False(victim.Exists);
        Assert.False(victim.Object.Exists);
        Assert.DoesNotContain(victim.Object, scene.Objects);
        Assert.Contains("Victim.disable@2", j);
        Assert.Contains("Victim.destroyed@2", j);
        j.Clear();
        world.RunFrame(Dt);
        Assert.DoesNotContain(j, s => s.StartsWith("Victim"));
    }

    [Fact]
    public void Destroying_a_single_component_leaves_the_object()
    {
        var (world, scene, j) = NewWorld();
        var r = Spawn(scene, j, "A");
        var other = r.Object.Add(new Recorder { Journal = j, Label = "B" });
        world.RunFrame(Dt);
        scene.Destroy(other);
        world.RunFrame(Dt);
        Assert.True(r.Exists);
        Assert.False(other.Exists);
        // The conditional gives a value only if the recorder found on the object is the one
        // labelled B.
        Assert.Null(r.Object.GetComponent<Recorder>() is { Label: "B" } ? r : null);
    }

    [Fact]
    public void An_exception_in_a_hook_is_counted_logged_and_the_frame_goes_on()
    {
        var (world, scene, j) = NewWorld();
        var bad = Spawn(scene, j, "Bad");
        Spawn(scene, j, "Good");
        bad.OnTick = _ => throw new InvalidOperationException("boom");
        world.RunFrame(Dt);
        world.RunFrame(Dt);
        // The hook throws in both frames and both are counted, so a component that throws goes on
        // being ticked.
        Assert.Equal(2, world.ExceptionCount);
        Assert.Contains("Good.tick@2", j);
        Assert.True(world.Log.Contains("frame tick of Recorder on 'Bad'"));
    }

    [Fact]
    public void At_time_scale_zero_frame_ticks_run_but_no_physics_tick_and_the_delta_is_zero()
    {
        var (world, scene, j) = NewWorld();
        var r = Spawn(scene, j, "A");
        // Starts at -1, so the final check for 0 cannot pass unless the tick has written the
        // delta.
        float seenDelta = -1;
        r.OnTick = x => seenDelta = x.Time.DeltaTime;
        world.RunFrame(Dt);
        world.Time.TimeScale = 0;
        j.Clear();
        for (int i = 0; i < 5; i++) world.RunFrame(Dt);
        Assert.Equal(5, j.Count(s => s.Contains(".tick")));
        Assert.DoesNotContain(j, s => s.Contains(".physics"));
        Assert.Equal(0f, seenDelta);
    }

    /// <summary>
    /// The steps are 0.02 seconds long, so one second gives 50 however it is cut up: 60 frames of
    /// 1/60, 50 of 0.02, or 10 of 0.1 with five steps each.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]   // 60 Hz frames: 50 steps a second
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.1f, 10, 50)]       // 5 steps per frame
    public void Physics_takes_fixed_steps_of_scaled_time(float dt, int frames, int expectedSteps)
    {
        var (world, scene, j) = NewWorld();
        Spawn(scene, j, "A");
        // A frame of zero length gets the first-frame hook out of the way without adding time
        // towards a physics step.
        world.RunFrame(0); // first-frame hook
        j.Clear();
        for (int i = 0; i < frames; i++) world.RunFrame(dt);
        // One step fewer is accepted because the added-up float time can end just short of the
        // last step.
        Assert.InRange(j.Count(s => s.Contains(".physics")), expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void Half_time_scale_halves_the_physics_steps()
    {
        var (world, scene, j) = NewWorld();
        Spawn(scene, j, "A");
        world.RunFrame(0);
        world.Time.TimeScale = 0.5f;
        j.Clear();
        // 100 frames of 0.02 seconds at half scale are one second of game time, which is 50 steps.
        for (int i = 0; i < 100; i++) world.RunFrame(0.02f);
        Assert.Equal(50, j.Count(s => s.Contains(".physics")));
    }

    [Fact]
    public void A_component_switched_off_in_a_template_is_created_but_neither_enabled_nor_ticked_until_switched_on()
    {
        var (world, scene, j) = NewWorld();
        var r = new Recorder { Journal = j, Label = "Off", Enabled = false };
        var o = new SceneObject("Holder");
        o.Add(r);
        scene.Add(o);
        world.RunFrame(Dt);
        // The object is active, so the component is created, but being disabled it gets no enable
        // hook. An inactive object, by contrast, holds back creation as well.
        Assert.Equal(new[] { "Off.create@0" }, j);
        r.Enabled = true;
        world.RunFrame(Dt);
        // Enabling runs its hook at once, still numbered 1, while the first-frame hook waits for
        // the next frame. There is no physics entry in frame 2 because physics comes before that
        // hook.
        Assert.Equal(new[] { "Off.create@0", "Off.enable@1", "Off.first@2", "Off.tick@2", "Off.late@2" }, j);
    }

    [Fact]
    public void Tick_order_holds_through_removals_in_the_middle_and_late_arrivals_of_an_earlier_order()
    {
        var world = new World();
        var scene = world.CreateEmptyScene();
        var journal = new List<string>();
        var made = new Dictionary<string, Recorder>();
        void Make(string label, int order)
        {
            var o = scene.CreateObject(label);
            made[label] = o.Add(new Recorder { Journal = journal, Label = label, Order = order });
        }
        // Runs one frame and returns the labels of the recorders that ticked, in order, such as
        // "e,a,b,d,c". The journal is cleared first, so earlier frames do not count.
        string Ticks()
        {
            journal.Clear();
            world.RunFrame(1f / 60f);
            return string.Join(",", journal.Where(j => j.Contains(".tick@")).Select(j => j[..j.IndexOf('.')]));
        }
        foreach (var (label, order) in new[] { ("a", 0), ("b", 0), ("c", 5), ("d", 0), ("e", -1) }) Make(label, order);
        Assert.Equal("e,a,b,d,c", Ticks());

        scene.Destroy(made["b"].Object);
        scene.Destroy(made["e"].Object);
        // The two were destroyed between frames, and they are already missing from the ticks of
        // the very next one.
        Assert.Equal("a,d,c", Ticks());
        Make("f", -1);
        Make("g", 0);
        Make("h", 5);
        // This frame's order is not checked; it lets the newcomers go through their first frame
        // before the order is compared.
        Ticks();
        // Newcomers go behind the others of their own order, not to the end of the list: f (-1)
        // leads, g (0) follows a and d, and h (5) follows c.
        Assert.Equal("f,a,d,g,c,h", Ticks());
        scene.Destroy(made["a"].Object);
        scene.Destroy(made["h"].Object);
        Make("i", 0);
        Ticks();
        Assert.Equal("f,d,g,i,c", Ticks());
    }
}
