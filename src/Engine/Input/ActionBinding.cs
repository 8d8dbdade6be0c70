namespace DeadWaves.Engine.Input;

/// <summary>A named action (jump, reload) and what triggers it: a primary and a secondary key or mouse button, and a gamepad button.</summary>
public sealed class ActionBinding
{
    public string Name { get; set; } = "";

    /// <summary>What the player reads in the settings and on the controls page.</summary>
    public string Caption { get; set; } = "";

    public InputControl Primary { get; set; }
    public InputControl Secondary { get; set; }
    public InputControl Gamepad { get; set; }

    /// <summary>Shown but not rebindable (pausing stays on Esc, which also cancels a capture).</summary>
    public bool Fixed { get; set; }

    public InputControl this[BindingSlot slot]
    {
        get => slot switch { BindingSlot.Primary => Primary, BindingSlot.Secondary => Secondary, _ => Gamepad };
        set
        {
            switch (slot)
            {
                case BindingSlot.Primary: Primary = value; break;
                case BindingSlot.Secondary: Secondary = value; break;
                default: Gamepad = value; break;
            }
        }
    }

    public ActionBinding Clone() => (ActionBinding)MemberwiseClone();
}
