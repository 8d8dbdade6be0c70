using System.Numerics;
using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>
/// Weapon pictures rendered from the weapons' own models, seen from the right with the barrel to the right: the small icon is
/// a clean pale silhouette with a dark outline on transparency (HUD slots, lists), the store picture a full-colour render
/// over a soft glow with a drop shadow (store panel, reward pop-up).
/// </summary>
static class WeaponIcons
{
    public const int IconWidth = 192, IconHeight = 96;
    public const int StoreWidth = 512, StoreHeight = 256;

    public static Sprite Icon(WeaponModels models, string weaponName)
    {
        var pixels = Render(models, weaponName, IconWidth, IconHeight, 10f, ambient: 0.8f);
        pixels = PixelOps.Recolor(pixels, new Rgba(238, 236, 228), 0.35f);
        pixels = PixelOps.Outline(pixels, IconWidth, IconHeight, 2, new Rgba(12, 12, 16, 200));
        return new Sprite($"Icon_{WeaponNames.Key(weaponName)}", IconWidth, IconHeight, pixels);
    }

    public static Sprite Store(WeaponModels models, string weaponName, Rgba glow)
    {
        var weapon = Render(models, weaponName, StoreWidth, StoreHeight, 28f, ambient: 0.55f);
        weapon = PixelOps.DropShadow(weapon, StoreWidth, StoreHeight, 8, 10, 6, new Rgba(0, 0, 0, 150));
        var pixels = PixelOps.Over(weapon, Glow(StoreWidth, StoreHeight, glow));
        return new Sprite($"Store_{WeaponNames.Key(weaponName)}", StoreWidth, StoreHeight, pixels);
    }

    static Rgba[] Render(WeaponModels models, string weaponName, int w, int h, float margin, float ambient)
    {
        var shape = models.Shape(weaponName);
        var p = new MeshPainter(w, h, 3)
        {
            Ambient = ambient,
            Diffuse = 0.65f,
            LightDirection = Vector3.Normalize(new Vector3(-0.6f, -1f, 0.25f)),
        };
        p.SetView(-Vector3.UnitX, Vector3.UnitY);
        var pts = new List<Vector3>();
        foreach (var v in shape.Mesh.Positions) pts.Add(v);
        p.Fit(pts, margin);
        p.Draw(shape.Mesh, Matrix4x4.Identity);
        return p.Resolve();
    }

    /// <summary>A soft elliptical glow filling the picture and fading out before its edges.</summary>
    static Rgba[] Glow(int w, int h, Rgba color)
    {
        var px = new Rgba[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = ((x + 0.5f) / w - 0.5f) * 2.1f, dy = ((y + 0.5f) / h - 0.55f) * 2.2f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathUtil.Clamp01(1f - d);
                px[y * w + x] = color.WithAlpha(0.6f * a * a);
            }
        return px;
    }

    internal static Rgba[] Pixels(SpriteCanvas c)
    {
        var r = new Rgba[c.Width * c.Height];
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++) r[y * c.Width + x] = c[x, y];
        return r;
    }
}
