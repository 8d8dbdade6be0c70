namespace Com.Morvane.UI;

/// <summary>
/// Every fixed key of the saved progress and settings, with its type and the default its readers use.
/// Weapon and map names are keys too (their "Sold" flags); they share this flat key space, so none may equal a key here.
/// </summary>
public static class SaveKeys
{
    public const string Sold = "Sold";
    public const string On = "On";
    public const string Off = "Off";
    public const string Null = "Null";

    public const string DeadIsland = "DeadIsland";
    public const string AreaMotel = "AreaMotel";
    public const string Main_Menu = "Main_Menu";

    /// <summary>Coin balance.</summary>
    public static readonly CoinPref Coin = new("Coin", 2500);

    /// <summary>Scene name of the selected map.</summary>
    public static readonly TextPref Map = new("Map", DeadIsland);

    // The loadout keys default to the first three weapons of the catalogue, which only the loadout knows.
    public const string Primary = "Primary";
    public const string Secondary = "Secondary";
    public const string Melee = "Melee";

    /// <summary>Personal bests: whole minutes survived, kills, wave reached.</summary>
    public static readonly IntPref HSurvive = new("HSurvive", 0);
    public static readonly IntPref HKill = new("HKill", 0);
    public static readonly IntPref HWave = new("HWave", 0);

    /// <summary>Horde size: 0 Normal, 1 Large, 2 Massive (see HordeSize); bests of the larger sizes are kept apart.</summary>
    public static readonly IntPref HordeSize = new("HordeSize", 0, 0, 2);

    /// <summary>Day of the seven-day reward cycle, 1 to 7.</summary>
    public static readonly IntPref Day = new("Day", 1);

    /// <summary>Local clock in ticks at the last reward collection, as decimal digits.</summary>
    public static readonly TextPref OldTime = new("OldTime", "0");

    /// <summary>Music; "On" plays.</summary>
    public static readonly TextPref BGSFX = new("BGSFX", On);

    /// <summary>One-shot interface sounds; "On" plays.</summary>
    public static readonly TextPref UISFX = new("UISFX", On);

    /// <summary>Ragdoll deaths; anything but "Off" turns them on.</summary>
    public static readonly TextPref Ragdoll = new("Ragdoll", Off);

    /// <summary>Index of the controller layout (the match creator holds it to its own list as well).</summary>
    public static readonly IntPref ControllerSet = new("ControllerSet", 0, 0, 1);

    /// <summary>Quality level: Low, Medium, High.</summary>
    public static readonly IntPref GraphicQuality = new("GraphicQuality", 0, 0, 2);

    /// <summary>1 once the native screen size has been captured in R_Width and R_height.</summary>
    public static readonly IntPref R = new("R", 0);
    public static readonly IntPref R_Width = new("R_Width", 0);
    public static readonly IntPref R_height = new("R_height", 0);

    /// <summary>Camera look sensitivity and field of view, held to the ranges their sliders offer.</summary>
    public static readonly IntPref CS = new("CS", 15, 1, 40);
    public static readonly IntPref TTP = new("TTP", 60, 45, 90);
}
