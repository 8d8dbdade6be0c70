using Raylib_cs;

namespace DeadWaves.Desktop.Ui;

/// <summary>
/// The half of loading a font that needs no window: the file's glyphs rasterised and packed into an atlas image. It can
/// run on a worker thread while the first scene is built; <see cref="UiFont.Load(FontRaster?)"/> then only uploads it.
/// </summary>
internal sealed unsafe class FontRaster
{
    public const int Size = 96;
    const int Padding = 4;

    FontRaster(string path, Font font, Image atlas)
    {
        Path = path;
        Font = font;
        Atlas = atlas;
    }

    public string Path { get; }

    /// <summary>The font with its glyphs and rectangles set and no texture yet.</summary>
    public Font Font { get; }

    public Image Atlas { get; }

    /// <summary>Reads and rasterises the font file, or null when there is none or raylib cannot read it.</summary>
    public static FontRaster? Rasterize(string? path)
    {
        if (path == null || !File.Exists(path)) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, Size, cp, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, Size, Padding, 0);
        // As raylib's own loader does: each glyph's image becomes its part of the atlas.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        var font = new Font { BaseSize = Size, GlyphCount = codepoints.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
        return new FontRaster(path, font, atlas);
    }

    static int[] Codepoints()
    {
        var codepoints = new int[224 + 6];
        for (int i = 0; i < 224; i++) codepoints[i] = 32 + i;
        // A few symbols the interface uses: bullet, ellipsis, times, arrows, star.
        codepoints[224] = 0x2022; codepoints[225] = 0x2026; codepoints[226] = 0x00D7;
        codepoints[227] = 0x2190; codepoints[228] = 0x2192; codepoints[229] = 0x2605;
        return codepoints;
    }
}
