using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;

namespace Com.Morvane.Inputs;

/// <summary>
/// The look area of the touch layout: how far the pointer that pressed it moved since the last frame. A finger is followed
/// by its id, not its place in the touch list, which shifts when another finger (the stick's) lifts.
/// </summary>
public sealed class Touch_Panel : Component, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    public int PointerId;
    public bool Pressed;

    public void OnPointerDown(PointerEvent e)
    {
        Pressed = true;
        PointerId = e.PointerId;
        PointerOld = e.Position;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId == PointerId) Pressed = false;
    }

    protected override void OnFrameTick()
    {
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
            return;
        }
        var input = World.Input();
        // Mouse pointers have negative ids and so use the mouse position.
        Vector2 current;
        if (PointerId < 0) current = input.MousePosition;
        else if (!FindTouch(input, PointerId, out current))
        {
            // The finger is gone before its pointer-up: no jump to wherever another finger is.
            TouchDist = Vector2.Zero;
            return;
        }
        TouchDist = current - PointerOld;
        PointerOld = current;
    }

    static bool FindTouch(InputDevices input, int id, out Vector2 position)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Id != id) continue;
            position = t.Position;
            return true;
        }
        position = default;
        return false;
    }
}
