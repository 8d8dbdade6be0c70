/*
 * Builds interface objects in layers: Node and Fill create a child with its rectangle, and the
 * image and label helpers add one visible component on top. Image and label helpers return the
 * component, so callers reach the object through its Object property when nesting children. Canvas
 * returns a detached root, which the caller must add to a scene.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Match;

/// <summary>Small builders for interface trees in templates: canvases, rectangles, images and labels.</summary>
public static class UiBuild
{
    /// <summary>
    /// Anchors are fractions of the parent, x from left 0 to right 1 and y from bottom 0 to top 1.
    /// Offsets add to them with y upwards, so Top with (0, -170) lies 170 units below the upper
    /// edge.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A root canvas at the reference resolution of 1920 × 1080.</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.Add(new UiRect());
        o.Add(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>An empty rectangle anchored at a point of its parent.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.AddChild(name);
        // The rectangle belongs to this object, so add further graphics with AddImage rather than
        // another Node.
        o.Add(new UiRect()).Place(anchor, position, size);
        return o;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var o = parent.AddChild(name);
        o.Add(new UiRect()).Stretch();
        return o;
    }

    public static Image Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, Sprite? sprite = null)
    {
        var o = Node(parent, name, anchor, position, size);
        return o.Add(new Image { Color = color, Sprite = sprite });
    }

    /// <summary>An image on an object that already has its rectangle.</summary>
    public static Image AddImage(SceneObject o, Rgba color, Sprite? sprite = null) => o.Add(new Image { Color = color, Sprite = sprite });

    public static TextLabel Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Rgba? color = null, TextAlignment alignment = TextAlignment.Center, bool bold = true)
    {
        // Colour is nullable because a struct like Rgba.White cannot be a default argument; null
        // becomes white below.
        var o = Node(parent, name, anchor, position, size);
        return o.Add(new TextLabel
        {
            Text = text,
            FontSize = fontSize,
            Color = color ?? Rgba.White,
            Alignment = alignment,
            Bold = bold,
            Shadow = true,
        });
    }

    /// <summary>A label that fills its parent.</summary>
    public static TextLabel FillLabel(SceneObject parent, string text, float fontSize, Rgba? color = null)
    {
        // The child is always named "Text", so labels filled into different parents share that
        // name.
        var o = Fill(parent, "Text");
        return o.Add(new TextLabel { Text = text, FontSize = fontSize, Color = color ?? Rgba.White, Bold = true, Shadow = true });
    }
}
