using System.Numerics;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

/// <summary>
/// One weapon's data record, shared by the menus and the matches for as long as the game runs. It also carries the live
/// shot countdown <see cref="_Shoot_Ready"/>, so every handler holding the same record shares it, even across scenes.
/// </summary>
public sealed class Weapons_Info
{
    /// <summary>Display name, ownership key and the name the loadout keys store; unique across weapons.</summary>
    public string Weapon_Name = "";

    /// <summary>"AR", "SMG", "Pistol", "Melee", "Grenade" or another category that no behaviour singles out.</summary>
    public string _Weapon_Type = "";

    public int WeaponPrice;
    public string Weapon_Details = "";
    public float UI_FireRate;
    public float UI_Damage;
    public float UI_Recoil;
    public Vector3 _Left_Hand_Local_Position;
    public Quaternion _Left_Hand_Local_Rotation = Quaternion.Identity;
    public Vector3 _Left_Hand_Hint_Local_Position_OnRelex;
    public Vector3 _Left_Hand_Hint_Local_Position_OnAim;
    public Vector3 _Weapon_Local_Position;
    public Quaternion _Weapon_Local_Rotation = Quaternion.Identity;
    public AudioClip? SFX_Bullet_Fire_Sound;
    public AudioClip? SFX_Mag_Out;
    public AudioClip? SFX_Mag_In;
    public AudioClip? SFX_Reload;
    public AudioClip? SFX_Empty;

    /// <summary>The projectile spawned per shot or throw.</summary>
    public Template? _Bullet_Template;

    /// <summary>Starting and largest reserve.</summary>
    public int _Max_Ammo_Inventory;

    /// <summary>Magazine capacity, and the starting magazine.</summary>
    public int _Max_Ammo_Reload;

    /// <summary>x: recoil amount (pitch kick of -0.1 × x degrees), y: shake seconds, z: shake strength.</summary>
    public Vector3 _Recoil;

    /// <summary>Seconds left before the next shot may go; run-time state of the record itself.</summary>
    public float _Shoot_Ready;

    /// <summary>Seconds between shots; the countdown restarts from it after each shot.</summary>
    public float _Fire_Rate;

    public Sprite? s_Icon;
    public Sprite? Store_Icon;
    public bool isMelee;
    public float _Cursor_Move_Sensitivity;

    public override string ToString() => Weapon_Name + " (" + _Weapon_Type + ")";
}
