using Com.Morvane.UI;
using DeadWaves.Engine.Storage;

namespace Com.Morvane.Weapons;

/// <summary>
/// The four equipped weapons and the whole catalogue in its order. A data asset: it lives for the whole run of the game,
/// and each time it is loaded <see cref="OnEnable"/> puts back the equipped choice stored in the preference keys.
/// </summary>
public sealed class Weapon_Loadout
{
    public Weapons_Info? _Primary_Weapon;
    public Weapons_Info? _Secondary_Weapon;

    /// <summary>Authored only: no key stores it and nothing changes it.</summary>
    public Weapons_Info? _Pistol_Weapon;

    public Weapons_Info? _Melee;
    public bool isActive;

    /// <summary>Every weapon in catalogue order; entries 0, 1 and 2 are the default primary, secondary and melee weapon.</summary>
    public List<Weapons_Info> _All_Weapons = new();

    /// <summary>
    /// The asset's load hook: each catalogue weapon takes the first of the primary, secondary and melee slots whose stored
    /// name is its own. A stored name that no weapon has ("Null", say) leaves that slot as it was — except that a slot the
    /// player emptied ("Null") is emptied again when what it still holds is the weapon now stored in the other rifle slot:
    /// equipping the default secondary as primary must not come back after a restart as the same gun in both slots.
    /// </summary>
    public void OnEnable(PreferenceStore store)
    {
        string primary = store.GetString(SaveKeys.Primary, _All_Weapons[0].Weapon_Name);
        string secondary = store.GetString(SaveKeys.Secondary, _All_Weapons[1].Weapon_Name);
        string melee = store.GetString(SaveKeys.Melee, _All_Weapons[2].Weapon_Name);
        for (int i = 0; i < _All_Weapons.Count; i++)
        {
            var weapon = _All_Weapons[i];
            string name = weapon.Weapon_Name;
            if (name == primary) _Primary_Weapon = weapon;
            else if (name == secondary) _Secondary_Weapon = weapon;
            else if (name == melee) _Melee = weapon;
        }
        if (_Primary_Weapon != null && _Secondary_Weapon != null && _Primary_Weapon.Weapon_Name == _Secondary_Weapon.Weapon_Name)
        {
            if (secondary == EmptySlot) _Secondary_Weapon = null;
            else if (primary == EmptySlot) _Primary_Weapon = null;
        }
    }

    /// <summary>The stored name of a slot the player emptied.</summary>
    public const string EmptySlot = "Null";
}
