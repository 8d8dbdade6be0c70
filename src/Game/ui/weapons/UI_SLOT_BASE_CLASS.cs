using Com.Morvane.Player;
using Com.Morvane.Weapons;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The base of the slot bar's widgets: it finds the HUD manager (the way to the player) and the sub-weapon slot, and offers
/// the shared operations: the ammunition labels, the icon, and <see cref="WeaponToSwitch"/>, the one way a weapon comes
/// into the player's hand.
/// </summary>
public class UI_SLOT_BASE_CLASS : Component
{
    public Main_Ui_Manager? _UI_Manager;
    public TextLabel? _Current_Ammo_Visual;
    public TextLabel? _Hand_Ammo_Visual;

    /// <summary>A tap asked for a switch that the widget's next frame tick carries out.</summary>
    public bool isActiveDone;

    /// <summary>The magazine count last written to its label; 0 at first, so a label is first written once the count differs from 0.</summary>
    public int CurrentAmmo;

    /// <summary>The reserve count last written to its label.</summary>
    public int HandAmmo;

    public Image? _Icon;
    public Active_Sub_Slot? _Active_Sub_Slot;

    protected override void OnFirstFrame()
    {
        _UI_Manager = GetComponentInParent<Main_Ui_Manager>();
        _Active_Sub_Slot = FindObjectOfType<Active_Sub_Slot>();
        What_To_Do_After_Start();
    }

    /// <summary>The widget's own start, after the base has found its references.</summary>
    public virtual void What_To_Do_After_Start() { }

    /// <summary>The player's weapon manager, or none before the HUD has found the player.</summary>
    protected Player_Weapon_Manager? WeaponManager => _UI_Manager?._Player_Manager?._Weapon_Manager;

    public void UpdateAmmo(HandleWeapon Weapon)
    {
        UpdateCurrentAmmo(Weapon);
        UpdateHandAmmo(Weapon);
    }

    /// <summary>Redraws the magazine label when the handler's magazine differs from what it shows.</summary>
    public void UpdateCurrentAmmo(HandleWeapon Weapon)
    {
        if (CurrentAmmo == Weapon._Current_Ammo) return;
        if (_Current_Ammo_Visual != null) _Current_Ammo_Visual.Text = CountText.Of(Weapon._Current_Ammo);
        CurrentAmmo = Weapon._Current_Ammo;
    }

    /// <summary>Redraws the reserve label when the handler's reserve differs from what it shows.</summary>
    public void UpdateHandAmmo(HandleWeapon Weapon)
    {
        if (HandAmmo == Weapon._Hand_Ammo) return;
        if (_Hand_Ammo_Visual != null) _Hand_Ammo_Visual.Text = CountText.Of(Weapon._Hand_Ammo);
        HandAmmo = Weapon._Hand_Ammo;
    }

    /// <summary>
    /// Marks exactly the player's handlers of this very record as the weapon in hand (none, for a record the player lacks)
    /// and plays the switch sound from the start on the weapon source.
    /// </summary>
    public void WeaponToSwitch(Weapons_Info? _Weapon)
    {
        var player = _UI_Manager?._Player_Manager;
        var weapons = player?._Weapon_Manager;
        if (player == null || weapons == null) return;
        var all = weapons._HandleAllWeapon;
        for (int i = 0; i < all.Length; i++) all[i].isWeaponActive = _Weapon != null && ReferenceEquals(all[i]._Weapon_Info, _Weapon);
        var source = player._Play_Weapon_Sound;
        if (source == null) return;
        source.Clip = weapons._Weapon_Switch;
        source.Play();
    }

    /// <summary>Shows the record's icon unless it shows already; an empty slot leaves the icon as it is.</summary>
    public void HandleIcon(Weapons_Info? Weapon)
    {
        if (Weapon == null || _Icon == null) return;
        if (!ReferenceEquals(_Icon.Sprite, Weapon.s_Icon)) _Icon.Sprite = Weapon.s_Icon;
    }
}
