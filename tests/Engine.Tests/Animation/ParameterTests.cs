/*
 * Exercises the parameter store of an animation state machine: reads and writes by name or id,
 * damped float writes, layer weights and the text dump. Each test gets a fresh controller from
 * Controller(), adds any further layers or states, and only then hands it to a TestRig and works
 * on the rig's machine, so no values carry over. Just the dump test steps the rig. The others see
 * a write, or one damped increment, as soon as the setter returns, because damping advances by the
 * dt passed to the call and not by the world's clock.
 */
using DeadWaves.Engine.Animation;

namespace DeadWaves.Engine.Tests.Animation;

public class ParameterTests
{
    /// <summary>
    /// Mixes explicit and omitted defaults, so isAim and Horizontal prove that a given default is
    /// used while isDead and Vertical start at false and 0. The order of the Add calls is also the
    /// order in which the text dump lists the parameters.
    /// </summary>
    static AnimationController Controller()
    {
        var c = new AnimationController("Params");
        c.AddBool("isDead").AddBool("isAim", true).AddFloat("Vertical").AddFloat("Horizontal", 0.5f);
        c.AddLayer("Base").AddState("Idle", TestRig.Hold("idle", 1f, true));
        return c;
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_read_back_by_name_and_by_id()
    {
        using var rig = new TestRig(Controller());
        var m = rig.Machine;
        Assert.False(m.GetBool("isDead"));
        Assert.True(m.GetBool("isAim"));
        Assert.Equal(0.5f, m.GetFloat("Horizontal"));
        int id = m.ParameterId("isDead");
        // Writing by id and reading by name shows that both routes reach the same slot.
        m.SetBool(id, true);
        Assert.True(m.GetBool("isDead"));
        m.SetFloat(m.ParameterId("Vertical"), 2.5f);
        Assert.Equal(2.5f, m.GetFloat("Vertical"));
        Assert.Equal(-1, m.ParameterId("nope"));
    }

    [Fact]
    public void Unknown_names_and_wrong_kinds_are_ignored_and_logged_once_each()
    {
        using var rig = new TestRig(Controller());
        var m = rig.Machine;
        // The repeated call is deliberate: the second write and the read below must not add
        // another log entry for the same name.
        m.SetBool("nope", true);
        m.SetBool("nope", true);
        Assert.False(m.GetBool("nope"));
        m.SetFloat("isDead", 1f); // a bool
        Assert.False(m.GetBool("isDead"));
        // A read of the wrong kind gives 0, and together with the wrong write above it still
        // leaves one "not a Float" entry.
        Assert.Equal(0f, m.GetFloat("isDead"));
        // An id outside the parameter list has to be tolerated without an exception.
        m.SetBool(99, true);
        Assert.Single(rig.World.Log.Entries, e => e.Message.Contains("unknown animation parameter 'nope'"));
        Assert.Single(rig.World.Log.Entries, e => e.Message.Contains("'isDead' is not a Float"));
    }

    // A critically damped approach: after the damping time from rest it has covered 1 − 3/e² of the way, whatever the frame rate.
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(60)]
    [InlineData(600)]
    public void Damping_reaches_the_same_value_at_any_frame_rate(int steps)
    {
        using var rig = new TestRig(Controller());
        var m = rig.Machine;
        // The frames together last exactly the damping time of 0.1 s, whether as one step of 0.1 s
        // or 600 steps of about 0.00017 s.
        float dt = 0.1f / steps;
        for (int i = 0; i < steps; i++) m.SetFloat("Vertical", 1f, 0.1f, dt);
        // From rest the curve is 1 − (1 + 2t/T)·e^(−2t/T). With t = T that is 1 − 3·e^(−2), about
        // 0.594, compared to four decimals to leave room for float rounding over 600 steps.
        Assert.Equal(1f - 3f * MathF.Exp(-2f), m.GetFloat("Vertical"), 4);
    }

    [Fact]
    public void Damping_approaches_smoothly_without_passing_the_target_and_settles()
    {
        using var rig = new TestRig(Controller());
        var m = rig.Machine;
        float last = 0f;
        // One second is ten damping times, enough to come within three decimals of the target. The
        // check inside the loop demands a rising value that never exceeds 1.
        for (int i = 0; i < 60; i++)
        {
            m.SetFloat("Vertical", 1f, 0.1f, 1f / 60f);
            float v = m.GetFloat("Vertical");
            Assert.True(v >= last && v <= 1f, $"step {i}: {v} after {last}");
            last = v;
        }
        Assert.Equal(1f, last, 3);

        // Turning back keeps the motion continuous and never undershoots the new target.
        for (int i = 0; i < 120; i++)
        {
            m.SetFloat("Vertical", 0f, 0.1f, 1f / 60f);
            Assert.True(m.GetFloat("Vertical") >= 0f);
        }
        Assert.Equal(0f, m.GetFloat("Vertical"), 3);
    }

    [Fact]
    public void A_change_of_target_carries_the_speed_over()
    {
        using var rig = new TestRig(Controller());
        var m = rig.Machine;
        // Three frames are 0.05 s, half the damping time, so the value is near 0.26 and still
        // climbing fast when the target flips.
        for (int i = 0; i < 3; i++) m.SetFloat("Vertical", 1f, 0.1f, 1f / 60f);
        float before = m.GetFloat("Vertical");
        // The stored speed outweighs the pull towards 0 for this one frame, taking the value to
        // roughly 0.34. If a new target reset the speed, it would fall at once.
        m.SetFloat("Vertical", 0f, 0.1f, 1f / 60f);
        // Still moving up for a moment instead of jumping back.
        Assert.True(m.GetFloat("Vertical") > before);
    }

    /// <summary>
    /// The third row shows that a negative damping time behaves like zero: the target is reached in
    /// one call, whatever dt is.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 60f, 1f)]   // no damping time: set at once
    [InlineData(0.1f, 0f, 0f)]       // no time passed: unchanged
    [InlineData(-1f, 0.5f, 1f)]
    public void Damping_edge_cases(float dampTime, float dt, float expected)
    {
        using var rig = new TestRig(Controller());
        rig.Machine.SetFloat("Vertical", 1f, dampTime, dt);
        Assert.Equal(expected, rig.Machine.GetFloat("Vertical"));
    }

    [Fact]
    public void Layer_weights_are_clamped_and_the_base_layer_stays_at_one()
    {
        var c = Controller();
        c.AddLayer("Upper", 0.25f).AddState("Aim", TestRig.Hold("aim", 1f, true));
        using var rig = new TestRig(c);
        var m = rig.Machine;
        Assert.Equal(0.25f, m.GetLayerWeight(1));
        // Weights are limited to 0..1 on write, so 3 reads back as 1 and −1 as 0.
        m.SetLayerWeight(1, 3f);
        Assert.Equal(1f, m.GetLayerWeight(1));
        m.SetLayerWeight(1, -1f);
        Assert.Equal(0f, m.GetLayerWeight(1));
        // A write to layer 0 is ignored, as the base layer has to supply the full pose beneath the
        // others.
        m.SetLayerWeight(0, 0.2f);
        Assert.Equal(1f, m.GetLayerWeight(0));
        // A layer index that does not exist reads as weight 0 instead of throwing.
        Assert.Equal(0f, m.GetLayerWeight(5));
        Assert.Equal(1, m.LayerIndex("Upper"));
    }

    [Fact]
    public void The_text_dump_shows_states_weights_and_parameters()
    {
        var c = Controller();
        // Walk lasts 2 s, unlike Idle, so the dump can show that times are fractions of each
        // state's own length.
        c.Layers[0].AddState("Walk", TestRig.Hold("walk", 2f, true));
        c.AddLayer("Upper", 0.5f).AddState("Aim", TestRig.Hold("aim", 1f, true));
        using var rig = new TestRig(c);
        rig.Step(16);
        rig.Machine.CrossFade("Walk", 0.5f);
        rig.Machine.SetBool("isDead", true);
        rig.Machine.SetFloat("Vertical", 0.75f);
        // At 64 frames a second, 16 more frames put Idle at 32/64 = 0.5 and Walk at 0.25 s / 2 s =
        // 0.125, with the 0.5 s fade half done.
        rig.Step(16);
        var text = rig.Machine.DescribeState();
        Assert.Contains("machine 'Model' controller 'Params' enabled root-motion off", text);
        Assert.Contains("layer 0 'Base' weight 1: 'Idle' t=0.5 -> 'Walk' t=0.125 weight 0.5", text);
        Assert.Contains("layer 1 'Upper' weight 0.5: 'Aim' t=0.5", text);
        Assert.Contains("isDead=true isAim=true Vertical=0.75 Horizontal=0.5", text);
    }
}
