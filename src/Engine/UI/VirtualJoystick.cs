using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// A fixed on-screen stick: press inside its rectangle and drag; <see cref="Horizontal"/> and <see cref="Vertical"/> are the
/// handle's offset from the centre as -1..1 (right and up positive), back to 0 on release. The handle child follows.
/// </summary>
public sealed class VirtualJoystick : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    Vector2 value;

    /// <summary>The knob, anchored at the centre of the joystick's rectangle.</summary>
    public UiRect? Handle { get; set; }

    /// <summary>How far the knob travels, as a fraction of the rectangle's half size.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections smaller than this read as 0.</summary>
    public float DeadZone { get; set; }

    public float Horizontal => value.X;
    public float Vertical => value.Y;
    public Vector2 Direction => value;
    public bool IsPressed { get; private set; }
    public int PointerId { get; private set; }

    public void OnPointerDown(PointerEvent e)
    {
        IsPressed = true;
        PointerId = e.PointerId;
        Follow(e.Position);
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (IsPressed && e.PointerId == PointerId) Follow(e.Position);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId == PointerId) Release();
    }

    protected override void OnDisable() => Release();

    void Release()
    {
        IsPressed = false;
        value = Vector2.Zero;
        if (Handle != null) Handle.AnchoredPosition = Vector2.Zero;
    }

    void Follow(Vector2 screen)
    {
        var rect = Object.GetComponent<UiRect>();
        if (rect == null) return;
        var r = rect.Rect;
        var half = r.Size * 0.5f;
        if (half.X <= 0 || half.Y <= 0) return;
        var v = (rect.ScreenToLocal(screen) - r.Center) / half;
        float len = v.Length();
        if (len > 1f) v /= len;
        if (len < DeadZone) v = Vector2.Zero;
        value = v;
        if (Handle != null) Handle.AnchoredPosition = v * half * HandleRange;
    }
}
