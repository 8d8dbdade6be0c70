/*
 * Checks how the state machine fades between states, using clips that hold one constant pitch so
 * that a blend shows directly as an angle. CrossFade and Play only record a request; the next Step
 * applies it and already advances the fade by one frame. Tests therefore count frames of 1/64 s
 * and compare state names, weights, normalised times and the order of enter and exit hooks. A
 * fade's length is a fraction of the length of the state being left, and a finished fade makes its
 * destination the current state.
 */
using DeadWaves.Engine.Animation;

namespace DeadWaves.Engine.Tests.Animation;

public class CrossFadeTests
{
    /// <summary>A (spine pitched 0°, 2 s), B (spine 90°, 1 s) and C (spine 0°, 0.5 s) on the base layer; D on an upper layer.</summary>
    static AnimationController Controller()
    {
        // Each layer starts in its first added state, so A and Rest play without a request. The
        // lengths differ so that a fade timed by the wrong state ends on the wrong frame.
        var c = new AnimationController("Fades");
        var baseLayer = c.AddLayer("Base");
        baseLayer.AddState("A", TestRig.Hold("a", 2f, true, pitchDegrees: 0));
        baseLayer.AddState("B", TestRig.Hold("b", 1f, true, pitchDegrees: 90));
        baseLayer.AddState("C", TestRig.Hold("c", 0.5f, true, pitchDegrees: 0));
        var upper = c.AddLayer("Upper", 1f, BoneMask.From("UpperArm"));
        upper.AddState("Rest", TestRig.Hold("rest", 1f, true, "UpperArm", 0));
        upper.AddState("D", TestRig.Hold("d", 1f, true, "UpperArm", 60));
        return c;
    }

    // Fading from A (2 s) over 0.25 of it takes 0.5 s = 32 frames of 1/64 s; from B (1 s), 16 frames; from C (0.5 s), 8.
    [Theory]
    [InlineData("A", "B", 0.25f, 32)]
    [InlineData("B", "A", 0.25f, 16)]
    [InlineData("C", "B", 0.25f, 8)]
    [InlineData("A", "C", 0.5f, 64)]
    public void Weight_rises_linearly_over_the_transition_normalised_to_the_state_left(string from, string to, float normalized, int frames)
    {
        using var rig = new TestRig(Controller());
        rig.Machine.Play(from);
        // Makes the starting state current before the fade is requested; otherwise the later
        // request would replace Play within the same frame.
        rig.Step();
        rig.Machine.CrossFade(to, normalized);
        // The first Step after the request gives 1/frames, not 0. The loop stops one frame short
        // because the last Step ends the fade, and the weight then falls back to 0 instead of
        // staying at 1.
        for (int k = 1; k < frames; k++)
        {
            rig.Step();
            Assert.True(rig.Machine.IsInTransition(0), $"frame {k}");
            Assert.Equal(from, rig.Machine.GetCurrentStateName(0));
            Assert.Equal(to, rig.Machine.GetNextStateName(0));
            Assert.Equal((float)k / frames, rig.Machine.GetTransitionWeight(0), 5);
        }
        rig.Step();
        Assert.False(rig.Machine.IsInTransition(0));
        Assert.Equal(to, rig.Machine.GetCurrentStateName(0));
        Assert.Equal(0f, rig.Machine.GetTransitionWeight(0));
    }

    [Fact]
    public void The_pose_follows_the_fade_weight()
    {
        using var rig = new TestRig(Controller());
        rig.Step();
        rig.Machine.CrossFade("B", 0.25f); // 32 frames
        rig.Step(16);
        Assert.Equal(0.5f, rig.Machine.GetTransitionWeight(0), 5);
        // Half way between 0° and 90°, blended along the short arc.
        Assert.Equal(45f, rig.LocalPitch("Spine"), 1);
        rig.Step(16);
        Assert.Equal(90f, rig.LocalPitch("Spine"), 2);
    }

    [Fact]
    public void The_destination_plays_from_its_start_and_advances_during_the_fade()
    {
        using var rig = new TestRig(Controller());
        rig.Step(10);
        rig.Machine.CrossFade("B", 0.25f);
        rig.Step(16);
        // B has run 16 frames of its 1 s, 0.25; A, never paused, has run 10 + 16 frames of its 2
        // s, about 0.203.
        Assert.Equal(16 * TestRig.Dt / 1f, rig.Machine.NextNormalizedTime(0), 5);
        Assert.Equal(26 * TestRig.Dt / 2f, rig.Machine.NormalizedTime(0), 5);
    }

    [Fact]
    public void An_interrupted_fade_continues_from_the_state_being_faded_in()
    {
        var log = new List<string>();
        var c = Controller();
        foreach (var s in c.Layers[0].States) s.AddBehaviour(new HookLog(log));
        using var rig = new TestRig(c);
        rig.Step();
        rig.Machine.CrossFade("B", 0.25f);
        rig.Step(16);
        // B is half faded in at this point; its time is kept to prove that it plays on when it
        // becomes the state being left.
        float bTime = rig.Machine.NextNormalizedTime(0);
        log.Clear();

        rig.Machine.CrossFade("C", 0.5f); // 0.5 of B's 1 s = 32 frames
        rig.Step();
        // A is dropped at once, although its fade was only half done, and the new state enters
        // before the old one exits. B exits only when the second fade ends.
        Assert.Equal(new[] { "enter C", "exit A" }, log);
        Assert.Equal("B", rig.Machine.GetCurrentStateName(0));
        Assert.Equal("C", rig.Machine.GetNextStateName(0));
        Assert.Equal(bTime + TestRig.Dt, rig.Machine.NormalizedTime(0), 5);
        // 32 frames because B is now the state left; measured by A's 2 s the fade would take 64.
        Assert.Equal(1f / 32f, rig.Machine.GetTransitionWeight(0), 5);
        rig.Step(31);
        Assert.Equal(new[] { "enter C", "exit A", "exit B" }, log);
        Assert.Equal("C", rig.Machine.GetCurrentStateName(0));
    }

    [Fact]
    public void Asking_again_for_the_state_being_faded_in_changes_nothing()
    {
        using var rig = new TestRig(Controller());
        rig.Step();
        rig.Machine.CrossFade("B", 0.25f);
        rig.Step(8);
        rig.Machine.CrossFade("B", 0.25f);
        rig.Step();
        // 8 frames before the repeated request and 1 after it; a restarted fade would be back at
        // 1/32.
        Assert.Equal(9f / 32f, rig.Machine.GetTransitionWeight(0), 5);
        Assert.Equal("A", rig.Machine.GetCurrentStateName(0));
    }

    [Fact]
    public void Fading_to_the_playing_state_restarts_it()
    {
        var log = new List<string>();
        var c = Controller();
        c.Layers[0].States[0].AddBehaviour(new HookLog(log));
        using var rig = new TestRig(c);
        rig.Step(40);
        log.Clear();
        // 0.1 of 2 s is 12.8 frames, so the fade is over within the 21 frames stepped below.
        rig.Machine.CrossFade("A", 0.1f);
        rig.Step();
        Assert.Equal(new[] { "enter A" }, log);
        Assert.Equal("A", rig.Machine.GetNextStateName(0));
        Assert.Equal(TestRig.Dt / 2f, rig.Machine.NextNormalizedTime(0), 5);
        rig.Step(20);
        Assert.Equal(new[] { "enter A", "exit A" }, log);
        // Counted from the restart: 21 frames, not the 61 run in all.
        Assert.Equal(21 * TestRig.Dt / 2f, rig.Machine.NormalizedTime(0), 5);
    }

    [Fact]
    public void Play_switches_at_once_and_the_latest_request_of_a_frame_wins()
    {
        using var rig = new TestRig(Controller());
        rig.Step();
        rig.Machine.CrossFade("B", 0.25f);
        // Replaces the waiting cross-fade, so B is never entered and C starts with no fade.
        rig.Machine.Play("C");
        Assert.Equal("A", rig.Machine.GetCurrentStateName(0)); // requests wait for the pass
        rig.Step();
        Assert.False(rig.Machine.IsInTransition(0));
        Assert.Equal("C", rig.Machine.GetCurrentStateName(0));
        Assert.Equal(TestRig.Dt / 0.5f, rig.Machine.NormalizedTime(0), 5);
    }

    [Fact]
    public void A_cross_fade_without_a_layer_goes_to_the_layer_that_holds_the_state()
    {
        using var rig = new TestRig(Controller());
        rig.Step();
        Assert.True(rig.Machine.CrossFade("D", 0.5f));
        // Rest lasts 1 s, so half of it is the 32 frames needed to finish the fade.
        rig.Step(32);
        Assert.Equal("A", rig.Machine.GetCurrentStateName(0));
        Assert.Equal("D", rig.Machine.GetCurrentStateName(1));
        Assert.True(rig.Machine.IsInState(1, "D"));
        // For a turn about X alone, X and W are the sine and cosine of half the angle, so doubling
        // the arctangent gives the pitch: 0.5 and 0.866 give 60°.
        Assert.Equal(60f, 2f * MathF.Atan2(rig.Bone("UpperArm").LocalRotation.X, rig.Bone("UpperArm").LocalRotation.W) * 57.29578f, 1);
    }

    [Fact]
    public void An_unknown_state_is_refused_and_logged_once()
    {
        using var rig = new TestRig(Controller());
        Assert.False(rig.Machine.CrossFade("Nope", 0.2f));
        Assert.False(rig.Machine.Play("Nope"));
        // D exists only on layer 1, and naming a layer rules out the search through the others.
        Assert.False(rig.Machine.CrossFade("D", 0.2f, layer: 0));
        rig.Step();
        Assert.Equal("A", rig.Machine.GetCurrentStateName(0));
        // Two requests named this state, yet only one entry may appear.
        Assert.Single(rig.World.Log.Entries, e => e.Message.Contains("'Nope'"));
    }
}
