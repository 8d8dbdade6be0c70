using System.Collections.Immutable;
using System.Numerics;
using Com.Morvane.Weapons;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Match;
using DeadWaves.Content.Records;
using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.WeaponSetup;

/// <summary>
/// The weapons' data assets for one run of the game: a <see cref="Weapons_Info"/> per record of data/weapons.json with its
/// sounds, projectile and icons resolved, the <see cref="Weapon_Loadout"/> of data/loadout.json (restored from the saved
/// keys when it is loaded), and the projectile and impact templates with the weapons' behaviour on them. Shared by every
/// scene, as the records carry the live shot countdown. Get it with <c>world.WeaponAssets()</c>.
/// </summary>
public sealed class WeaponAssets
{
    readonly Dictionary<string, Weapons_Info> byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<AudioClip>> impactClips = new(StringComparer.Ordinal);
    readonly SoundLibrary sounds;
    readonly AudioClip explosion;

    WeaponAssets(World world, Func<string, Sprite?> sprites)
    {
        WeaponLayers.Define(world.PhysicsLayers());
        var data = world.GameData();
        sounds = MatchSounds.Library(world);
        explosion = sounds.Get(SoundNames.Explosion);
        Impacts = new ImpactEffects(AttachImpactSound);
        // So are the marks the bullets leave and the blasts, which a horde's fight sees every few seconds.
        foreach (var kind in ImpactKinds.All) Impacts.Get(kind).Reset = ResetImpact;
        Projectiles = new ProjectileTemplates(data.Projectiles, Impacts, AttachProjectile);
        // Bullets are fired by the hundred, grenades by the dozen: a spent one goes back to its template's pool instead
        // of becoming garbage.
        foreach (var r in data.Projectiles.Records)
        {
            var record = r;
            Projectiles.Get(r.Name).Reset = root => ResetProjectile(root, record);
        }

        var list = new List<Weapons_Info>();
        foreach (var record in data.CatalogueOrder())
        {
            var info = Create(record, sprites);
            byName.Add(info.Weapon_Name, info);
            list.Add(info);
        }
        Weapons = list;

        var l = data.Loadout;
        Loadout = new Weapon_Loadout
        {
            _Primary_Weapon = Find(l._Primary_Weapon),
            _Secondary_Weapon = Find(l._Secondary_Weapon),
            _Pistol_Weapon = Find(l._Pistol_Weapon),
            _Melee = Find(l._Melee),
            isActive = l.isActive,
            _All_Weapons = list,
        };
        Loadout.OnEnable(world.Preferences);
    }

    /// <summary>The assets of <paramref name="world"/>, made on first use; the loadout is loaded (and restored) then.</summary>
    public static WeaponAssets For(World world, Func<string, Sprite?>? sprites = null)
    {
        var a = world.Services.TryGet<WeaponAssets>();
        if (a != null) return a;
        a = new WeaponAssets(world, sprites ?? WeaponSprites.Lookup(world));
        world.Services.Set(a);
        return a;
    }

    public Weapon_Loadout Loadout { get; }

    /// <summary>Every weapon record, in catalogue order (the same list as the loadout's).</summary>
    public IReadOnlyList<Weapons_Info> Weapons { get; }

    public ProjectileTemplates Projectiles { get; }
    public ImpactEffects Impacts { get; }

    public Weapons_Info Get(string name)
        => byName.TryGetValue(name, out var w) ? w : throw new KeyNotFoundException($"no weapon is named '{name}'");

    public Weapons_Info? Find(string? name) => name != null && byName.TryGetValue(name, out var w) ? w : null;

    public AudioClip Sound(string name) => sounds.Get(name);

    public AudioClip[] Sounds(IReadOnlyList<string> names) => sounds.Get(names);

    Weapons_Info Create(WeaponRecord r, Func<string, Sprite?> sprites) => new()
    {
        Weapon_Name = r.Weapon_Name,
        _Weapon_Type = r._Weapon_Type,
        WeaponPrice = r.WeaponPrice,
        Weapon_Details = r.Weapon_Details,
        UI_FireRate = r.UI_FireRate,
        UI_Damage = r.UI_Damage,
        UI_Recoil = r.UI_Recoil,
        _Left_Hand_Local_Position = r._Left_Hand_Local_Position,
        _Left_Hand_Local_Rotation = r._Left_Hand_Local_Rotation,
        _Left_Hand_Hint_Local_Position_OnRelex = r._Left_Hand_Hint_Local_Position_OnRelex,
        _Left_Hand_Hint_Local_Position_OnAim = r._Left_Hand_Hint_Local_Position_OnAim,
        _Weapon_Local_Position = r._Weapon_Local_Position,
        _Weapon_Local_Rotation = r._Weapon_Local_Rotation,
        SFX_Bullet_Fire_Sound = Clip(r.SFX_Bullet_Fire_Sound),
        SFX_Mag_Out = Clip(r.SFX_Mag_Out),
        SFX_Mag_In = Clip(r.SFX_Mag_In),
        SFX_Reload = Clip(r.SFX_Reload),
        SFX_Empty = Clip(r.SFX_Empty),
        _Bullet_Template = r._Bullet_Template != null ? Projectiles.Get(r._Bullet_Template) : null,
        _Max_Ammo_Inventory = r._Max_Ammo_Inventory,
        _Max_Ammo_Reload = r._Max_Ammo_Reload,
        _Recoil = r._Recoil,
        _Shoot_Ready = r._Shoot_Ready,
        _Fire_Rate = r._Fire_Rate,
        s_Icon = sprites(r.s_Icon),
        Store_Icon = sprites(r.Store_Icon),
        isMelee = r.isMelee,
        _Cursor_Move_Sensitivity = r._Cursor_Move_Sensitivity,
    };

    AudioClip? Clip(string? name) => name != null ? sounds.Get(name) : null;

    /// <summary>A finished impact mark made ready again: its emitter without the clip its sound picked.</summary>
    static bool ResetImpact(SceneObject root)
    {
        var audio = root.GetComponent<AudioEmitter>();
        if (audio == null) return false;
        audio.Clip = null;
        audio.PlayOnEnable = false;
        return true;
    }

    /// <summary>A spent projectile made ready to fly again: its life counter or fuse, its blast undone, its body's motion as built.</summary>
    static bool ResetProjectile(SceneObject root, ProjectileRecord r)
    {
        var projectile = root.GetComponent<Bullet_Base_Class>();
        var body = root.GetComponent<RigidBody>();
        if (projectile == null || body == null) return false;
        projectile._Timer = r._Timer;
        switch (projectile)
        {
            case Bullet bullet:
                bullet._Zombie_Health = null;
                break;
            case GrenadeExploding grenade:
                grenade.isBlastDone = false;
                grenade.ZombieCount = 0;
                break;
            case GrenadeBullet round:
                round.ZombieCount = 0;
                break;
        }
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        return true;
    }

    /// <summary>The weapons' side of a projectile template: its layer and its flight, damage and blast with the record's values.</summary>
    void AttachProjectile(SceneObject root, ProjectileRecord r, ImpactEffects fx)
    {
        switch (r.Kind)
        {
            case ProjectileKinds.Bullet:
                root.Layer = WeaponLayers.Projectile;
                root.Add(new Bullet
                {
                    _Speed = r._Speed,
                    _Timer = r._Timer,
                    _Damage = r._Damage,
                    _Metal_Impact = fx.Get(ImpactKinds.Metal),
                    _Concreate_Impact = fx.Get(ImpactKinds.Concrete),
                    _Blood = fx.Get(ImpactKinds.Blood),
                    _Head_Blood = fx.Get(ImpactKinds.HeadBlood),
                });
                break;
            case ProjectileKinds.Grenade:
                root.Layer = WeaponLayers.Thrown;
                root.Add(new GrenadeExploding
                {
                    _Speed = r._Speed,
                    _Timer = r._Timer,
                    _Bullet_Layer = WeaponLayers.BlastMask,
                    _Duration = r._Duration,
                    _Shake = r._Shake,
                    _Force = r._Force,
                    _Explode_Redious = r._Explode_Redious,
                    _Explode_UpForce = r._Explode_UpForce,
                    _Exloding_Particle_Effect = fx.Get(ImpactKinds.GrenadeBlast),
                    _Sound_Effect = explosion,
                });
                break;
            case ProjectileKinds.LauncherRound:
                root.Layer = WeaponLayers.Projectile;
                root.Add(new GrenadeBullet
                {
                    _Speed = r._Speed,
                    _Timer = r._Timer,
                    _Damage = r._Damage,
                    _Bullet_Layer = WeaponLayers.BlastMask,
                    _Explode_Layer = WeaponLayers.LauncherContactMask,
                    _Duration = r._Duration,
                    _Shake = r._Shake,
                    _Force = r._Force,
                    _Explode_Redious = r._Explode_Redious,
                    _Explode_UpForce = r._Explode_UpForce,
                    _Exloding_Particle_Effect = fx.Get(ImpactKinds.LauncherBlast),
                    _Sound_Effect = explosion,
                });
                break;
        }
    }

    /// <summary>Impact effects pick one of their family's sounds; the blasts leave theirs to the explosive, which plays it itself.</summary>
    void AttachImpactSound(SceneObject root, ImmutableArray<string> names)
    {
        if (names.Length == 1 && names[0] == SoundNames.Explosion) return;
        string key = string.Join('|', names);
        if (!impactClips.TryGetValue(key, out var clips))
        {
            clips = new List<AudioClip>(sounds.Get(names));
            impactClips.Add(key, clips);
        }
        root.Add(new Impact_Sound_Effect { _Audio = root.GetComponent<AudioEmitter>(), _CLIPS = clips });
    }
}
