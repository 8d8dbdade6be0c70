using System.Diagnostics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Desktop.Audio;
using DeadWaves.Desktop.Input;
using DeadWaves.Desktop.Ui;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Platform;
using DeadWaves.Engine.UI;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Storage;
using DeadWaves.Desktop.Rendering;
using DeadWaves.Content.Gallery;
using Raylib_cs;

namespace DeadWaves.Desktop;

/// <summary>The windowed game: a resizable raylib window running the engine's frame loop and drawing the current scene.</summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Set to 1, the window opens with the debug view (F3) on, so a screenshot run can show it without a key press.</summary>
    public const string DebugViewVariable = "DEADWAVES_DEBUG_VIEW";

    readonly HostOptions options;
    readonly World world;
    readonly FrameStats stats = new();
    readonly SceneRenderer renderer = new();
    readonly UiRenderer ui = new();
    readonly Display display;
    readonly StatsOverlay overlay = new();
    int appliedDisplayVersion = -1;
    int screenshotColours = -1;
    readonly ReplayPlayer? replay;
    readonly ReplayRecorder? recorder;
    readonly bool windowOpen;
    readonly WindowModes windowModes = new();

    public DesktopHost(HostOptions options, Action<World, HostOptions> configure)
    {
        this.options = options;
        // A replay takes its seed, scene and window size from the recording (and plays on an in-memory copy of its saves).
        var recording = options.ReplayFile != null ? ReplaySetup.Load(options) : null;
        // The window opens first, so the screen size the game starts with (and a recording's header states) is the real one.
        windowOpen = OpenWindow();
        world = new World(new WorldOptions { Seed = options.Seed ?? Environment.TickCount, LogEcho = Console.Error });
        if (recording == null) world.Preferences = PreferenceStore.Open(options.DataDir ?? PreferencePaths.DefaultDataDirectory(), world.Log.Warning);
        display = new Display(options.Width, options.Height);
        if (windowOpen) display.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        display.ShowDebug = Environment.GetEnvironmentVariable(DebugViewVariable) == "1";
        world.Services.Set(display);
        // The real devices, registered before content configures the world so it can still replace them, and in the
        // headless host's order: the frame services then start each frame alike in both (a click's sound is timed alike).
        // The bot (attract mode) plays through scripted input, so the real mouse stays the desktop's.
        world.Services.Set(RaylibAudioDevice.Open(world.Log));
        world.Services.Set(new InputDevices(options.Bot ? new ScriptedInput() : new RaylibInput(), world));
        world.Services.Set<IUrlOpener>(new SystemUrlOpener(world.Log));
        (replay, recorder) = ReplaySetup.Attach(world, options, recording);
        configure(world, options);
        if (windowOpen) WindowModes.ReportMonitors(display);
        if (options.Fullscreen is bool full) StoreWindowChoice(full);
    }

    /// <summary>--fullscreen and --windowed are a choice like F11's: stored, so the settings row shows it and it persists.</summary>
    void StoreWindowChoice(bool full)
    {
        var mode = full ? WindowMode.BorderlessFullScreen : WindowMode.Windowed;
        display.WindowMode = mode;
        Com.Morvane.UI.DisplayKeys.WindowMode.Set(world.Preferences, (int)mode);
    }

    bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No window MSAA: the 3D view is drawn off screen and smoothed by its own pass; multisampling the window only costs fill.
        bool vsync = !options.BenchRenderZombies.HasValue;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(options.Width, options.Height, "Dead Waves");
        if (!Raylib.IsWindowReady()) return false;
        // Esc belongs to the game (pause, cursor), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    /// <summary>raylib aborts the process when it cannot open a display, so look before asking it to.</summary>
    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public int Run()
    {
        if (!windowOpen)
        {
            Console.Error.WriteLine("error: the window could not be opened.");
            return 2;
        }
        bool bench = options.BenchRenderZombies.HasValue;
        if (bench) display.VSync = false;
        // A replay shows the game the screen it was recorded on, frame by frame, not this window's.
        if (replay == null) display.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (bench) world.Scenes.Register(RenderBench.SceneName, scene => RenderBench.Build(scene, options.BenchRenderZombies!.Value));
        string startScene = bench ? RenderBench.SceneName : options.Scene;
        if (!world.Loader.LoadScene(startScene) || world.CurrentScene == null)
        {
            Console.Error.WriteLine($"error: scene '{options.Scene}' is not known. Known scenes: {string.Join(", ", world.Scenes.Names)}");
            Raylib.CloseWindow();
            return 1;
        }
        renderer.Load();
        ui.Load();
        world.Services.Set(ui.Measurer);
        var benchRun = bench ? new RenderBenchRun(options.BenchRenderZombies!.Value, options.Frames) : null;

        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        long frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            // A long stall (window dragged, debugger) must not become one giant step.
            float dt = (float)Math.Min(now - last, 0.1);
            last = now;

            HandleDisplayKeys();
            renderer.SyncDebugView(world);
            benchRun?.BeforeFrame(display, now);

            // A replay runs each frame on its recorded delta and screen size; the window's vsync keeps it near real time.
            if (replay != null) dt = replay.PrepareFrame();
            else display.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            stats.BeginFrame();
            world.RunFrame(dt);
            stats.EndFrame();
            ApplyDisplay();

            frame++;
            bool lastFrame = benchRun != null ? benchRun.Done : options.Frames.HasValue && frame >= options.Frames.Value;
            if (replay != null && replay.IsDone) lastFrame = true;
            Raylib.BeginDrawing();
            renderer.Draw(world);
            ui.Draw(world);
            overlay.Draw(world, renderer.Stats, now, dt);
            Raylib.EndDrawing();
            benchRun?.AfterFrame(renderer.Stats);
            if (lastFrame)
            {
                if (options.ScreenshotFile != null) screenshotColours = SaveScreenshot(options.ScreenshotFile);
                break;
            }
        }

        recorder?.Finish();
        replay?.Finish();
        if (replay != null) Console.Error.WriteLine(replay.Describe());
        if (options.SummaryFile != null)
        {
            var s = new Dictionary<string, object>
            {
                ["frames"] = stats.Frames,
                ["meanFrameMs"] = stats.MeanMs,
                ["worstFrameMs"] = stats.WorstMs,
                ["allocatedBytesPerFrame"] = stats.AllocatedBytesPerFrame,
                ["exceptions"] = world.ExceptionCount,
                ["scene"] = world.CurrentScene?.Name ?? "",
                ["screenshotColours"] = screenshotColours,
                ["seed"] = world.Random.Seed,
                // Game time of the run: the window's frames are as long as they took, so frame counts alone do not compare.
                ["seconds"] = Math.Round(world.Time.UnscaledTimeAsDouble, 2),
            };
            benchRun?.FillSummary(s);
            world.FillSummary(s);
            SummaryWriter.Write(options.SummaryFile, s);
        }
        benchRun?.Report(Console.Out);
        ui.Unload();
        renderer.Unload();
        Raylib.CloseWindow();
        return replay != null && !replay.Identical ? 1 : 0;
    }

    /// <summary>F2 the FPS counter, F3 the debug view. F11 is the game's: it stores the window mode the settings show.</summary>
    void HandleDisplayKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F2)) display.ShowFps = !display.ShowFps;
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) display.ShowDebug = !display.ShowDebug;
        // A scene without the graphics set-up (a gallery) still answers F11, through the same stored choice.
        if (Raylib.IsKeyPressed(KeyboardKey.F11) && world.CurrentScene?.FindObjectOfType<Com.Morvane.Manager.GraphicSetup>() == null)
            display.WindowMode = Com.Morvane.Manager.GraphicSetup.ToggleFullScreen(world);
    }

    /// <summary>Applies what game code changed on the Display: the window, vsync and the frame-rate cap (the input devices apply the cursor lock).</summary>
    void ApplyDisplay()
    {
        if (display.Version == appliedDisplayVersion) return;
        appliedDisplayVersion = display.Version;
        // A replay shows the recorded screen, whatever window the player had.
        if (replay == null) windowModes.Apply(display);
        if (display.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(display.TargetFps);
    }

    /// <summary>
    /// Reads back the frame just shown (raylib's own screenshot call drops the folder of its path) and returns how many
    /// distinct colours it has, up to 256, so a smoke run can tell a drawn frame from a flat one.
    /// </summary>
    static unsafe int SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, full);
        var colours = new HashSet<uint>();
        var pixels = Raylib.LoadImageColors(image);
        int count = image.Width * image.Height;
        for (int i = 0; i < count && colours.Count < 256; i += 7)
        {
            var c = pixels[i];
            colours.Add((uint)(c.R | c.G << 8 | c.B << 16));
        }
        Raylib.UnloadImageColors(pixels);
        Raylib.UnloadImage(image);
        Console.Error.WriteLine($"Screenshot written to {full} ({colours.Count}{(colours.Count >= 256 ? "+" : "")} colours).");
        return colours.Count;
    }

    public void Dispose() => world.Dispose();
}
