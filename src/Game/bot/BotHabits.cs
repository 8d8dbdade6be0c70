namespace Com.Morvane.Bot;

/// <summary>
/// How the bot fights, in distances and counts. "far" keeps the crowd at arm's length and shoots; "close" lets zombies
/// come near, swings the melee weapon, throws grenades into smaller groups and goes for first-aid kits when hurt, so a
/// soak exercises zombie attacks, melee, grenades, hurt and healing, and sometimes dies.
/// </summary>
public sealed record BotHabits(
    string Name,
    float FireRange,
    float KeepAway,
    int MobbedCount,
    float Cornered,
    float MeleeReach,
    int GrenadeGroup,
    float GrenadeClear,
    float GrenadeAbort,
    float KitHealth)
{
    /// <summary>The default: backs away inside 9 m, melee only when a zombie is at 1.9 m or three are close.</summary>
    public static readonly BotHabits Far = new("far", FireRange: 80f, KeepAway: 9f, MobbedCount: 0, Cornered: 1.9f, MeleeReach: 3.2f,
        GrenadeGroup: 4, GrenadeClear: 6f, GrenadeAbort: 4f, KitHealth: 75f);

    /// <summary>
    /// Holds fire until a zombie is within 5 m and takes the blade once one is within 4.5 m, swung at arm's length (the hit
    /// sphere reaches about 1.8 m); backs away only when four or more are on it; grenades into threes further off.
    /// </summary>
    public static readonly BotHabits Close = new("close", FireRange: 5f, KeepAway: 0f, MobbedCount: 4, Cornered: 4.5f, MeleeReach: 1.9f,
        GrenadeGroup: 3, GrenadeClear: 3.5f, GrenadeAbort: 2.5f, KitHealth: 90f);

    public static BotHabits Of(string style) => style == Close.Name ? Close : Far;
}
