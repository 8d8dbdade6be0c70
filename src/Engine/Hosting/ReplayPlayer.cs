using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Engine.Hosting;

/// <summary>
/// Plays a recording back: it puts the world where the recorded run started (clock, saved progress, screen size), feeds
/// the recorded input frame by frame, hands the host each frame's recorded delta and screen size, and compares the state
/// digest at every recorded one and the summary at the end. Create it before content configures the world; the host then
/// runs <see cref="FrameCount"/> frames, each on the delta <see cref="PrepareFrame"/> returns, and calls <see cref="Finish"/>.
/// </summary>
public sealed class ReplayPlayer : IFrameService
{
    readonly World world;
    readonly ReplayRecording recording;
    readonly ManualClock clock;
    readonly List<string> summaryMismatches = new();
    bool collecting;

    public ReplayPlayer(World world, ReplayRecording recording)
    {
        this.world = world;
        this.recording = recording;
        var h = recording.Header;
        clock = new ManualClock(h.ClockTicks);
        world.Clock = clock;
        var store = PreferenceStore.InMemory();
        foreach (var (k, v) in h.IntPreferences) store.SetInt(k, v);
        foreach (var (k, v) in h.FloatPreferences) store.SetFloat(k, v);
        foreach (var (k, v) in h.TextPreferences) store.SetString(k, v);
        store.Commit();
        world.Preferences = store;
        if (h.ScreenWidth > 0 && h.ScreenHeight > 0) world.Display().SetScreenSize(h.ScreenWidth, h.ScreenHeight);
        world.Input().Backend = new ReplayInput(recording, this);
        world.CollectSummary += AddSummary;
    }

    public ReplayRecording Recording => recording;
    public int FrameCount => recording.Frames.Count;
    public long FramesPlayed { get; private set; }
    public bool IsDone => FramesPlayed >= FrameCount;

    /// <summary>The real delta the recorded run had in the frame about to be played.</summary>
    public float NextDelta => FramesPlayed < FrameCount ? recording.Frames[(int)FramesPlayed].Delta : EngineHost.FrameDelta;

    /// <summary>
    /// Call right before running a frame: gives the game the screen size the recorded frame had (whatever the window's is)
    /// and returns the frame's delta.
    /// </summary>
    public float PrepareFrame()
    {
        if (FramesPlayed < FrameCount)
        {
            var f = recording.Frames[(int)FramesPlayed];
            if (f.ScreenWidth > 0 && f.ScreenHeight > 0) world.Display().SetScreenSize(f.ScreenWidth, f.ScreenHeight);
        }
        return NextDelta;
    }

    public int HashesChecked { get; private set; }
    public int HashMismatches { get; private set; }

    /// <summary>The first frame whose digest differed from the recording's, or -1.</summary>
    public long FirstMismatchFrame { get; private set; } = -1;

    /// <summary>Summary keys whose values differ (only keys both runs report are compared).</summary>
    public IReadOnlyList<string> SummaryMismatches => summaryMismatches;
    public bool SummaryCompared { get; private set; }

    /// <summary>Every digest and every shared summary value matched.</summary>
    public bool Identical => HashMismatches == 0 && summaryMismatches.Count == 0;

    public void EndFrame()
    {
        FramesPlayed++;
        clock.NowTicks += Ticks(world.Time.UnscaledDeltaTime);
        if (!recording.Hashes.TryGetValue(FramesPlayed, out ulong expected)) return;
        ulong actual = world.ReplayState().Compute(world);
        HashesChecked++;
        if (actual == expected) return;
        HashMismatches++;
        if (FirstMismatchFrame < 0)
        {
            FirstMismatchFrame = FramesPlayed;
            world.Log.Warning($"replay: the state differs from the recording at frame {FramesPlayed}");
        }
    }

    /// <summary>Compares the run's summary with the recorded one, once the frames are played.</summary>
    public void Finish()
    {
        if (SummaryCompared || recording.Summary == null) return;
        SummaryCompared = true;
        foreach (var (key, value) in GameSummary(world))
        {
            if (!recording.Summary.TryGetValue(key, out var recorded)) continue;
            if (recorded != ReplayFormat.ValueText(value)) summaryMismatches.Add(key);
        }
    }

    /// <summary>One line for the console: identical, or where it went apart.</summary>
    public string Describe()
    {
        if (Identical)
            return $"replay: identical ({FramesPlayed} frames, {HashesChecked} state digests{(SummaryCompared ? ", same summary" : "")})";
        var parts = new List<string>();
        if (HashMismatches > 0) parts.Add($"{HashMismatches} of {HashesChecked} state digests differ, the first at frame {FirstMismatchFrame}");
        if (summaryMismatches.Count > 0) parts.Add($"summary differs in {string.Join(", ", summaryMismatches)}");
        return "replay: diverged: " + string.Join("; ", parts);
    }

    void AddSummary(IDictionary<string, object> summary)
    {
        if (collecting) return;
        summary["replay"] = new Dictionary<string, object>
        {
            ["framesPlayed"] = FramesPlayed,
            ["hashesChecked"] = HashesChecked,
            ["hashMismatches"] = HashMismatches,
            ["firstMismatchFrame"] = FirstMismatchFrame,
            ["summaryCompared"] = SummaryCompared,
            ["summaryMismatches"] = summaryMismatches.ToArray(),
            ["identical"] = Identical,
        };
    }

    /// <summary>The figures of a run that a replay must reproduce: what the game reports, and the exceptions caught.</summary>
    internal static Dictionary<string, object> GameSummary(World world)
    {
        var player = world.Services.TryGet<ReplayPlayer>();
        if (player != null) player.collecting = true;
        var s = new Dictionary<string, object>(StringComparer.Ordinal) { ["exceptions"] = world.ExceptionCount };
        try
        {
            world.FillSummary(s);
        }
        finally
        {
            if (player != null) player.collecting = false;
        }
        return s;
    }

    internal static long Ticks(float dt) => (long)Math.Round(dt * (double)TimeSpan.TicksPerSecond);
}
