namespace Com.Morvane.Bot;

/// <summary>What the bot has in hand and is about: shooting, throwing a grenade, or fighting off the closest zombies.</summary>
public enum BotMode
{
    Firearm,
    Grenade,
    Melee,
}
