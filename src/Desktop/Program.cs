using DeadWaves.Content;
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
        if (options.Headless)
        {
            using var host = new HeadlessHost(options, GameContent.Configure);
            host.World.Log.Echo = Console.Error;
            return host.Run();
        }
        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("error: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under xvfb-run.");
            return 2;
        }
        using var desktop = new DesktopHost(options, GameContent.Configure);
        return desktop.Run();
    }
}
