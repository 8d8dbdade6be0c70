/*
 * Turns the UI system's draw list into raylib calls each frame, replaying the commands in list
 * order so later ones cover earlier ones. PrepareFonts may start the font work early, Load
 * finishes it on the thread that owns the window, Draw then runs once per frame, and Unload
 * releases the textures and fonts. UI rectangles have y pointing up while the window's y points
 * down, so the drawing helpers flip through the screen height that Draw stores first. Nested clips
 * live on a stack shared by the clip commands and by partly filled sliced images.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;
using Raylib_cs;
using Image = DeadWaves.Engine.UI.Image;

namespace DeadWaves.Desktop.Ui;

/// <summary>
/// Draws the current scene's canvases over the 3D view: sprites (simple, nine-sliced, filled as bars or radially) and
/// text in a system font. Sprites are uploaded on first use and again when they change.
/// </summary>
public sealed unsafe class UiRenderer
{
    readonly UiDrawList list = new();
    /// <summary>
    /// Keyed by sprite instance, with the sprite version last uploaded. Entries stay until Unload,
    /// which frees their textures.
    /// </summary>
    readonly Dictionary<Sprite, (Texture2D texture, int version)> textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Each entry is already cut to the ones below it, so the top is the whole clip in force.
    /// </summary>
    readonly Stack<Rect2D> clips = new();
    int[] codepoints = new int[256];
    UiFont regular = null!, bold = null!;
    Task<(string? Regular, string? Bold, FontRaster? RegularRaster, FontRaster? BoldRaster)>? fontsReady;
    Texture2D white;
    float screenH;

    /// <summary>The text measurer to register with the world, so layout matches drawing.</summary>
    public ITextMeasurer Measurer { get; private set; } = ApproximateTextMeasurer.Instance;

    public string FontDescription { get; private set; } = "";

    /// <summary>
    /// Finds and rasterises the fonts on a worker thread, so that work overlaps the first scene's build; call it early,
    /// <see cref="Load"/> waits for it.
    /// </summary>
    public void PrepareFonts() => fontsReady ??= Task.Run(FindAndRasterize);

    /// <summary>
    /// Runs on a worker thread, so it may only read files and build CPU images; uploading to the
    /// GPU is left to Load.
    /// </summary>
    static (string? Regular, string? Bold, FontRaster? RegularRaster, FontRaster? BoldRaster) FindAndRasterize()
    {
        var boldPath = SystemFonts.Find(bold: true);
        // With no regular file the bold one serves both styles.
        var regularPath = SystemFonts.Find(bold: false) ?? boldPath;
        var regularRaster = FontRaster.Rasterize(regularPath);
        // Equal paths, or none at all, skip the second raster; Load then shares a single font
        // object for both styles.
        return (regularPath, boldPath, regularRaster, boldPath == regularPath ? null : FontRaster.Rasterize(boldPath));
    }

    /// <summary>Loads the fonts; needs the window to be open.</summary>
    public void Load()
    {
        // Does nothing if the work has already started, so Load also works without an earlier
        // PrepareFonts.
        PrepareFonts();
        // Blocks until the worker is done and rethrows its exception, if any, unwrapped.
        var (regularPath, boldPath, regularRaster, boldRaster) = fontsReady!.GetAwaiter().GetResult();
        regular = UiFont.Load(regularRaster);
        bold = boldPath == regularPath ? regular : UiFont.Load(boldRaster);
        // Until this point Measurer is the approximate one, so it has to be read after Load for
        // layout to use the real glyph widths.
        Measurer = new DesktopTextMeasurer(regular, bold);
        FontDescription = regular.IsBuiltIn ? "built-in font" : Path.GetFileName(regularPath) + (bold.IsBuiltIn ? "" : " / " + Path.GetFileName(boldPath));
        var img = Raylib.GenImageColor(1, 1, Color.White);
        white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    public void Draw(World world)
    {
        var ui = world.CurrentScene?.TryGetSystem<UiSystem>();
        if (ui == null) return;
        ui.BuildDrawList(list);
        screenH = Raylib.GetScreenHeight();
        var cmds = list.Commands;
        for (int i = 0; i < cmds.Count; i++)
        {
            var c = cmds[i];
            switch (c.Kind)
            {
                case UiDrawKind.Image: DrawImage(c); break;
                case UiDrawKind.Text: DrawText(c); break;
                case UiDrawKind.ClipBegin: PushClip(c.Rect); break;
                case UiDrawKind.ClipEnd: PopClip(); break;
            }
        }
        while (clips.Count > 0) PopClip();
    }

    // ---------- clipping ----------

    void PushClip(Rect2D r)
    {
        // A nested clip can only narrow its parent, never reach outside it.
        if (clips.Count > 0) r = r.Intersect(clips.Peek());
        clips.Push(r);
        ApplyScissor(r);
    }

    void PopClip()
    {
        // A ClipEnd without a matching begin is ignored.
        if (clips.Count == 0) return;
        clips.Pop();
        Raylib.EndScissorMode();
        // raylib holds one scissor at a time and does not nest them, so the outer clip must be set
        // again by hand.
        if (clips.Count > 0) ApplyScissor(clips.Peek());
    }

    void ApplyScissor(Rect2D r)
    {
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(screenH - r.YMax), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    // ---------- images ----------

    Texture2D TextureOf(Sprite? sprite, out float w, out float h)
    {
        // Without a sprite the image becomes a plain rectangle in its own colour, by tinting the
        // single white pixel.
        if (sprite == null) { w = h = 1; return white; }
        w = sprite.Width;
        h = sprite.Height;
        if (textures.TryGetValue(sprite, out var t))
        {
            if (t.version == sprite.Version) return t.texture;
            // Rewrites the pixels of the existing texture, which keeps the size it was created
            // with.
            fixed (Rgba* p = sprite.Pixels) Raylib.UpdateTexture(t.texture, p);
            textures[sprite] = (t.texture, sprite.Version);
            return t.texture;
        }
        Texture2D tex;
        fixed (Rgba* p = sprite.Pixels)
        {
            // The image borrows the sprite's pinned managed memory, so it must not go through
            // UnloadImage, which would free that pointer.
            var img = new Raylib_cs.Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        textures[sprite] = (tex, sprite.Version);
        return tex;
    }

    /// <summary>
    /// With a 720 high window, a rectangle at y 10 and 50 high gets its top at 720 - 60 = 660.
    /// </summary>
    Rectangle ToRaylib(Rect2D r) => new(r.X, screenH - r.YMax, r.Width, r.Height);

    static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    void DrawImage(in UiDrawCommand c)
    {
        var img = c.Image!;
        var sprite = img.Sprite;
        var tex = TextureOf(sprite, out float tw, out float th);
        var colour = ToColor(c.Color);
        var r = c.Rect;
        float a = img.FillAmount;
        if (a <= 0) return;
        bool sliced = img.Sliced && sprite != null && sprite.HasBorder;

        // Tested before slicing, so a partial radial fill stretches the whole sprite; a full one
        // falls through to the sliced or plain drawing.
        if (a < 1f && img.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(tex, r, colour, a, img.FillOrigin, img.FillClockwise);
            return;
        }
        if (a < 1f && sliced)
        {
            // The bar keeps its rounded ends: draw it whole, cut by a scissor.
            PushClip(FillRect(r, a, img.FillMethod, img.FillOrigin));
            DrawSliced(tex, sprite!, r, colour, c.PixelsPerUnit);
            PopClip();
            return;
        }
        if (sliced) { DrawSliced(tex, sprite!, r, colour, c.PixelsPerUnit); return; }

        var src = new Rectangle(0, 0, tw, th);
        if (a < 1f)
        {
            if (img.FillMethod == FillMethod.Horizontal)
            {
                src.Width = tw * a;
                // A quarter fill from the right of a 64 wide sprite takes 16 columns starting at
                // 48.
                if (img.FillOrigin == 1) src.X = tw * (1 - a);
            }
            else
            {
                src.Height = th * a;
                // Sprite rows run top to bottom, so the bottom part starts lower in the picture.
                if (img.FillOrigin != 1) src.Y = th * (1 - a);
            }
            // Picture and rectangle are cut by the same fraction, so the visible part is revealed,
            // not squeezed.
            r = FillRect(r, a, img.FillMethod, img.FillOrigin);
        }
        Raylib.DrawTexturePro(tex, src, ToRaylib(r), Vector2.Zero, 0, colour);
    }

    /// <summary>
    /// Origin 1 anchors the fill at the right or top, other values at the left or bottom. A
    /// rectangle from x 100 to 300 filled to 0.25 with origin 1 becomes x 250, width 50.
    /// </summary>
    static Rect2D FillRect(Rect2D r, float a, FillMethod method, int origin)
    {
        if (method == FillMethod.Horizontal)
            return origin == 1 ? new Rect2D(r.XMax - r.Width * a, r.Y, r.Width * a, r.Height) : new Rect2D(r.X, r.Y, r.Width * a, r.Height);
        return origin == 1 ? new Rect2D(r.X, r.YMax - r.Height * a, r.Width, r.Height * a) : new Rect2D(r.X, r.Y, r.Width, r.Height * a);
    }

    void DrawSliced(Texture2D tex, Sprite sprite, Rect2D r, Color colour, Vector2 ppu)
    {
        var b = sprite.Border;
        float k = sprite.BorderScale;
        float l = b.Left * k * ppu.X, rt = b.Right * k * ppu.X, bt = b.Bottom * k * ppu.Y, tp = b.Top * k * ppu.Y;
        // Borders wider than the element shrink together so the corners still meet.
        float sx = l + rt > r.Width && l + rt > 0 ? r.Width / (l + rt) : 1f;
        float sy = bt + tp > r.Height && bt + tp > 0 ? r.Height / (bt + tp) : 1f;
        // Two 30 wide borders in a 40 wide element scale by 2/3 to 20 each, leaving a middle
        // column of no width, which the loop skips.
        l *= sx; rt *= sx; bt *= sy; tp *= sy;
        var dst = ToRaylib(r);
        Span<float> dx = stackalloc float[] { dst.X, dst.X + l, dst.X + dst.Width - rt, dst.X + dst.Width };
        Span<float> dy = stackalloc float[] { dst.Y, dst.Y + tp, dst.Y + dst.Height - bt, dst.Y + dst.Height };
        // Source cuts stay in the sprite's own pixels; only the destination borders follow the
        // scale and the shrinking.
        Span<float> sxs = stackalloc float[] { 0, b.Left, sprite.Width - b.Right, sprite.Width };
        Span<float> sys = stackalloc float[] { 0, b.Top, sprite.Height - b.Bottom, sprite.Height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float w = dx[i + 1] - dx[i], h = dy[j + 1] - dy[j];
                if (w <= 0.01f || h <= 0.01f) continue;
                var src = new Rectangle(sxs[i], sys[j], sxs[i + 1] - sxs[i], sys[j + 1] - sys[j]);
                if (src.Width <= 0 || src.Height <= 0) continue;
                Raylib.DrawTexturePro(tex, src, new Rectangle(dx[i], dy[j], w, h), Vector2.Zero, 0, colour);
            }
    }

    // A fan from the centre through the rectangle's corners that the sweep passes.
    void DrawRadial(Texture2D tex, Rect2D r, Color colour, float amount, int origin, bool clockwise)
    {
        var centre = r.Center;
        // Angles run counter-clockwise from the right with y up: 1 starts at the right, 2 at the
        // top, 3 at the left, anything else at the bottom.
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f } * MathUtil.Deg2Rad;
        float dir = clockwise ? -1f : 1f;
        float total = amount * MathF.PI * 2f;
        // Offsets along the sweep: its start, each corner it passes (in order), its end.
        Span<float> along = stackalloc float[6];
        int n = 0;
        along[n++] = 0;
        float cornerBase = MathF.Atan2(r.Height, r.Width);
        Span<float> corners = stackalloc float[] { cornerBase, MathF.PI - cornerBase, MathF.PI + cornerBase, 2 * MathF.PI - cornerBase };
        for (int i = 0; i < 4; i++)
        {
            // Measures the corner from the start in the sweep's direction, wrapped into one turn.
            // In a square swept clockwise from the bottom, the lower left corner at 225 degrees
            // gives -315, so 45; a quarter fill passes only that corner and needs two triangles.
            float rel = (corners[i] - start) * dir;
            rel %= 2 * MathF.PI;
            if (rel < 0) rel += 2 * MathF.PI;
            if (rel <= 1e-5f || rel >= total) continue;
            int at = n++;
            // Insertion sort keeps the corners in sweep order; index 0 stays reserved for the
            // start.
            while (at > 1 && along[at - 1] > rel) { along[at] = along[at - 1]; at--; }
            along[at] = rel;
        }
        along[n++] = total;
        Span<float> angles = stackalloc float[6];
        for (int i = 0; i < n; i++) angles[i] = start + along[i] * dir;

        // Culling applies when a batch is flushed, so earlier draws go out before it is switched
        // off, and the fan before it is switched on again. It is off because the triangles'
        // winding depends on the sweep direction.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // A change of draw mode resets rlgl's texture, so the texture is set after Begin.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var pc = Edge(r, centre, float.NaN);
        for (int i = 0; i + 1 < n; i++)
        {
            var p0 = Edge(r, centre, angles[i]);
            var p1 = Edge(r, centre, angles[i + 1]);
            Vertex(r, pc);
            Vertex(r, p0);
            Vertex(r, p1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Where the ray from the centre at an angle leaves the rectangle (the centre itself for NaN).
    static Vector2 Edge(Rect2D r, Vector2 c, float angle)
    {
        if (float.IsNaN(angle)) return c;
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // A ray parallel to a pair of sides never meets them; the huge distance lets the other
        // pair win and avoids dividing by zero.
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : r.Width * 0.5f / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : r.Height * 0.5f / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }

    void Vertex(Rect2D r, Vector2 p)
    {
        float u = r.Width <= 0 ? 0 : (p.X - r.X) / r.Width;
        // Sprite rows start at the top while the rectangle's y starts at the bottom, so v is
        // flipped.
        float v = r.Height <= 0 ? 0 : 1f - (p.Y - r.Y) / r.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, screenH - p.Y);
    }

    // ---------- text ----------

    void DrawText(in UiDrawCommand c)
    {
        var label = c.Label!;
        var font = label.Bold ? bold : regular;
        var s = label.DisplayText;
        // Clamps the run to the text that exists: start 5 and length 10 in a 12 character text
        // leave 7.
        int n = Math.Min(c.TextLength, s.Length - c.TextStart);
        if (n <= 0) return;
        if (codepoints.Length < n) codepoints = new int[Math.Max(n, codepoints.Length * 2)];
        // One codepoint per char, the same unit UiFont.Width adds up, so drawn and measured
        // advances agree.
        for (int i = 0; i < n; i++) codepoints[i] = s[c.TextStart + i];
        var pos = new Vector2(MathF.Round(c.Rect.X), MathF.Round(screenH - c.Rect.YMax));
        fixed (int* p = codepoints)
            Raylib.DrawTextCodepoints(font.Font, p, n, pos, c.FontPixels, font.Spacing * c.FontPixels, ToColor(c.Color));
    }

    public void Unload()
    {
        foreach (var (tex, _) in textures.Values) Raylib.UnloadTexture(tex);
        textures.Clear();
        if (white.Id != 0) Raylib.UnloadTexture(white);
        regular?.Unload();
        // Both styles may share one font object, which must be unloaded only once.
        if (!ReferenceEquals(bold, regular)) bold?.Unload();
    }
}
