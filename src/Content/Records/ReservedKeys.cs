namespace DeadWaves.Content.Records;

/// <summary>
/// Preference keys with a fixed name, and the map names, which share one flat key space with the weapon names:
/// a weapon called like one of these would overwrite a setting when it is bought.
/// </summary>
public static class ReservedKeys
{
    public static readonly string[] FixedPreferenceKeys =
    [
        "Coin", "Map", "Primary", "Secondary", "Melee", "HSurvive", "HKill", "HWave", "Day", "OldTime",
        "BGSFX", "UISFX", "Ragdoll", "ControllerSet", "GraphicQuality", "R", "R_Width", "R_height", "CS", "TTP",
        "HordeSize", "HSurvive_Large", "HKill_Large", "HWave_Large", "HSurvive_Massive", "HKill_Massive", "HWave_Massive",
    ];

    public static readonly string[] MapNames = ["DeadIsland", "AreaMotel"];

    /// <summary>Whether <paramref name="name"/> is already taken by a fixed key or a map (exact, case-sensitive, as the store compares).</summary>
    public static bool IsReserved(string name) => Array.IndexOf(FixedPreferenceKeys, name) >= 0 || Array.IndexOf(MapNames, name) >= 0;
}
