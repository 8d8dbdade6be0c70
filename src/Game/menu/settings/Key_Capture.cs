using Com.Morvane.Inputs;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// "Press a key": while it waits, the overlay asks for a control and the next key, mouse button or wheel turn (a gamepad
/// button for the gamepad slot) becomes the binding. Esc (or the pad's Start) cancels. A control already in use is
/// swapped with the slot it came from, and the note says so. Ticks before the input manager and takes the Esc it used,
/// so the same press does not also resume or leave the paused game.
/// </summary>
public sealed class Key_Capture : Component
{
    public SceneObject? _Overlay;
    public TextLabel? _Prompt;
    public TextLabel? _Note;

    /// <summary>Real seconds a note stays.</summary>
    public float _Note_Seconds = 5f;

    Key_Bind_Button? waiting;
    long beganFrame;
    float noteUntil;

    public override int TickOrder => -2000;

    public bool IsCapturing => waiting != null;

    /// <summary>The last note shown ("" when none).</summary>
    public string Note => _Note?.Text ?? "";

    public void Begin(Key_Bind_Button button)
    {
        var binding = button.Binding;
        if (binding == null) return;
        waiting = button;
        beganFrame = Time.FrameCount;
        bool pad = button._Slot == BindingSlot.Gamepad;
        if (_Prompt != null)
            _Prompt.Text = pad
                ? $"Press a gamepad button for {binding.Caption}<br>Esc or Start cancels"
                : $"Press a key or mouse button for {binding.Caption}<br>Esc cancels";
        _Overlay?.SetActive(true);
    }

    public void Cancel()
    {
        waiting = null;
        _Overlay?.SetActive(false);
    }

    protected override void OnDisable() => Cancel();

    protected override void OnFrameTick()
    {
        if (_Note != null && _Note.Text.Length > 0 && Time.UnscaledTime > noteUntil) _Note.Text = "";
        if (waiting == null || Time.FrameCount == beganFrame) return;
        var input = World.Input();
        bool pad = waiting._Slot == BindingSlot.Gamepad;
        if (input.GetKeyDown(Key.Escape) || (pad && input.WentDown(InputControl.Pad(GamepadButton.Start))))
        {
            input.ConsumeKeyDown(Key.Escape);
            Cancel();
            return;
        }
        if (!input.TryGetControlDown(pad, out var control)) return;
        if (control.Kind == InputControlKind.Key) input.ConsumeKeyDown(control.Key);
        var button = waiting;
        Cancel();
        Bind(button, control);
    }

    /// <summary>Binds and reports: a swap names both actions, a refusal says why.</summary>
    public void Bind(Key_Bind_Button button, InputControl control)
    {
        var binding = button.Binding;
        if (binding == null) return;
        var result = Key_Bindings.Rebind(World, button._Action, button._Slot, control);
        if (!result.Done) ShowNote($"{control} stays with another action that cannot change.");
        else if (result.SwappedWith != null)
            ShowNote(result.SwappedTo.IsNone
                ? $"{control} moved from {result.SwappedWith.Caption} to {binding.Caption}; {result.SwappedWith.Caption} has no {SlotName(result.SwappedSlot)} now."
                : $"{control} moved from {result.SwappedWith.Caption} to {binding.Caption}; {result.SwappedWith.Caption} now uses {result.SwappedTo}.");
    }

    public void ShowNote(string text)
    {
        if (_Note == null) return;
        _Note.Text = text;
        noteUntil = Time.UnscaledTime + _Note_Seconds;
    }

    static string SlotName(BindingSlot slot) => slot switch
    {
        BindingSlot.Primary => "key",
        BindingSlot.Secondary => "second key",
        _ => "gamepad button",
    };
}
