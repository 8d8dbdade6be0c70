/*
 * Composes the look-development scene: scenery, two cameras with the quality comparison, walking
 * and standing figures, then a row of effect pedestals. Build runs these steps in order and leaves
 * the pedestals to Effects. Nothing is animated here; the components do that once the scene runs,
 * with FigureShamble moving the figures and EffectLoop replaying the one-shot particle systems and
 * flashing their lights.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Gallery;

/// <summary>
/// The look-development set: a dusk clearing with lit, shadowed props, shambling figures, one pedestal per particle effect,
/// and the three quality levels side by side (Q toggles the comparison; 1–3 pick the level of the single view).
/// </summary>
public static class Gallery
{
    public const string SceneName = "Gallery";

    public static void Build(Scene scene)
    {
        GalleryScenery.Build(scene, 11, 160f);
        // The full view shows the best level; the insets show all of them.
        scene.World.Display().SetQualityLevel(2);

        // Aimed at chest height almost exactly where the standing figure is placed below, so the
        // two should be moved together.
        var detail = scene.CreateObject("Detail camera", new Vector3(-2.6f, 1.7f, 2.0f));
        detail.Transform.LookAt(new Vector3(-0.9f, 0.95f, 5.2f));
        // Made before the main camera because GalleryControls needs a reference to it.
        var comparison = scene.CreateObject("Quality comparison").Add(new QualityComparison { View = detail.Add(new Camera { FieldOfView = 45f, Depth = -10 }) });
        var cam = scene.CreateObject("Gallery camera");
        cam.Add(new Camera { FieldOfView = 50f, Near = 0.1f, Far = 400f });
        cam.Add(new GalleryControls { Comparison = comparison });

        var palettes = new (Rgba shirt, Rgba trousers, Rgba skin)[]
        {
            (new Rgba(84, 110, 150), new Rgba(58, 60, 78), new Rgba(128, 156, 104)),
            (new Rgba(150, 70, 56), new Rgba(70, 62, 52), new Rgba(150, 160, 110)),
            (new Rgba(190, 180, 150), new Rgba(44, 50, 70), new Rgba(118, 140, 110)),
        };
        var kits = new FigureMeshes[palettes.Length];
        // Seeds start at 100, 120 and 140. A kit uses sixteen of them, so the step of 20 keeps the
        // ranges apart.
        for (int i = 0; i < kits.Length; i++) kits[i] = new FigureMeshes(100 + i * 20, palettes[i].shirt, palettes[i].trousers, palettes[i].skin);

        for (int i = 0; i < 4; i++)
        {
            // Four figures share three kits, so figures 0 and 3 wear the same meshes.
            var f = scene.Add(Figure.Build($"Figure {i}", kits[i % kits.Length]));
            var walk = f.GetComponent<FigureShamble>()!;
            // No position is set on the root, since FigureShamble places it on the circle each
            // frame. Radii from 2.6 to 4.1 keep the walkers on separate rings.
            walk.Center = new Vector3(0, 0, 8.2f);
            walk.Radius = 2.6f + i * 0.5f;
            // Angle and phase are in radians and differ per figure, so they start spread out and
            // out of step: figure 3 begins at 5.1 and 2.7.
            walk.Angle = i * 1.7f;
            walk.Phase = i * 0.9f;
            walk.Cadence = 0.8f + i * 0.07f;
        }
        var standing = scene.Add(Figure.Build("Figure standing", kits[1]));
        // Its radius stays 0, so FigureShamble moves only the bones and leaves this root pose as
        // set, turned 198 degrees.
        standing.Transform.SetPositionAndRotation(new Vector3(-1.0f, 0, 5.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 1.1f));

        Effects(scene);
    }

    static void Effects(Scene scene)
    {
        float z = 3.2f;
        // Left to right along the front of the set.
        var flash = Pedestal(scene, "Muzzle flash", new Vector3(-6f, 0, z), new Rgba(230, 180, 90));
        var gun = flash.AddChild("Barrel", new Vector3(0, 0.75f, 0));
        // The barrel runs from z = -0.55 to 0.05, and the muzzle below sits at 0.1, just clear of
        // its end.
        gun.Add(new MeshRenderer(new MeshBuilder().AddBox(new Vector3(0, 0, -0.25f), new Vector3(0.08f, 0.12f, 0.6f), new Rgba(40, 40, 44)).Build("barrel")));
        // A quarter turn points the barrel's +Z along +X. The muzzle flash is emitted along +Z, so
        // it shoots sideways across the view.
        gun.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        var muzzle = gun.AddChild("Muzzle", new Vector3(0, 0, 0.1f));
        muzzle.Add(new ParticleSystem(EffectRecipes.MuzzleFlash(), playOnEnable: false));
        // Starts dark; the EffectLoop raises it with each shot and fades it out again.
        muzzle.Add(new PointLight { Color = new Rgba(255, 200, 120), Intensity = 0f, Range = 6f });
        // Sits on the pedestal and finds the particle system and light among its descendants on
        // the first frame.
        flash.Add(new EffectLoop { Interval = 0.35f, FlashTime = 0.06f, FlashIntensity = 3f });

        Loop(scene, "Blood", new Vector3(-4f, 0, z), new Rgba(150, 30, 30), EffectRecipes.Blood(), 1.3f);
        Loop(scene, "Sparks", new Vector3(-2f, 0, z), new Rgba(200, 200, 210), EffectRecipes.Sparks(), 0.9f);

        var dust = Pedestal(scene, "Dust", new Vector3(0f, 0, z), new Rgba(190, 160, 120));
        // The recipe loops by itself, so this pedestal needs no EffectLoop.
        dust.AddChild("Dust", new Vector3(0, 0.45f, 0)).Add(new ParticleSystem(EffectRecipes.Dust()));

        var blast = Pedestal(scene, "Explosion", new Vector3(2.2f, 0, z + 0.8f), new Rgba(90, 80, 70));
        var core = blast.AddChild("Blast", new Vector3(0, 0.6f, 0));
        // Smoke and fire are separate systems on one object, and the single EffectLoop below
        // restarts them in the same frame.
        core.Add(new ParticleSystem(EffectRecipes.ExplosionSmoke(), playOnEnable: false));
        core.Add(new ParticleSystem(EffectRecipes.ExplosionFire(), playOnEnable: false));
        core.Add(new PointLight { Color = new Rgba(255, 150, 70), Intensity = 0f, Range = 10f });
        // The light falls in a straight line from 2.5 to 0 over 0.6 seconds, so it is at 1.25
        // after 0.3.
        blast.Add(new EffectLoop { Interval = 3.2f, FlashTime = 0.6f, FlashIntensity = 2.5f });

        var aid = Pedestal(scene, "First aid", new Vector3(4.2f, 0, z), new Rgba(60, 200, 90));
        var box = new MeshBuilder(0.04f, 5).AddBevelledBox(new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.34f, 0.36f), 0.04f, new Rgba(230, 230, 226));
        // Two crossed bars form the red cross. They reach z = 0.187, just in front of the box's
        // face at 0.18.
        box.AddBox(new Vector3(0, 0.2f, 0.182f), new Vector3(0.26f, 0.08f, 0.01f), new Rgba(210, 30, 30));
        box.AddBox(new Vector3(0, 0.2f, 0.182f), new Vector3(0.08f, 0.26f, 0.01f), new Rgba(210, 30, 30));
        aid.AddChild("Kit", new Vector3(0, 0.42f, 0)).Add(new MeshRenderer(box.Build("first aid"), isStatic: true));
        aid.AddChild("Glow", new Vector3(0, 0.5f, 0)).Add(new ParticleSystem(EffectRecipes.FirstAidGlow()));
        aid.AddChild("Halo", new Vector3(0, 0.7f, 0)).Add(new ParticleSystem(EffectRecipes.PickupHalo(new Rgba(90, 255, 120))));
        aid.AddChild("Light", new Vector3(0, 0.9f, 0)).Add(new PointLight { Color = new Rgba(90, 255, 120), Intensity = 0.8f, Range = 3f });

        var ammo = Pedestal(scene, "Ammunition", new Vector3(6.2f, 0, z), new Rgba(230, 190, 60));
        var crate = new MeshBuilder(0.05f, 6).AddBevelledBox(new Vector3(0, 0.16f, 0), new Vector3(0.56f, 0.32f, 0.34f), 0.03f, new Rgba(88, 100, 60));
        crate.AddBox(new Vector3(0, 0.33f, 0), new Vector3(0.3f, 0.03f, 0.06f), new Rgba(40, 40, 36));
        // The label likewise stands out from the crate's front face, 0.177 against 0.17.
        crate.AddBox(new Vector3(0, 0.18f, 0.172f), new Vector3(0.3f, 0.08f, 0.01f), new Rgba(220, 190, 60));
        ammo.AddChild("Crate", new Vector3(0, 0.42f, 0)).Add(new MeshRenderer(crate.Build("ammo"), isStatic: true));
        ammo.AddChild("Glow", new Vector3(0, 0.5f, 0)).Add(new ParticleSystem(EffectRecipes.AmmoGlow()));
        ammo.AddChild("Halo", new Vector3(0, 0.7f, 0)).Add(new ParticleSystem(EffectRecipes.PickupHalo(new Rgba(255, 200, 80))));
        ammo.AddChild("Light", new Vector3(0, 0.9f, 0)).Add(new PointLight { Color = new Rgba(255, 200, 80), Intensity = 0.8f, Range = 3f });
    }

    /// <summary>
    /// The name's length is passed as the pedestal's first argument, so renaming one can change
    /// that input: "Blood" gives 5 and "Sparks" 6.
    /// </summary>
    static SceneObject Pedestal(Scene scene, string name, Vector3 position, Rgba accent)
        => GalleryScenery.Static(scene, name, Props.Pedestal(name.Length, accent), position, 0f);

    /// <summary>
    /// For one-shot recipes without a light. The system doesn't play by itself; EffectLoop first
    /// plays it after half the interval, 0.65 seconds for blood, and then once per interval.
    /// </summary>
    static void Loop(Scene scene, string name, Vector3 position, Rgba accent, ParticleSettings settings, float interval)
    {
        var p = Pedestal(scene, name, position, accent);
        p.AddChild(name, new Vector3(0, 0.45f, 0)).Add(new ParticleSystem(settings, playOnEnable: false));
        p.Add(new EffectLoop { Interval = interval });
    }
}
