using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// One binding slot of one action in the controls list: shows what is bound there, and a click asks for a new key
/// (or mouse button, or gamepad button on the gamepad side) through the panel's capture.
/// </summary>
public sealed class Key_Bind_Button : Component, IPointerClickHandler
{
    public string _Action = "";
    public BindingSlot _Slot;
    public TextLabel? _Label;
    public Key_Capture? _Capture;

    InputControl shown = new(InputControlKind.None, -1);

    public ActionBinding? Binding => World.Input().Bindings.FindAction(_Action);

    public void OnPointerClick(PointerEvent e)
    {
        var binding = Binding;
        if (binding == null || binding.Fixed || _Capture == null) return;
        _Capture.Begin(this);
    }

    protected override void OnFrameTick()
    {
        var binding = Binding;
        var control = binding != null ? binding[_Slot] : InputControl.None;
        // Rebuilt only when the binding changes, so a resting list allocates nothing.
        if (control == shown || _Label == null) return;
        shown = control;
        _Label.Text = control.ToString();
    }
}
