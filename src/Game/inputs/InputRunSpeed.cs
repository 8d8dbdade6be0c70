using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.Inputs;

/// <summary>The run button: the manager's run key is held while the button is.</summary>
public sealed class InputRunSpeed : Component, IPointerDownHandler, IPointerUpHandler
{
    public Input_Manager? s_Input;

    protected override void OnFirstFrame() => s_Input = Input_Manager.Instance(Scene);

    public void OnPointerDown(PointerEvent e) { if (s_Input != null) s_Input.isShiftKey = true; }
    public void OnPointerUp(PointerEvent e) { if (s_Input != null) s_Input.isShiftKey = false; }
}
