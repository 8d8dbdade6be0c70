using System.Diagnostics;
using DeadWaves.Content.Gallery;
using DeadWaves.Desktop.Audio;
using DeadWaves.Desktop.Input;
using DeadWaves.Desktop.Rendering;
using DeadWaves.Desktop.Ui;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Files;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Platform;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Storage;
using DeadWaves.Engine.UI;
using Raylib_cs;

namespace DeadWaves.Desktop;

/// <summary>The windowed game: a resizable raylib window running the host core's frames and drawing the current scene.</summary>
public sealed class DesktopHost : EngineHost
{
    /// <summary>Set to 1, the window opens with the debug view (F3) on, so a screenshot run can show it without a key press.</summary>
    public const string DebugViewVariable = "DEADWAVES_DEBUG_VIEW";

    readonly SceneRenderer renderer = new();
    readonly UiRenderer ui = new();
    readonly StatsOverlay overlay = new();
    readonly Stopwatch clock = new();
    Display display = null!;
    int appliedDisplayVersion = -1;
    int screenshotColours = -1;
    bool screenshotFailed;
    bool windowOpen;
    RenderBenchRun? benchRun;
    WindowBenchRun? hordeRun;
    double last, now;
    float delta;
    readonly WindowModes windowModes = new();

    public DesktopHost(LaunchOptions options, Action<World, HostOptions> configure) : base(options, configure) { }

    LaunchOptions Launch => (LaunchOptions)Options;

    // The window opens first, so the screen size the game starts with (and a recording's header states) is the real one.
    protected override void BeforeWorld()
    {
        windowOpen = OpenWindow();
        if (windowOpen) ui.PrepareFonts();
    }

    protected override int DefaultSeed() => Environment.TickCount;

    // The window's horde benchmark plays on a store of its own (null: in memory), never on the player's settings.
    protected override string? DataDirectory() => Horde ? null : Options.DataDir ?? PreferencePaths.DefaultDataDirectory();

    bool Horde => Launch.BenchWindowZombies.Count > 0;

    protected override Display CreateDisplay()
    {
        display = new Display(Options.Width, Options.Height);
        if (windowOpen) display.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        display.ShowDebug = Environment.GetEnvironmentVariable(DebugViewVariable) == "1";
        return display;
    }

    /// <summary>--fullscreen and --windowed are a choice like F11's: stored, so the settings row shows it and it persists.</summary>
    void StoreWindowChoice(bool full)
    {
        var mode = full ? WindowMode.BorderlessFullScreen : WindowMode.Windowed;
        display.WindowMode = mode;
        Com.Morvane.UI.DisplayKeys.WindowMode.Set(World.Preferences, (int)mode);
    }

    /// <summary>--width and --height win over a size stored earlier, and are kept like a size chosen in the settings.</summary>
    void StoreWindowSize()
    {
        display.WindowSize = new ScreenSize(Options.Width, Options.Height);
        Com.Morvane.UI.DisplayKeys.WindowWidth.Set(World.Preferences, Options.Width);
        Com.Morvane.UI.DisplayKeys.WindowHeight.Set(World.Preferences, Options.Height);
    }

    protected override IAudioDevice CreateAudioDevice() => RaylibAudioDevice.Open(World.Log);

    // The bot (attract mode) plays through scripted input, so the real mouse stays the desktop's.
    protected override IInputBackend CreateInputBackend() => Launch.Bot ? new ScriptedInput() : new RaylibInput();

    protected override IUrlOpener CreateUrlOpener() => new SystemUrlOpener(World.Log);

    bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No window MSAA: the 3D view is drawn off screen and smoothed by its own pass; multisampling the window only costs fill.
        bool vsync = !Launch.BenchRenderZombies.HasValue && !Horde;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(Options.Width, Options.Height, $"Dead Waves {Options.Version}");
        if (!Raylib.IsWindowReady()) return false;
        WindowIcon.Set();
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

    protected override int Open()
    {
        if (!windowOpen)
        {
            Messages.WriteLine("error: the window could not be opened.");
            return 2;
        }
        WindowModes.ReportMonitors(display);
        if (Launch.Fullscreen is bool full) StoreWindowChoice(full);
        if (Launch.WindowSizeGiven) StoreWindowSize();
        if (DataDirectory() is string dataDir) GamepadMappings.Load(dataDir, World.Log);
        if (Launch.BenchRenderZombies is int zombies)
        {
            display.VSync = false;
            World.Scenes.Register(RenderBench.SceneName, scene => RenderBench.Build(scene, zombies));
        }
        if (Horde) display.VSync = false;
        // A replay shows the game the screen it was recorded on, frame by frame, not this window's.
        if (Replay == null) UpdateScreenSize();
        return 0;
    }

    protected override string StartScene => Launch.BenchRenderZombies.HasValue ? RenderBench.SceneName : Horde ? WindowBenchRun.Map : Options.Scene;

    protected override void Started()
    {
        renderer.Load();
        ui.Load();
        World.Services.Set(ui.Measurer);
        if (Launch.BenchRenderZombies is int zombies) benchRun = new RenderBenchRun(zombies, Options.Frames);
        if (Horde)
        {
            WindowBenchRun.Prepare(World.Preferences);
            hordeRun = new WindowBenchRun(Launch.BenchWindowZombies, Launch.BenchQualityLevels.Count > 0 ? Launch.BenchQualityLevels : [1], Options.Frames);
        }
        clock.Start();
        last = clock.Elapsed.TotalSeconds;
    }

    protected override bool KeepRunning() => !Raylib.WindowShouldClose();

    protected override float NextDelta()
    {
        now = clock.Elapsed.TotalSeconds;
        // A long stall (window dragged, debugger) must not become one giant step.
        delta = (float)Math.Min(now - last, 0.1);
        last = now;
        HandleDisplayKeys();
        renderer.SyncDebugView(World);
        benchRun?.BeforeFrame(display, now);
        hordeRun?.BeforeFrame(World, now);
        return delta;
    }

    protected override void UpdateScreenSize() => display.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    protected override bool IsDone(long frame)
        => benchRun != null ? benchRun.Done || (Replay != null && Replay.IsDone)
            : hordeRun != null ? hordeRun.Done
            : base.IsDone(frame) || (Launch.Seconds is double seconds && World.Time.UnscaledTimeAsDouble >= seconds);

    protected override void Present(bool lastFrame)
    {
        ApplyDisplay();
        long drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(World);
        ui.Draw(World);
        overlay.Draw(World, renderer.Stats, now, delta);
        Raylib.EndDrawing();
        benchRun?.AfterFrame(renderer.Stats);
        hordeRun?.AfterFrame(World, clock.Elapsed.TotalSeconds, Stopwatch.GetElapsedTime(drawStart).TotalSeconds, renderer.Stats);
        if (lastFrame && Launch.ScreenshotFile != null)
        {
            screenshotColours = SaveScreenshot(Launch.ScreenshotFile);
            screenshotFailed = screenshotColours < 0;
        }
    }

    protected override void AddSummary(IDictionary<string, object> summary)
    {
        summary["screenshotColours"] = screenshotColours;
        benchRun?.FillSummary(summary);
        hordeRun?.FillSummary(summary);
    }

    protected override int Finished()
    {
        benchRun?.Report(Console.Out);
        hordeRun?.Report(Console.Out);
        return screenshotFailed ? 1 : 0;
    }

    protected override void Close(bool started)
    {
        if (started)
        {
            ui.Unload();
            renderer.Unload();
        }
        Raylib.CloseWindow();
    }

    /// <summary>F2 the FPS counter, F3 the debug view. F11 is the game's: it stores the window mode the settings show.</summary>
    void HandleDisplayKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F2)) display.ShowFps = !display.ShowFps;
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) display.ShowDebug = !display.ShowDebug;
        // A scene without the graphics set-up (a gallery) still answers F11, through the same stored choice.
        if (Raylib.IsKeyPressed(KeyboardKey.F11) && World.CurrentScene?.FindObjectOfType<Com.Morvane.Manager.GraphicSetup>() == null)
            display.WindowMode = Com.Morvane.Manager.GraphicSetup.ToggleFullScreen(World);
    }

    /// <summary>Applies what game code changed on the Display: the window, vsync and the frame-rate cap (the input devices apply the cursor lock).</summary>
    void ApplyDisplay()
    {
        if (display.Version == appliedDisplayVersion) return;
        appliedDisplayVersion = display.Version;
        // A replay shows the recorded screen, whatever window the player had.
        if (Replay == null) windowModes.Apply(display);
        if (display.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(display.TargetFps);
    }

    /// <summary>
    /// Reads back the frame just shown (raylib's own screenshot call drops the folder of its path), writes it whole or not
    /// at all, and returns how many distinct colours it has, up to 256, so a smoke run can tell a drawn frame from a flat
    /// one; -1 (said on the console) when it could not be written.
    /// </summary>
    unsafe int SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            OutputFile.Replace(path, ".png", temp =>
            {
                // raylib can report success for a file the disk had no room for, so read the picture back.
                if (!Raylib.ExportImage(image, temp) || !ReadsBack(temp, image)) throw new IOException(NoRoom(temp) ? "the disk is full" : "the picture could not be written");
            });
        }
        catch (Exception e) when (OutputFile.IsFileProblem(e))
        {
            Raylib.UnloadImage(image);
            Messages.WriteLine($"error: the screenshot '{path}' could not be written ({OutputFile.Describe(e)}).");
            return -1;
        }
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
        Console.Error.WriteLine($"Screenshot written to {PathInspector.ResolveLinks(path)} ({colours.Count}{(colours.Count >= 256 ? "+" : "")} colours).");
        return colours.Count;
    }

    static bool ReadsBack(string path, Raylib_cs.Image shown)
    {
        var back = Raylib.LoadImage(path);
        bool same = back.Width == shown.Width && back.Height == shown.Height;
        Raylib.UnloadImage(back);
        return same;
    }

    static bool NoRoom(string path)
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(Path.GetFullPath(path)) ?? "/").AvailableFreeSpace == 0;
        }
        catch (Exception e) when (OutputFile.IsFileProblem(e))
        {
            return false;
        }
    }
}
