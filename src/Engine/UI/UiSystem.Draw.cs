/*
 * Turns the scene's canvas trees into a flat command list in which position alone decides what
 * covers what. BuildDrawList applies the layouts, then DrawFrom walks each root canvas depth
 * first, handing the UiSpace down so that every object is laid out once against its parent. An
 * object's own images and texts go in before its children, and AddImage and AddText convert them
 * to screen pixels. CollectFrom walks the trees in the same order for hit testing, so a change of
 * order here must be made there too, or clicks will land on something other than what is seen on
 * top.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.UI;

// Turning the scene's canvases into draw commands, back to front.
public sealed partial class UiSystem
{
    /// <summary>Fills <paramref name="list"/> with this frame's UI (the renderer calls it after the 3D pass).</summary>
    public void BuildDrawList(UiDrawList list)
    {
        list.Clear();
        var d = Scene.World.Display();
        list.ScreenWidth = d.ScreenWidth;
        list.ScreenHeight = d.ScreenHeight;
        ApplyLayouts();
        // This is the shared sorted list, which hit testing refills as well, so it must not be
        // kept beyond this loop.
        var roots = SortedRootCanvases();
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            DrawFrom(list, c.Object, c.RootSpace, c.ScaleFactor, isRoot: true);
        }
        AddFocusMark(list);
    }

    // The focus mark goes over everything, so a window's own frame never hides it.
    void AddFocusMark(UiDrawList list)
    {
        // Reads the field and not the Focus property, so that drawing never creates a navigator.
        if (focus == null || focus.MarkRect() is not { } r) return;
        focusMark ??= new Image();
        focusMark.Sprite = focus.MarkSprite;
        focusMark.Color = focus.MarkColor;
        float ppu = focus.Focused?.GetComponent<UiRect>()?.Canvas?.ScaleFactor ?? 1f;
        list.Commands.Add(new UiDrawCommand { Kind = UiDrawKind.Image, Rect = r, Color = focus.MarkColor, Image = focusMark, PixelsPerUnit = new Vector2(ppu) });
    }

    /// <summary>
    /// Made on first use and reused. Commands refer to it, so a later build also changes the sprite
    /// seen through an older list.
    /// </summary>
    Image? focusMark;

    void DrawFrom(UiDrawList list, SceneObject o, UiSpace parentSpace, float scale, bool isRoot)
    {
        // Drops the whole subtree, and does so before any ClipBegin, so the clip pairs stay
        // balanced.
        if (!o.ActiveInHierarchy || o.IsDestroying) return;
        var rect = o.GetComponent<UiRect>();
        // A root's space comes in ready made. An object without a UiRect draws nothing itself but
        // passes its parent's space on to its children.
        var space = isRoot || rect == null ? parentSpace : rect.ChildOf(parentSpace);
        if (rect != null)
        {
            var cs = o.Components;
            for (int i = 0; i < cs.Count; i++)
            {
                var c = cs[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c is Image img) AddImage(list, img, space, scale);
                else if (c is TextLabel label) AddText(list, label, space, scale);
            }
        }
        var mask = rect != null ? o.GetComponent<RectMask>() : null;
        bool clip = mask != null && mask.IsActiveAndEnabled;
        // Opened after the object's own graphics, so a mask cuts only its children. The rectangle
        // is not intersected with outer masks; whoever reads the list must nest them, as
        // UiOverlapCheck does with its stack.
        if (clip) list.Commands.Add(new UiDrawCommand { Kind = UiDrawKind.ClipBegin, Rect = ToScreen(space.CanvasRect, scale) });
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) DrawFrom(list, t.GetChild(i).Object, space, scale, false);
        if (clip) list.Commands.Add(new UiDrawCommand { Kind = UiDrawKind.ClipEnd });
    }

    static void AddImage(UiDrawList list, Image img, in UiSpace space, float scale)
    {
        if (img.Color.A == 0) return;
        var r = ToScreen(space.CanvasRect, scale);
        if (img.PreserveAspect && img.Sprite != null && r.Width > 0 && r.Height > 0)
        {
            float aspect = img.Sprite.Width / (float)img.Sprite.Height;
            // A square sprite in a 200 by 100 box: 2 > 1, so the width becomes 100 and x moves
            // right by 50.
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                r = new Rect2D(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
            }
            else
            {
                float h = r.Width / aspect;
                r = new Rect2D(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
            }
        }
        list.Commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Image,
            Rect = r,
            Color = img.Color,
            Image = img,
            PixelsPerUnit = Vector2.Abs(space.Scale) * scale,
        });
    }

    static void AddText(UiDrawList list, TextLabel label, in UiSpace space, float scale)
    {
        if (label.Color.A == 0 || label.DisplayText.Length == 0) return;
        var r = space.Rect;
        var lines = label.LayoutLines(r.Width);
        float lineH = label.LineHeight;
        float total = lines.Count * lineH;
        // Upper edge of the text block, y up. For a box from 0 to 100 and two lines of 20, it is
        // 100, 40 or 70.
        float top = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => r.YMax,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => r.Y + total,
            _ => r.Center.Y + total * 0.5f,
        };
        float fontPx = label.FontSize * MathF.Abs(space.Scale.Y) * scale;
        if (fontPx < 0.5f) return;
        // The glyphs sit in the middle of each line box, so extra line spacing spreads evenly above and below.
        float lead = (lineH - label.FontSize) * 0.5f;
        // All shadows go in before any text, so one line's shadow never darkens another line.
        for (int pass = label.Shadow ? 0 : 1; pass < 2; pass++)
        {
            // Multiplying the alphas fades the shadow along with its label.
            var colour = pass == 0 ? label.ShadowColor.WithAlpha(label.ShadowColor.Af * label.Color.Af) : label.Color;
            var shift = pass == 0 ? label.ShadowOffset : Vector2.Zero;
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                // An empty line still takes up its height, since y is computed from i.
                if (line.Length == 0) continue;
                float x = label.Alignment switch
                {
                    TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => r.X,
                    TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => r.XMax - line.Width,
                    _ => r.Center.X - line.Width * 0.5f,
                };
                // With font size 20, line height 30 and top 100, lead is 5 and the second line
                // spans 65 down to 45.
                float y = top - i * lineH - lead;
                // The shift is added before the mapping, so the shadow's offset scales with the
                // element.
                var topLeft = space.ToCanvas(new Vector2(x, y) + shift) * scale;
                var bottomRight = space.ToCanvas(new Vector2(x + line.Width, y - label.FontSize) + shift) * scale;
                list.Commands.Add(new UiDrawCommand
                {
                    Kind = UiDrawKind.Text,
                    Rect = Rect2D.FromMinMax(topLeft, bottomRight),
                    Color = colour,
                    Label = label,
                    TextStart = line.Start,
                    TextLength = line.Length,
                    FontPixels = fontPx,
                    Shadow = pass == 0,
                    PixelsPerUnit = Vector2.Abs(space.Scale) * scale,
                });
            }
        }
    }
}
