using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), the anchored position (pivot's offset from the anchor point) and the size delta (size beyond the
/// anchors' span). Units are canvas units with y up. The local scale is the object's transform scale (x and y), applied
/// about the pivot to the element and its children.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The object's transform scale; tweens of the transform scale the element.</summary>
    public Vector3 LocalScale
    {
        get => Object.Transform.LocalScale;
        set => Object.Transform.LocalScale = value;
    }

    /// <summary>The nearest UI rectangle among the ancestors, or null at the root.</summary>
    public UiRect? ParentRect
    {
        get
        {
            for (var t = Object.Transform.Parent; t != null; t = t.Parent)
            {
                var r = t.Object.GetComponent<UiRect>();
                if (r != null) return r;
            }
            return null;
        }
    }

    /// <summary>The canvas this element is drawn on (the outermost one above it), or null when it is not under a canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Object.Transform; t != null; t = t.Parent)
            {
                var c = t.Object.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>This element's space, computed from the root canvas down (cheap: UI trees are shallow).</summary>
    public UiSpace Space
    {
        get
        {
            var parent = ParentRect;
            if (parent == null)
            {
                var canvas = Object.GetComponent<Canvas>();
                return canvas != null ? canvas.RootSpace : new UiSpace(new Rect2D(0, 0, SizeDelta.X, SizeDelta.Y), Vector2.One, Vector2.Zero);
            }
            return ChildOf(parent.Space);
        }
    }

    internal UiSpace ChildOf(in UiSpace parent)
    {
        var s = Object.Transform.LocalScale;
        return parent.Child(AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta, new Vector2(s.X, s.Y));
    }

    /// <summary>The layout rectangle in the parent's units, before scales (its Width and Height are what layout code reads).</summary>
    public Rect2D Rect => Space.Rect;
    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>The rectangle in canvas units with all scales applied.</summary>
    public Rect2D CanvasRect => Space.CanvasRect;

    /// <summary>The rectangle in screen pixels (bottom-left origin, y up).</summary>
    public Rect2D ScreenRect
    {
        get
        {
            var r = CanvasRect;
            float f = Canvas?.ScaleFactor ?? 1f;
            return new Rect2D(r.X * f, r.Y * f, r.Width * f, r.Height * f);
        }
    }

    /// <summary>A screen point (pixels, bottom-left origin) in this element's own space, the space of <see cref="Rect"/>.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        float f = Canvas?.ScaleFactor ?? 1f;
        return Space.FromCanvas(screen / f);
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    // ---------- setting up ----------

    /// <summary>Fills the parent, with margins (left, bottom, right, top) in canvas units.</summary>
    public UiRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Anchors to one point of the parent (and puts the pivot there too), at a position and with a size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Sets the width or height to <paramref name="size"/> whatever the anchors span.</summary>
    public void SetSize(float width, float height)
    {
        var parent = ParentRect;
        var p = parent?.Rect.Size ?? Vector2.Zero;
        var span = (AnchorMax - AnchorMin) * p;
        SizeDelta = new Vector2(width - span.X, height - span.Y);
    }

    public void SetAnchoredX(float x) => AnchoredPosition = AnchoredPosition with { X = x };
    public void SetAnchoredY(float y) => AnchoredPosition = AnchoredPosition with { Y = y };
}
