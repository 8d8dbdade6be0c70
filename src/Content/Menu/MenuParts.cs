using Com.Morvane.UI;
using Com.Morvane.Weapons;
using DeadWaves.Content.WeaponSetup;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>What the panel builders share while the main menu is put together.</summary>
public sealed class MenuParts
{
    public required World World { get; init; }
    public required MenuSprites Sprites { get; init; }
    public required WeaponAssets Weapons { get; init; }
    public required HandleLoading Loading { get; init; }
    public required WarningPopUp Warning { get; init; }
    public required RewardShow Reward { get; init; }

    /// <summary>The canvas root the full-screen panels hang from.</summary>
    public required SceneObject Panels { get; init; }

    public Weapon_Loadout Loadout => Weapons.Loadout;

    /// <summary>The main screen's rectangle: every panel's back button returns to it.</summary>
    public UiRect MainScreen { get; set; } = null!;
}
