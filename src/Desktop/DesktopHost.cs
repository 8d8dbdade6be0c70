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
using DeadWaves.Engine.Storage;
using Raylib_cs;

namespace DeadWaves.Desktop;

/// <summary>The windowed game: a resizable raylib window running the engine's frame loop and drawing the current scene.</summary>
public sealed class DesktopHost : IDisposable
{
    readonly HostOptions options;
    readonly World world;
    readonly FrameStats stats = new();
    readonly SceneRenderer renderer = new();
    readonly UiRenderer ui = new();
    int screenshotColours = -1;

    public DesktopHost(HostOptions options, Action<World, HostOptions> configure)
    {
        this.options = options;
        world = new World(new WorldOptions { Seed = options.Seed ?? Environment.TickCount, LogEcho = Console.Error });
        world.Preferences = PreferenceStore.Open(options.DataDir ?? PreferencePaths.DefaultDataDirectory(), world.Log.Warning);
        // The real devices, registered before content configures the world so it can still replace them.
        world.Services.Set(new InputDevices(new RaylibInput(), world));
        world.Services.Set(RaylibAudioDevice.Open(world.Log));
        world.Services.Set<IUrlOpener>(new SystemUrlOpener(world.Log));
        configure(world, options);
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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Dead Waves");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: the window could not be opened.");
            return 2;
        }
        // Esc belongs to the game (pause, cursor), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen == true) Raylib.ToggleBorderlessWindowed();
        if (!world.Loader.LoadScene(options.Scene) || world.CurrentScene == null)
        {
            Console.Error.WriteLine($"error: scene '{options.Scene}' is not known. Known scenes: {string.Join(", ", world.Scenes.Names)}");
            Raylib.CloseWindow();
            return 1;
        }
        renderer.Load();
        ui.Load();
        world.Services.Set(ui.Measurer);

        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        long frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            // A long stall (window dragged, debugger) must not become one giant step.
            float dt = (float)Math.Min(now - last, 0.1);
            last = now;

            stats.BeginFrame();
            world.RunFrame(dt);
            stats.EndFrame();

            frame++;
            bool lastFrame = options.Frames.HasValue && frame >= options.Frames.Value;
            Raylib.BeginDrawing();
            renderer.Draw(world);
            ui.Draw(world);
            Raylib.EndDrawing();
            if (lastFrame)
            {
                if (options.ScreenshotFile != null) screenshotColours = SaveScreenshot(options.ScreenshotFile);
                break;
            }
        }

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
            };
            world.FillSummary(s);
            SummaryWriter.Write(options.SummaryFile, s);
        }
        ui.Unload();
        renderer.Unload();
        Raylib.CloseWindow();
        return 0;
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
