using Pac = Com.Morvane.Player.Player_Animation_Controller;

namespace DeadWaves.Content.Characters;

/// <summary>The parameter, layer, state and event names of the survivor's animation controller.</summary>
public static class PlayerAnimationNames
{
    // Parameters: the names the game's animation controller sets, so both sides always agree.
    public const string Horizontal = Pac.Horizontal;
    public const string Vertical = Pac.Vertical;
    public const string IsRuning = Pac.IsRuning;
    public const string IsGround = Pac.IsGround;
    public const string IsJump = Pac.IsJump;
    public const string IsParkour = Pac.IsParkour;
    public const string IsReload = Pac.IsReload;
    public const string IsThrow = Pac.IsThrow;
    public const string IsMeleeAttack = Pac.IsMeleeAttack;
    public const string IsLadder = Pac.IsLadder;
    public const string IsAim = Pac.IsAim;
    public const string IsSoundEffect = Pac.IsSoundEffect;
    public const string IsDead = Pac.IsDead;

    // Layers: 0 the whole body, 1 the rifle poses (category "AR"), 2 the pistol poses (category "Pistol").
    public const string BaseLayer = "Base";
    public const string RifleLayer = "Rifle";
    public const string PistolLayer = "Pistol";
    public const int RifleLayerIndex = Pac.RifleLayer;
    public const int PistolLayerIndex = Pac.PistolLayer;

    // Base layer states
    public const string Locomotion = "Locomotion";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Vault1mWall = "Height_1m_Wall";
    public const string Vault1m = "Height_1m";
    public const string Vault2mWall = "Height_2m_Wall";
    public const string Vault2m = "Height_2m";
    public static readonly string[] Vaults = { Vault1mWall, Vault1m, Vault2mWall, Vault2m };
    public const string Reload = "Reload";
    public const string Throw = "Throw";
    public static readonly string[] Attacks = { "1 Attack", "2 Attack", "3 Attack", "4 Attack" };
    public const string LadderClimb = "Ladder Climb";
    public const string Death = "Death";

    // Weapon layer states (the rifle layer's; the pistol layer's start with "Pistol")
    public const string RifleIdle = "Rifle Idle";
    public const string RifleAim = "Rifle Aim";
    public const string RifleRun = "Rifle Run";
    public const string PistolIdle = "Pistol Idle";
    public const string PistolAim = "Pistol Aim";
    public const string PistolRun = "Pistol Run";

    // Events
    public const string MagOut = "SFX_Mag_Out";
    public const string MagIn = "SFX_Mag_In";
    public const string ReloadByAnimation = "HandleWeaponReloadByAnimation";
    public const string ClipReload = "SFX_Clip_Reload";
    public const string ThrowNow = "ThrowNow";
    public const string MeleeWindow = "HandleMeleeAttackCondition";
    public const string SoundEffect = "TriggerSoundEffect";
}
