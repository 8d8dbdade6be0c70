using DeadWaves.Engine.Scenes;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Engine.Core;

/// <summary>
/// The running game: the engine's services (time, random draws, clock, log, input, audio, display, saved preferences)
/// and the current scene. A host creates one and calls <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed partial class World : IDisposable
{
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Time = new GameTime();
        Random = new RandomSource(options.Seed);
        Clock = options.Clock ?? new SystemClock();
        Log = new DebugLog(() => Time.FrameCount) { Echo = options.LogEcho };
        Scenes = options.Scenes ?? new SceneRegistry();
        Services = new ServiceBag();
        Loader = new SceneLoader(this);
    }

    public GameTime Time { get; }
    public RandomSource Random { get; }
    public IClock Clock { get; set; }
    public DebugLog Log { get; }
    public SceneRegistry Scenes { get; }
    public SceneLoader Loader { get; }

    /// <summary>Engine services that live outside the core (input, audio, display, preferences), by type.</summary>
    public ServiceBag Services { get; }

    public Scene? CurrentScene { get; private set; }

    /// <summary>The saved progress and settings. In memory until a host opens the player's file; the old store is disposed on replacement.</summary>
    public PreferenceStore Preferences
    {
        get => preferences;
        set
        {
            if (ReferenceEquals(value, preferences)) return;
            preferences.Dispose();
            preferences = value;
        }
    }

    PreferenceStore preferences = PreferenceStore.InMemory();

    /// <summary>Times the phases and calls of each frame when set (the benchmark); null in normal runs.</summary>
    public IFrameProfiler? Profiler { get; set; }

    /// <summary>Exceptions caught in component hooks and sequences since start.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Raised once per frame after everything else, before the host draws.</summary>
    public event Action? FrameEnded;

    /// <summary>Fills the run summary with the game's own figures when a host writes it.</summary>
    public event Action<IDictionary<string, object>>? CollectSummary;

    internal void ReportException(Exception e, Component c, string hook)
    {
        ExceptionCount++;
        string where = c.Object != null ? c.Object.Path : "?";
        Log.Error($"{e.GetType().Name} in {hook} of {c.GetType().Name} on '{where}': {e.Message}\n{e.StackTrace}");
    }

    public void FillSummary(IDictionary<string, object> summary) => CollectSummary?.Invoke(summary);

    /// <summary>The game asked to end (Quit in the menu): hosts finish the frame, save and close.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Makes a new empty scene current right away, unloading the old one (tests and hosts use it).</summary>
    public Scene CreateEmptyScene(string name = "Empty")
    {
        var scene = new Scene(this, name);
        SwitchTo(scene);
        return scene;
    }

    internal void SwitchTo(Scene scene)
    {
        if (CurrentScene != null)
        {
            CurrentScene.Unload();
            Services.SceneUnloaded();
        }
        CurrentScene = scene;
    }

    /// <summary>One frame in the engine's fixed order. <paramref name="unscaledDelta"/> is the real time since the last frame.</summary>
    public void RunFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = unscaledDelta;
        t.UnscaledTimeAsDouble += unscaledDelta;
        float scaled = unscaledDelta * t.TimeScale;
        t.FrameDeltaTime = scaled;
        t.DeltaTime = scaled;
        t.TimeAsDouble += scaled;

        // 1. input devices
        var p = Profiler;
        p?.BeginPhase(FramePhase.Input);
        Services.BeginFrame(unscaledDelta);
        p?.EndPhase(FramePhase.Input);

        var scene = CurrentScene;
        if (scene != null)
        {
            // 2. physics: fixed steps of scaled time
            p?.BeginPhase(FramePhase.Physics);
            RunPhysics(scene, scaled);
            p?.EndPhase(FramePhase.Physics);
            // 3. first-frame hooks
            p?.BeginPhase(FramePhase.FirstFrame);
            scene.RunFirstFrames();
            p?.EndPhase(FramePhase.FirstFrame);
            // 4. frame ticks
            p?.BeginPhase(FramePhase.FrameTicks);
            scene.RunFrameTicks();
            p?.EndPhase(FramePhase.FrameTicks);
            // 5. timed sequences
            p?.BeginPhase(FramePhase.Sequences);
            scene.Sequences.Resume();
            p?.EndPhase(FramePhase.Sequences);
            // 6. animation pass
            p?.BeginPhase(FramePhase.Animation);
            scene.RunAnimationPass(scaled);
            p?.EndPhase(FramePhase.Animation);
            // 7. late ticks
            p?.BeginPhase(FramePhase.LateTicks);
            scene.RunLateTicks();
            p?.EndPhase(FramePhase.LateTicks);
            // 8. tweens
            p?.BeginPhase(FramePhase.Tweens);
            scene.RunTweenPass(scaled, unscaledDelta);
            p?.EndPhase(FramePhase.Tweens);
            // 9. removal of destroyed objects
            p?.BeginPhase(FramePhase.Removal);
            scene.RemoveDestroyed();
            p?.EndPhase(FramePhase.Removal);
        }

        p?.BeginPhase(FramePhase.EndOfFrame);
        Services.EndFrame();
        Loader.EndOfFrame();
        // Every write of this frame lands in one transaction before the frame is over.
        preferences.Commit();
        p?.EndPhase(FramePhase.EndOfFrame);
        FrameEnded?.Invoke();
    }

    void RunPhysics(Scene scene, float scaled)
    {
        var t = Time;
        if (t.TimeScale <= 0) return;
        t.PhysicsAccumulator += scaled;
        int steps = 0;
        float fixedDt = t.FixedDeltaTime;
        // A small tolerance so 0.02 s steps from a 50 Hz clock do not drift into skipped steps through rounding.
        while (t.PhysicsAccumulator >= fixedDt - 1e-6 && steps < t.MaxPhysicsStepsPerFrame)
        {
            t.PhysicsAccumulator -= fixedDt;
            steps++;
            t.InPhysicsTick = true;
            t.DeltaTime = fixedDt;
            scene.RunPhysicsTicks();
            scene.RunPhysicsStep(fixedDt);
            t.InPhysicsTick = false;
            t.DeltaTime = t.FrameDeltaTime;
        }
        if (steps == t.MaxPhysicsStepsPerFrame && t.PhysicsAccumulator > fixedDt) t.PhysicsAccumulator = 0;
        if (t.PhysicsAccumulator < 0) t.PhysicsAccumulator = 0;
    }

    public void Dispose()
    {
        CurrentScene?.Unload();
        CurrentScene = null;
        Services.Dispose();
        preferences.Dispose();
    }
}
