/*
 * Parses the command line and runs the game either headless or in a window, passing the same
 * configure callback to both hosts. The chosen host's result becomes the process's exit code.
 */
using Com.Morvane.Bot;
using DeadWaves.Content;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;

namespace DeadWaves.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Null options mean the parse failed, with the reason in error.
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
        // The game's content, then the bot's part (the replay digest of the match; the autoplayer with --bot).
        Action<World, HostOptions> configure = (world, o) =>
        {
            GameContent.Configure(world, o);
            BotSetup.Configure(world, o);
        };
        // Decided before the display check, so a headless run needs no display.
        if (options.Headless)
        {
            using var host = new HeadlessHost(options, configure);
            host.World.Log.Echo = Console.Error;
            return host.Run();
        }
        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("error: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under xvfb-run.");
            return 2;
        }
        // The constructor already opens the window, so the display check has to come first.
        using var desktop = new DesktopHost(options, configure);
        return desktop.Run();
    }
}
