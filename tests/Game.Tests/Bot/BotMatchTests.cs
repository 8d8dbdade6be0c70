/*
 * Plays whole matches with the bot at the controls and checks progress, errors and replays. The
 * plain runs wait on a condition with a frame limit, while the frame-time runs step the host
 * themselves with chosen deltas. The two replay tests work in two stages: a first run records to a
 * file and is disposed, then a second run plays that file and compares state hashes and kills.
 * Recordings go in a temporary folder owned by the test instance.
 */
using Com.Morvane.Bot;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Game.Tests.Bot;

/// <summary>The bot through whole matches: how far it gets, what it does after dying, and a recording of its play replayed.</summary>
[Trait("Kind", "Scene")]
public sealed class BotMatchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives every case its own
    /// folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "dw-bot-" + Guid.NewGuid().ToString("N"));

    public BotMatchTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A file still held open must not turn a finished test into a failure, so an IOException
        // here leaves the folder behind.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void With_the_default_loadout_it_reaches_wave_three_on_the_island()
    {
        using var run = new BotRun(DeadIslandMap.Name, seed: 3);
        // The limit is 18000 frames, five minutes at 60 a second. Death also ends the wait, so a
        // true result alone does not mean wave three; the next assertion tells the two apart.
        bool reached = run.Until(() => run.Waves._Wave_Number >= 3 || run.Player._Health.isDead, 60 * 60 * 5);
        Assert.True(reached, "five minutes should be enough for two waves and their pauses");
        Assert.False(run.Player._Health.isDead, $"the bot died in wave {run.Waves._Wave_Number}");
        Assert.True(run.Record.ZombiesKilled >= 20, $"only {run.Record.ZombiesKilled} kills");
        Assert.Equal(0, run.World.ExceptionCount);
        Assert.Equal(0, run.Bot.Errors);
    }

    [Fact]
    public void From_a_fresh_installation_s_main_menu_it_collects_the_day_s_reward_closes_the_window_and_plays_a_map()
    {
        using var run = new BotRun("Main_Menu", seed: 2);
        // The fallback equals the expected value, so this holds whether the store has no coin
        // entry yet or already has 2500. The later read falls back to 0, so it passes only if 2600
        // was really saved, the starting coins plus a reward of 100.
        Assert.Equal(2500, run.World.Preferences.GetInt("Coin", 2500));
        bool inMap = run.Until(() => run.World.CurrentScene?.Name == DeadIslandMap.Name, 60 * 60);
        Assert.True(inMap, $"still in '{run.World.CurrentScene?.Name}' after a minute");
        Assert.Equal(2600, run.World.Preferences.GetInt("Coin", 0));
        Assert.Equal(0, run.World.ExceptionCount);
    }

    /// <summary>Frame times of a window: steady vsync, a slow software renderer, a fast screen and an uneven mix of them.</summary>
    public static TheoryData<string, float[]> WindowFrameTimes => new()
    {
        { "20 fps", new[] { 0.05f } },
        { "144 fps", new[] { 1 / 144f } },
        { "uneven", new[] { 1 / 144f, 1 / 144f, 0.034f, 1 / 75f, 0.05f, 0.0213f, 1 / 60f, 0.1f } },
    };

    [Theory]
    [MemberData(nameof(WindowFrameTimes))]
    public void At_a_window_s_frame_times_it_plays_as_well_as_at_a_steady_sixty(string what, float[] deltas)
    {
        using var run = new BotRun(DeadIslandMap.Name, seed: 3);
        int frame = 0;
        float time = 0;
        // The limit counts game time, not frames, so every rate gets the same five minutes: 6000
        // steps at 20 fps but about 43200 at 144 fps.
        while (time < 300f && run.Waves._Wave_Number < 3 && !run.Player._Health.isDead)
        {
            // The list repeats from its start when it runs out; a single entry gives a steady
            // rate.
            float dt = deltas[frame++ % deltas.Length];
            run.Host.Step(dt);
            time += dt;
        }
        Assert.False(run.Player._Health.isDead, $"{what}: the bot died in wave {run.Waves._Wave_Number} with {run.Record.ZombiesKilled} kills");
        Assert.True(run.Waves._Wave_Number >= 3, $"{what}: only wave {run.Waves._Wave_Number} after five minutes, {run.Record.ZombiesKilled} kills");
        Assert.True(run.Record.ZombiesKilled >= 20, $"{what}: only {run.Record.ZombiesKilled} kills");
        Assert.Equal(0, run.Bot.Errors);
    }

    [Fact]
    public void After_dying_it_restarts_the_map_from_the_end_of_run_screen()
    {
        using var run = new BotRun(DeadIslandMap.Name);
        run.Frames(60);
        // Scene is looked up anew on each access, so the old one is kept here and a restart shows
        // as a different object, even though the map name stays the same.
        var first = run.Scene;
        run.Player._Health._Current_Health = 0;
        Assert.True(run.Until(() => run.Scene != first, 60 * 12), "a new match should have started");
        // Restart loads the map the player selected, which is the island in a fresh store.
        Assert.Equal(DeadIslandMap.Name, run.Scene.Name);
        run.Frames(30);
        Assert.False(run.Player._Health.isDead);
        // The bot outlives the scene, so its counters span both matches: two runs begun, one ended
        // by death.
        Assert.Equal(2, run.Bot.Runs);
        Assert.Equal(1, run.Bot.Deaths);
    }

    [Fact]
    public void A_recorded_bot_run_replays_to_the_same_state()
    {
        string path = Path.Combine(dir, "bot.replay");
        int kills;
        using (var run = new BotRun(DeadIslandMap.Name, seed: 11, record: path))
        {
            run.Frames(2400);
            // Read before the block ends, because the run and its world are disposed there and the
            // replay needs the number for comparison.
            kills = run.Record.ZombiesKilled;
            run.Host.Recorder!.Finish();
        }
        Assert.True(kills > 0, "the recording should include some fighting");

        using var replay = new BotRun(replay: path, bot: true);
        // The recording holds the bot's input; the replay must not run the bot on top of it.
        Assert.Null(replay.World.Services.TryGet<BotPlayer>());
        // Only a frame count is passed; the input for each frame comes from the recording.
        replay.Frames(replay.Host.Replay!.FrameCount);
        replay.Host.Replay.Finish();
        Assert.True(replay.Host.Replay.Identical, replay.Host.Replay.Describe());
        // 2400 frames with 40 hashes is one check per 60 frames. Pinning the count keeps a replay
        // that compared nothing from passing as identical.
        Assert.Equal(40, replay.Host.Replay.HashesChecked);
        Assert.Equal(kills, replay.Record.ZombiesKilled);
    }

    [Fact]
    public void A_window_like_bot_run_at_uneven_frame_times_with_a_resize_and_a_lost_focus_replays_to_the_same_state()
    {
        string path = Path.Combine(dir, "window.replay");
        float[] deltas = { 1 / 144f, 0.034f, 1 / 60f, 0.05f, 0.0213f, 1 / 75f, 1 / 144f };
        int kills;
        using (var run = new BotRun(DeadIslandMap.Name, seed: 13, record: path))
        {
            var input = run.World.ScriptedInput()!;
            // Changes are made before the step with the same index, so a change at i lands in
            // recorded frame i. Focus is therefore missing for the four frames 1200 to 1203.
            for (int i = 0; i < 2400; i++)
            {
                // The player drags the window bigger, then clicks away from it and back: the game pauses and the bot resumes.
                if (i == 700) run.World.Display().SetScreenSize(1600, 900);
                if (i == 1200) input.SetFocused(false);
                if (i == 1204) input.SetFocused(true);
                run.Host.Step(deltas[i % deltas.Length]);
            }
            kills = run.Record.ZombiesKilled;
            run.Host.Recorder!.Finish();
        }
        Assert.True(kills > 0, "the recording should include some fighting");
        var recording = ReplayRecording.Load(path);
        // Frame 3 used deltas[3], and the recording must keep that float exactly. The next lines
        // check both sides of the resize: frame 699 still has the header's width and frame 700 the
        // new one.
        Assert.Equal(0.05f, recording.Frames[3].Delta);
        Assert.Equal(recording.Header.ScreenWidth, recording.Frames[699].ScreenWidth);
        Assert.Equal(1600, recording.Frames[700].ScreenWidth);
        Assert.False(recording.Frames[1200].Input.Focused);

        using var replay = new BotRun(replay: path, bot: true);
        var player = replay.Host.Replay!;
        replay.Frames(player.FrameCount);
        player.Finish();
        Assert.True(player.Identical, player.Describe());
        Assert.Equal(40, player.HashesChecked);
        Assert.Equal(kills, replay.Record.ZombiesKilled);
        // Nothing here resizes the replay's window, so a height of 900 can only have come from the
        // recording.
        Assert.Equal(900, replay.World.Display().ScreenHeight);
    }
}
