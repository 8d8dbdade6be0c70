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

    /// <summary>The devices the bot may work the menus with (--bot-input).</summary>
    public static readonly string[] BotInputs = ["pointer", "keyboard", "gamepad"];

    const string BotInputSwitch = "bot-input:";

    /// <summary>How the bot works the menus: "pointer" (mouse clicks, the default), "keyboard" or "gamepad" (focus moves only).</summary>
    public string BotInput
    {
        get => BotInputOf(this);
        set
        {
            foreach (var d in BotInputs) SetSwitch(BotInputSwitch + d, false);
            if (value != BotInputs[0]) SetSwitch(BotInputSwitch + value, true);
        }
    }

    public static string BotInputOf(HostOptions options)
    {
        foreach (var d in BotInputs)
            if (options.Switches.Contains(BotInputSwitch + d)) return d;
        return BotInputs[0];
    }

    /// <summary>How the bot fights (--bot-style): "far" keeps its distance (the default), "close" lets zombies come near.</summary>
    public static readonly string[] BotStyles = ["far", "close"];

    const string BotStyleSwitch = "bot-style:";

    public string BotStyle
    {
        get => BotStyleOf(this);
        set
        {
            foreach (var s in BotStyles) SetSwitch(BotStyleSwitch + s, false);
            if (value != BotStyles[0]) SetSwitch(BotStyleSwitch + value, true);
        }
    }

    public static string BotStyleOf(HostOptions options)
    {
        foreach (var s in BotStyles)
            if (options.Switches.Contains(BotStyleSwitch + s)) return s;
        return BotStyles[0];
    }

    public static bool IsBot(HostOptions options) => options.Switches.Contains(BotSwitch);
    public static bool IsTouch(HostOptions options) => options.Switches.Contains(TouchSwitch);
}
