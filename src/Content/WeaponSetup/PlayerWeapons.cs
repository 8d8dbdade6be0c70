using System.Numerics;
using Com.Morvane.AudioManager;
using Com.Morvane.Player;
using Com.Morvane.Weapons;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Characters;
using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.WeaponSetup;

/// <summary>
/// Arms the player template: one handler per weapon of the catalogue on "Weapon_Handlers", an object under the root that
/// stays active, each holding its model (hidden until chosen) in the right hand's weapon holder; the melee hit sphere in
/// front of the body; and the references the weapon manager, the hand placement, the reload sounds and the animation controller need.
/// </summary>
public static class PlayerWeapons
{
    public const string HandlersName = "Weapon_Handlers";
    public const string HitBoxName = "Melee_Hit_Box";

    /// <summary>
    /// The hit sphere sits in front of the chest, in the model's space, where every swing of the attack clips passes while
    /// their hit window is open; the blade itself sweeps wide arcs that a sphere on it would miss with.
    /// </summary>
    public static readonly Vector3 HitBoxPosition = new(0f, 1.0f, 0.75f);
    public const float HitBoxRadius = 0.8f;
    public const float MeleeDamage = 50f;
    public static readonly Vector2 MeleeShake = new(0.15f, 0.12f);

    /// <summary>Attack numbers 1 to 3 alike, 4 only on an exact draw, as the four attack states allow.</summary>
    public static readonly Vector2 MeleeAttacks = new(1f, 4f);

    /// <summary>
    /// Adds the weapons to a player built around <paramref name="figure"/>. <paramref name="weaponSound"/> is the object with the
    /// weapon audio source and the hand placement; the root already carries the weapon manager.
    /// </summary>
    public static void Attach(World world, SceneObject root, PlayerFigure figure, SceneObject weaponSound)
    {
        var assets = world.WeaponAssets();
        var models = world.WeaponModels();
        var manager = root.GetComponent<Player_Weapon_Manager>() ?? root.Add(new Player_Weapon_Manager());
        manager._Load_Out = assets.Loadout;
        manager._Weapon_Switch = assets.Sound(SoundNames.WeaponSwitch);

        var handlers = root.AddChild(HandlersName);
        var holder = figure.WeaponHolder.Object;
        var swings = new List<AudioClip>(assets.Sounds(SoundNames.MeleeSwings));
        foreach (var info in assets.Weapons)
        {
            var model = models.Build(info.Weapon_Name);
            model.Transform.SetParent(holder.Transform, keepWorld: false);
            model.SetActive(false);
            var handler = handlers.AddChild("Handle_" + WeaponNames.Key(info.Weapon_Name)).Add(CreateHandler(info.Weapon_Name));
            handler._Weapon_Info = info;
            handler._WeaponObject = model;
            handler._Fire_Point = model.Transform.Find(WeaponModels.MuzzleName)?.Object;
            switch (handler)
            {
                case HandleAxe axe:
                    axe._Attack = MeleeAttacks;
                    axe._Swipe_Sound_Effect = swings;
                    manager._HandleAxe = axe;
                    break;
                case HandleBowieKnife knife:
                    knife._Attack = MeleeAttacks;
                    knife._Swipe_Sound_Effect = swings;
                    break;
                case HandleKatana katana:
                    katana._Attack = MeleeAttacks;
                    katana._Swipe_Sound_Effect = swings;
                    break;
                case HandleGrenade grenade:
                    manager._HandleGrenade = grenade;
                    break;
                case HandleP92 pistol:
                    manager._Handle_P92 = pistol;
                    break;
            }
        }

        var hitBox = figure.Model.AddChild(HitBoxName, HitBoxPosition);
        var blood = assets.Impacts.Get(ImpactKinds.Blood);
        var hits = new List<AudioClip>(assets.Sounds(SoundNames.BladeHits));
        // The first entry of each list is never drawn.
        hits.Insert(0, hits[0]);
        hitBox.Add(new HandleHitBox
        {
            _Damage = MeleeDamage,
            _Camera_Shake = MeleeShake,
            _Redious = HitBoxRadius,
            _Enemy_Layer = WeaponLayers.MeleeMask,
            _Hit_Sound = hits,
            _Particle_Effect = new List<Template> { blood, blood },
        });

        var placement = weaponSound.GetComponent<HandleWeaponSetupToHand>() ?? weaponSound.Add(new HandleWeaponSetupToHand());
        placement._Left_Hand_Position = figure.LeftHandTarget.Object;
        placement._Left_Hand_Hint_Position = figure.LeftHandHint.Object;

        var reload = figure.Model.GetComponent<HandleWeaponReloadSFX>() ?? figure.Model.Add(new HandleWeaponReloadSFX());
        reload._Audio_Player = weaponSound.GetComponent<AudioEmitter>();

        var animation = figure.Model.GetComponent<Player_Animation_Controller>();
        if (animation != null)
        {
            animation._Left_Hand_IK = figure.LeftHandIK;
            animation._Weapon_Aim = figure.WeaponAim;
            animation._Body_Aim = figure.BodyAim;
        }
    }

    /// <summary>The handler class of each weapon, by its record's name.</summary>
    public static HandleWeapon CreateHandler(string weaponName) => weaponName switch
    {
        WeaponNames.AK47 => new HandleAK47(),
        WeaponNames.FAMAS => new HandleFAMAS(),
        WeaponNames.M416 => new HandleM416(),
        WeaponNames.Groza => new HandleGroza(),
        WeaponNames.ScarL => new HandleScar_L(),
        WeaponNames.MAG5 => new HandleMAG5(),
        WeaponNames.MGAK1 => new HandleMGAK1(),
        WeaponNames.MGL => new HandleMGL(),
        WeaponNames.MK110 => new HandleMK110(),
        WeaponNames.M82 => new HandleM82(),
        WeaponNames.P92 => new HandleP92(),
        WeaponNames.UMP9 => new HandleUMP9(),
        WeaponNames.UZI => new HandleUZI(),
        WeaponNames.MP5A3 => new HandleMP5A3(),
        WeaponNames.Vector => new HandleVector(),
        WeaponNames.Grenade => new HandleGrenade(),
        WeaponNames.Axe => new HandleAxe(),
        WeaponNames.BowieKnife => new HandleBowieKnife(),
        WeaponNames.Katana => new HandleKatana(),
        _ => throw new KeyNotFoundException($"no weapon handler is made for '{weaponName}'"),
    };
}
