using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Input;

public static class InputExtensions
{
    /// <summary>The world's input devices; a bare world (a unit test) gets scripted input on first use.</summary>
    public static InputDevices Input(this World world)
    {
        var d = world.Services.TryGet<InputDevices>();
        if (d != null) return d;
        d = new InputDevices(new ScriptedInput(), world);
        world.Services.Set(d);
        return d;
    }

    /// <summary>The scripted backend of the world's input, for tests, the bot and replays; null when a real device is in use.</summary>
    public static ScriptedInput? ScriptedInput(this World world) => world.Input().Backend as ScriptedInput;
}
