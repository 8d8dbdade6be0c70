/*
 * Turns the command line into a running game: Main parses and checks the options, and Run builds
 * the headless or window host and returns its exit code. Configure is handed to the host as a
 * callback that fills the world. Refusals before the run print one error line and return 2.
 */
using Com.Morvane.Bot;
using DeadWaves.Content;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Desktop;

public static class Program
{
    /// <summary>
    /// Help and version come before the file and display checks, so they work on a machine without
    /// a display or beside a bad path.
    /// </summary>
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"error: {error}");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLine.Help());
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"Dead Waves {BuildVersion.Text}");
            return 0;
        }
        if (LaunchCheck.Problem(options) is { } problem)
        {
            Console.Error.WriteLine($"error: {problem}");
            return 2;
        }
        if (!options.Headless && !DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("error: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under xvfb-run.");
            return 2;
        }
        // Set before Run, because both the host and the crash report made without one receive
        // these options.
        options.LogEcho = Console.Error;
        options.Version = BuildVersion.Text;
        options.CommandLine = string.Join(' ', args);
        return Run(options);
    }

    /// <summary>
    /// A null host in a handler means its constructor threw. Once it exists, failures go to
    /// host.Crash, which runs before the finally block disposes the host.
    /// </summary>
    static int Run(LaunchOptions options)
    {
        EngineHost? host = null;
        try
        {
            host = options.Headless ? new HeadlessHost(options, Configure) : new DesktopHost(options, Configure);
            return host.Run();
        }
        catch (DllNotFoundException) when (host == null && !options.Headless)
        {
            // A build without raylib's library for this system (linux-arm64) cannot open its window.
            Console.Error.WriteLine("error: raylib's native library (libraylib) could not be loaded: install raylib 5.5, or run with --headless.");
            return 2;
        }
        catch (Exception e)
        {
            // Before the world exists there is no log to keep and no store to close.
            if (host != null) return host.Crash(e);
            // No host means no data folder to ask it for, so the option or the default folder is
            // used.
            return CrashReport.Handle(e, options.DataDir ?? PreferencePaths.DefaultDataDirectory(), [], options, Console.Error);
        }
        finally
        {
            host?.Dispose();
        }
    }

    /// <summary>The game's content, then the bot's part (the replay digest of the match; the autoplayer with --bot).</summary>
    static void Configure(World world, HostOptions options)
    {
        // Comes before GameContent.Configure so the cache is set up when the content is
        // configured. Options that are not LaunchOptions leave it off.
        if (options is LaunchOptions { UseContentCache: true }) GameContent.UseContentCache(world);
        GameContent.Configure(world, options);
        BotSetup.Configure(world, options);
    }
}
