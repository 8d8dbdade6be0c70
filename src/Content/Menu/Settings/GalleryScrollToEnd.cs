using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu.Settings;

/// <summary>
/// For the gallery's scrolled pages: puts the focus on the last element of the open tab, so the focus, which keeps its
/// element in sight, holds the page at its end.
/// </summary>
public sealed class GalleryScrollToEnd : Component
{
    public SceneObject _Page = null!;

    readonly List<SceneObject> found = new();

    protected override void OnFrameTick()
    {
        var focus = Scene.GetSystem<UiSystem>().Focus;
        SceneObject? last = null;
        float lowest = float.MaxValue;
        foreach (var e in focus.Elements)
        {
            if (!e.ActiveInHierarchy || !IsUnder(e, _Page)) continue;
            float y = e.GetComponent<UiRect>()?.ScreenRect.Y ?? float.MaxValue;
            if (y < lowest) { lowest = y; last = e; }
        }
        if (last != null && !ReferenceEquals(focus.Focused, last)) focus.Focus(last);
        var view = _Page.GetComponent<ScrollView>();
        if (last == null) view?.ScrollBy(new System.Numerics.Vector2(0, 100000));
    }

    static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t != null; t = t.Parent) if (t.Object == root) return true;
        return false;
    }
}
