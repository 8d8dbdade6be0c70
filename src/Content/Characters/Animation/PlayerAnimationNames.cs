namespace DeadWaves.Content.Characters;

/// <summary>The parameter, layer, state and event names of the survivor's animation controller.</summary>
public static class PlayerAnimationNames
{
    // Parameters
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string IsRuning = "isRuning";
    public const string IsGround = "isGround";
    public const string IsJump = "isJump";
    public const string IsParkour = "isParkour";
    public const string IsReload = "isReload";
    public const string IsThrow = "isThrow";
    public const string IsMeleeAttack = "isMeleeAttack";
    public const string IsLadder = "isLadder";
    public const string IsAim = "isAim";
    public const string IsSoundEffect = "isSoundEffect";
    public const string IsDead = "isDead";

    // Layers: 0 the whole body, 1 the rifle poses (category "AR"), 2 the pistol poses (category "Pistol").
    public const string BaseLayer = "Base";
    public const string RifleLayer = "Rifle";
    public const string PistolLayer = "Pistol";
    public const int RifleLayerIndex = 1;
    public const int PistolLayerIndex = 2;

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
