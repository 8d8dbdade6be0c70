using Raylib_cs;

namespace DeadWaves.Desktop.Ui;

/// <summary>One loaded font and the advance of each character, so text is measured exactly as it is drawn.</summary>
internal sealed class UiFont
{
    const int LoadSize = 96;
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

    public static unsafe UiFont Load(string? path)
    {
        if (path != null)
        {
            var codepoints = new int[224 + 6];
            for (int i = 0; i < 224; i++) codepoints[i] = 32 + i;
            // A few symbols the interface uses: bullet, ellipsis, times, arrows.
            codepoints[224] = 0x2022; codepoints[225] = 0x2026; codepoints[226] = 0x00D7;
            codepoints[227] = 0x2190; codepoints[228] = 0x2192; codepoints[229] = 0x2605;
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                var tex = font.Texture;
                Raylib.GenTextureMipmaps(&tex);
                font.Texture = tex;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new UiFont(font, builtIn: false);
            }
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
