/*
 * Pointer events here only set flags, and the frame tick turns them into an isJump that lasts one
 * tick.
 */
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.Inputs;

/// <summary>The jump button: one jump request per press, however long it is held.</summary>
public sealed class InputJump : Component, IPointerDownHandler, IPointerUpHandler
{
    public Input_Manager? s_Input;
    public bool isKey;
    public bool isKeyCalled;

    protected override void OnFirstFrame() => s_Input = Input_Manager.Instance(Scene);

    public void OnPointerDown(PointerEvent e) => isKey = true;

    public void OnPointerUp(PointerEvent e)
    {
        isKey = false;
        isKeyCalled = false;
    }

    protected override void OnFrameTick()
    {
        if (s_Input == null) return;
        // A press held for ten ticks sets isJump on the first; from the second, isKeyCalled sends
        // it to the else branch.
        if (isKey && !isKeyCalled)
        {
            s_Input.isJump = true;
            isKeyCalled = true;
        }
        else s_Input.isJump = false;
    }
}
