/*
 * Checks the shot times a match keeps, first through a played bot run and its summary, then on a
 * bare MatchRecord filled past its limit. The first test plays frames until a zombie loses health,
 * then compares the summary with the live record. The second needs no world.
 */
using System.Numerics;
using Com.Morvane.Manager;

namespace DeadWaves.Game.Tests.Bot;

/// <summary>The summary's shot times, which the sound check lines a recording up with.</summary>
[Trait("Kind", "Scene")]
public sealed class ShotRecordTests
{
    [Fact]
    public void Each_shot_fired_is_listed_at_its_time_in_the_summary()
    {
        using var run = new BotRun();
        run.ToYard();
        var zombie = run.AddZombie(new Vector3(0, 0, 12f));
        var health = BotRun.Health(zombie);
        float full = health._Current_Health;
        Assert.True(run.Until(() => health._Current_Health < full, 300), "the bot should be shooting");
        run.Frames(30);

        var summary = run.Host.BuildSummary();
        var times = Assert.IsType<double[]>(summary["shotSeconds"]);
        Assert.Equal(run.Record.Shots, (int)summary["shots"]);
        Assert.Equal(run.Record.Shots, times.Length);
        // Two shots at least, or the order check below would compare nothing. The count can equal
        // the list's length only up to KeptShots.
        Assert.InRange(times.Length, 2, MatchRecord.KeptShots);
        double now = run.World.Time.UnscaledTimeAsDouble;
        for (int i = 0; i < times.Length; i++)
        {
            Assert.InRange(times[i], 0, now);
            if (i > 0) Assert.True(times[i] > times[i - 1], "one shot a frame at most, in order");
        }
    }

    [Fact]
    public void A_long_run_keeps_counting_past_the_times_it_keeps()
    {
        var record = new MatchRecord();
        for (int i = 0; i < MatchRecord.KeptShots + 5; i++) record.RecordShot(i * 0.1);

        Assert.Equal(MatchRecord.KeptShots + 5, record.Shots);
        Assert.Equal(MatchRecord.KeptShots, record.ShotSeconds.Length);
        // The first times stay and the five late ones are dropped, so the last kept is shot
        // KeptShots - 1 at a tenth of a second each.
        Assert.Equal((MatchRecord.KeptShots - 1) * 0.1, record.ShotSeconds[^1], 9);
    }
}
