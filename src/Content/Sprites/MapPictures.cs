using System.Numerics;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>
/// The maps' pictures for the map cards and the menu banner, painted from the maps themselves: each map is built in a
/// scratch world and its scenery drawn from high above at a slant, in its own light, then graded to its time of day.
/// Also the plain card backgrounds the map cards pick from.
/// </summary>
static class MapPictures
{
    public const int Width = 512, Height = 288;

    public static Sprite Render(string map)
    {
        using var world = new World();
        var scene = world.CreateEmptyScene("MapPicture");
        var anchors = map == AreaMotelMap.Name ? AreaMotelMap.Build(scene) : DeadIslandMap.Build(scene);
        var light = anchors.Lighting;
        bool night = map == AreaMotelMap.Name;

        var p = new MeshPainter(Width, Height, 2)
        {
            LightDirection = Vector3.Normalize(night ? new Vector3(0.3f, -1f, 0.5f) : light.SunDirection + new Vector3(0, -0.35f, 0)),
            Ambient = night ? 0.62f : 0.5f,
            Diffuse = night ? 0.45f : 0.75f,
        };
        p.SetView(Vector3.Normalize(new Vector3(0, -1f, 0.85f)), Vector3.UnitZ);
        var min = anchors.PlayAreaMin;
        var max = anchors.PlayAreaMax;
        // Frame the play area with a little of the surroundings.
        p.Fit([new(min.X - 8, 0, min.Z - 6), new(max.X + 8, 0, max.Z + 6), new(min.X - 8, 6, max.Z + 6), new(max.X + 8, 0, min.Z - 6)], 0f);

        var renderers = new List<MeshRenderer>();
        scene.FindObjectsOfType(renderers);
        foreach (var r in renderers)
        {
            if (r.Mesh == null || !r.IsStatic) continue;
            var tint = night ? new Rgba(170, 180, 220) : new Rgba(255, 232, 210);
            p.Draw(r.Mesh, r.Transform.LocalToWorld, tint);
        }
        var px = p.Resolve();
        var sky = new SpriteCanvas(Width, Height);
        if (night) sky.GradientVertical(0, 0, Width, Height, new Rgba(10, 14, 30), new Rgba(30, 36, 60));
        else sky.GradientVertical(0, 0, Width, Height, new Rgba(70, 60, 110), new Rgba(40, 70, 110));
        px = PixelOps.Over(px, WeaponIcons.Pixels(sky));

        // Grade: warm dusk or cold night, light pools where the lamps burn, and a vignette.
        var grade = new SpriteCanvas(Width, Height);
        if (night)
        {
            grade.GradientVertical(0, 0, Width, Height, new Rgba(20, 30, 80, 70), new Rgba(10, 10, 30, 40));
            foreach (var l in LightSpots(scene))
            {
                var s = Project(p, l.Transform.Position);
                if (!s.HasValue) continue;
                for (int k = 1; k <= 4; k++) grade.FillCircle(s.Value.X, s.Value.Y, 1.6f * k * l.Range / 18f, new Rgba(255, 170, 80, 14));
            }
        }
        else grade.GradientVertical(0, 0, Width, Height, new Rgba(255, 150, 90, 60), new Rgba(120, 60, 140, 50));
        px = PixelOps.Over(WeaponIcons.Pixels(grade), px);
        px = PixelOps.Over(Vignette(), px);
        return new Sprite(map == AreaMotelMap.Name ? SpriteNames.MapAreaMotel : SpriteNames.MapDeadIsland, Width, Height, px);
    }

    static List<PointLight> LightSpots(Scene scene)
    {
        var lights = new List<PointLight>();
        scene.FindObjectsOfType(lights);
        return lights;
    }

    // The painter's framing is private; a second painter with the same setup finds where a world point lands.
    static Vector2? Project(MeshPainter p, Vector3 world) => p.ScreenPoint(world);

    static Rgba[] Vignette()
    {
        var px = new Rgba[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float dx = (x + 0.5f) / Width * 2 - 1, dy = (y + 0.5f) / Height * 2 - 1;
                float d = MathF.Sqrt(dx * dx * 0.8f + dy * dy);
                float a = MathUtil.Clamp01((d - 0.55f) / 0.7f);
                px[y * Width + x] = new Rgba(0, 0, 0, (byte)(a * 170));
            }
        return px;
    }

    /// <summary>A card background: a dark diagonal-striped gradient in one of three hues.</summary>
    public static Sprite Card(int variant)
    {
        const int w = 256, h = 160;
        var hues = new[] { (new Rgba(60, 20, 24), new Rgba(150, 40, 30)), (new Rgba(16, 24, 50), new Rgba(40, 80, 150)), (new Rgba(24, 40, 24), new Rgba(70, 120, 60)) };
        var (a, b) = hues[variant % hues.Length];
        var c = new SpriteCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, 16, a);
        c.GradientHorizontal(0, 0, w, h, a, b);
        for (int i = -4; i < 12; i++)
            c.Line(i * 32, h, i * 32 + 120, 0, 10, new Rgba(255, 255, 255, 14));
        c.StrokeRoundedRect(0, 0, w, h, 16, 3, new Rgba(255, 255, 255, 60));
        var px = WeaponIcons.Pixels(c);
        var mask = new SpriteCanvas(w, h);
        mask.FillRoundedRect(0, 0, w, h, 16, Rgba.White);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) px[y * w + x] = px[y * w + x].WithAlpha(px[y * w + x].Af * mask[x, y].Af);
        string name = variant switch { 0 => SpriteNames.MapCard1, 1 => SpriteNames.MapCard2, _ => SpriteNames.MapCard3 };
        return new Sprite(name, w, h, px, SpriteBorder.All(24));
    }
}
