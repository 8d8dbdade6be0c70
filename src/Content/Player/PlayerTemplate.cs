using System.Numerics;
using Com.Morvane.AudioManager;
using Com.Morvane.Player;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Characters;
using DeadWaves.Content.Maps;
using DeadWaves.Content.Match;
using DeadWaves.Content.Records;
using DeadWaves.Content.WeaponSetup;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Content.Player;

/// <summary>
/// The player the match creator places at the spawn point: a root tagged "Player" on the "Player" layer with the manager,
/// health, movement, gravity, vaulting, weapon manager and the character controller; the character model with its
/// animation and the player animation controller, the weapon sound source, the reload sounds and a footstep component on
/// each foot; and the aim point object tagged "TargetPoint" that the camera moves and the aim constraints look at.
/// </summary>
public sealed class PlayerTemplate
{
    public const string PlayerTag = "Player";
    public const string TargetPointTag = "TargetPoint";
    public const string TargetPointName = "TargetPoint";
    public const string WeaponSoundName = "Weapon_Sound";

    readonly World world;
    readonly PlayerParkourRecord parkour;
    readonly AudioClip[] groundSteps, woodSteps, grassSteps, metalSteps;

    public PlayerTemplate(World world)
    {
        this.world = world;
        var layers = world.PhysicsLayers();
        MapLayers.Define(layers);
        ZombieLayers.Define(layers);
        // The player's own capsule is never what the aim ray or a default ray cast is after.
        layers.Define(ZombieLayers.Player, ZombieLayers.PlayerName, skippedByDefaultRaycasts: true);

        parkour = world.GameData().Parkour.Player_Parkor;
        var sounds = MatchSounds.Library(world);
        groundSteps = sounds.Get(SoundNames.FootstepsGround);
        woodSteps = sounds.Get(SoundNames.FootstepsWood);
        grassSteps = sounds.Get(SoundNames.FootstepsGrass);
        metalSteps = sounds.Get(SoundNames.FootstepsMetal);
        Player = new Template("Player", Build);
    }

    public Template Player { get; }

    SceneObject Build()
    {
        var root = new SceneObject("Player", PlayerTag, ZombieLayers.Player);
        root.Add(new Player_Manager());
        root.Add(new PlayerHealth { _Health = PlayerDesign.StartHealth, _Camera_Shake = PlayerDesign.HitShake });
        root.Add(new Player_Movement());
        root.Add(new Player_Gravity
        {
            _Gravity_Value = PlayerDesign.GravityValue,
            _Ground_Check_lenght = PlayerDesign.GroundCheckRadius,
            _Ground_Layer_Mask = MapLayers.WalkableMask,
            _Ground_Check_Position_Offset = PlayerDesign.GroundCheckOffset,
        });
        root.Add(new Player_Parkor
        {
            _Layer = world.PhysicsLayers().Mask(parkour._Layer),
            _Max_Distance = parkour._Max_Distance,
            _Obstical_Check_Offset = parkour._Obstical_Check_Offset,
            _Obstial_1m_Height_Offset = parkour._Obstial_1m_Height_Offset,
            _Obstial_2m_Height_Offset = parkour._Obstial_2m_Height_Offset,
            _Obstial_3m_Height_Offset = parkour._Obstial_3m_Height_Offset,
        });
        root.Add(new Player_Weapon_Manager());
        root.Add(new CharacterController
        {
            Radius = PlayerDesign.ControllerRadius,
            Height = PlayerDesign.ControllerHeight,
            Center = new Vector3(0, PlayerDesign.ControllerHeight * 0.5f, 0),
            StepOffset = PlayerDesign.ControllerStep,
            SlopeLimit = PlayerDesign.ControllerSlope,
        });

        var figure = PlayerModel.Build(world);
        var model = figure.Model;
        model.Transform.SetParent(root.Transform, keepWorld: false);
        model.Add(new Player_Animation_Controller
        {
            _Left_Hand_IK = figure.LeftHandIK,
            _Weapon_Aim = figure.WeaponAim,
            _Body_Aim = figure.BodyAim,
        });
        AddWeaponParts(figure);
        PlayerWeapons.Attach(world, root, figure, model.Transform.Find(WeaponSoundName)!.Object);
        AddFootsteps(model);

        root.AddChild(TargetPointName, PlayerDesign.TargetPointStart, TargetPointTag, layer: 0);
        return root;
    }

    /// <summary>The weapon sound source with the hand placement beside it, and the reload sounds on the model.</summary>
    static void AddWeaponParts(PlayerFigure figure)
    {
        var sound = figure.Model.AddChild(WeaponSoundName, new Vector3(0.2f, 1.3f, 0.3f));
        var source = sound.Add(new AudioEmitter { Group = SoundGroups.Gunfire, Spatial = false });
        sound.Add(new HandleWeaponSetupToHand
        {
            _Left_Hand_Position = figure.LeftHandTarget.Object,
            _Left_Hand_Hint_Position = figure.LeftHandHint.Object,
        });
        figure.Model.Add(new HandleWeaponReloadSFX { _Audio_Player = source });
    }

    void AddFootsteps(SceneObject model)
    {
        foreach (var footName in new[] { HumanoidRig.LeftFoot, HumanoidRig.RightFoot })
        {
            var foot = model.Transform.FindDeep(footName)!.Object.AddChild("Footstep", PlayerDesign.FootSensorOffset);
            foot.Add(new AudioEmitter { Group = SoundGroups.Footsteps, Spatial = true, MinDistance = 2f, MaxDistance = 25f, Volume = 0.6f });
            foot.Add(new HandleFootstepSoundEffect
            {
                _GroundFootstepSounds = groundSteps,
                _WoodFootstepSounds = woodSteps,
                _GrassFootstepSounds = grassSteps,
                _MetalFootstepSounds = metalSteps,
                _FootRedious = PlayerDesign.FootRayLength,
                _FootLayer = MapLayers.WalkableMask,
            });
        }
    }
}
