using System.Numerics;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>The front end's building blocks: buttons with a caption and an icon, stat bars, panel frames and headers.</summary>
public static class MenuWidgets
{
    public static readonly Rgba Cream = new(244, 236, 220);
    public static readonly Rgba Muted = new(176, 178, 190);
    public static readonly Rgba Gold = new(255, 206, 60);
    public static readonly Rgba Blood = new(214, 40, 32);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A button face (image) with a centred caption; the caller adds the button behaviour to the returned object.</summary>
    public static SceneObject Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite,
        string caption, float fontSize, Sprite? icon = null, Rgba? tint = null)
    {
        var face = UiBuild.Image(parent, name, anchor, position, size, tint ?? Rgba.White, sprite);
        var o = face.Object;
        if (icon != null)
        {
            float side = MathF.Min(size.Y * 0.52f, 72f);
            var pic = UiBuild.Image(o, "Icon", Left, new Vector2(size.Y * 0.32f, 3), new Vector2(side, side), Rgba.White, icon);
            pic.RaycastTarget = false;
            var label = UiBuild.Label(o, "Text", caption, fontSize, Left, new Vector2(size.Y * 0.32f + side + 14, 3), new Vector2(size.X - side - size.Y * 0.5f - 14, size.Y), Rgba.White, TextAlignment.Left);
            label.Object.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        }
        else if (caption.Length > 0)
        {
            var label = UiBuild.Label(o, "Text", caption, fontSize, UiBuild.Centre, new Vector2(0, 3), size, Rgba.White);
            _ = label;
        }
        return o;
    }

    /// <summary>A round icon button (settings, daily reward) with a small caption under it.</summary>
    public static SceneObject RoundButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, float side, Sprite icon, Sprite back, Rgba tint, string caption)
    {
        var o = UiBuild.Image(parent, name, anchor, position, new Vector2(side, side), tint, back).Object;
        UiBuild.Image(o, "Icon", UiBuild.Centre, Vector2.Zero, new Vector2(side * 0.62f, side * 0.62f), Rgba.White, icon).RaycastTarget = false;
        if (caption.Length > 0) UiBuild.Label(o, "Caption", caption, 24, UiBuild.Bottom, new Vector2(0, -34), new Vector2(side + 60, 32), Cream);
        return o;
    }

    /// <summary>A labelled stat bar; returns the fill image, which starts empty.</summary>
    public static Image StatBar(SceneObject parent, string name, string caption, Vector2 position, float width, Sprite back, Sprite fill, Rgba color)
    {
        UiBuild.Label(parent, name + "_Label", caption, 28, UiBuild.TopLeft, position, new Vector2(220, 40), Muted, TextAlignment.Left, bold: true);
        var track = UiBuild.Image(parent, name + "_Bar", UiBuild.TopLeft, position + new Vector2(230, -6), new Vector2(width - 230, 30), Rgba.White, back);
        track.RaycastTarget = false;
        var bar = UiBuild.Fill(track.Object, "Fill");
        bar.GetComponent<UiRect>()!.Stretch(3, 3, 3, 3);
        var image = UiBuild.AddImage(bar, color, fill);
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A framed panel (dark, rounded) that catches the pointer so clicks do not fall through to the backdrop.</summary>
    public static SceneObject Frame(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite panel, Rgba? tint = null)
        => UiBuild.Image(parent, name, anchor, position, size, tint ?? Rgba.White, panel).Object;

    /// <summary>A small heading in gold capitals at the top-left of a frame.</summary>
    public static TextLabel Heading(SceneObject frame, string text, float y = -26, float size = 34)
        => UiBuild.Label(frame, "Heading", text, size, UiBuild.TopLeft, new Vector2(32, y), new Vector2(700, 46), Gold, TextAlignment.Left);

    public static void Pivot(SceneObject o, Vector2 pivot) => o.GetComponent<UiRect>()!.Pivot = pivot;
}
