/*
 * Checks when sequences advance and what ends them. Make supplies a world with one Host component
 * as the owner, and StartSequence runs an iterator on it whose yielded Wait values decide in which
 * later RunFrame it continues. Steps writes to a log at each stage, so the log's length tells how
 * far a sequence got.
 */
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Core;

public class SequenceTests
{
    sealed class Host : Component { }

    static (World, Host) Make()
    {
        var world = new World();
        var scene = world.CreateEmptyScene();
        var o = new SceneObject("Host");
        var h = o.Add(new Host());
        scene.Add(o);
        return (world, h);
    }

    /// <summary>
    /// The log holds one entry before the timed wait, two after it and three after the frame wait.
    /// </summary>
    static IEnumerator<Wait> Steps(List<string> log, float seconds)
    {
        log.Add("start");
        yield return Wait.ForSeconds(seconds);
        log.Add("after wait");
        yield return Wait.Frame;
        log.Add("after frame");
    }

    [Fact]
    public void First_step_runs_at_once_and_waits_count_scaled_seconds()
    {
        var (world, h) = Make();
        var log = new List<string>();
        h.StartSequence(Steps(log, 1f));
        Assert.Equal(new[] { "start" }, log);
        int frames = 0;
        // The cap of 200 frames makes a wait that never ends fail the range check below instead of
        // hanging the test.
        while (log.Count < 2 && frames < 200) { world.RunFrame(1f / 60f); frames++; }
        // One second of 60 Hz frames, give or take the frame in which the clock crosses it.
        Assert.InRange(frames, 60, 61);
        Assert.Equal(new[] { "start", "after wait" }, log);
        world.RunFrame(1f / 60f);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Waits_stall_at_time_scale_zero_but_frame_waits_do_not()
    {
        var (world, h) = Make();
        var log = new List<string>();
        h.StartSequence(Steps(log, 0.5f));
        world.Time.TimeScale = 0;
        // Ten seconds' worth of frames pass, yet the half-second wait makes no progress at scale
        // zero.
        for (int i = 0; i < 600; i++) world.RunFrame(1f / 60f);
        Assert.Single(log);
        world.Time.TimeScale = 1;
        // Half a second takes about 30 frames and the frame wait one more, so 32 leaves a little
        // room for rounding.
        for (int i = 0; i < 32; i++) world.RunFrame(1f / 60f);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Real_second_waits_ignore_the_time_scale()
    {
        var (world, h) = Make();
        bool done = false;
        IEnumerator<Wait> Real() { yield return Wait.ForRealSeconds(0.5f); done = true; }
        h.StartSequence(Real());
        world.Time.TimeScale = 0;
        // These 32 frames add up to about 0.53 unscaled seconds, just over the wait.
        for (int i = 0; i < 32; i++) world.RunFrame(1f / 60f);
        Assert.True(done);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop all")]
    public void A_sequence_ends_with_its_owner(string how)
    {
        var (world, h) = Make();
        var log = new List<string>();
        // The wait of 0.1 seconds is still pending after the single frame below, so the sequence
        // is cut off in the middle of it.
        var seq = h.StartSequence(Steps(log, 0.1f));
        world.RunFrame(1f / 60f);
        switch (how)
        {
            case "deactivate": h.Object.SetActive(false); break;
            case "destroy": h.Scene.Destroy(h.Object); break;
            default: h.StopAllSequences(); break;
        }
        // Switching the owner on again must not resume the old sequence, which the 60 frames after
        // this would reveal as a second log entry.
        if (how == "deactivate") { world.RunFrame(1f / 60f); h.Object.SetActive(true); }
        for (int i = 0; i < 60; i++) world.RunFrame(1f / 60f);
        Assert.Single(log);
        Assert.True(seq.IsDone);
    }

    [Fact]
    public void A_sequence_started_on_an_inactive_object_never_runs()
    {
        var (world, h) = Make();
        h.Object.SetActive(false);
        var log = new List<string>();
        // Even the first step, which otherwise runs inside StartSequence, is skipped, and the
        // returned handle is already done.
        var seq = h.StartSequence(Steps(log, 0f));
        Assert.Empty(log);
        Assert.True(seq.IsDone);
    }

    [Fact]
    public void An_exception_inside_a_sequence_ends_it_and_is_counted()
    {
        var (world, h) = Make();
        IEnumerator<Wait> Bad() { yield return Wait.Frame; throw new InvalidOperationException("bad step"); }
        var seq = h.StartSequence(Bad());
        // Starting only reaches the first yield, so the throw happens inside a later frame.
        // RunFrame does not let it out, and the world counts it.
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);
        Assert.True(seq.IsDone);
        Assert.Equal(1, world.ExceptionCount);
    }
}
