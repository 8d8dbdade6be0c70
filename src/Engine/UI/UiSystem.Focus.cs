using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.UI;

// What the focus navigator needs of the hit-testing: the top screen's elements, the element under a point, and clicks.
public sealed partial class UiSystem
{
    FocusNavigator? focus;

    /// <summary>Keyboard and gamepad focus over this scene's UI.</summary>
    public FocusNavigator Focus => focus ??= new FocusNavigator(this);

    /// <summary>
    /// Fills the lists with the focusable elements of the top screen and their screen rectangles (each element once, in draw
    /// order) and returns the top screen's backdrop, or null for the base screen.
    /// </summary>
    internal SceneObject? CollectFocusables(List<SceneObject> elements, List<Rect2D> rects)
    {
        elements.Clear();
        rects.Clear();
        CollectCandidates();
        var d = Scene.World.Display();
        int start = 0;
        SceneObject? top = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.Clipped || !CoversScreen(c.Screen, d.ScreenWidth, d.ScreenHeight) || FocusTargetOf(c.Graphic.Object) != null) continue;
            start = i + 1;
            top = c.Graphic.Object;
        }
        for (int i = start; i < candidates.Count; i++)
        {
            var o = FocusTargetOf(candidates[i].Graphic.Object);
            if (o == null || elements.Contains(o)) continue;
            var rect = o.GetComponent<UiRect>();
            if (rect == null) continue;
            elements.Add(o);
            rects.Add(ReferenceEquals(o, candidates[i].Graphic.Object) ? candidates[i].Screen : rect.ScreenRect);
        }
        return top;
    }

    static bool CoversScreen(Rect2D r, int width, int height)
        => r.X <= 1f && r.Y <= 1f && r.XMax >= width - 1f && r.YMax >= height - 1f;

    /// <summary>The focusable element under a screen point, from the candidates of this poll.</summary>
    internal SceneObject? FocusableAt(Vector2 screen)
    {
        TakeCandidates();
        var hit = FrontMost(screen);
        return hit == null ? null : FocusTargetOf(hit.Object);
    }

    // The element a graphic belongs to: itself or the nearest ancestor that can be clicked or adjusted, unless ignored.
    static SceneObject? FocusTargetOf(SceneObject o)
    {
        SceneObject? found = null;
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var cs = t.Object.Components;
            for (int i = 0; i < cs.Count; i++)
            {
                var c = cs[i];
                if (c is FocusIgnore && c.IsActiveAndEnabled) return null;
                if (found == null && c.IsActiveAndEnabled && (c is IPointerClickHandler || c is Slider || c is IFocusAdjustable)) found = t.Object;
            }
            if (t.Object.GetComponent<Canvas>() != null && t.Object.GetComponent<UiRect>()?.ParentRect == null) break;
        }
        return found;
    }

    /// <summary>Sends an element the click a pointer would; false when nothing on it takes clicks.</summary>
    public bool Click(SceneObject element)
    {
        var cs = element.Components;
        bool any = false;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is IPointerClickHandler && cs[i].IsActiveAndEnabled) any = true;
        if (!any) return false;
        var r = element.GetComponent<UiRect>();
        var at = r != null ? r.ScreenRect.Center : Vector2.Zero;
        Send(element, new PointerEvent(PointerEvent.Keyboard, at), PointerHook.Click);
        return true;
    }
}
