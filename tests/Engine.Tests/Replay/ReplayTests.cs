/*
 * Records runs of a small scene to a file, replays them and checks that the replay reaches the
 * same state. Record drives a HeadlessHost with Script before each frame; Replay opens the file in
 * a host given only its path, plays as many frames as were recorded and calls Finish before the
 * verdict is read. Both sides share Configure, so they build the same scene and hash the same
 * state. Other tests edit recorded lines, drive a World without a host, or feed damaged text
 * straight to ReplayRecording.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Engine.Tests.Replay;

public sealed class ReplayTests : IDisposable
{
    const string SceneName = "Walker";
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and fixed file names
    /// such as run.replay cannot collide between tests.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "dw-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A file still held open makes the delete fail with an IOException; a leftover temporary
        // folder should not turn a passing test into a failing one.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Recording and replay must register the same scene and the same hash source, or their digests
    /// would differ even with equal input.
    /// </summary>
    static void Configure(World world, HostOptions _)
    {
        world.Scenes.Register(SceneName, ReplayWalker.Build);
        world.ReplayState().AddSource(h => ReplayWalker.Hash(h, world));
    }

    /// <summary>A scripted player: walks, turns in bursts, taps Space every 50 frames, and lets go of everything now and then.</summary>
    static void Script(World world)
    {
        var input = world.ScriptedInput()!;
        // The script depends on nothing but the frame count, so the same number of frames gives
        // the same input on each recording. W is held for counts 0 to 59 of each 90, and D for 81
        // to 129 of each 130.
        long f = world.Time.FrameCount;
        if (f % 90 < 60) input.Hold(Key.W); else input.Release(Key.W);
        if (f % 130 > 80) input.Hold(Key.D); else input.Release(Key.D);
        if (f % 40 < 10) input.MoveMouse(new Vector2(7.5f, -2.25f));
        if (f % 50 == 0) input.Press(Key.Space);
    }

    /// <summary>
    /// Returns the path of the finished recording. Finish is called before the file is read back,
    /// and the host is disposed on return.
    /// </summary>
    string Record(int frames, int seed = 5, string? dataDir = null)
    {
        string path = Path.Combine(dir, "run.replay");
        using var host = new HeadlessHost(new HostOptions { Scene = SceneName, Seed = seed, RecordFile = path, DataDir = dataDir }, Configure);
        host.BeforeFrame += Script;
        Assert.True(host.Start());
        host.RunFrames(frames);
        host.Recorder!.Finish();
        return path;
    }

    /// <summary>
    /// The caller must dispose the returned host. Its options carry no seed or scene and Script is
    /// not attached, so those and the input have to come from the file.
    /// </summary>
    static HeadlessHost Replay(string path)
    {
        var host = new HeadlessHost(new HostOptions { ReplayFile = path }, Configure);
        Assert.True(host.Start());
        host.RunFrames(host.Replay!.FrameCount);
        host.Replay.Finish();
        return host;
    }

    [Fact]
    public void A_recorded_run_replays_to_the_same_state_at_every_digest()
    {
        string path = Record(600);
        var recording = ReplayRecording.Load(path);
        Assert.Equal(600, recording.Frames.Count);
        // One digest falls every 60 frames, so 600 frames give 10.
        Assert.Equal(10, recording.Hashes.Count);
        Assert.Equal(5, recording.Header.Seed);
        Assert.Equal(SceneName, recording.Header.Scene);

        using var host = Replay(path);
        var player = host.Replay!;
        Assert.True(player.Identical, player.Describe());
        Assert.Equal(10, player.HashesChecked);
        Assert.True(player.SummaryCompared);
        var walker = host.World.CurrentScene!.FindObjectOfType<ReplayWalker>()!;
        // The script pressed Space before frames 1, 51, … 551: the replay threw as often with no script at all.
        Assert.Equal(12, walker.Throws);
        // Guards against an empty success: two runs in which the walker never moved would also be
        // identical.
        Assert.NotEqual(Vector3.Zero, walker.Transform.Position);
    }

    /// <summary>
    /// Digests fall on multiples of 60, so a change in frame 130 first shows at 180 and one in
    /// frame 541 at 600. Earlier digests must still match.
    /// </summary>
    [Theory]
    [InlineData(130, 180)]   // a changed mouse delta shows at the next digest
    [InlineData(541, 600)]
    public void A_changed_input_frame_is_caught_at_the_next_digest(int changedFrame, int firstBadDigest)
    {
        string path = Record(600);
        var lines = File.ReadAllLines(path).ToList();
        // Line 0 is the header; frame lines and digest lines follow in order.
        int frame = 0;
        for (int i = 1; i < lines.Count; i++)
        {
            if (!lines[i].StartsWith("{\"t\":\"f\"", StringComparison.Ordinal)) continue;
            if (++frame != changedFrame) continue;
            // Puts key A alone, one bit in the first of two key words, in place of what was
            // recorded. Frame 130 ran Script at count 129, with W, D and a mouse move; frame 541
            // ran it at count 540, with W only.
            lines[i] = "{\"t\":\"f\",\"dt\":0.016666668,\"in\":{\"keys\":[" + (1UL << (int)Key.A) + ",0]}}";
            break;
        }
        File.WriteAllLines(path, lines);

        using var host = Replay(path);
        var player = host.Replay!;
        Assert.False(player.Identical);
        Assert.Equal(firstBadDigest, player.FirstMismatchFrame);
        Assert.Contains($"frame {firstBadDigest}", player.Describe());
    }

    [Fact]
    public void A_replay_starts_from_the_recorded_saves_and_clock_not_its_own()
    {
        string data = Path.Combine(dir, "saves");
        // The store is closed by the end of this block, before Record opens the same folder for
        // its host.
        using (var store = PreferenceStore.Open(data))
        {
            store.SetFloat(ReplayWalker.SpeedKey, 5.5f);
            store.SetString("Name", "recorded");
        }
        string path = Record(240, dataDir: data);
        var header = ReplayRecording.Load(path).Header;
        Assert.Equal(5.5f, header.FloatPreferences[ReplayWalker.SpeedKey]);
        Assert.Equal("recorded", header.TextPreferences["Name"]);

        // This host gets no data folder, so the speed it reads below can only come from the
        // recording's header.
        using var host = Replay(path);
        Assert.True(host.Replay!.Identical, host.Replay.Describe());
        Assert.Equal(5.5f, host.World.Preferences.GetFloat(ReplayWalker.SpeedKey));
        // A clock tick is 100 ns, so 1/60 s is 166666.67 ticks, rounded to 166667 for each frame.
        // The sum is therefore 239 * 166667 = 39833413, not the 39833333 that rounding once at the
        // end would give.
        var walker = host.World.CurrentScene!.FindObjectOfType<ReplayWalker>()!;
        // The clock moved by the frames' deltas only: 239 frames of 1/60 s before the last tick read it.
        Assert.Equal(header.ClockTicks + 239 * 166667L, walker.LastClock);
    }

    [Fact]
    public void A_replay_builds_with_the_recorded_switches_not_its_own()
    {
        string path = Path.Combine(dir, "switches.replay");
        var recorded = new HostOptions { Scene = SceneName, Seed = 2, RecordFile = path };
        recorded.Switches.Add("touch");
        using (var host = new HeadlessHost(recorded, Configure))
        {
            Assert.True(host.Start());
            host.RunFrames(60);
        }
        var replay = new HostOptions { ReplayFile = path };
        // A different switch on the replaying side shows that the recorded list replaces the
        // host's own rather than being merged with it.
        replay.Switches.Add("other");
        // The switches are read without calling Start, so the header must already be applied when
        // the constructor returns.
        using var played = new HeadlessHost(replay, Configure);
        Assert.Equal(new[] { "touch" }, played.Options.Switches);
    }

    [Theory]
    [InlineData("\"touch\":true,\"bot\":false", new[] { "touch" })]
    [InlineData("\"touch\":false,\"bot\":true", new[] { "bot" })]
    [InlineData("\"switches\":[\"touch\",\"x\"]", new[] { "touch", "x" })]
    public void A_header_names_its_switches_as_a_list_or_as_the_older_booleans(string fields, string[] expected)
    {
        // The header is version 1 in each form, so the reader has to tell them apart by the fields
        // present. A boolean set to true becomes a switch of that name, and one set to false is
        // left out.
        string line = "{\"format\":\"DeadWaves replay\",\"version\":1,\"seed\":1,\"scene\":\"S\"," + fields
            + ",\"screenWidth\":0,\"screenHeight\":0,\"clockTicks\":0,\"hashInterval\":60}";
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal(expected, ReplayFormat.ReadHeader(doc.RootElement).Switches);
    }

    [Fact]
    public void A_window_run_at_uneven_frame_times_replays_at_those_times()
    {
        // A window's frames are as long as the screen and the system make them; the replay must take each as it was.
        string path = Path.Combine(dir, "window.replay");
        var options = new HostOptions { Scene = SceneName, Seed = 3, RecordFile = path };
        using (var world = new World(new WorldOptions { Seed = 3 }))
        {
            // Without a host, the test does the wiring itself: recorder, service, scene
            // registration, then the load. The seed is given twice, to the world that uses it and
            // to the options handed to the recorder.
            var recorder = new ReplayRecorder(world, path, options);
            world.Services.Set(recorder);
            Configure(world, options);
            Assert.True(world.Loader.LoadScene(SceneName));
            float[] deltas = { 1 / 60f, 1 / 60f, 0.021f, 0.0125f, 0.05f, 1 / 30f };
            for (int i = 0; i < 360; i++)
            {
                Script(world);
                world.RunFrame(deltas[i % deltas.Length]);
            }
            recorder.Finish();
        }
        var recording = ReplayRecording.Load(path);
        // Frames count from 0, so frame 4 has the fifth delta and frame 7 takes deltas[7 % 6],
        // which is 1/60. The comparison is exact: a delta that lost digits in the text would let
        // the replay drift.
        Assert.Equal(0.05f, recording.Frames[4].Delta);
        Assert.Equal(1 / 60f, recording.Frames[7].Delta);

        using var host = Replay(path);
        Assert.True(host.Replay!.Identical, host.Replay.Describe());
        Assert.Equal(6, host.Replay.HashesChecked);
    }

    [Fact]
    public void A_window_resized_during_the_run_replays_at_the_recorded_size_of_every_frame()
    {
        string path = Path.Combine(dir, "resized.replay");
        using (var host = new HeadlessHost(new HostOptions { Scene = SceneName, Seed = 4, RecordFile = path }, Configure))
        {
            host.BeforeFrame += Script;
            host.World.Display().SetScreenSize(1280, 720);
            Assert.True(host.Start());
            host.RunFrames(100);
            host.World.Display().SetScreenSize(1920, 1080);
            host.RunFrames(100);
            host.World.Display().SetScreenSize(800, 600);
            host.RunFrames(100);
            host.Recorder!.Finish();
        }
        var recording = ReplayRecording.Load(path);
        // Frames 0 to 99 ran before the first resize, so 99 and 100 are the two sides of that
        // change.
        Assert.Equal((1280, 720), (recording.Frames[99].ScreenWidth, recording.Frames[99].ScreenHeight));
        Assert.Equal((1920, 1080), (recording.Frames[100].ScreenWidth, recording.Frames[100].ScreenHeight));
        Assert.Equal((800, 600), (recording.Frames[299].ScreenWidth, recording.Frames[299].ScreenHeight));

        // The replaying window is another size altogether; the game must still see the recorded one in every frame.
        using var replay = new HeadlessHost(new HostOptions { ReplayFile = path }, Configure);
        Assert.True(replay.Start());
        var display = replay.World.Display();
        for (int i = 0; i < recording.Frames.Count; i++)
        {
            // The wrong size is set again before each step, so a replay that applied the recorded
            // size only when it changed would be caught on the next frame.
            display.SetScreenSize(1024, 768);
            replay.Step();
            Assert.Equal(recording.Frames[i].ScreenWidth, display.ScreenWidth);
        }
        replay.Replay!.Finish();
        Assert.True(replay.Replay.Identical, replay.Replay.Describe());
    }

    [Fact]
    public void A_different_seed_is_a_different_run()
    {
        string path = Record(120, seed: 5);
        var lines = File.ReadAllLines(path);
        // Only the seed changes and the recorded input stays, so the mismatch at the first digest,
        // frame 60, comes from the seed alone. If the header's text form changed, nothing would be
        // replaced and the test would fail on Identical.
        lines[0] = lines[0].Replace("\"seed\":5,", "\"seed\":6,", StringComparison.Ordinal);
        File.WriteAllLines(path, lines);
        using var host = Replay(path);
        Assert.False(host.Replay!.Identical);
        Assert.Equal(60, host.Replay.FirstMismatchFrame);
    }

    [Fact]
    public void The_command_line_run_of_a_replay_reports_and_exits_by_the_outcome()
    {
        string path = Record(300);
        string summary = Path.Combine(dir, "summary.json");
        // Run takes the replay from start to verdict by itself: it returns 0 for an identical run
        // and 1 for a differing one, as the second half shows.
        using (var host = new HeadlessHost(new HostOptions { ReplayFile = path, SummaryFile = summary }, Configure))
            Assert.Equal(0, host.Run());
        Assert.Contains("\"identical\": true", File.ReadAllText(summary));

        var lines = File.ReadAllLines(path);
        lines[0] = lines[0].Replace("\"seed\":5,", "\"seed\":9,", StringComparison.Ordinal);
        File.WriteAllLines(path, lines);
        using (var host = new HeadlessHost(new HostOptions { ReplayFile = path }, Configure))
            Assert.Equal(1, host.Run());
    }

    const string HeaderLine = "{\"format\":\"DeadWaves replay\",\"version\":1,\"seed\":1,\"scene\":\"x\",\"screenWidth\":1,\"screenHeight\":1,\"clockTicks\":0,\"hashInterval\":60}";

    /// <summary>
    /// A bad header throws, because nothing after it can be interpreted. Broken JSON gets the same
    /// reason as a foreign format, so the caller has one exception type to handle.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"format\":\"something else\"}", "not a recording")]
    [InlineData("{\"format\":\"DeadWaves replay\",\"version\":99,\"seed\":1,\"scene\":\"x\",\"screenWidth\":1,\"screenHeight\":1,\"clockTicks\":0,\"hashInterval\":60}", "version 99")]
    [InlineData("[1,2", "not a recording")]
    public void A_file_whose_first_line_is_no_header_is_refused_with_a_reason(string text, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => ReplayRecording.Read(new StringReader(text)));
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("{\"t\":\"q\"}", 0, "line 2")]
    [InlineData("{\"t\":\"f\",", 0, "line 2")]
    [InlineData("{\"t\":\"f\"}", 0, "no delta")]
    [InlineData("{\"t\":\"f\",\"dt\":0.02}\n{\"t\":\"f\"}\n{\"t\":\"h\",\"frame\":2}", 2, "line 4")]
    [InlineData("{\"t\":\"f\",\"dt\":0.02}\n{\"t\":\"f\",\"in\":{\"keys\":[1,", 1, "line 3")]
    public void A_recording_damaged_part_way_keeps_its_whole_frames_and_says_where(string rest, int wholeFrames, string reason)
    {
        var rec = ReplayRecording.Read(new StringReader(HeaderLine + "\n" + rest));
        Assert.Equal(wholeFrames, rec.Frames.Count);
        Assert.Contains(reason, rec.Damage);
        Assert.Null(rec.Summary);
    }
}
