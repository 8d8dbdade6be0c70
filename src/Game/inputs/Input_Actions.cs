/*
 * Holds the table of player actions and the two ways of applying it to an InputBindings. Defaults
 * builds new ActionBinding objects on each call; Ensure adds the ones the bindings lack and links
 * the movement axes, while ResetToDefaults overwrites the control slots of actions already there.
 * Key_Bindings.Load calls Ensure, then ResetToDefaults, then lays the stored lines on top, so an
 * action without a readable line ends on its default.
 */
using DeadWaves.Engine.Input;

namespace Com.Morvane.Inputs;

/// <summary>
/// The player's actions on the keyboard-and-mouse path, in the order the settings and the controls page list them, with
/// their default bindings. Movement keys feed the "Horizontal" and "Vertical" axes through the four move actions; the
/// gamepad moves and looks with its sticks.
/// </summary>
public static class Input_Actions
{
    /// <summary>
    /// These strings are both the key for FindAction and the text before "=" in the stored
    /// bindings, so renaming one makes Key_Bindings.TryApply reject lines saved under the old name.
    /// </summary>
    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string Fire = "Fire";
    public const string Aim = "Aim";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Reload = "Reload";
    public const string Crouch = "Crouch";
    public const string MainWeapon = "MainWeapon";
    public const string Grenade = "Grenade";
    public const string Melee = "Melee";
    public const string SubWeapon = "SubWeapon";
    public const string Pistol = "Pistol";
    /// <summary>
    /// Defaults marks this action Fixed, so Key_Bindings.Save leaves it out and TryApply refuses a
    /// stored line for it.
    /// </summary>
    public const string Pause = "Pause";

    /// <summary>A fresh set of the default bindings.</summary>
    public static List<ActionBinding> Defaults() =>
    [
        Action(MoveForward, "Move forward", Key.W, Key.UpArrow),
        Action(MoveBack, "Move back", Key.S, Key.DownArrow),
        Action(MoveLeft, "Move left", Key.A, Key.LeftArrow),
        Action(MoveRight, "Move right", Key.D, Key.RightArrow),
        Action(Fire, "Fire", InputControl.Mouse(0), InputControl.None, GamepadButton.RightTrigger),
        Action(Aim, "Aim", InputControl.Mouse(1), InputControl.None, GamepadButton.LeftTrigger),
        Action(Run, "Run", InputControl.Of(Key.LeftShift), InputControl.None, GamepadButton.LeftStick),
        Action(Jump, "Jump / vault", InputControl.Of(Key.Space), InputControl.None, GamepadButton.South),
        Action(Reload, "Reload", InputControl.Of(Key.R), InputControl.None, GamepadButton.West),
        Action(Crouch, "Crouch", InputControl.Of(Key.LeftControl), InputControl.None, GamepadButton.East),
        Action(MainWeapon, "Swap rifles", InputControl.Of(Key.Alpha1), InputControl.Wheel, GamepadButton.North),
        Action(Grenade, "Grenade", InputControl.Of(Key.G), InputControl.Of(Key.Alpha2), GamepadButton.DpadLeft),
        Action(Melee, "Melee weapon", InputControl.Of(Key.V), InputControl.Of(Key.Alpha3), GamepadButton.DpadRight),
        Action(SubWeapon, "Sub-weapon", InputControl.Of(Key.Alpha4), InputControl.None, GamepadButton.DpadUp),
        Action(Pistol, "Pistol", InputControl.Of(Key.Alpha5), InputControl.None, GamepadButton.DpadDown),
        new ActionBinding { Name = Pause, Caption = "Pause, free the cursor", Primary = InputControl.Of(Key.Escape), Gamepad = InputControl.Pad(GamepadButton.Start), Fixed = true },
    ];

    /// <summary>
    /// For the move actions, which get two keys and leave Gamepad as ActionBinding initialises it.
    /// </summary>
    static ActionBinding Action(string name, string caption, Key primary, Key secondary)
        => new() { Name = name, Caption = caption, Primary = InputControl.Of(primary), Secondary = InputControl.Of(secondary) };

    static ActionBinding Action(string name, string caption, InputControl primary, InputControl secondary, GamepadButton pad)
        => new() { Name = name, Caption = caption, Primary = primary, Secondary = secondary, Gamepad = InputControl.Pad(pad) };

    /// <summary>Gives the bindings every action they lack (with its default) and drives the movement axes by the move actions.</summary>
    public static void Ensure(InputBindings bindings)
    {
        // Only missing names are added, so calling this again neither duplicates an action nor
        // undoes a rebinding.
        foreach (var a in Defaults())
            if (bindings.FindAction(a.Name) == null) bindings.Actions.Add(a);
        var horizontal = bindings.FindAxis(InputBindings.Horizontal);
        // The axis is tied to action names rather than keys, so moving MoveRight from D to another
        // key needs no change here.
        if (horizontal != null) { horizontal.PositiveAction = MoveRight; horizontal.NegativeAction = MoveLeft; }
        var vertical = bindings.FindAxis(InputBindings.Vertical);
        if (vertical != null) { vertical.PositiveAction = MoveForward; vertical.NegativeAction = MoveBack; }
    }

    /// <summary>Puts every action back on its default bindings.</summary>
    public static void ResetToDefaults(InputBindings bindings)
    {
        foreach (var d in Defaults())
        {
            var a = bindings.FindAction(d.Name);
            if (a == null) { bindings.Actions.Add(d); continue; }
            // The slots are copied into the existing object, so it keeps its place in Actions and
            // references to it stay valid; Name, Caption and Fixed are left alone.
            a.Primary = d.Primary;
            a.Secondary = d.Secondary;
            a.Gamepad = d.Gamepad;
        }
    }
}
