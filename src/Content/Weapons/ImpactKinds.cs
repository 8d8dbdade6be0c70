/*
 * Shares the effect names between ImpactEffects and its callers.
 */
namespace DeadWaves.Content.Weapons;

/// <summary>The names of the impact and blast effect templates.</summary>
public static class ImpactKinds
{
    public const string Blood = "Impact_Blood";
    public const string HeadBlood = "Impact_Blood_Head";
    public const string Metal = "Impact_Metal";
    public const string Concrete = "Impact_Concrete";
    /// <summary>
    /// ImpactEffects checks both blast names for the "Explosion" prefix, so keep it when renaming.
    /// </summary>
    public const string GrenadeBlast = "Explosion_Grenade";
    public const string LauncherBlast = "Explosion_Launcher";

    /// <summary>
    /// A kind missing from this list gets no template.
    /// </summary>
    public static readonly string[] All = [Blood, HeadBlood, Metal, Concrete, GrenadeBlast, LauncherBlast];
}
