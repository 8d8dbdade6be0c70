using System.Text;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;

namespace Com.Morvane.Inputs;

/// <summary>
/// The player's bindings in the store under "KeyBindings": one line per rebindable action,
/// "Jump=Key:Space,None,Pad:South". Loading puts them on the world's input bindings, which every scene shares, so a
/// rebinding made in the pause menu is in force at once and a relaunch finds it again. A line or token this build cannot
/// read keeps that action's default, with a warning.
/// </summary>
public static class Key_Bindings
{
    public const string StoreKey = "KeyBindings";

    /// <summary>Makes sure the game's actions exist, then applies the stored bindings over the defaults.</summary>
    public static void Load(World world)
    {
        var bindings = world.Input().Bindings;
        Input_Actions.Ensure(bindings);
        Input_Actions.ResetToDefaults(bindings);
        string text = world.Preferences.GetString(StoreKey, "");
        if (text.Length == 0) return;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            if (!TryApply(bindings, line)) world.Log.Warning($"A saved key binding could not be read and keeps its default: \"{line}\".");
        }
    }

    static bool TryApply(InputBindings bindings, string line)
    {
        int eq = line.IndexOf('=');
        if (eq <= 0) return false;
        var action = bindings.FindAction(line[..eq]);
        if (action == null || action.Fixed) return false;
        var parts = line[(eq + 1)..].Split(',');
        if (parts.Length != 3) return false;
        if (!InputControl.TryParse(parts[0], out var primary) || primary.IsGamepad) return false;
        if (!InputControl.TryParse(parts[1], out var secondary) || secondary.IsGamepad) return false;
        if (!InputControl.TryParse(parts[2], out var pad) || !(pad.IsGamepad || pad.IsNone)) return false;
        action.Primary = primary;
        action.Secondary = secondary;
        action.Gamepad = pad;
        return true;
    }

    /// <summary>Writes the bindings of every rebindable action.</summary>
    public static void Save(World world)
    {
        var sb = new StringBuilder();
        foreach (var a in world.Input().Bindings.Actions)
        {
            if (a.Fixed) continue;
            sb.Append(a.Name).Append('=').Append(a.Primary.Token).Append(',').Append(a.Secondary.Token).Append(',').Append(a.Gamepad.Token).Append('\n');
        }
        world.Preferences.SetString(StoreKey, sb.ToString());
    }

    /// <summary>Rebinds one slot and saves; the result says what was swapped.</summary>
    public static RebindResult Rebind(World world, string action, BindingSlot slot, InputControl control)
    {
        var result = world.Input().Bindings.Rebind(action, slot, control);
        if (result.Done) Save(world);
        return result;
    }

    /// <summary>Back to the defaults, stored as such.</summary>
    public static void Reset(World world)
    {
        Input_Actions.ResetToDefaults(world.Input().Bindings);
        Save(world);
    }
}
