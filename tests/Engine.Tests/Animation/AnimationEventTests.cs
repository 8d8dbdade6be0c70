/*
 * Checks that animation events reach their receivers once per crossing, in time order, and only
 * from a layer with weight. Make puts a log on the rig's model, a test advances the rig by steps
 * of chosen length, and the logged calls are compared with results worked out by hand. Comparing
 * whole lists makes a missing, repeated or misplaced event fail alike.
 */
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>"Loop" (1 s, events at 0, 0.25, 0.5 and 0.75 s), "Once" (1 s, no loop, events at 0.5 and at its very end), "Other" (1 s loop, event at 0.5).</summary>
    static AnimationController Controller()
    {
        var loop = new AnimationClip("loop", 1f, true).AddEvent(0f, "E", "0").AddEvent(0.25f, "E", "1").AddEvent(0.5f, "E", "2").AddEvent(0.75f, "E", "3");
        // End is added before Mid although it lies later, so the expected "Mid", "End" shows that
        // events fire by time, not in the order added.
        var once = new AnimationClip("once", 1f, false).AddEvent(1f, "End").AddEvent(0.5f, "Mid");
        var other = new AnimationClip("other", 1f, true).AddEvent(0.5f, "Other");
        var c = new AnimationController("Events");
        var l = c.AddLayer("Base");
        l.AddState("Loop", loop);
        l.AddState("Once", once);
        l.AddState("Other", other);
        // Weight 0 keeps Wave out of the logs of tests that compare the whole list.
        var upper = c.AddLayer("Upper", 0f, BoneMask.From("Chest"));
        upper.AddState("Wave", new AnimationClip("wave", 0.5f, true).AddEvent(0.25f, "Wave"));
        return c;
    }

    static (TestRig Rig, EventLog Log) Make(AnimationController? c = null)
    {
        // The setup callback assigns log and has to run before the constructor returns, because
        // the tuple copies the reference right after.
        EventLog log = null!;
        var rig = new TestRig(c ?? Controller(), m => log = m.Add(new EventLog()));
        return (rig, log);
    }

    static string[] Repeat(int times, params string[] cycle)
    {
        var r = new List<string>();
        for (int i = 0; i < times; i++) r.AddRange(cycle);
        return r.ToArray();
    }

    // Three whole cycles in steps of various sizes: every event fires exactly three times, in time order,
    // whether a frame crosses none, one or several events, or the loop's wrap. The event at 3.0 s is not reached yet.
    [Theory]
    [InlineData(0.375f, 8)]
    [InlineData(0.125f, 24)]
    [InlineData(0.875f, 0)] // uneven: handled below
    [InlineData(1.5f, 2)]
    [InlineData(3f, 1)]
    public void Each_crossing_fires_once_in_time_order(float dt, int frames)
    {
        var (rig, log) = Make();
        using var _ = rig;
        if (frames == 0)
        {
            // 0.875 + 0.875 + 0.875 + 0.375 = 3 s
            rig.Step(3, dt);
            rig.Step(1, 0.375f);
        }
        else rig.Step(frames, dt);
        // The steps are exact binary fractions, so they sum to 3 s without rounding. A frame
        // includes its start but not its end: E(0) at 0 s counts, the one at 3 s does not.
        Assert.Equal(Repeat(3, "E(0)", "E(1)", "E(2)", "E(3)"), log.Calls);
    }

    [Fact]
    public void A_frame_that_jumps_over_several_events_fires_them_all_in_that_frame()
    {
        var (rig, log) = Make();
        using var _ = rig;
        rig.Step(1, 0.1f);
        rig.Step(1, 0.8f); // 0.1 to 0.9: crosses 0.25, 0.5 and 0.75
        Assert.Equal(new[] { "E(0)", "E(1)", "E(2)", "E(3)" }, log.Calls);
        // The frame numbers show that the last three events came together in the second step, not
        // spread over later ones.
        Assert.Equal(new long[] { 1, 2, 2, 2 }, log.Frames);
    }

    [Fact]
    public void Crossing_the_loop_wrap_fires_the_events_on_both_sides_once()
    {
        var (rig, log) = Make();
        using var _ = rig;
        rig.Step(1, 0.7f);
        // Drops E(0) to E(2) from the first 0.7 s, leaving only the wrapping frame to compare.
        log.Calls.Clear();
        rig.Step(1, 0.6f); // 0.7 to 1.3: 0.75, then 1.0 and 1.25 of the next cycle
        Assert.Equal(new[] { "E(3)", "E(0)", "E(1)" }, log.Calls);
    }

    [Fact]
    public void A_clip_that_does_not_loop_fires_its_end_event_once_and_then_stays_quiet()
    {
        var (rig, log) = Make();
        using var _ = rig;
        rig.Machine.Play("Once");
        rig.Step(10, 0.3f);
        Assert.Equal(new[] { "Mid", "End" }, log.Calls);
        // The state's time runs on past the end, so the silence after End does not come from a
        // stopped clock.
        Assert.True(rig.Machine.NormalizedTime(0) > 1f);
    }

    [Fact]
    public void No_time_no_events()
    {
        var (rig, log) = Make();
        using var _ = rig;
        rig.Step(1, 0.1f);
        rig.World.Time.TimeScale = 0f;
        rig.Step(50, 0.3f);
        Assert.Equal(new[] { "E(0)" }, log.Calls);
    }

    [Fact]
    public void During_a_cross_fade_both_states_fire_their_events()
    {
        var (rig, log) = Make();
        using var _ = rig;
        rig.Step(1, 0.125f); // loop at 0.125
        log.Calls.Clear();
        rig.Machine.CrossFade("Other", 2f); // 2 s fade from the 1 s loop
        rig.Step(8, 0.125f); // loop 0.125 -> 1.125, other 0 -> 1
        Assert.True(rig.Machine.IsInTransition(0));
        // Other starts at 0 while the loop is at 0.125, so its event at 0.5 falls when the loop is
        // at 0.625, between E(2) and E(3).
        Assert.Equal(new[] { "E(1)", "E(2)", "Other", "E(3)", "E(0)" }, log.Calls);
    }

    [Fact]
    public void A_layer_at_weight_zero_is_silent_until_it_weighs_something()
    {
        var (rig, log) = Make();
        using var _ = rig;
        rig.Step(1, 0.5f);
        Assert.Equal(0, log.Count("Wave"));
        rig.Machine.SetLayerWeight(1, 0.3f);
        // The wave clip lasts 0.5 s, so this step spans one whole cycle and gives exactly one
        // event; the crossing missed at weight zero is not made up.
        rig.Step(1, 0.5f);
        Assert.Equal(1, log.Count("Wave"));
    }

    [Fact]
    public void Events_reach_every_enabled_receiver_on_the_object_and_a_failing_one_does_not_stop_the_others()
    {
        EventLog first = null!, second = null!, disabled = null!;
        var rig = new TestRig(Controller(), m =>
        {
            first = m.Add(new EventLog());
            // Sits between the two logs, so the second log's calls prove that delivery goes on
            // after an exception.
            m.Add(new Thrower());
            second = m.Add(new EventLog());
            disabled = m.Add(new EventLog());
            disabled.Enabled = false;
        });
        using var _ = rig;
        rig.Step(1, 0.3f);
        Assert.Equal(new[] { "E(0)", "E(1)" }, first.Calls);
        Assert.Equal(new[] { "E(0)", "E(1)" }, second.Calls);
        Assert.Empty(disabled.Calls);
        // One exception for each of the two events, E(0) and E(1).
        Assert.Equal(2, rig.World.ExceptionCount);

        // A receiver added later is found.
        var late = rig.Model.Add(new EventLog());
        rig.Step(1, 0.3f);
        Assert.Equal(new[] { "E(2)" }, late.Calls);
    }

    sealed class Thrower : Component, IAnimationEventReceiver
    {
        public void OnAnimationEvent(string method, string? argument) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_blend_tree_fires_the_events_of_its_heaviest_child()
    {
        var slow = new AnimationClip("slow", 1f, true).AddEvent(0.5f, "Slow");
        var fast = new AnimationClip("fast", 1f, true).AddEvent(0.5f, "Fast");
        var c = new AnimationController("Tree");
        c.AddFloat("Speed");
        c.AddLayer("Base").AddState("Move", BlendTree.OneDimensional("Speed").AddChild(slow, 0).AddChild(fast, 1));
        var (rig, log) = Make(c);
        using var _ = rig;
        rig.Machine.SetFloat("Speed", 0.3f);
        rig.Step(1, 0.75f);
        rig.Machine.SetFloat("Speed", 0.8f);
        // Runs from 0.75 to 1.75 s and crosses only 1.5 s. At Speed 0.8 the fast child weighs 0.8
        // against 0.2, where 0.3 had favoured the slow one.
        rig.Step(1, 1f);
        Assert.Equal(new[] { "Slow", "Fast" }, log.Calls);
    }
}
