using Com.Morvane.Bot;
using DeadWaves.Content;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;

namespace DeadWaves.Desktop;

public static class Program
{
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
        options.LogEcho = Console.Error;
        if (options.Headless)
        {
            using var host = new HeadlessHost(options, Configure);
            return host.Run();
        }
        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("error: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under xvfb-run.");
            return 2;
        }
        using var desktop = new DesktopHost(options, Configure);
        return desktop.Run();
    }

    /// <summary>The game's content, then the bot's part (the replay digest of the match; the autoplayer with --bot).</summary>
    static void Configure(World world, HostOptions options)
    {
        if (options is LaunchOptions { UseContentCache: true }) GameContent.UseContentCache(world);
        GameContent.Configure(world, options);
        BotSetup.Configure(world, options);
    }
}
