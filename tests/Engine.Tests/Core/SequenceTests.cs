/*
 * Checks the life of a sequence: an iterator of waits that belongs to a component and is advanced
 * by World.RunFrame. Tests take a world and a host from Make, start steps that write to a log, run
 * frames of 1/60 second and read how far the log got. The first step runs inside the starting
 * call, so an active host has one entry before any frame. StartSequence returns a handle that can
 * be asked whether it is done, whereas the RunSequence tests watch the steps object itself through
 * CountedSteps.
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
    /// An iterator's body does not run until its first MoveNext, so "start" in the log proves that
    /// the sequence was really stepped. The number of entries tells where it stands: one while in
    /// the timed wait, two in the frame wait, three at the end.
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
        // The cap of 200 makes a wait that never ends fail the range check instead of hanging the
        // test.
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
        // 600 frames are ten unscaled seconds, twenty times the wait, and yet the log must not
        // grow.
        for (int i = 0; i < 600; i++) world.RunFrame(1f / 60f);
        Assert.Single(log);
        world.Time.TimeScale = 1;
        // Half a second takes 30 frames, the frame wait one more, and the last is slack for
        // rounding.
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
        // 32 frames hand RunFrame about 0.53 seconds, just over the 0.5 awaited, while scaled time
        // stands still.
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
        // The wait lasts about six frames, so the sequence is still pending when its owner is
        // changed after one.
        var seq = h.StartSequence(Steps(log, 0.1f));
        world.RunFrame(1f / 60f);
        switch (how)
        {
            case "deactivate": h.Object.SetActive(false); break;
            case "destroy": h.Scene.Destroy(h.Object); break;
            default: h.StopAllSequences(); break;
        }
        // The object is switched on again to show that a sequence ended by deactivation does not
        // resume.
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
        // Even the first step is skipped here, and the caller still gets a handle, one that is
        // already done.
        var seq = h.StartSequence(Steps(log, 0f));
        Assert.Empty(log);
        Assert.True(seq.IsDone);
    }

    [Fact]
    public void An_exception_inside_a_sequence_ends_it_and_is_counted()
    {
        var (world, h) = Make();
        // The first step yields normally, so the exception comes up during a later frame and not
        // inside StartSequence. RunFrame must not pass it on.
        IEnumerator<Wait> Bad() { yield return Wait.Frame; throw new InvalidOperationException("bad step"); }
        var seq = h.StartSequence(Bad());
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);
        Assert.True(seq.IsDone);
        Assert.Equal(1, world.ExceptionCount);
    }

    /// <summary>Steps that log into a shared list and count how often they were handed back.</summary>
    sealed class CountedSteps : IEnumerator<Wait>
    {
        readonly List<string> log;
        readonly string name;
        int step;
        /// <summary>
        /// A plain count, so steps handed back twice show as 2 instead of going unnoticed.
        /// </summary>
        public int Disposed;

        public CountedSteps(List<string> log, string name) { this.log = log; this.name = name; }

        public Wait Current { get; private set; }
        object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            log.Add($"{name} {step}");
            Current = Wait.ForSeconds(0.05f);
            // True after steps 0 and 1, false after step 2: three entries are logged, and the wait
            // set by the last one is not served.
            return ++step < 3;
        }

        public void Reset() => step = 0;
        public void Dispose() => Disposed++;
    }

    [Theory]
    // what happens to the owner after the first frame, the log expected after a second, steps handed back
    [InlineData("nothing", "a 0,a 1,a 2", 1)]
    [InlineData("deactivate", "a 0", 1)]
    [InlineData("destroy", "a 0", 1)]
    [InlineData("stop all", "a 0", 1)]
    [InlineData("inactive from the start", "", 1)]
    public void A_run_sequence_ends_like_a_started_one_and_hands_its_steps_back_once(string how, string expected, int disposed)
    {
        var (world, h) = Make();
        var log = new List<string>();
        if (how == "inactive from the start") h.Object.SetActive(false);
        var steps = new CountedSteps(log, "a");
        h.RunSequence(steps);
        world.RunFrame(1f / 60f);
        // "nothing" and "inactive from the start" have no case on purpose. One frame is shorter
        // than the 0.05 second wait, so a running sequence has logged just "a 0" by now.
        switch (how)
        {
            case "deactivate": h.Object.SetActive(false); break;
            case "destroy": h.Scene.Destroy(h.Object); break;
            case "stop all": h.StopAllSequences(); break;
        }
        for (int i = 0; i < 60; i++) world.RunFrame(1f / 60f);
        Assert.Equal(expected, string.Join(",", log));
        Assert.Equal(disposed, steps.Disposed);
        Assert.Equal(0, h.Scene.Sequences.Count);
    }

    [Fact]
    public void Recycled_sequences_start_afresh_and_never_take_over_a_kept_one()
    {
        var (world, h) = Make();
        var log = new List<string>();
        // Overlapping runs, then more after they ended: every run logs its three steps in order, none is cut short.
        for (int round = 0; round < 3; round++)
        {
            for (int k = 0; k < 4; k++) h.RunSequence(new CountedSteps(log, $"r{round}{k}"));
            // A run needs two waits of about three frames each, so 20 frames end all four before
            // the next round starts.
            for (int i = 0; i < 20; i++) world.RunFrame(1f / 60f);
        }
        var kept = h.StartSequence(Steps(log, 0.1f));
        h.RunSequence(new CountedSteps(log, "late"));
        for (int i = 0; i < 20; i++) world.RunFrame(1f / 60f);
        for (int round = 0; round < 3; round++)
            for (int k = 0; k < 4; k++)
                Assert.Equal(new[] { $"r{round}{k} 0", $"r{round}{k} 1", $"r{round}{k} 2" }, log.FindAll(l => l.StartsWith($"r{round}{k} ")));
        Assert.Equal(new[] { "late 0", "late 1", "late 2" }, log.FindAll(l => l.StartsWith("late")));
        Assert.Equal(3, log.FindAll(l => l is "start" or "after wait" or "after frame").Count);
        Assert.True(kept.IsDone);
        // A kept handle stopped after its end touches nothing that runs now.
        var running = new CountedSteps(log, "now");
        // Started before the kept handle is stopped, so a stop that reached a reused sequence
        // would cut this log short.
        h.RunSequence(running);
        h.StopSequence(kept);
        for (int i = 0; i < 20; i++) world.RunFrame(1f / 60f);
        Assert.Equal(new[] { "now 0", "now 1", "now 2" }, log.FindAll(l => l.StartsWith("now")));
    }
}
