using DeadWaves.Engine.UI;

namespace Com.Morvane.Player;

/// <summary>Authored counts and pictures of the throwables. Nothing reads it in play: the grenade handler keeps its own count.</summary>
public sealed class Inventory
{
    public int nGrenade;
    public int nMolotov;
    public Sprite? iGrenade;
    public Sprite? iMolotove;
}
