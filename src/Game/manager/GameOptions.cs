using DeadWaves.Engine.Hosting;

namespace Com.Morvane.Manager;

/// <summary>The host's options plus the game's own switches: the bot at the controls, and the touch controls.</summary>
public class GameOptions : HostOptions
{
    public const string BotSwitch = "bot";
    public const string TouchSwitch = "touch";

    /// <summary>The bot plays (attract mode in the window); a replay leaves it out, its recording holds the bot's input.</summary>
    public bool Bot
    {
        get => Switches.Contains(BotSwitch);
        set => SetSwitch(BotSwitch, value);
    }

    /// <summary>The touch controls instead of keyboard and mouse.</summary>
    public bool Touch
    {
        get => Switches.Contains(TouchSwitch);
        set => SetSwitch(TouchSwitch, value);
    }

    public static bool IsBot(HostOptions options) => options.Switches.Contains(BotSwitch);
    public static bool IsTouch(HostOptions options) => options.Switches.Contains(TouchSwitch);
}
