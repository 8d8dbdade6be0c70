/*
 * Builds two review scenes from the world's shared models and sprites. Registration only hands the
 * two build methods to the scene registry under their names. The weapon scene is made in order:
 * lighting, studio, a rack laid out by index arithmetic, the camera, then a canvas; the sprite
 * scene composes two sheets and shows them on a canvas. Both create their interface objects
 * through one helper, assemble the canvas as a detached tree and add it to the scene last.
 */
using System.Numerics;
using DeadWaves.Content.Sprites;
using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Scenes;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Gallery;

/// <summary>
/// "Gallery_Weapons": the nineteen weapon models racked in a lit studio, with their icons in slot frames along the bottom.
/// "Gallery_Sprites": the generated sprite set laid out as sheets, for reviewing the interface art.
/// </summary>
public static class WeaponGallery
{
    public const string SceneName = "Gallery_Weapons";
    public const string SpritesSceneName = "Gallery_Sprites";

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(SceneName, Build);
        scenes.Register(SpritesSceneName, BuildSprites);
    }

    public static void Build(Scene scene)
    {
        // Quality levels count from zero, so the last index is the count minus one.
        scene.World.Display().SetQualityLevel(scene.World.Display().QualityLevelCount - 1);
        var models = scene.World.WeaponModels();
        var sprites = scene.World.Sprites();

        var light = scene.CreateObject("Lighting").Add(new SceneLighting());
        light.SetSunAngles(40f, 200f);
        light.SunColor = new Rgba(255, 236, 214);
        light.SunIntensity = 1.0f;
        light.AmbientColor = new Rgba(120, 126, 150);
        light.AmbientIntensity = 0.65f;
        light.FogColor = new Rgba(24, 26, 34);
        light.FogStart = 30f;
        light.FogEnd = 90f;
        light.SkyTop = new Rgba(14, 16, 22);
        light.SkyHorizon = new Rgba(40, 40, 52);
        light.SkyBottom = new Rgba(20, 20, 26);
        light.ShadowStrength = 0.6f;

        // A dark studio: a floor, a back wall with a warm strip of light along it.
        var set = new MeshBuilder(0.03f, 2);
        set.AddBox(new Vector3(0, -0.1f, 2f), new Vector3(30f, 0.2f, 16f), new Rgba(46, 48, 54));
        // The wall's near face is at z 4.5 - 0.15 = 4.35. The light strip below ends at 4.325,
        // just in front of it, so the two faces do not flicker against each other.
        set.AddBox(new Vector3(0, 4f, 4.5f), new Vector3(30f, 8.5f, 0.3f), new Rgba(58, 60, 70));
        set.AddBox(new Vector3(0, 0.05f, 4.3f), new Vector3(30f, 0.1f, 0.05f), new Rgba(255, 170, 70));
        scene.CreateObject("Studio").Add(new MeshRenderer(set.Build("Studio"), isStatic: true));
        scene.CreateObject("Key", new Vector3(-3f, 5f, -2f)).Add(new PointLight { Color = new Rgba(255, 220, 190), Intensity = 1.4f, Range = 14f });
        scene.CreateObject("Rim", new Vector3(4f, 3f, 3.5f)).Add(new PointLight { Color = new Rgba(150, 180, 255), Intensity = 1.2f, Range = 10f });

        // The rack: five to a row, barrels to the right, each turned a little towards the camera.
        const int columns = 5;
        for (int i = 0; i < WeaponNames.All.Length; i++)
        {
            string name = WeaponNames.All[i];
            int col = i % columns, row = i / columns;
            // Columns are centred on x 0 and run from -3.5 to 3.5; rows step down by 0.92 from
            // 4.35. Index 7 is column 2, row 1, which gives x 0 and y 3.43.
            var pos = new Vector3((col - (columns - 1) * 0.5f) * 1.75f, 4.35f - row * 0.92f, 2f);
            var w = scene.Add(models.Build(name));
            var shape = models.Shape(name);
            float length = shape.Mesh.Bounds.Max.Z - shape.Mesh.Bounds.Min.Z;
            // Enlarges short weapons towards a common length of 1.45: a 1 m mesh is scaled by
            // 1.45, while anything longer than 1.45 keeps its size. The 0.3 floor prevents a
            // division by zero, and the upper clamp stops a tiny model at 3.5 times.
            float scale = Math.Clamp(1.45f / MathF.Max(length, 0.3f), 1f, 3.5f);
            w.Transform.LocalScale = new Vector3(scale);
            // A quarter turn brings the mesh's Z axis, along which the length was measured, onto
            // +X. The further 0.35 rad, about 20 degrees, swings that end towards the camera at
            // negative z.
            w.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.5f + 0.35f, 0, 0);
            // Centre the model on its slot whatever its own origin.
            var centre = (shape.Mesh.Bounds.Min + shape.Mesh.Bounds.Max) * 0.5f;
            // The mesh centre has to be scaled and rotated exactly as the model is before it is
            // subtracted, so scale and rotation must be set before this line.
            w.Transform.Position = pos - Vector3.Transform(centre * scale, w.Transform.Rotation);
        }

        var cam = scene.CreateObject("GalleryCamera", new Vector3(0, 3.0f, -5.4f));
        cam.Add(new Camera { FieldOfView = 50f, Far = 100f });
        cam.Transform.LookAt(new Vector3(0, 2.55f, 2f));

        // The icons as the HUD shows them, in slot frames along the bottom.
        var root = new SceneObject("Gallery Canvas");
        root.Add(new Canvas());
        var strip = Node(root, "Icons", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(1880, 190));
        for (int i = 0; i < WeaponNames.All.Length; i++)
        {
            // Ten frames to a row: a step of 187 leaves 7 units between frames 180 wide. Index 12
            // is column 2, row 1, at (382, -96). Two rows fill the strip's 190 height, so a 21st
            // weapon would fall below it.
            int col = i % 10, row = i / 10;
            var frame = Node(strip, WeaponNames.All[i], new Vector2(0, 1), new Vector2(8 + col * 187, -4 - row * 92), new Vector2(180, 86));
            // Only the first slot gets the selected frame, so both frame styles can be compared
            // side by side.
            frame.Add(new Image { Sprite = sprites.Get(i == 0 ? SpriteNames.SlotSelected : SpriteNames.SlotFrame) });
            var icon = Node(frame, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 80));
            icon.Add(new Image { Sprite = sprites.WeaponIcon(WeaponNames.All[i]), PreserveAspect = true });
        }
        var title = Node(root, "Coin", new Vector2(0, 1), new Vector2(40, -30), new Vector2(96, 96));
        title.Add(new Image { Sprite = sprites.Get(SpriteNames.Coin) });
        var kill = Node(root, "Kill", new Vector2(0, 1), new Vector2(150, -34), new Vector2(88, 88));
        kill.Add(new Image { Sprite = sprites.Get(SpriteNames.KillIcon) });
        Node(root, "Title", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1200, 80))
            .Add(new TextLabel { Text = "ARSENAL", FontSize = 64, Bold = true, Color = new Rgba(255, 214, 120), Alignment = TextAlignment.Center });
        var warn = Node(root, "Warning", new Vector2(1, 1), new Vector2(-40, -30), new Vector2(110, 100));
        warn.Add(new Image { Sprite = sprites.Get(SpriteNames.WarningIcon) });
        scene.Add(root);
    }

    public static void BuildSprites(Scene scene)
    {
        var sprites = scene.World.Sprites();
        var names = new List<string>();
        names.AddRange(SpriteNames.Emblems);
        names.AddRange(SpriteNames.Crosshair);
        names.AddRange(SpriteNames.Panels);
        names.AddRange(SpriteNames.Touch);
        // Icon names are put together from the weapon's key, so they must follow the same pattern
        // as the names the sprite set knows.
        foreach (var w in WeaponNames.All) names.Add($"Icon_{WeaponNames.Key(w)}");
        var sheet = SpriteSheet.Compose(sprites, names, 10, 190, 110, "Sheet_Interface");
        var pictures = SpriteSheet.Compose(sprites, [SpriteNames.MapDeadIsland, SpriteNames.MapAreaMotel, SpriteNames.Loading1, SpriteNames.Loading2, SpriteNames.Loading3,
            $"Store_{WeaponNames.Key(WeaponNames.AK47)}", $"Store_{WeaponNames.Key(WeaponNames.M82)}", $"Store_{WeaponNames.Key(WeaponNames.Katana)}"], 4, 470, 270, "Sheet_Pictures");

        scene.CreateObject("Camera", new Vector3(0, 1, -10)).Add(new Camera());
        var root = new SceneObject("Sprites Canvas");
        root.Add(new Canvas());
        var back = Node(root, "Back", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The zero placement on the line above is a placeholder that stretching replaces. The
        // null-forgiving mark holds because the helper adds a rect to every object it makes.
        back.GetComponent<UiRect>()!.Stretch();
        back.Add(new Image { Color = new Rgba(24, 26, 32) });
        Node(root, "Interface", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(1900, 560)).Add(new Image { Sprite = sheet, PreserveAspect = true });
        Node(root, "Pictures", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(1900, 500)).Add(new Image { Sprite = pictures, PreserveAspect = true });
        scene.Add(root);
    }

    /// <summary>
    /// Creates a child with its rect already placed, then parents it without keeping its world
    /// transform, so the position counts from the parent. Anchor y 0 is the bottom edge and 1 the
    /// top; an object anchored at the top therefore needs a negative y to move inwards, as (40,
    /// -30) does for the coin.
    /// </summary>
    static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Add(new UiRect().Place(anchor, position, size));
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }
}
