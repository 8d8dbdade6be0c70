/*
 * Lists the projectile kinds the data may use and tests strings against them, case-sensitively.
 */
namespace DeadWaves.Content.Records;

public static class ProjectileKinds
{
    public const string Bullet = "Bullet";
    public const string Grenade = "Grenade";
    public const string LauncherRound = "LauncherRound";

    public static bool IsKnown(string kind) => kind is Bullet or Grenade or LauncherRound;
}
