/*
 * Supplies the string keys that connect the game's sounds to their builders. SoundLibrary
 * registers one recipe under each string, seeds that clip's random stream from it and passes it to
 * the cache, so the text decides how a clip sounds as well as how it is found. The constants feed
 * the family arrays, the families and single names feed All, and BuildAll and BuildAllAsync walk
 * All to build the set. A new single clip therefore needs a constant, a recipe and a place in All,
 * while a new variant in an existing family needs only its constant and array entry.
 */
using System.Collections.Immutable;

namespace DeadWaves.Content.Audio;

/// <summary>
/// Every clip the game's sound set provides, by name, and the variant families that components pick
/// from at random (growls, footsteps, impacts). Ask <see cref="SoundLibrary"/> for the clip itself.
/// </summary>
public static class SoundNames
{
    // Shots, one per weapon family.
    public const string ShotRifle = "SFX_Shot_Rifle";
    /// <summary>
    /// Lookup is ordinal, so case counts: "SFX_Shot_Smg" would find no recipe and Get would throw
    /// KeyNotFoundException.
    /// </summary>
    public const string ShotSmg = "SFX_Shot_SMG";
    public const string ShotPistol = "SFX_Shot_Pistol";
    public const string ShotShotgun = "SFX_Shot_Shotgun";
    public const string ShotSniper = "SFX_Shot_Sniper";
    /// <summary>
    /// The launcher has a render method of its own, GunshotSounds.Launcher; the other six shots
    /// share GunshotSounds.Render with a different preset each.
    /// </summary>
    public const string ShotLauncher = "SFX_Shot_Launcher";
    public const string ShotSilenced = "SFX_Shot_Silenced";

    // Weapon handling.
    public const string MagOut = "SFX_Mag_Out";
    public const string MagIn = "SFX_Mag_In";
    public const string ClipReload = "SFX_Clip_Reload";
    public const string DryFire = "SFX_Dry_Fire";
    public const string WeaponSwitch = "SFX_Weapon_Switch";

    // Explosives.
    public const string Explosion = "SFX_Explosion";
    public const string GrenadePin = "SFX_Grenade_Pin";
    public const string GrenadeThrow = "SFX_Grenade_Throw";

    // Zombies.
    public const string ZombieMaleGrowl1 = "SFX_Zombie_Male_Growl_1";
    /// <summary>
    /// The suffix counts from 1 but the renderer receives the array position, which counts from 0,
    /// so this name is built as variant 1.
    /// </summary>
    public const string ZombieMaleGrowl2 = "SFX_Zombie_Male_Growl_2";
    public const string ZombieMaleGrowl3 = "SFX_Zombie_Male_Growl_3";
    public const string ZombieMaleGrowl4 = "SFX_Zombie_Male_Growl_4";
    public const string ZombieFemaleGrowl1 = "SFX_Zombie_Female_Growl_1";
    public const string ZombieFemaleGrowl2 = "SFX_Zombie_Female_Growl_2";
    public const string ZombieFemaleGrowl3 = "SFX_Zombie_Female_Growl_3";
    public const string ZombieFemaleGrowl4 = "SFX_Zombie_Female_Growl_4";
    public const string ZombieScream1 = "SFX_Zombie_Scream_1";
    public const string ZombieScream2 = "SFX_Zombie_Scream_2";
    public const string ZombieScream3 = "SFX_Zombie_Scream_3";
    public const string ZombieAttackWhoosh1 = "SFX_Zombie_Attack_Whoosh_1";
    public const string ZombieAttackWhoosh2 = "SFX_Zombie_Attack_Whoosh_2";
    public const string ZombieAttackWhoosh3 = "SFX_Zombie_Attack_Whoosh_3";
    public const string ZombiePunch1 = "SFX_Zombie_Punch_1";
    public const string ZombiePunch2 = "SFX_Zombie_Punch_2";
    public const string ZombiePunch3 = "SFX_Zombie_Punch_3";

    // Footsteps, by the surface tags "Ground", "Wood", "grass" and "Metal".
    public const string FootstepGround1 = "SFX_Footstep_Ground_1";
    public const string FootstepGround2 = "SFX_Footstep_Ground_2";
    public const string FootstepGround3 = "SFX_Footstep_Ground_3";
    public const string FootstepGround4 = "SFX_Footstep_Ground_4";
    public const string FootstepWood1 = "SFX_Footstep_Wood_1";
    public const string FootstepWood2 = "SFX_Footstep_Wood_2";
    public const string FootstepWood3 = "SFX_Footstep_Wood_3";
    public const string FootstepWood4 = "SFX_Footstep_Wood_4";
    public const string FootstepGrass1 = "SFX_Footstep_Grass_1";
    public const string FootstepGrass2 = "SFX_Footstep_Grass_2";
    public const string FootstepGrass3 = "SFX_Footstep_Grass_3";
    public const string FootstepGrass4 = "SFX_Footstep_Grass_4";
    public const string FootstepMetal1 = "SFX_Footstep_Metal_1";
    public const string FootstepMetal2 = "SFX_Footstep_Metal_2";
    public const string FootstepMetal3 = "SFX_Footstep_Metal_3";
    public const string FootstepMetal4 = "SFX_Footstep_Metal_4";

    // Impacts and melee.
    public const string ImpactHead = "SFX_Impact_Head";
    /// <summary>
    /// The head hit is a single clip with its own recipe, and All lists it separately, so a pick
    /// from ImpactsFlesh cannot return it.
    /// </summary>
    public const string ImpactFlesh1 = "SFX_Impact_Flesh_1";
    public const string ImpactFlesh2 = "SFX_Impact_Flesh_2";
    public const string ImpactFlesh3 = "SFX_Impact_Flesh_3";
    public const string ImpactMetal1 = "SFX_Impact_Metal_1";
    public const string ImpactMetal2 = "SFX_Impact_Metal_2";
    public const string ImpactMetal3 = "SFX_Impact_Metal_3";
    public const string ImpactConcrete1 = "SFX_Impact_Concrete_1";
    public const string ImpactConcrete2 = "SFX_Impact_Concrete_2";
    public const string ImpactConcrete3 = "SFX_Impact_Concrete_3";
    public const string MeleeSwing1 = "SFX_Melee_Swing_1";
    public const string MeleeSwing2 = "SFX_Melee_Swing_2";
    public const string MeleeSwing3 = "SFX_Melee_Swing_3";
    public const string BladeHit1 = "SFX_Blade_Hit_1";
    public const string BladeHit2 = "SFX_Blade_Hit_2";
    public const string BladeHit3 = "SFX_Blade_Hit_3";

    // Pick-ups and interface.
    public const string PickupFirstAid = "SFX_Pickup_FirstAid";
    public const string PickupAmmo = "SFX_Pickup_Ammo";
    /// <summary>
    /// The string says "UI_Click" where the identifier says ButtonClick; lookup and seeding use the
    /// string, so changing it to match would give the clip a different random stream.
    /// </summary>
    public const string ButtonClick = "SFX_UI_Click";
    public const string Warning = "SFX_UI_Warning";
    public const string PopUp = "SFX_UI_PopUp";
    public const string Reward = "SFX_UI_Reward";

    // Music and ambience loops.
    public const string MusicWave = "Music_Wave";
    /// <summary>
    /// BreakMusic renders this one. Its string does not follow the identifier, so data that refers
    /// to the clip by text must use "Music_Wave_Waiting".
    /// </summary>
    public const string MusicBetweenWaves = "Music_Wave_Waiting";
    public const string MusicMenu = "Music_Menu";
    public const string AmbienceIsland = "Ambience_Island";
    public const string AmbienceMotel = "Ambience_Motel";

    /// <summary>
    /// Static fields initialise in textual order, so this array and the families below must stay
    /// above All, which would otherwise read them while they are still unset. Unlike those
    /// families, the shots are registered one by one in SoundLibrary, so adding a name here does
    /// not give it a recipe.
    /// </summary>
    public static readonly ImmutableArray<string> Gunshots =
        [ShotRifle, ShotSmg, ShotPistol, ShotShotgun, ShotSniper, ShotLauncher, ShotSilenced];

    /// <summary>
    /// Order matters here: AddFamily passes each name's position to the recipe, so swapping two
    /// entries changes which variant each name renders.
    /// </summary>
    public static readonly ImmutableArray<string> ZombieMaleGrowls =
        [ZombieMaleGrowl1, ZombieMaleGrowl2, ZombieMaleGrowl3, ZombieMaleGrowl4];

    public static readonly ImmutableArray<string> ZombieFemaleGrowls =
        [ZombieFemaleGrowl1, ZombieFemaleGrowl2, ZombieFemaleGrowl3, ZombieFemaleGrowl4];

    /// <summary>
    /// A fourth scream added here would be registered and reach All unaided, but
    /// ZombieSounds.Scream would then be called with index 3 and has to accept it.
    /// </summary>
    public static readonly ImmutableArray<string> ZombieScreams = [ZombieScream1, ZombieScream2, ZombieScream3];

    public static readonly ImmutableArray<string> ZombieAttackWhooshes =
        [ZombieAttackWhoosh1, ZombieAttackWhoosh2, ZombieAttackWhoosh3];

    /// <summary>
    /// SoundLibrary.Get on a family returns clips in this same order, so clip 0 belongs to
    /// ZombiePunch1.
    /// </summary>
    public static readonly ImmutableArray<string> ZombiePunches = [ZombiePunch1, ZombiePunch2, ZombiePunch3];

    /// <summary>
    /// FootstepsFor falls back to this family for null and for tags it does not match exactly.
    /// </summary>
    public static readonly ImmutableArray<string> FootstepsGround =
        [FootstepGround1, FootstepGround2, FootstepGround3, FootstepGround4];

    public static readonly ImmutableArray<string> FootstepsWood =
        [FootstepWood1, FootstepWood2, FootstepWood3, FootstepWood4];

    /// <summary>
    /// The tag that selects this family is lower-case "grass"; "Grass" does not match and gets the
    /// ground steps.
    /// </summary>
    public static readonly ImmutableArray<string> FootstepsGrass =
        [FootstepGrass1, FootstepGrass2, FootstepGrass3, FootstepGrass4];

    public static readonly ImmutableArray<string> FootstepsMetal =
        [FootstepMetal1, FootstepMetal2, FootstepMetal3, FootstepMetal4];

    public static readonly ImmutableArray<string> ImpactsFlesh = [ImpactFlesh1, ImpactFlesh2, ImpactFlesh3];

    /// <summary>
    /// A name may belong to one family only: AddFamily uses Dictionary.Add, so a repeat throws
    /// while SoundLibrary's static recipe table is being built.
    /// </summary>
    public static readonly ImmutableArray<string> ImpactsMetal = [ImpactMetal1, ImpactMetal2, ImpactMetal3];

    public static readonly ImmutableArray<string> ImpactsConcrete = [ImpactConcrete1, ImpactConcrete2, ImpactConcrete3];

    public static readonly ImmutableArray<string> MeleeSwings = [MeleeSwing1, MeleeSwing2, MeleeSwing3];

    public static readonly ImmutableArray<string> BladeHits = [BladeHit1, BladeHit2, BladeHit3];

    /// <summary>The music and ambience clips, which loop seamlessly end to start.</summary>
    public static readonly ImmutableArray<string> Loops =
        [MusicWave, MusicBetweenWaves, MusicMenu, AmbienceIsland, AmbienceMotel];

    /// <summary>Every clip name, in a stable order.</summary>
    public static readonly ImmutableArray<string> All =
    [
        .. Gunshots, MagOut, MagIn, ClipReload, DryFire, WeaponSwitch, Explosion, GrenadePin, GrenadeThrow,
        .. ZombieMaleGrowls, .. ZombieFemaleGrowls, .. ZombieScreams, .. ZombieAttackWhooshes, .. ZombiePunches,
        .. FootstepsGround, .. FootstepsWood, .. FootstepsGrass, .. FootstepsMetal,
        .. ImpactsFlesh, ImpactHead, .. ImpactsMetal, .. ImpactsConcrete, .. MeleeSwings, .. BladeHits,
        PickupFirstAid, PickupAmmo, ButtonClick, Warning, PopUp, Reward,
        .. Loops,
    ];

    /// <summary>The footstep family for a surface tag; untagged and unknown surfaces count as "Ground".</summary>
    public static ImmutableArray<string> FootstepsFor(string? surfaceTag) => surfaceTag switch
    {
        "Wood" => FootstepsWood,
        "grass" => FootstepsGrass,
        "Metal" => FootstepsMetal,
        _ => FootstepsGround,
    };
}
