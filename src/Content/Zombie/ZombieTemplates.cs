using System.Numerics;
using Com.DAZERUZE.AI;
using Com.Morvane.AudioManager;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Maps;
using DeadWaves.Content.Match;
using DeadWaves.Content.Records;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Content.Zombie;

/// <summary>
/// The zombie templates of a world: the normal zombie every wave spawns, and one with the advanced attack (content only,
/// placed in no map). A zombie is a root tagged "Zombie" with the controller and its parts and the character controller,
/// a child carrying the navigation agent, and the body model, which carries the animation and keeps the limb colliders,
/// the "Head" collider, the ragdoll and the hand triggers.
/// </summary>
public sealed class ZombieTemplates
{
    public const string ZombieTag = "Zombie";
    public const string AgentName = "Nav_Agent";

    // The capsule of a 1.8 m figure standing on its root.
    public const float ControllerRadius = 0.35f;
    public const float ControllerHeight = 1.8f;
    public const float ControllerStep = 0.35f;

    /// <summary>Seconds between growls: long enough that a crowd murmurs rather than roars.</summary>
    public static readonly Vector2 GrowlPause = new(6f, 14f);

    readonly Func<ZombieBody> bodyBuilder;
    readonly GameData data;
    readonly PhysicsLayers layers;
    readonly AudioClip[] manGrowls, womanGrowls, punches, whooshes;

    public ZombieTemplates(World world, Func<ZombieBody> bodyBuilder)
    {
        this.bodyBuilder = bodyBuilder;
        data = world.GameData();
        layers = world.PhysicsLayers();
        ZombieLayers.Define(layers);
        PickUps = new PickUpTemplates(MatchSounds.Library(world));
        Profile = ZombieProfiles.ToProfile(data.Zombies.AI_Data[0], layers, PickUps);
        Attacks = ZombieProfiles.ToAttacks(data.Zombies.AI_Anim_Data);

        var sounds = MatchSounds.Library(world);
        manGrowls = sounds.Get(SoundNames.ZombieMaleGrowls);
        womanGrowls = sounds.Get(SoundNames.ZombieFemaleGrowls);
        punches = sounds.Get(SoundNames.ZombiePunches);
        whooshes = sounds.Get(SoundNames.ZombieAttackWhooshes);

        // A zombie whose body was cleared goes back to its pool whole and spawns again, instead of becoming garbage.
        Normal_Zombie = new Template("Zombie", () => Build(advanced: false)) { Reset = ZombieReset.Reset };
        Advance_Zombie = new Template("Zombie_Advance", () => Build(advanced: true)) { Reset = ZombieReset.Reset };
    }

    /// <summary>The wave director's template.</summary>
    public Template Normal_Zombie { get; }

    /// <summary>A zombie with the advanced attack: it turns to its target but never strikes. No map places it.</summary>
    public Template Advance_Zombie { get; }

    public PickUpTemplates PickUps { get; }
    public AI_Data Profile { get; }
    public AI_Anim_Data[] Attacks { get; }

    SceneObject Build(bool advanced)
    {
        var root = new SceneObject("Zombie", ZombieTag, ZombieLayers.Zombie);
        root.Add(new AI_Manager { AI_DATA = Profile });
        root.Add(new CharacterController
        {
            Radius = ControllerRadius,
            Height = ControllerHeight,
            Center = new Vector3(0, ControllerHeight * 0.5f, 0),
            StepOffset = ControllerStep,
        });
        root.Add(new AI_Vision());
        root.Add(new AI_Movement());
        root.Add(new AI_Attack());
        root.Add(new AI_CC());
        var parkour = root.Add(new AI_Parkour());
        ZombieProfiles.Apply(data.Parkour.AI_Parkour, parkour, layers);
        var random = root.Add(new AI_Random());
        // Melee hit boxes look for the health on the struck collider's own object: the root, with its controller.
        root.Add(new AI_Health());
        root.Add(new AudioEmitter { Group = SoundGroups.Zombies, Spatial = true, MinDistance = 2f, MaxDistance = 35f, Volume = 0.85f });
        root.Add(new AI_SFX
        {
            _Man_Growl_Clip = manGrowls,
            _Woman_Growl_Clip = womanGrowls,
            _Fist_Punch_Clip = punches,
            _Fist_Whoosh_Clip = whooshes,
            _Growl_Min_Max = GrowlPause,
        });
        if (advanced) root.Add(new AI_AdvanceAttack());
        else root.Add(new AI_Normal_Attack { _Anim_Data = Attacks });
        root.Add(new AI_Stuck_Recovery { _Sight_Layer = MapLayers.WalkableMask });

        var nav = data.Zombies.Nav_Agent;
        var agent = root.AddChild(AgentName, Vector3.Zero);
        agent.Add(new NavAgent
        {
            Speed = nav.Speed,
            Acceleration = nav.Acceleration,
            AngularSpeed = nav.TurningSpeed,
            Radius = nav.Radius,
            StoppingDistance = Profile._Attack_Zone,
            UpdateRotation = true,
        });

        var model = bodyBuilder();
        var body = model.Body;
        body.Transform.SetParent(root.Transform, keepWorld: false);
        body.Add(new AnimationStateMachine(model.Controller));
        body.Add(new AI_Anim());
        float hit = data.Zombies._Hit_Point;
        model.LeftHand.Add(new AI_Damage_To_Player { _Hit_Point = hit });
        model.RightHand.Add(new AI_Damage_To_Player { _Hit_Point = hit });

        random._All_Man_Zombie.AddRange(model.ManVariants);
        random._All_Woman_Zombie.AddRange(model.WomanVariants);
        random._Total_Layer_Number = Math.Min(5, model.Controller.Layers.Count);
        return root;
    }
}
