/*
 * Checks when a state machine leaves a state: by parameter conditions, by exit times, through
 * any-state transitions, and not while another fade runs. The tests start from a From/To
 * controller made by Pair, add their transitions to it, and only then hand it to a TestRig.
 * Parameters are set on the rig's machine, frames of 1/64 s are stepped, and layer 0 is asked for
 * its current state, next state or fade. Because 1/64 is exact in binary, frame counts can be
 * matched to clip times to the very frame. The last test needs no rig and calls Freeze on the
 * controller itself.
 */
using DeadWaves.Engine.Animation;

namespace DeadWaves.Engine.Tests.Animation;

public class TransitionTests
{
    /// <summary>
    /// The tests rely on From, the state added first, being the one the layer starts in. The
    /// arguments shape only From's clip; To always loops over one second.
    /// </summary>
    static (AnimationController C, AnimationState From, AnimationState To) Pair(bool loop = true, float length = 1f)
    {
        var c = new AnimationController("Transitions");
        c.AddBool("flag").AddFloat("speed");
        var l = c.AddLayer("Base");
        var from = l.AddState("From", TestRig.Hold("from", length, loop));
        var to = l.AddState("To", TestRig.Hold("to", 1f, true, pitchDegrees: 40));
        return (c, from, to);
    }

    /// <summary>
    /// Parameter values travel as floats so that one column serves both types, with 1 and 0
    /// standing for true and false. The rows at exactly 0.5 pin both comparisons as strict: neither
    /// Greater nor Less fires on its own threshold.
    /// </summary>
    public static IEnumerable<object[]> Conditions() => new[]
    {
        new object[] { TransitionCondition.IsTrue("flag"), "flag", 1f, true },
        new object[] { TransitionCondition.IsTrue("flag"), "flag", 0f, false },
        new object[] { TransitionCondition.IsFalse("flag"), "flag", 0f, true },
        new object[] { TransitionCondition.IsFalse("flag"), "flag", 1f, false },
        new object[] { TransitionCondition.Greater("speed", 0.5f), "speed", 0.51f, true },
        new object[] { TransitionCondition.Greater("speed", 0.5f), "speed", 0.5f, false },
        new object[] { TransitionCondition.Less("speed", 0.5f), "speed", 0.49f, true },
        new object[] { TransitionCondition.Less("speed", 0.5f), "speed", 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditions_on_parameters(TransitionCondition condition, string parameter, float value, bool fires)
    {
        var (c, from, to) = Pair();
        from.AddTransition(to, 0.25f).When(condition);
        using var rig = new TestRig(c);
        if (parameter == "flag") rig.Machine.SetBool("flag", value != 0);
        else rig.Machine.SetFloat("speed", value);
        // One frame is enough to fire, and the 0.25 s fade lasts 16 frames, so a transition that
        // fired is still running when it is checked.
        rig.Step();
        Assert.Equal(fires, rig.Machine.IsInTransition(0));
    }

    [Fact]
    public void All_conditions_must_hold()
    {
        var (c, from, to) = Pair();
        // Two conditions on one transition are joined by "and". With the flag set but speed not
        // yet above 1, the first step must leave the machine in From.
        from.AddTransition(to, 0.25f).WhenTrue("flag").WhenGreater("speed", 1f);
        using var rig = new TestRig(c);
        rig.Machine.SetBool("flag", true);
        rig.Step();
        Assert.False(rig.Machine.IsInTransition(0));
        rig.Machine.SetFloat("speed", 2f);
        rig.Step();
        Assert.True(rig.Machine.IsInTransition(0));
    }

    [Fact]
    public void An_exit_time_below_one_on_a_loop_is_tested_each_cycle_as_playback_passes_it()
    {
        var (c, from, to) = Pair();
        // The clip is 64 frames long, so playback passes the exit time at frames 32, 96, 160 and
        // so on. The flag is set at frame 45, after the first pass, and so has to wait for the one
        // at frame 96.
        from.AddTransition(to, 0.25f).AtExitTime(0.5f).WhenTrue("flag");
        using var rig = new TestRig(c);
        rig.Step(45); // past 0.5 without the flag
        rig.Machine.SetBool("flag", true);
        rig.Step(50); // 95/64: still before 1.5
        Assert.False(rig.Machine.IsInTransition(0));
        rig.Step(1);  // 96/64 = 1.5
        Assert.True(rig.Machine.IsInTransition(0));
    }

    [Fact]
    public void An_exit_time_on_a_clip_that_does_not_loop_holds_from_that_time_on()
    {
        var (c, from, to) = Pair(loop: false);
        // 0.75 of a one-second clip is frame 48. Without a loop there is no later pass to wait
        // for, so the exit time stays met and the flag alone decides, even at frame 80.
        from.AddTransition(to, 0.25f).AtExitTime(0.75f).WhenTrue("flag");
        using var rig = new TestRig(c);
        rig.Step(80); // past its end
        Assert.False(rig.Machine.IsInTransition(0));
        rig.Machine.SetBool("flag", true);
        rig.Step();
        Assert.True(rig.Machine.IsInTransition(0));
    }

    [Fact]
    public void An_exit_time_alone_leaves_when_the_clip_ends()
    {
        var (c, from, to) = Pair(loop: false, length: 0.5f);
        // Exit times are fractions of the clip, not seconds: 1 means the end of this half-second
        // clip, at frame 32. After 31 frames playback stands at 31/32, just short of it.
        from.AddTransition(to, 0.5f).AtExitTime(1f);
        using var rig = new TestRig(c);
        rig.Step(31);
        Assert.False(rig.Machine.IsInTransition(0));
        rig.Step();
        Assert.True(rig.Machine.IsInTransition(0));
    }

    [Fact]
    public void Any_state_transitions_come_first_and_do_not_restart_their_own_state()
    {
        var (c, from, to) = Pair();
        var l = c.Layers[0];
        var dead = l.AddState("Dead", TestRig.Hold("dead", 1f, false, pitchDegrees: 90));
        // The flag satisfies this transition and From's own one in the same frame, so finding Dead
        // as the next state shows that any-state transitions are tried first.
        l.AddAnyStateTransition(dead, 0.1f).WhenTrue("flag");
        from.AddTransition(to, 0.25f).WhenTrue("flag");
        var log = new List<string>();
        dead.AddBehaviour(new HookLog(log));
        using var rig = new TestRig(c);
        rig.Machine.SetBool("flag", true);
        rig.Step();
        Assert.Equal("Dead", rig.Machine.GetNextStateName(0));
        // The flag stays set, so the any-state condition holds all through these frames. The 0.1 s
        // fade is over within seven of them; if Dead could re-enter itself, a new fade or a second
        // "enter Dead" would show.
        rig.Step(60);
        Assert.Equal("Dead", rig.Machine.GetCurrentStateName(0));
        Assert.False(rig.Machine.IsInTransition(0));
        Assert.Equal(new[] { "enter Dead" }, log);
    }

    [Fact]
    public void Condition_transitions_do_not_interrupt_a_running_fade()
    {
        var (c, from, to) = Pair();
        var third = c.Layers[0].AddState("Third", TestRig.Hold("third", 1f, true));
        from.AddTransition(to, 0.5f).WhenTrue("flag");
        // Its condition is true from the start, yet To is only being faded in until frame 33, so
        // this transition has to wait until To is the current state.
        to.AddTransition(third, 0.25f).WhenGreater("speed", 0f);
        using var rig = new TestRig(c);
        rig.Machine.SetBool("flag", true);
        rig.Machine.SetFloat("speed", 1f);
        rig.Step(10);
        Assert.Equal("To", rig.Machine.GetNextStateName(0));
        rig.Step(23); // the 32-frame fade (begun at the end of frame 1) ends; now To's transition may fire
        Assert.Equal("To", rig.Machine.GetCurrentStateName(0));
        Assert.Equal("Third", rig.Machine.GetNextStateName(0));
    }

    [Fact]
    public void A_speed_parameter_scales_playback()
    {
        var (c, from, _) = Pair();
        // Speed and the parameter multiply: 0.5 s of frames at 2 x 0.25 plays 0.25 of the
        // one-second clip. Speed alone would give 1, the parameter alone 0.125.
        from.Speed = 2f;
        from.SpeedParameter = "speed";
        using var rig = new TestRig(c);
        rig.Machine.SetFloat("speed", 0.25f);
        rig.Step(32);
        Assert.Equal(0.25f, rig.Machine.NormalizedTime(0), 5);
    }

    [Fact]
    public void Content_mistakes_are_caught_when_the_controller_is_first_used()
    {
        // Building a faulty transition does not throw; the mistake surfaces in Freeze. Each case
        // takes a new controller so that one mistake cannot hide another.
        var (c1, from1, to1) = Pair();
        from1.AddTransition(to1, 0.2f);
        Assert.Contains("neither a condition nor an exit time", Assert.Throws<InvalidOperationException>(() => c1.Freeze()).Message);

        var (c2, from2, to2) = Pair();
        from2.AddTransition(to2, 0.2f).WhenTrue("missing");
        Assert.Contains("unknown parameter 'missing'", Assert.Throws<InvalidOperationException>(() => c2.Freeze()).Message);

        var (c3, from3, to3) = Pair();
        // The parameter exists but is a bool, so a greater-than test on it is refused.
        from3.AddTransition(to3, 0.2f).WhenGreater("flag", 1f);
        Assert.Throws<InvalidOperationException>(() => c3.Freeze());

        var (c4, _, _) = Pair();
        // A valid controller freezes without error, and from then on refuses new parameters and
        // new states.
        c4.Freeze();
        Assert.Throws<InvalidOperationException>(() => c4.AddBool("late"));
        Assert.Throws<InvalidOperationException>(() => c4.Layers[0].AddState("Late", TestRig.Hold("late", 1f, true)));
    }
}
