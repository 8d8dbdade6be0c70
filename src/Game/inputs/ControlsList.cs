using System.Text;
using Com.Morvane.UI;
using DeadWaves.Engine.Input;

namespace Com.Morvane.Inputs;

/// <summary>
/// The controls as they stand: every action with its keys and mouse buttons and its gamepad controls. Movement and look come
/// from the axes of the input bindings, the gamepad column from the bindings' button map (so a rebound button shows as
/// rebound); the keys are the ones the input manager and the slot bar read.
/// </summary>
public static class ControlsList
{
    /// <summary>The rows in the order the controls page and the README list them.</summary>
    public static List<ControlsRow> Build(InputBindings b)
    {
        var h = b.FindAxis(InputBindings.Horizontal);
        var v = b.FindAxis(InputBindings.Vertical);
        var look = b.FindAxis(InputBindings.MouseX);
        string move = h != null && v != null
            ? Join(Keys(v.Positive, h.Negative, v.Negative, h.Positive, " "), Arrows(v.AltPositive, h.AltNegative, v.AltNegative, h.AltPositive), " or ")
            : "";
        return new List<ControlsRow>
        {
            new("Move", move, h != null ? InputNames.Of(h.Gamepad) : ""),
            new("Look", "mouse", look != null ? InputNames.Of(look.Gamepad) : ""),
            new("Fire", InputNames.OfMouse(0), Pad(b, Key.None, 0)),
            new("Aim", InputNames.OfMouse(1), Pad(b, Key.None, 1)),
            new("Run", InputNames.Of(Key.LeftShift), Pad(b, Key.LeftShift, -1)),
            new("Jump / vault", InputNames.Of(Key.Space), Pad(b, Key.Space, -1)),
            new("Reload", InputNames.Of(Key.R), Pad(b, Key.R, -1)),
            new("Swap rifles", InputNames.Of(Slot_Bar_Shortcuts.MainSlotKey) + " or mouse wheel", Pad(b, Slot_Bar_Shortcuts.MainSlotKey, -1)),
            new("Grenade", InputNames.Of(Slot_Bar_Shortcuts.GrenadeKey) + " or " + InputNames.Of(Slot_Bar_Shortcuts.GrenadeLetter), Pad(b, Slot_Bar_Shortcuts.GrenadeLetter, -1)),
            new("Melee weapon", InputNames.Of(Slot_Bar_Shortcuts.MeleeKey) + " or " + InputNames.Of(Slot_Bar_Shortcuts.MeleeLetter), Pad(b, Slot_Bar_Shortcuts.MeleeLetter, -1)),
            new("Sub-weapon", InputNames.Of(Slot_Bar_Shortcuts.SubSlotKey), Pad(b, Slot_Bar_Shortcuts.SubSlotKey, -1)),
            new("Pistol", InputNames.Of(Slot_Bar_Shortcuts.PistolKey), Pad(b, Slot_Bar_Shortcuts.PistolKey, -1)),
            new("Pause, free the cursor", InputNames.Of(Key.Escape), Pad(b, Key.Escape, -1)),
            new("Menus: move, choose, back", "arrows or W A S D, Enter or Space, Esc", "D-pad or left stick, A, B"),
            new("Menus: switch tabs", "Tab, Shift+Tab", "RB, LB"),
            new("Full screen", "F11", ""),
            new("Frame rate counter", "F2", ""),
            new("Debug view", "F3", ""),
        };
    }

    static string Keys(Key a, Key b, Key c, Key d, string sep)
    {
        if (a == Key.None || b == Key.None || c == Key.None || d == Key.None) return "";
        return InputNames.Of(a) + sep + InputNames.Of(b) + sep + InputNames.Of(c) + sep + InputNames.Of(d);
    }

    static string Arrows(Key up, Key left, Key down, Key right)
        => up == Key.UpArrow && left == Key.LeftArrow && down == Key.DownArrow && right == Key.RightArrow
            ? "the arrow keys"
            : Keys(up, left, down, right, " ");

    static string Join(string a, string b, string sep) => a.Length == 0 ? b : b.Length == 0 ? a : a + sep + b;

    // Every pad button bound to the key (or the mouse button), in the binding list's order.
    static string Pad(InputBindings b, Key key, int mouse)
    {
        var sb = new StringBuilder();
        foreach (var g in b.GamepadButtons)
        {
            bool match = key != Key.None ? g.Key == key : g.MouseButton == mouse && mouse >= 0;
            if (!match) continue;
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(InputNames.Of(g.Button));
        }
        return sb.ToString();
    }
}
