using Com.Morvane.Manager;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;

namespace Com.Morvane.Bot;

/// <summary>
/// The bot's part of a world's configuration, run after the game's content: the match's part of the replay digest always,
/// and with --bot the autoplayer and the soak monitor. A replay never gets the bot: its recording already holds the bot's input.
/// </summary>
public static class BotSetup
{
    public static void Configure(World world, HostOptions options)
    {
        var hash = new MatchStateHash(world);
        world.ReplayState().AddSource(hash.AddTo);
        if (options.ReplayFile != null) return;
        world.Services.Set(new SoakMonitor(world));
        if (GameOptions.IsBot(options)) world.Services.Set(new BotPlayer(world, GameOptions.BotInputOf(options), BotHabits.Of(GameOptions.BotStyleOf(options)), GameOptions.IsTouch(options)));
    }
}
