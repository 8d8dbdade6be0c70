using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// Finds drawn texts and images that cover each other. Every visible image and every text (the lines as drawn, not the
/// label's box) is held against the others on its canvas; an element may lie on its own ancestors (a label on its
/// button, a tile on its panel), and an element marked <see cref="OverlapAllowed"/> on the way up from either side to
/// their common ancestor is meant to stack. A <see cref="KeepClear"/> element is also held against every other canvas.
/// Layout checks and tests use it; it allocates freely and is not for frame code.
/// </summary>
public static class UiOverlapCheck
{
    /// <summary>Overlaps smaller than this many pixels on either axis are touching edges, not covering.</summary>
    public const float TolerancePixels = 1.5f;

    sealed class Element
    {
        public required UiGraphic Graphic;
        public required SceneObject Root;
        public Rect2D Rect;
    }

    /// <summary>Every pair of elements of the scene's current frame that overlap, in drawing order.</summary>
    public static List<UiOverlap> Find(UiSystem ui)
    {
        var elements = Collect(ui);
        var found = new List<UiOverlap>();
        for (int i = 0; i < elements.Count; i++)
            for (int j = i + 1; j < elements.Count; j++)
            {
                var a = elements[i];
                var b = elements[j];
                if (!Meets(a.Rect, b.Rect) || MeantToStack(a, b)) continue;
                found.Add(new UiOverlap(a.Graphic.Object.Path, a.Rect, b.Graphic.Object.Path, b.Rect));
            }
        return found;
    }

    static bool Meets(Rect2D a, Rect2D b)
    {
        var r = a.Intersect(b);
        return r.Width > TolerancePixels && r.Height > TolerancePixels;
    }

    static List<Element> Collect(UiSystem ui)
    {
        var list = new UiDrawList();
        ui.BuildDrawList(list);
        var byGraphic = new Dictionary<UiGraphic, Element>();
        var order = new List<Element>();
        var clips = new Stack<Rect2D>();
        foreach (var c in list.Commands)
        {
            switch (c.Kind)
            {
                case UiDrawKind.ClipBegin:
                    clips.Push(clips.Count > 0 ? clips.Peek().Intersect(c.Rect) : c.Rect);
                    continue;
                case UiDrawKind.ClipEnd:
                    clips.Pop();
                    continue;
            }
            UiGraphic? g = c.Kind == UiDrawKind.Text ? c.Label : c.Image;
            // The keyboard focus mark belongs to no element: it outlines the focused one by design.
            if (g == null || c.Shadow || g.Object == null) continue;
            var rect = clips.Count > 0 ? clips.Peek().Intersect(c.Rect) : c.Rect;
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            if (byGraphic.TryGetValue(g, out var e))
            {
                e.Rect = Union(e.Rect, rect);
                continue;
            }
            e = new Element { Graphic = g, Root = RootOf(g.Object), Rect = rect };
            byGraphic.Add(g, e);
            order.Add(e);
        }
        return order;
    }

    static Rect2D Union(Rect2D a, Rect2D b)
        => Rect2D.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));

    static SceneObject RootOf(SceneObject o)
    {
        var root = o;
        for (var t = o.Transform; t != null; t = t.Parent) root = t.Object;
        return root;
    }

    static bool MeantToStack(Element a, Element b)
    {
        var oa = a.Graphic.Object;
        var ob = b.Graphic.Object;
        if (a.Root != b.Root)
        {
            // Across canvases only a kept-clear strip counts, and only a marked element itself may cover it.
            bool clearStrip = Has<KeepClear>(oa) || Has<KeepClear>(ob);
            return !clearStrip || Has<OverlapAllowed>(oa) || Has<OverlapAllowed>(ob);
        }
        var common = CommonAncestor(oa, ob);
        if (common == oa || common == ob) return true;
        return MarkedBelow(oa, common) || MarkedBelow(ob, common);
    }

    static bool Has<T>(SceneObject o) where T : Component => o.GetComponent<T>() is { IsActiveAndEnabled: true };

    static bool MarkedBelow(SceneObject o, SceneObject? stop)
    {
        for (var t = o.Transform; t != null && t.Object != stop; t = t.Parent)
            if (Has<OverlapAllowed>(t.Object)) return true;
        return false;
    }

    static SceneObject? CommonAncestor(SceneObject a, SceneObject b)
    {
        for (var t = a.Transform; t != null; t = t.Parent)
            for (var u = b.Transform; u != null; u = u.Parent)
                if (t == u) return t.Object;
        return null;
    }
}
