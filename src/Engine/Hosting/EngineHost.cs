using System.Diagnostics;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Files;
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

    /// <summary>Set to a frame number, the host throws at that frame: the debug trigger that tests the crash report.</summary>
    public const string CrashTriggerVariable = "DEADWAVES_DEBUG_CRASH_FRAME";

    readonly long crashAtFrame;

    protected EngineHost(HostOptions options, Action<World, HostOptions>? configure)
    {
        Startup.Add("runtimeStartMs", SinceProcessStart());
        long phase = Stopwatch.GetTimestamp();
        Options = options;
        crashAtFrame = long.TryParse(Environment.GetEnvironmentVariable(CrashTriggerVariable), out long f) ? f : -1;
        // A replay starts from the recorded seed, scene and saves; it sets the options before anything reads them.
        var recording = options.ReplayFile != null ? ReplaySetup.Load(options) : null;
        BeforeWorld();
        World = new World(new WorldOptions { Seed = options.Seed ?? DefaultSeed(), LogEcho = options.LogEcho });
        World.Log.EchoLevel = options.Verbose ? DebugLog.Level.Info : DebugLog.Level.Warning;
        // A replay plays on an in-memory copy of the recorded saves, never on a folder of its own.
        World.Services.Set(Startup);
        Startup.Add("hostMs", StartupTimes.Since(phase));
        phase = Stopwatch.GetTimestamp();
        var dataDir = recording == null ? DataDirectory() : null;
        if (dataDir != null) World.Preferences = PreferenceStore.OpenSingleWriter(dataDir, World.Log.Warning);
        Startup.Add("storeOpenMs", StartupTimes.Since(phase));
        RegisterDevices();
        (Replay, Recorder) = ReplaySetup.Attach(World, options, recording);
        phase = Stopwatch.GetTimestamp();
        configure?.Invoke(World, options);
        Startup.Add("contentSetupMs", StartupTimes.Since(phase));
    }

    /// <summary>Where start-up time went, and how long each scene load took (in the run summary).</summary>
    public StartupTimes Startup { get; } = new();

    int timedBuilds;
    long? loadStarted;

    static double SinceProcessStart()
    {
        try
        {
            return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return -1;
        }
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

    /// <summary>Where the host's own messages go: unknown scene, replay verdict, unsaved changes.</summary>
    protected TextWriter Messages => Options.LogEcho ?? Console.Error;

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
    public bool Start()
    {
        bool started = World.Loader.LoadScene(StartScene) && World.CurrentScene != null;
        if (started) Startup.Add("sceneBuildMs", StartupTimes.Since(World.Loader.LastBuildStarted));
        return started;
    }

    public void Step() => Step(FrameDelta);

    /// <summary>
    /// One frame of <paramref name="delta"/> seconds (a replay still takes its recorded delta and screen size): tests run
    /// the game at uneven frame times through it.
    /// </summary>
    public void Step(float delta)
    {
        BeforeFrame?.Invoke(World);
        if (World.Time.FrameCount + 1 == crashAtFrame) throw new InvalidOperationException($"debug crash trigger at frame {crashAtFrame}");
        if (Replay != null) delta = Replay.PrepareFrame();
        else UpdateScreenSize();
        Stats.BeginFrame();
        World.RunFrame(delta);
        Stats.EndFrame();
        TimeSceneLoads();
    }

    // A load counts from the start of its scene's build to the end of that scene's first frame.
    void TimeSceneLoads()
    {
        if (loadStarted is long started)
        {
            Startup.AddSceneLoad(StartupTimes.Since(started));
            if (Stats.Frames == 1) Startup.Add("firstFrameMs", Stats.TotalMs);
            loadStarted = null;
        }
        if (World.Loader.BuildCount != timedBuilds)
        {
            timedBuilds = World.Loader.BuildCount;
            loadStarted = World.Loader.LastBuildStarted;
            // The build at Start() ran before this frame, which was the new scene's first.
            if (Stats.Frames == 1) TimeSceneLoads();
        }
    }

    public void RunFrames(long frames)
    {
        for (long i = 0; i < frames && !World.QuitRequested; i++) Step();
    }

    /// <summary>Runs for <paramref name="seconds"/> of game time at 60 frames a second.</summary>
    public void RunSeconds(float seconds) => RunFrames((long)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>
    /// The whole run of the command line: start, frames until done, replay verdict, summary, the last saves. Returns the
    /// exit code: 0 done; 1 an unknown scene, a replay that went apart or was damaged, or changes that could not be saved;
    /// or what <see cref="Open"/> returned.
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
        // Quit in the menu ends the run like the last frame would: the summary is written and the store closed.
        while (!IsDone(frame) && KeepRunning() && !World.QuitRequested)
        {
            Step(NextDelta());
            frame++;
            Present(IsDone(frame));
        }
        Recorder?.Finish();
        Replay?.Finish();
        int code = ReportReplay();
        if (Options.SummaryFile != null) code = Math.Max(code, WriteSummary(Options.SummaryFile));
        code = Math.Max(code, Finished());
        Close(started: true);
        return Math.Max(code, SaveAtExit());
    }

    int ReportReplay()
    {
        if (Replay == null) return 0;
        Messages.WriteLine(Replay.Describe());
        if (Replay.Recording.Damage is { } damage)
        {
            Messages.WriteLine($"error: the recording '{Options.ReplayFile}' is damaged part-way ({damage}); it stopped after its last whole frame, {Replay.FrameCount}.");
            return 1;
        }
        return Replay.Identical ? 0 : 1;
    }

    int WriteSummary(string path)
    {
        try
        {
            SummaryWriter.Write(path, BuildSummary());
            return 0;
        }
        catch (Exception e) when (OutputFile.IsFileProblem(e))
        {
            Messages.WriteLine($"error: the summary '{path}' could not be written ({OutputFile.Describe(e)}).");
            return 1;
        }
    }

    /// <summary>The last commit of the run; changes it could not write are said so, and the run ends in failure.</summary>
    int SaveAtExit()
    {
        var store = World.Preferences;
        store.Commit();
        if (!store.IsPersistent || !store.HasPendingWrites) return 0;
        Messages.WriteLine($"error: {store.PendingWrites} changes could not be saved: {store.WriteFailure ?? "the file could not be written"}.");
        return 1;
    }

    /// <summary>
    /// After an unhandled exception: closes the saves without the unfinished frame's writes (every finished frame is
    /// already committed), writes the crash report in the data folder, says where, and returns the crash exit code.
    /// </summary>
    public int Crash(Exception e)
    {
        World.Preferences.CloseWithoutPending();
        return CrashReport.Handle(e, DataDirectory() ?? PreferencePaths.DefaultDataDirectory(), World.Log.Entries, Options, Messages);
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

    /// <summary>After the summary: a host's own report; non-zero when something the run was asked for failed.</summary>
    protected virtual int Finished() => 0;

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
            ["version"] = Options.Version,
            // Game time of the run: a window's frames are as long as they took, so frame counts alone do not compare.
            ["seconds"] = Math.Round(World.Time.UnscaledTimeAsDouble, 2),
        };
        // Host figures, not the game's: a replay compares only what the world's parts report.
        Startup.FillSummary(s);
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
