using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// A viewport whose <see cref="Content"/> the pointer drags along the allowed directions, kept within the content's edges.
/// The content should hang from the viewport's top-left corner (anchors and pivot (0, 1)). Clips its children.
/// </summary>
public sealed class ScrollView : Component, IPointerDownHandler, IPointerDragHandler
{
    public UiRect? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units one notch of the mouse wheel scrolls, while the pointer is over the view.</summary>
    public float WheelStep { get; set; } = 96f;

    protected override void OnFrameTick()
    {
        var input = World.Services.TryGet<Input.InputDevices>();
        if (input == null || input.MouseWheel == 0f || !Vertical) return;
        var own = Object.GetComponent<UiRect>();
        if (own == null || !own.ContainsScreenPoint(input.MousePosition)) return;
        ScrollBy(new Vector2(0, -input.MouseWheel * WheelStep));
    }

    /// <summary>Scrolls just enough for a rectangle inside the content to be wholly in view (a focused row).</summary>
    public void ScrollIntoView(UiRect target)
    {
        var own = Object.GetComponent<UiRect>();
        if (Content == null || own == null) return;
        var view = own.ScreenRect;
        var r = target.ScreenRect;
        float scale = own.Canvas?.ScaleFactor ?? 1f;
        if (r.YMax > view.YMax) ScrollBy(new Vector2(0, -(r.YMax - view.YMax) / scale));
        else if (r.Y < view.Y) ScrollBy(new Vector2(0, (view.Y - r.Y) / scale));
    }

    protected override void OnCreate()
    {
        if (Object.GetComponent<RectMask>() == null) Object.Add(new RectMask());
    }

    public void OnPointerDown(PointerEvent e) { }

    public void OnPointerDrag(PointerEvent e)
    {
        var own = Object.GetComponent<UiRect>();
        if (Content == null || own == null) return;
        float scale = own.Canvas?.ScaleFactor ?? 1f;
        var d = e.Delta / scale;
        ScrollBy(new Vector2(Horizontal ? d.X : 0, Vertical ? d.Y : 0));
    }

    /// <summary>Moves the content by canvas units, clamped so it never leaves a gap at its ends.</summary>
    public void ScrollBy(Vector2 delta)
    {
        var own = Object.GetComponent<UiRect>();
        if (Content == null || own == null) return;
        var view = own.Rect.Size;
        var content = Content.Rect.Size;
        var p = Content.AnchoredPosition + delta;
        p.X = Math.Clamp(p.X, -MathF.Max(0, content.X - view.X), 0);
        p.Y = Math.Clamp(p.Y, 0, MathF.Max(0, content.Y - view.Y));
        Content.AnchoredPosition = p;
    }
}
