using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Platform;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Engine.Hosting;

/// <summary>
/// Runs the game without a window: fixed 60 Hz frames as fast as possible, no renderer, silent audio and scripted input.
/// Tests, the bot and the benchmark drive the very same scenes through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    public HeadlessHost(HostOptions options, Action<World, HostOptions>? configure = null)
    {
        Options = options;
        // A replay starts from the recorded seed, scene and saves; it sets the options before anything reads them.
        var recording = options.ReplayFile != null ? ReplaySetup.Load(options) : null;
        World = new World(new WorldOptions { Seed = options.Seed ?? 1 });
        // Headless runs (tests, bot, benchmark) never touch the player's own saves unless a folder is named.
        if (options.DataDir != null && recording == null) World.Preferences = PreferenceStore.Open(options.DataDir, World.Log.Warning);
        // Silent, scripted stand-ins for the devices, registered first so content can replace them.
        World.Services.Set<IAudioDevice>(new NullAudioDevice());
        World.Services.Set(new InputDevices(new ScriptedInput(), World));
        World.Services.Set<IUrlOpener>(new RecordingUrlOpener());
        (Replay, Recorder) = ReplaySetup.Attach(World, options, recording);
        configure?.Invoke(World, options);
    }

    public HostOptions Options { get; }
    public World World { get; }
    public FrameStats Stats { get; } = new();

    /// <summary>The recording being played back (--replay), or null.</summary>
    public ReplayPlayer? Replay { get; }

    /// <summary>The recording being written (--record), or null.</summary>
    public ReplayRecorder? Recorder { get; }

    /// <summary>Runs before every frame (the bot and replays feed the scripted input here).</summary>
    public event Action<World>? BeforeFrame;

    /// <summary>Loads the starting scene; false when its name is unknown (the log says why).</summary>
    public bool Start() => World.Loader.LoadScene(Options.Scene) && World.CurrentScene != null;

    public void Step() => Step(FrameDelta);

    /// <summary>
    /// One frame of <paramref name="delta"/> seconds, as a window's frame would be (a replay still takes its recorded delta):
    /// tests run the game at uneven frame times through it.
    /// </summary>
    public void Step(float delta)
    {
        BeforeFrame?.Invoke(World);
        if (Replay != null) delta = Replay.PrepareFrame();
        Stats.BeginFrame();
        World.RunFrame(delta);
        Stats.EndFrame();
    }

    public void RunFrames(long frames)
    {
        for (long i = 0; i < frames && !World.QuitRequested; i++) Step();
    }

    /// <summary>Runs for <paramref name="seconds"/> of game time at 60 frames a second.</summary>
    public void RunSeconds(float seconds) => RunFrames((long)MathF.Ceiling(seconds * 60f - 1e-3f));

    public Dictionary<string, object> BuildSummary()
    {
        var s = new Dictionary<string, object>
        {
            ["frames"] = Stats.Frames,
            ["meanFrameMs"] = Stats.MeanMs,
            ["worstFrameMs"] = Stats.WorstMs,
            ["allocatedBytesPerFrame"] = Stats.AllocatedBytesPerFrame,
            ["exceptions"] = World.ExceptionCount,
            ["scene"] = World.CurrentScene?.Name ?? "",
            ["seed"] = World.Random.Seed,
            ["seconds"] = Math.Round(World.Time.UnscaledTimeAsDouble, 2),
        };
        World.FillSummary(s);
        return s;
    }

    /// <summary>The whole headless run of the command line: start, frames, summary. Returns the process exit code.</summary>
    public int Run(long defaultFrames = 600)
    {
        if (!Start())
        {
            Console.Error.WriteLine($"error: scene '{Options.Scene}' is not known. Known scenes: {string.Join(", ", World.Scenes.Names)}");
            return 1;
        }
        long frames = Options.Frames ?? defaultFrames;
        if (Replay != null) frames = Math.Min(Options.Frames ?? long.MaxValue, Replay.FrameCount);
        RunFrames(frames);
        Recorder?.Finish();
        Replay?.Finish();
        if (Options.SummaryFile != null) SummaryWriter.Write(Options.SummaryFile, BuildSummary());
        if (Replay != null)
        {
            Console.Error.WriteLine(Replay.Describe());
            if (!Replay.Identical) return 1;
        }
        return 0;
    }

    public void Dispose()
    {
        Recorder?.Finish();
        World.Dispose();
    }
}
