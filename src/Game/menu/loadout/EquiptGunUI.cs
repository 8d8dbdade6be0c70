using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The equip button under the details panel. Every frame it reads the inspected weapon's ownership and shows
/// "Equipted", "Equipt" or "Locked" for the category the list screen is filling; a click equips an owned weapon into the
/// in-memory loadout and stores its name under the category's key, or warns that it must be bought first.
/// </summary>
public sealed class EquiptGunUI : BUTTONBASECLASS
{
    public const string PrimaryLabel = "< Primary Weapon";
    public const string SecondaryLabel = "< Secondary Weapon";
    public const string MeleeLabel = "< Melee Weapon";

    /// <summary>The ownership flag's reader default here; any value but "Sold" means not owned.</summary>
    public const string NotOwned = "UnSold";

    /// <summary>What the button reads in a category the player cannot change (the pistol).</summary>
    public const string FixedText = "Fixed Slot";

    public SetWeaponInfoUI _SetWeaponInfo = null!;
    public TextLabel _Text = null!;
    public Image _UI_BTN = null!;
    public Rgba Locked_Color = new(110, 116, 128);
    public Rgba Unlock_Color = new(60, 170, 70);
    public Rgba Already_Equipted = new(220, 150, 30);
    public bool isOwner;
    public WarningPopUp? _Pop_Up;

    Weapons_Info? Inspected => _SetWeaponInfo._Weapon_Info;
    string Label => _SetWeaponInfo._GunSlot.LoadOut;

    protected override void OnFrameTick()
    {
        if (_Pop_Up == null) _Pop_Up = FindObjectOfType<WarningPopUp>();
        var w = Inspected;
        isOwner = w != null && (World.Preferences.GetString(w.Weapon_Name, NotOwned) == SaveKeys.Sold || w.WeaponPrice <= 0);
        if (w == null) return;
        var loadout = _SetWeaponInfo._Weapon_LoadOut_Info;
        switch (Label)
        {
            case PrimaryLabel: isWeaponReadyToEquipt(loadout._Primary_Weapon); break;
            case SecondaryLabel: isWeaponReadyToEquipt(loadout._Secondary_Weapon); break;
            case MeleeLabel: isWeaponReadyToEquipt(loadout._Melee); break;
            // A category with no equip rule: saying "Equipt" over a button that does nothing would mislead.
            default: SetState(FixedText, Locked_Color); break;
        }
    }

    public void isWeaponReadyToEquipt(Weapons_Info? _WeaponToCheck)
    {
        var w = Inspected;
        if (_WeaponToCheck != null && w != null && _WeaponToCheck.Weapon_Name == w.Weapon_Name) SetState("Equipted", Already_Equipted);
        else if (isOwner) HandleEquiptBTN();
        else HandleBTNLock();
    }

    public void HandleEquiptBTN() => SetState("Equipt", Unlock_Color);

    public void HandleBTNLock() => SetState("Locked", Locked_Color);

    void SetState(string text, Rgba color)
    {
        if (_Text.Text != text) _Text.Text = text;
        if (_UI_BTN.Color != color) _UI_BTN.Color = color;
    }

    public override void HandleClick()
    {
        if (Inspected == null || !IsEquipLabel(Label)) return;
        if (isOwner) HandleWeaponEquipt();
        else _Pop_Up?._Show_Warning("You need to buy");
    }

    static bool IsEquipLabel(string label) => label is PrimaryLabel or SecondaryLabel or MeleeLabel;

    public void HandleWeaponEquipt()
    {
        var w = Inspected;
        if (w == null) return;
        var loadout = _SetWeaponInfo._Weapon_LoadOut_Info;
        var store = World.Preferences;
        switch (Label)
        {
            case PrimaryLabel:
                loadout._Primary_Weapon = w;
                store.SetString(SaveKeys.Primary, w.Weapon_Name);
                if (loadout._Secondary_Weapon != null && loadout._Secondary_Weapon.Weapon_Name == w.Weapon_Name)
                {
                    store.SetString(SaveKeys.Secondary, SaveKeys.Null);
                    loadout._Secondary_Weapon = null;
                }
                break;
            case SecondaryLabel:
                loadout._Secondary_Weapon = w;
                store.SetString(SaveKeys.Secondary, w.Weapon_Name);
                if (loadout._Primary_Weapon != null && loadout._Primary_Weapon.Weapon_Name == w.Weapon_Name)
                {
                    store.SetString(SaveKeys.Primary, SaveKeys.Null);
                    loadout._Primary_Weapon = null;
                }
                break;
            case MeleeLabel:
                loadout._Melee = w;
                store.SetString(SaveKeys.Melee, w.Weapon_Name);
                break;
        }
    }
}
