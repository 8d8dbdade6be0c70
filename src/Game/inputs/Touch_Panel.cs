using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;

namespace Com.Morvane.Inputs;

/// <summary>The look area of the touch layout: how far the pointer that pressed it moved since the last frame.</summary>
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
        Pressed = false;
    }

    protected override void OnFrameTick()
    {
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
            return;
        }
        var input = World.Input();
        // Mouse pointers have negative ids and so fall back to the mouse position.
        Vector2 current = PointerId >= 0 && PointerId < input.TouchCount
            ? input.GetTouch(PointerId).Position
            : input.MousePosition;
        TouchDist = current - PointerOld;
        PointerOld = current;
    }
}
