/*
 * Builds the 3D scene behind the menu: lighting, camera, props, three zombies and the survivor
 * preview. Props and zombies are added to the scene here, but the survivor is returned in a
 * MenuStage so that MainMenuScene can attach its setup component before adding it. The survivor
 * stands at the origin, and the zombies are turned towards that point. The camera is later looked
 * up by its object name.
 */
using System.Numerics;
using Com.DAZERUZE.AI;
using Com.Morvane.Player;
using DeadWaves.Content.Characters;
using DeadWaves.Content.Maps.Props;
using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Menu;

/// <summary>
/// The lit 3D scene behind the main menu: a survivor's camp at dusk (sandbags, crates, a wrecked car, a campfire), the
/// survivor preview holding the equipped weapon, and zombies idling in the haze behind the barricade.
/// </summary>
public static class MenuBackdrop
{
    static readonly Rgba Dirt = new(86, 70, 56);

    public static MenuStage Build(Scene scene)
    {
        var world = scene.World;
        GameLayers.Declare(world.PhysicsLayers());
        // The dusk preset is applied first because the lines below adjust it; applied after them,
        // it could overwrite their values.
        var light = scene.CreateObject("Lighting").Add(new SceneLighting()).ApplyDusk();
        light.SetSunAngles(14f, 250f);
        light.SunIntensity = 0.9f;
        light.AmbientIntensity = 0.5f;
        light.FogStart = 8f;
        light.FogEnd = 60f;
        light.FogColor = new Rgba(120, 84, 92);
        light.ShadowDistance = 30f;

        var camera = scene.CreateObject("Main Camera", MenuDesign.CameraPosition);
        camera.Transform.LookAt(MenuDesign.CameraLookAt);
        camera.Add(new Camera { FieldOfView = MenuDesign.CameraFieldOfView, Far = 200f });

        // The box is 0.1 thick and centred at y = -0.05, which puts its top at y = 0, the height
        // the props stand on.
        Static(scene, "Ground", new Vector3(0, -0.05f, -10f), 0f, new MeshBuilder(0.05f, 7).AddBox(Vector3.Zero, new Vector3(80f, 0.1f, 60f), Dirt).Build("Menu_Ground"));
        Static(scene, "Sandbags_L", new Vector3(-2.6f, 0, -2.4f), 18f, CommonProps.Sandbags(2.6f, 0.8f, 3));
        Static(scene, "Sandbags_R", new Vector3(2.4f, 0, -2.8f), -12f, CommonProps.Sandbags(2.2f, 0.7f, 5));
        Static(scene, "Crate_1", new Vector3(3.2f, 0, -3.6f), 12f, CommonProps.Crate(new Vector3(0.8f, 0.8f, 0.8f), 11));
        // Its y of 0.8 is the height of Crate_1, on which it rests, so resizing or moving that
        // crate means changing this one too.
        Static(scene, "Crate_2", new Vector3(3.25f, 0.8f, -3.65f), 38f, CommonProps.Crate(new Vector3(0.55f, 0.5f, 0.55f), 12));
        Static(scene, "Barrel_1", new Vector3(-2.2f, 0, -1.6f), 0f, CommonProps.Barrel(PropPalette.RustRed, 21));
        Static(scene, "Barrel_2", new Vector3(-2.8f, 0, -2.1f), 40f, CommonProps.Barrel(PropPalette.ContainerBlue, 22));
        Static(scene, "Car", new Vector3(-5.5f, 0, -8.5f), 62f, MotelProps.Car(new Rgba(90, 96, 80), 31, wrecked: true));
        Static(scene, "Container", new Vector3(9.5f, 0, -15f), -60f, CommonProps.Container(new Vector3(2.4f, 2.6f, 6f), PropPalette.ContainerGreen, 41));
        Static(scene, "Fence", new Vector3(0.5f, 0, -13f), 4f, CommonProps.WoodFence(14f, 1.6f, 3, 51));
        Static(scene, "Lamp", new Vector3(4.6f, 0, -5.5f), 0f, MotelProps.StreetLamp(4.5f, 61));
        // Spreads the pines from x = -14 to 14 in steps of 7 and alternates their depth between
        // -22 and -27. Heights run 8, 10, 12, 8, 10 and each tree is turned 40 degrees further,
        // which hides the repetition.
        for (int i = 0; i < 5; i++)
            Static(scene, "Pine_" + i, new Vector3(-14f + i * 7f, 0, -22f - (i % 2) * 5f), i * 40f, MotelProps.Pine(8f + (i % 3) * 2f, 70 + i));

        var fire = Static(scene, "Campfire", new Vector3(2.1f, 0, -0.8f), 0f, CommonProps.Campfire(81));
        var glow = fire.AddChild("Fire_Light", new Vector3(0, 0.6f, 0)).Add(new PointLight { Color = new Rgba(255, 150, 70), Intensity = 1.6f, Range = 7f });
        // FireFlicker overwrites the light's intensity on each tick, so BaseIntensity is the value
        // that counts and repeats the light's own 1.6. With the default depth of 0.25 the light
        // stays between 1.2 and 2.0.
        fire.Add(new FireFlicker { Light = glow, BaseIntensity = 1.6f });
        scene.CreateObject("Lamp_Light", new Vector3(4.4f, 4.2f, -5.5f)).Add(new PointLight { Color = new Rgba(255, 214, 150), Intensity = 1.2f, Range = 10f });

        // The last argument is where the idle animation starts; different values keep the three
        // from swaying in step.
        Zombie(scene, 0, new Vector3(-3.8f, 0, -6.5f), 0.35f);
        Zombie(scene, 3, new Vector3(3.2f, 0, -8.5f), 0.6f);
        Zombie(scene, 5, new Vector3(-0.6f, 0, -11f), 0.1f);

        var (figure, weapons) = MenuPreviewFigure.BuildWithWeapons(world, isAr: true, WeaponNames.All);
        figure.Model.Transform.SetPositionAndRotation(Vector3.Zero, Yaw(MenuDesign.SurvivorYaw));
        var hands = figure.Model.AddChild("Weapon_Placement").Add(new HandleWeaponSetupToHand
        {
            _Left_Hand_Position = figure.LeftHandTarget.Object,
            _Left_Hand_Hint_Position = figure.LeftHandHint.Object,
        });
        return new MenuStage(figure, weapons, hands);
    }

    /// <summary>
    /// Sets position and yaw before adding the renderer, which is marked static, so this is for
    /// things that stay where they are put.
    /// </summary>
    static SceneObject Static(Scene scene, string name, Vector3 at, float yaw, Mesh mesh)
    {
        var o = scene.CreateObject(name, at);
        o.Transform.Rotation = Yaw(yaw);
        o.Add(new MeshRenderer(mesh, isStatic: true));
        return o;
    }

    /// <summary>A zombie standing in the haze, swaying on its idle, turned towards the camp.</summary>
    static void Zombie(Scene scene, int variant, Vector3 at, float phase)
    {
        var body = ZombieModel.BuildAnimated(scene.World, variant);
        // Yaw that turns the model's +Z axis towards the origin. For the zombie at (-3.8, 0, -6.5)
        // it is atan2(3.8, 6.5), about 30 degrees.
        float yaw = MathF.Atan2(-at.X, -at.Z) * MathUtil.Rad2Deg;
        body.Transform.SetPositionAndRotation(at, Yaw(yaw));
        var machine = body.GetComponent<AnimationStateMachine>()!;
        // Gives one extra layer full weight by variant. The result runs from 1 to Layers.Length -
        // 1, so base layer 0 is not picked, and at least two layers are needed because a length of
        // 1 would divide by zero.
        machine.SetLayerWeight(1 + variant % (ZombieAnimationNames.Layers.Length - 1), 1f);
        machine.Play(ZombieAnimationNames.Locomotion, 0, phase);
        body.Add(new MainMenuAIDEMO());
        scene.Add(body);
    }

    /// <summary>
    /// Positive angles turn +Z towards +X, which matches the atan2 order used for the zombies.
    /// </summary>
    static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
}
