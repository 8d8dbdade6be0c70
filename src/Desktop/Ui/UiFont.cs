using Raylib_cs;

namespace DeadWaves.Desktop.Ui;

/// <summary>One loaded font and the advance of each character, so text is measured exactly as it is drawn.</summary>
internal sealed class UiFont
{
    readonly float[] latin = new float[256];
    readonly Dictionary<int, float> others = new();

    public Font Font { get; }
    public bool IsBuiltIn { get; }

    /// <summary>Extra space after each character, as a fraction of the size (the built-in bitmap font needs some).</summary>
    public float Spacing { get; }

    UiFont(Font font, bool builtIn)
    {
        Font = font;
        IsBuiltIn = builtIn;
        Spacing = builtIn ? 0.1f : 0f;
        for (int c = 0; c < latin.Length; c++) latin[c] = Measure(c);
    }

    public static UiFont Load(string? path) => Load(FontRaster.Rasterize(path));

    /// <summary>Uploads a rasterised font (the window must be open); without one, the built-in font.</summary>
    public static unsafe UiFont Load(FontRaster? raster)
    {
        if (raster != null)
        {
            var font = raster.Font;
            font.Texture = Raylib.LoadTextureFromImage(raster.Atlas);
            Raylib.UnloadImage(raster.Atlas);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                var tex = font.Texture;
                Raylib.GenTextureMipmaps(&tex);
                font.Texture = tex;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new UiFont(font, builtIn: false);
            }
            Raylib.UnloadFont(font);
        }
        return new UiFont(Raylib.GetFontDefault(), builtIn: true);
    }

    unsafe float Measure(int codepoint)
    {
        int index = Raylib.GetGlyphIndex(Font, codepoint);
        var glyph = Font.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width + glyph.OffsetX;
        return advance / Font.BaseSize;
    }

    /// <summary>Advance of one character at size 1, spacing included.</summary>
    public float Advance(int codepoint)
    {
        if (codepoint >= 0 && codepoint < latin.Length) return latin[codepoint] + Spacing;
        if (!others.TryGetValue(codepoint, out float a)) others[codepoint] = a = Measure(codepoint);
        return a + Spacing;
    }

    public float Width(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        foreach (char c in text) w += Advance(c);
        return w * size;
    }

    public void Unload()
    {
        if (!IsBuiltIn) Raylib.UnloadFont(Font);
    }
}
