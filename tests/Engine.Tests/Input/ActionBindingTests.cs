/*
 * Checks how actions are bound to controls, from the stored token up to what a running world
 * reports. The table tests work on a binding set alone: they parse a token, rebind one slot and
 * compare the slots of both actions involved. The other tests feed scripted input to the devices
 * and run the world frame by frame, since a press or a rebind is read back only after the next
 * frame has run. Every test builds its own set, so one rebind can't leak into another test.
 */
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;

namespace DeadWaves.Engine.Tests.Input;

public class ActionBindingTests
{
    const float Dt = 1f / 60f;

    /// <summary>A small set: Jump on Space / - / A, Reload on R / Keypad 0 / X, Fire on the left mouse / - / RT, Pause fixed on Esc.</summary>
    static InputBindings Bindings()
    {
        // The default set is the base because the tests also lean on what it brings: the
        // horizontal axis, and the South button standing for Space.
        var b = InputBindings.Default();
        b.Actions.Add(new ActionBinding { Name = "Jump", Caption = "Jump", Primary = InputControl.Of(Key.Space), Gamepad = InputControl.Pad(GamepadButton.South) });
        b.Actions.Add(new ActionBinding { Name = "Reload", Caption = "Reload", Primary = InputControl.Of(Key.R), Secondary = InputControl.Of(Key.Keypad0), Gamepad = InputControl.Pad(GamepadButton.West) });
        b.Actions.Add(new ActionBinding { Name = "Fire", Caption = "Fire", Primary = InputControl.Mouse(0), Gamepad = InputControl.Pad(GamepadButton.RightTrigger) });
        b.Actions.Add(new ActionBinding { Name = "Pause", Caption = "Pause", Primary = InputControl.Of(Key.Escape), Fixed = true });
        return b;
    }

    /// <summary>
    /// Gives the slots as primary|secondary|gamepad, an empty one as None, so Reload starts as
    /// Key:R|Key:Keypad0|Pad:West. The action must exist, as a missing one is dereferenced.
    /// </summary>
    static string Describe(InputBindings b, string action) { var a = b.FindAction(action)!; return $"{a.Primary.Token}|{a.Secondary.Token}|{a.Gamepad.Token}"; }

    /// <summary>
    /// A taken control trades places with whatever the target slot held: Jump takes R, so Reload
    /// gets Space; Jump's empty secondary takes Keypad0, so Reload's becomes None. Reload taking
    /// its own R only exchanges its two slots. Refused rows change nothing: a pad button in a
    /// keyboard slot, a key in the gamepad slot, a control held by the fixed Pause, a change to
    /// Pause itself and an unknown action.
    /// </summary>
    public static TheoryData<string, BindingSlot, string, bool, string, string> Rebinds => new()
    {
        // action, slot, control, done, the action afterwards, the holder afterwards ("" when nothing was swapped)
        { "Jump", BindingSlot.Primary, "Key:J", true, "Key:J|None|Pad:South", "" },
        { "Jump", BindingSlot.Primary, "Key:R", true, "Key:R|None|Pad:South", "Reload=Key:Space|Key:Keypad0|Pad:West" },
        { "Jump", BindingSlot.Secondary, "Key:Keypad0", true, "Key:Space|Key:Keypad0|Pad:South", "Reload=Key:R|None|Pad:West" },
        { "Reload", BindingSlot.Secondary, "Key:R", true, "Key:Keypad0|Key:R|Pad:West", "Reload=Key:Keypad0|Key:R|Pad:West" },
        { "Jump", BindingSlot.Gamepad, "Pad:West", true, "Key:Space|None|Pad:West", "Reload=Key:R|Key:Keypad0|Pad:South" },
        { "Jump", BindingSlot.Primary, "Mouse:0", true, "Mouse:0|None|Pad:South", "Fire=Key:Space|None|Pad:RightTrigger" },
        { "Jump", BindingSlot.Primary, "Pad:North", false, "Key:Space|None|Pad:South", "" },
        { "Jump", BindingSlot.Gamepad, "Key:J", false, "Key:Space|None|Pad:South", "" },
        { "Jump", BindingSlot.Primary, "Key:Escape", false, "Key:Space|None|Pad:South", "" },
        { "Pause", BindingSlot.Primary, "Key:P", false, "Key:Escape|None|None", "" },
        { "Nothing", BindingSlot.Primary, "Key:P", false, "", "" },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_control_in_use_is_swapped_with_the_slot_it_came_from(string action, BindingSlot slot, string token, bool done, string after, string holder)
    {
        var b = Bindings();
        Assert.True(InputControl.TryParse(token, out var control));
        var result = b.Rebind(action, slot, control);
        Assert.Equal(done, result.Done);
        // Empty only for the unknown action, which has no slots to describe.
        if (after.Length > 0) Assert.Equal(after, Describe(b, action));
        if (holder.Length == 0)
        {
            // With no other action involved, the result may name nobody or the rebound action
            // itself; both are accepted.
            if (result.Done) Assert.True(result.SwappedWith == null || result.SwappedWith.Name == action);
            return;
        }
        // The holder column reads name=slots, so the part before the equals sign is the action
        // that must have received the old control.
        var name = holder[..holder.IndexOf('=')];
        Assert.Equal(name, result.SwappedWith!.Name);
        Assert.Equal(holder[(holder.IndexOf('=') + 1)..], Describe(b, name));
    }

    /// <summary>
    /// The kind before the colon is required, so a bare W fails. None on its own is a valid empty
    /// control, yet Key:None is not, and neither a number such as Key:3 nor a button index out of
    /// range is accepted.
    /// </summary>
    [Theory]
    [InlineData("Key:W", true)]
    [InlineData("Key:LeftShift", true)]
    [InlineData("Mouse:1", true)]
    [InlineData("Wheel", true)]
    [InlineData("Pad:DpadLeft", true)]
    [InlineData("None", true)]
    [InlineData("Key:3", false)]
    [InlineData("Key:None", false)]
    [InlineData("Key:Count", false)]
    [InlineData("Key:Banana", false)]
    [InlineData("Mouse:9", false)]
    [InlineData("Mouse:-1", false)]
    [InlineData("Pad:99", false)]
    [InlineData("W", false)]
    [InlineData("", false)]
    public void A_saved_control_reads_back_only_from_its_own_token(string token, bool valid)
    {
        Assert.Equal(valid, InputControl.TryParse(token, out var control));
        // Writing the control out again must give the very same text, so saving and loading can't
        // alter a binding.
        if (valid) Assert.Equal(token, control.Token);
    }

    [Fact]
    public void An_action_moved_off_a_gamepad_button_no_longer_answers_it_though_the_button_still_stands_for_a_key()
    {
        var world = new World();
        var script = new ScriptedInput();
        var input = new InputDevices(script, world, Bindings());
        world.Services.Set(input);
        script.SetGamepad(default, default);
        script.SetGamepadButton(GamepadButton.South, true);
        world.RunFrame(Dt);
        Assert.True(input.GetAction("Jump"));
        Assert.True(input.GetKey(Key.Space));   // the default set lets South stand for Space in menus

        // South is not released here, so the false read after the next frame comes from the
        // binding and not from the button.
        input.Bindings.Rebind("Jump", BindingSlot.Gamepad, InputControl.Pad(GamepadButton.North));
        world.RunFrame(Dt);
        Assert.False(input.GetAction("Jump"));
        script.SetGamepadButton(GamepadButton.North, true);
        world.RunFrame(Dt);
        // The press is reported as down for the first frame only; a frame later the action is held
        // but no longer newly pressed.
        Assert.True(input.GetActionDown("Jump"));
        world.RunFrame(Dt);
        Assert.True(input.GetAction("Jump"));
        Assert.False(input.GetActionDown("Jump"));
    }

    [Fact]
    public void Capture_takes_the_first_control_pressed_on_its_side()
    {
        var world = new World();
        var script = new ScriptedInput();
        var input = new InputDevices(script, world, Bindings());
        world.Services.Set(input);
        script.SetGamepad(default, default);
        // Both sides are pressed in the same frame, so each query has to pick out its own side and
        // ignore the other.
        script.SetGamepadButton(GamepadButton.East, true);
        script.SetMouseButton(1, true);
        world.RunFrame(Dt);
        Assert.True(input.TryGetControlDown(gamepad: false, out var key));
        Assert.Equal(InputControl.Mouse(1), key);
        Assert.True(input.TryGetControlDown(gamepad: true, out var pad));
        Assert.Equal(InputControl.Pad(GamepadButton.East), pad);
        // The mouse button is still held in this frame, but a held button is no new press and must
        // not be captured again.
        world.RunFrame(Dt);
        Assert.False(input.TryGetControlDown(gamepad: false, out _));
        script.ScrollWheel(-1);
        world.RunFrame(Dt);
        Assert.True(input.TryGetControlDown(gamepad: false, out var wheel));
        Assert.Equal(InputControl.Wheel, wheel);
    }

    [Fact]
    public void Axes_driven_by_actions_follow_a_rebound_key()
    {
        var world = new World();
        var script = new ScriptedInput();
        var b = Bindings();
        b.Actions.Add(new ActionBinding { Name = "Right", Primary = InputControl.Of(Key.D) });
        // The axis refers to the action by name and not to a key, which is why it can follow the
        // rebind below.
        b.FindAxis(InputBindings.Horizontal)!.PositiveAction = "Right";
        var input = new InputDevices(script, world, b);
        world.Services.Set(input);
        // Done after the devices were built, so they must read the bindings as they are now and
        // not as they were at construction.
        b.Rebind("Right", BindingSlot.Primary, InputControl.Of(Key.L));
        script.Hold(Key.D);
        world.RunFrame(Dt);
        Assert.Equal(0f, input.GetAxisRaw(InputBindings.Horizontal));
        script.Release(Key.D);
        script.Hold(Key.L);
        world.RunFrame(Dt);
        Assert.Equal(1f, input.GetAxisRaw(InputBindings.Horizontal));
    }
}
