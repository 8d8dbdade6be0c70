using DeadWaves.Engine.Input;

namespace Com.Morvane.Inputs;

/// <summary>
/// The controls as they stand: every action with its keys and mouse buttons and its gamepad button, from the player's
/// bindings, so a rebound key shows as rebound. Movement is one row of the four move actions; look comes from the axes.
/// </summary>
public static class ControlsList
{
    /// <summary>The rows in the order the controls page and the README list them.</summary>
    public static List<ControlsRow> Build(InputBindings b)
    {
        Input_Actions.Ensure(b);
        var look = b.FindAxis(InputBindings.MouseX);
        var h = b.FindAxis(InputBindings.Horizontal);
        var rows = new List<ControlsRow>
        {
            new("Move", Join(Move(b, BindingSlot.Primary), Move(b, BindingSlot.Secondary), " or "), h != null ? InputNames.Of(h.Gamepad) : ""),
            new("Look", "mouse", look != null ? InputNames.Of(look.Gamepad) : ""),
        };
        foreach (var a in b.Actions)
        {
            if (IsMove(a.Name)) continue;
            rows.Add(new(a.Caption, Join(Name(a.Primary), Name(a.Secondary), " or "), Name(a.Gamepad)));
        }
        rows.Add(new("Menus: move, choose, back", "arrows or W A S D, Enter or Space, Esc", "D-pad or left stick, A, B"));
        rows.Add(new("Menus: switch tabs", "Tab, Shift+Tab", "RB, LB"));
        rows.Add(new("Full screen", "F11", ""));
        rows.Add(new("Frame rate counter", "F2", ""));
        rows.Add(new("Debug view", "F3", ""));
        return rows;
    }

    static bool IsMove(string name) => name is Input_Actions.MoveForward or Input_Actions.MoveBack or Input_Actions.MoveLeft or Input_Actions.MoveRight;

    // Forward, left, back, right: "W A S D".
    static string Move(InputBindings b, BindingSlot slot)
    {
        string[] order = [Input_Actions.MoveForward, Input_Actions.MoveLeft, Input_Actions.MoveBack, Input_Actions.MoveRight];
        var names = new string[order.Length];
        for (int i = 0; i < order.Length; i++)
        {
            var a = b.FindAction(order[i]);
            names[i] = a != null ? Name(a[slot]) : "";
            if (names[i].Length == 0) return "";
        }
        return names[0] == "Up" && names[1] == "Left" && names[2] == "Down" && names[3] == "Right" ? "the arrow keys" : string.Join(" ", names);
    }

    /// <summary>A control in the page's words: "Left Shift", "left mouse button", "mouse wheel", "A".</summary>
    public static string Name(InputControl c) => c.Kind switch
    {
        InputControlKind.Key => InputNames.Of(c.Key),
        InputControlKind.MouseButton => InputNames.OfMouse(c.Code),
        InputControlKind.MouseWheel => "mouse wheel",
        InputControlKind.GamepadButton => InputNames.Of((GamepadButton)c.Code),
        _ => "",
    };

    static string Join(string a, string b, string sep) => a.Length == 0 ? b : b.Length == 0 ? a : a + sep + b;
}
