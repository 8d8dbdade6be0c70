/*
 * Copies the button's press and release into the scene's Input_Manager, which is looked up on the
 * first frame; pointer events arriving before that are ignored.
 */
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.Inputs;

/// <summary>The fire button: fire is held while the button is.</summary>
public sealed class InputFire : Component, IPointerDownHandler, IPointerUpHandler
{
    public Input_Manager? s_Input;

    protected override void OnFirstFrame() => s_Input = Input_Manager.Instance(Scene);

    public void OnPointerDown(PointerEvent e) { if (s_Input != null) s_Input.isFire = true; }
    public void OnPointerUp(PointerEvent e) { if (s_Input != null) s_Input.isFire = false; }
}
