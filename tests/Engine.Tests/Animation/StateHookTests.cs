/*
 * Pins down when state behaviours get their enter and exit calls, and in which order, as a machine
 * plays, fades and follows transitions. Most tests build a controller whose hooks write to a
 * shared list, step a TestRig frame by frame and compare the list; others watch bool parameters
 * that hooks change. Requests such as Play and CrossFade are followed by a Step, because the hooks
 * run in the machine's pass. Frame counts rest on the rig's step of 1/64 s.
 */
using DeadWaves.Engine.Animation;

namespace DeadWaves.Engine.Tests.Animation;

public class StateHookTests
{
    static AnimationController Controller(List<string> log)
    {
        var c = new AnimationController("Hooks");
        var l = c.AddLayer("Base");
        // Idle is added first and so is the state the machine starts in. The log is one list for
        // all three states, which lets a test compare the order of calls across states.
        foreach (var name in new[] { "Idle", "Walk", "Run" })
            l.AddState(name, TestRig.Hold(name, 1f, true)).AddBehaviour(new HookLog(log));
        return c;
    }

    [Fact]
    public void The_default_state_is_entered_in_the_first_pass()
    {
        var log = new List<string>();
        using var rig = new TestRig(Controller(log));
        Assert.Empty(log);
        rig.Step();
        Assert.Equal(new[] { "enter Idle" }, log);
    }

    [Fact]
    public void Enter_fires_when_a_fade_starts_and_exit_when_the_old_state_is_fully_left()
    {
        var log = new List<string>();
        using var rig = new TestRig(Controller(log));
        rig.Step();
        // Drops the "enter Idle" of the first pass, so that the list holds only what the fade
        // causes.
        log.Clear();
        rig.Machine.CrossFade("Walk", 0.5f); // 32 frames
        rig.Step();
        Assert.Equal(new[] { "enter Walk" }, log);
        // Together with the step before, this makes 31 of the 32 frames: Idle still has a share in
        // the blend, so its exit must not have fired. The single step after it is the 32nd.
        rig.Step(30);
        Assert.Equal(new[] { "enter Walk" }, log);
        rig.Step();
        Assert.Equal(new[] { "enter Walk", "exit Idle" }, log);
    }

    // Whatever makes both happen at one moment, the new state's enter comes first.
    [Theory]
    [InlineData("play", new[] { "enter Run", "exit Idle" })]
    [InlineData("zero fade", new[] { "enter Run", "exit Idle" })]
    [InlineData("interrupt", new[] { "enter Walk", "enter Run", "exit Idle" })]
    [InlineData("play during fade", new[] { "enter Walk", "enter Run", "exit Idle", "exit Walk" })]
    public void Order_when_one_state_replaces_another_at_once(string how, string[] expected)
    {
        var log = new List<string>();
        using var rig = new TestRig(Controller(log));
        rig.Step();
        log.Clear();
        switch (how)
        {
            case "play": rig.Machine.Play("Run"); break;
            case "zero fade": rig.Machine.CrossFade("Run", 0f); break;
            // The second fade replaces the first while Walk is still coming in. Idle is dropped at
            // once, but Walk becomes the state being faded from, so no "exit Walk" is expected
            // yet.
            case "interrupt": rig.Machine.CrossFade("Walk", 0.5f); rig.Step(); rig.Machine.CrossFade("Run", 0.5f); break;
            // Play leaves nothing to fade from, so both states of the running fade are exited in
            // the same pass, the older one, Idle, first.
            case "play during fade": rig.Machine.CrossFade("Walk", 0.5f); rig.Step(); rig.Machine.Play("Run"); break;
            default: throw new ArgumentException($"no case '{how}'", nameof(how));
        }
        rig.Step();
        Assert.Equal(expected, log);
    }

    [Fact]
    public void A_condition_transition_fires_the_same_hooks_as_a_cross_fade()
    {
        var log = new List<string>();
        var c = Controller(log);
        c.AddBool("go");
        var l = c.Layers[0];
        l.States[0].AddTransition(l.States[1], 0.25f).WhenTrue("go");
        using var rig = new TestRig(c);
        rig.Step();
        log.Clear();
        rig.Machine.SetBool("go", true);
        rig.Step();
        Assert.Equal(new[] { "enter Walk" }, log);
        // A fade begun by a condition stands at weight 0 in the pass that starts it. A quarter of
        // Idle's 1 s is 16 frames, so Idle is left 17 passes after the bool was set, whereas a
        // CrossFade already advances in its first pass.
        rig.Step(16);
        Assert.Equal(new[] { "enter Walk", "exit Idle" }, log);
    }

    [Fact]
    public void Action_flags_set_on_enter_and_cleared_on_exit_bracket_the_action()
    {
        // Idle -> Attack when "attack"; the attack's enter hook consumes the request and raises "isAttacking",
        // its exit hook lowers it; the attack (0.5 s, no loop) goes back to Idle at its end.
        var c = new AnimationController("Attack");
        c.AddBool("attack").AddBool("isAttacking");
        var l = c.AddLayer("Base");
        var idle = l.AddState("Idle", TestRig.Hold("idle", 1f, true));
        var attack = l.AddState("Attack", TestRig.Hold("attack", 0.5f, false, pitchDegrees: 30));
        // Clearing "attack" on enter matters for the way back: if it stayed true, Idle's
        // transition would start the attack again as soon as Idle was current.
        attack.AddBehaviour(new SetBoolOnEnter("attack", false)).AddBehaviour(new SetBoolOnEnter("isAttacking", true)).AddBehaviour(new ClearBoolOnExit("isAttacking"));
        idle.AddTransition(attack, 0.25f).WhenTrue("attack");
        attack.AddTransition(idle, 0.25f).AtExitTime(1f);
        using var rig = new TestRig(c);
        rig.Step();

        rig.Machine.SetBool("attack", true);
        rig.Step();
        Assert.Equal("Attack", rig.Machine.GetNextStateName(0));
        Assert.False(rig.Machine.GetBool("attack"));
        Assert.True(rig.Machine.GetBool("isAttacking"));

        // The attack plays 32 frames from the frame after the fade began; at its end the fade back takes 0.25 of 0.5 s = 8 frames.
        rig.Step(31);
        // The 16-frame fade in is over, and the clip stands at 31/32 of its length, just short of
        // the exit time of 1. The next frame reaches it and starts the fade to Idle.
        Assert.False(rig.Machine.IsInTransition(0));
        Assert.Equal("Attack", rig.Machine.GetCurrentStateName(0));
        rig.Step();
        Assert.Equal("Idle", rig.Machine.GetNextStateName(0));
        rig.Step(7);
        Assert.True(rig.Machine.IsInTransition(0));
        // The flag stays up while the attack fades out, since exit fires only once the state is
        // fully left, on the eighth frame of that fade.
        Assert.True(rig.Machine.GetBool("isAttacking"));
        rig.Step();
        Assert.Equal("Idle", rig.Machine.GetCurrentStateName(0));
        Assert.False(rig.Machine.IsInTransition(0));
        Assert.False(rig.Machine.GetBool("isAttacking"));
    }

    [Fact]
    public void A_parameter_changed_by_an_exit_hook_is_seen_by_the_transitions_of_the_same_pass()
    {
        var c = new AnimationController("Chain");
        c.AddBool("next");
        var l = c.AddLayer("Base");
        var a = l.AddState("A", TestRig.Hold("a", 1f, true));
        var b = l.AddState("B", TestRig.Hold("b", 1f, true));
        var d = l.AddState("C", TestRig.Hold("c", 1f, true));
        a.AddBehaviour(new SetBoolOnExit("next"));
        b.AddTransition(d, 0.25f).WhenTrue("next");
        using var rig = new TestRig(c);
        rig.Step();
        rig.Machine.CrossFade("B", 0.25f);
        // The cross fade takes 0.25 s, or 16 frames, so A's exit hook runs in the last of these
        // passes and not before.
        rig.Step(16);
        // A was left in this pass; its exit raised "next"; B's transition started at once.
        Assert.Equal("B", rig.Machine.GetCurrentStateName(0));
        Assert.Equal("C", rig.Machine.GetNextStateName(0));
        // Weight 0 shows that the fade to C began in this very pass and has not advanced yet.
        Assert.Equal(0f, rig.Machine.GetTransitionWeight(0));
    }

    sealed class SetBoolOnExit : StateBehaviour
    {
        readonly string name;
        public SetBoolOnExit(string name) => this.name = name;
        public override void OnStateExit(AnimationStateMachine machine, int layer, string state) => machine.SetBool(name, true);
    }

    [Fact]
    public void A_hook_that_asks_for_a_cross_fade_is_served_in_the_next_pass()
    {
        var log = new List<string>();
        var c = Controller(log);
        // Added after the HookLog that Walk already has, so "enter Walk" is logged before the fade
        // is requested.
        c.Layers[0].States[1].AddBehaviour(new FadeOnEnter("Run"));
        using var rig = new TestRig(c);
        rig.Step();
        log.Clear();
        rig.Machine.Play("Walk");
        rig.Step();
        Assert.Equal(new[] { "enter Walk", "exit Idle" }, log);
        rig.Step();
        Assert.Equal(new[] { "enter Walk", "exit Idle", "enter Run" }, log);
        Assert.Equal("Run", rig.Machine.GetNextStateName(0));
    }

    sealed class FadeOnEnter : StateBehaviour
    {
        readonly string to;
        public FadeOnEnter(string to) => this.to = to;
        /// <summary>
        /// Calls CrossFade from inside the pass that is entering the state. The request waits for
        /// the next pass, so Walk's own change finishes first and "exit Idle" comes before "enter
        /// Run".
        /// </summary>
        public override void OnStateEnter(AnimationStateMachine machine, int layer, string state) => machine.CrossFade(to, 0.5f);
    }

    [Fact]
    public void A_failing_hook_is_reported_and_the_others_still_run()
    {
        var log = new List<string>();
        var c = new AnimationController("Faulty");
        var l = c.AddLayer("Base");
        // The throwing hook has to come first: only then does "enter Idle" in the log prove that
        // the hooks after a failure still run.
        l.AddState("Idle", TestRig.Hold("idle", 1f, true)).AddBehaviour(new Throwing()).AddBehaviour(new HookLog(log));
        using var rig = new TestRig(c);
        rig.Step();
        Assert.Equal(new[] { "enter Idle" }, log);
        Assert.Equal(1, rig.World.ExceptionCount);
        Assert.True(rig.World.Log.Contains("state-enter hook of 'Idle'"));
    }

    sealed class Throwing : StateBehaviour
    {
        public override void OnStateEnter(AnimationStateMachine machine, int layer, string state) => throw new InvalidOperationException("bad content");
    }
}
