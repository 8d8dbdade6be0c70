using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Platform;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Engine.Hosting;

/// <summary>
/// The one host core: it creates the world, opens the saves, registers the frame services in a fixed order, starts the
/// scene, runs frames, plays or records replays and writes the run summary. A host adds only what it owns (a window, a
/// clock, drawing, real devices) by overriding a few members.
/// </summary>
public abstract class EngineHost : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    protected EngineHost(HostOptions options, Action<World, HostOptions>? configure)
    {
        Options = options;
        // A replay starts from the recorded seed, scene and saves; it sets the options before anything reads them.
        var recording = options.ReplayFile != null ? ReplaySetup.Load(options) : null;
        BeforeWorld();
        World = new World(new WorldOptions { Seed = options.Seed ?? DefaultSeed(), LogEcho = options.LogEcho });
        // A replay plays on an in-memory copy of the recorded saves, never on a folder of its own.
        var dataDir = recording == null ? DataDirectory() : null;
        if (dataDir != null) World.Preferences = PreferenceStore.Open(dataDir, World.Log.Warning);
        RegisterDevices();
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

    /// <summary>Where the host's own messages go: unknown scene, replay verdict.</summary>
    protected TextWriter Messages => Console.Error;

    /// <summary>
    /// The devices, registered before the replay and content so either can still replace them. Frame services run in
    /// registration order, so this one order holds in every host: display, audio, input, links, then the replay's part.
    /// </summary>
    void RegisterDevices()
    {
        World.Services.Set(CreateDisplay());
        World.Services.Set(CreateAudioDevice());
        World.Services.Set(new InputDevices(CreateInputBackend(), World));
        World.Services.Set(CreateUrlOpener());
    }

    /// <summary>Runs before the world exists (a window opens here, so the first screen size is the real one).</summary>
    protected virtual void BeforeWorld() { }

    protected abstract int DefaultSeed();

    /// <summary>The folder of the saves, or null to keep them in memory.</summary>
    protected abstract string? DataDirectory();

    protected virtual Display CreateDisplay() => new();
    protected virtual IAudioDevice CreateAudioDevice() => new NullAudioDevice();
    protected virtual IInputBackend CreateInputBackend() => new ScriptedInput();
    protected virtual IUrlOpener CreateUrlOpener() => new RecordingUrlOpener();

    /// <summary>The scene the run starts in.</summary>
    protected virtual string StartScene => Options.Scene;

    /// <summary>Loads the starting scene; false when its name is unknown (the log says why).</summary>
    public bool Start() => World.Loader.LoadScene(StartScene) && World.CurrentScene != null;

    public void Step() => Step(FrameDelta);

    /// <summary>
    /// One frame of <paramref name="delta"/> seconds (a replay still takes its recorded delta and screen size): tests run
    /// the game at uneven frame times through it.
    /// </summary>
    public void Step(float delta)
    {
        BeforeFrame?.Invoke(World);
        if (Replay != null) delta = Replay.PrepareFrame();
        else UpdateScreenSize();
        Stats.BeginFrame();
        World.RunFrame(delta);
        Stats.EndFrame();
    }

    public void RunFrames(long frames)
    {
        for (long i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs for <paramref name="seconds"/> of game time at 60 frames a second.</summary>
    public void RunSeconds(float seconds) => RunFrames((long)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>
    /// The whole run of the command line: start, frames until done, replay verdict, summary. Returns the exit code:
    /// 0 done, 1 an unknown scene or a replay that went apart, or what <see cref="Open"/> returned.
    /// </summary>
    public int Run()
    {
        int opened = Open();
        if (opened != 0) return opened;
        if (!Start())
        {
            Messages.WriteLine($"error: scene '{Options.Scene}' is not known. Known scenes: {string.Join(", ", World.Scenes.Names)}");
            Close(started: false);
            return 1;
        }
        Started();
        long frame = 0;
        while (!IsDone(frame) && KeepRunning())
        {
            Step(NextDelta());
            frame++;
            Present(IsDone(frame));
        }
        Recorder?.Finish();
        Replay?.Finish();
        if (Replay != null) Messages.WriteLine(Replay.Describe());
        if (Options.SummaryFile != null) SummaryWriter.Write(Options.SummaryFile, BuildSummary());
        Finished();
        Close(started: true);
        return Replay != null && !Replay.Identical ? 1 : 0;
    }

    /// <summary>Checks what the run needs before it starts; non-zero is the exit code of a run that cannot start.</summary>
    protected virtual int Open() => 0;

    /// <summary>The scene has loaded; the first frame is next.</summary>
    protected virtual void Started() { }

    /// <summary>False when the run must end now (the window was closed).</summary>
    protected virtual bool KeepRunning() => true;

    /// <summary>The real time of the next frame.</summary>
    protected virtual float NextDelta() => FrameDelta;

    /// <summary>Sets this frame's screen size (a window's may change between frames).</summary>
    protected virtual void UpdateScreenSize() { }

    /// <summary>Shows the frame just run; <paramref name="lastFrame"/> is true for the run's last.</summary>
    protected virtual void Present(bool lastFrame) { }

    /// <summary>After the summary: a host's own report.</summary>
    protected virtual void Finished() { }

    protected virtual void Close(bool started) { }

    /// <summary>True once the run has had its frames: the --frames count, or the whole recording being played.</summary>
    protected virtual bool IsDone(long frame)
        => (Options.Frames is long limit && frame >= limit) || (Replay != null && Replay.IsDone);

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
            // Game time of the run: a window's frames are as long as they took, so frame counts alone do not compare.
            ["seconds"] = Math.Round(World.Time.UnscaledTimeAsDouble, 2),
        };
        AddSummary(s);
        World.FillSummary(s);
        return s;
    }

    /// <summary>The host's own keys of the run summary.</summary>
    protected virtual void AddSummary(IDictionary<string, object> summary) { }

    public virtual void Dispose()
    {
        Recorder?.Finish();
        World.Dispose();
        GC.SuppressFinalize(this);
    }
}
