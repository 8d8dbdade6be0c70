using Com.Morvane.Weapons;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace Com.Morvane.Player;

/// <summary>
/// The player's weapons: the four equipped records copied from the loadout at creation, every weapon handler under the
/// player gathered at the first frame, and the category of the weapon in hand for the animation controller.
/// </summary>
public sealed class Player_Weapon_Manager : Component
{
    public const string CategoryRifle = "AR";
    public const string CategorySmg = "SMG";
    public const string CategoryPistol = "Pistol";
    public const string CategoryMelee = "Melee";

    public HandleP92? _Handle_P92;
    public HandleAxe? _HandleAxe;
    public HandleGrenade? _HandleGrenade;
    public HandleWeapon[] _HandleAllWeapon = Array.Empty<HandleWeapon>();
    public AudioClip? _Weapon_Switch;
    public Player_Manager? _Manager;
    public Weapon_Loadout? _Load_Out;
    public Weapons_Info? PrimaryWeaponSlot;
    public Weapons_Info? SecondaryWeaponSlot;
    public Weapons_Info? PistolWeaponSlot;
    public Weapons_Info? MeleeSlot;
    public string? _Read_Weapon_Type;
    public bool isWeaponUse;

    protected override void OnCreate()
    {
        if (_Load_Out == null) return;
        PrimaryWeaponSlot = _Load_Out._Primary_Weapon;
        SecondaryWeaponSlot = _Load_Out._Secondary_Weapon;
        PistolWeaponSlot = _Load_Out._Pistol_Weapon;
        MeleeSlot = _Load_Out._Melee;
    }

    protected override void OnFirstFrame()
    {
        _Manager = GetComponent<Player_Manager>();
        // Only handlers on active objects count, so handlers sit on objects that stay active and hide just their models.
        var found = new List<HandleWeapon>();
        GetComponentsInChildren(found);
        _HandleAllWeapon = found.ToArray();
    }

    /// <summary>The category of the active weapon; with none active, the one seen last (none before any weapon was active).</summary>
    public string? WeaponCategory()
    {
        var all = _HandleAllWeapon;
        for (int i = 0; i < all.Length; i++)
            if (all[i].isWeaponActive) _Read_Weapon_Type = all[i]._Weapon_Info._Weapon_Type;
        return _Read_Weapon_Type;
    }

    /// <summary>True while the category is a firearm's ("AR", "SMG" or "Pistol").</summary>
    public bool isWeaponInUse()
    {
        var category = WeaponCategory();
        if (category == CategoryRifle || category == CategorySmg) isWeaponUse = true;
        else isWeaponUse = category == CategoryPistol;
        return isWeaponUse;
    }
}
