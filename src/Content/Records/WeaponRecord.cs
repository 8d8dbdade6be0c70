using System.Numerics;

namespace DeadWaves.Content.Records;

/// <summary>
/// One weapon's designer data, field for field as the game's weapon record declares them, read from data/weapons.json.
/// Sounds name clips of the sound set, <see cref="_Bullet_Template"/> names a projectile template, the two icons name sprites of
/// the sprite library. Placements are in the weapon holder's space: origin at the right hand's grip, +Z along the barrel, +Y up.
/// </summary>
public sealed class WeaponRecord
{
    public required string Weapon_Name { get; init; }
    public required string _Weapon_Type { get; init; }
    public required int WeaponPrice { get; init; }
    public required string Weapon_Details { get; init; }
    public required float UI_FireRate { get; init; }
    public required float UI_Damage { get; init; }
    public required float UI_Recoil { get; init; }
    public required Vector3 _Left_Hand_Local_Position { get; init; }
    public required Quaternion _Left_Hand_Local_Rotation { get; init; }
    public required Vector3 _Left_Hand_Hint_Local_Position_OnRelex { get; init; }
    public required Vector3 _Left_Hand_Hint_Local_Position_OnAim { get; init; }
    public required Vector3 _Weapon_Local_Position { get; init; }
    public required Quaternion _Weapon_Local_Rotation { get; init; }
    public required string? SFX_Bullet_Fire_Sound { get; init; }
    public required string? SFX_Mag_Out { get; init; }
    public required string? SFX_Mag_In { get; init; }
    public required string? SFX_Reload { get; init; }
    public required string? SFX_Empty { get; init; }
    public required string? _Bullet_Template { get; init; }
    public required int _Max_Ammo_Inventory { get; init; }
    public required int _Max_Ammo_Reload { get; init; }
    public required Vector3 _Recoil { get; init; }
    public required float _Shoot_Ready { get; init; }
    public required float _Fire_Rate { get; init; }
    public required string s_Icon { get; init; }
    public required string Store_Icon { get; init; }
    public required bool isMelee { get; init; }
    public required float _Cursor_Move_Sensitivity { get; init; }

    public bool IsFirearm => _Weapon_Type is WeaponCategories.Rifle or WeaponCategories.Smg or WeaponCategories.Pistol;

    public override string ToString() => $"{Weapon_Name} ({_Weapon_Type})";
}
