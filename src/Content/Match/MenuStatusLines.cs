/*
 * Polls the saved map and coin balance each frame and rewrites a label only when its value differs
 * from the cached one, so unchanged frames format no text.
 */
using System.Globalization;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Match;

/// <summary>The placeholder menu's selected map and coin balance, refreshed only when they change.</summary>
public sealed class MenuStatusLines : Component
{
    public TextLabel _Map_Line = null!;
    public TextLabel _Coin_Line = null!;
    string? map;
    /// <summary>
    /// Starts at a value unlike an ordinary balance, so even 0 coins counts as a change on the
    /// first tick.
    /// </summary>
    int coins = int.MinValue;

    protected override void OnFrameTick()
    {
        var store = World.Preferences;
        var m = SaveKeys.Map.Get(store);
        if (m != map)
        {
            map = m;
            _Map_Line.Text = m == SaveKeys.AreaMotel ? "Area Motel" : "Dead Island";
        }
        int c = SaveKeys.Coin.Get(store);
        if (c != coins)
        {
            coins = c;
            _Coin_Line.Text = c.ToString(CultureInfo.InvariantCulture) + " coins";
        }
    }
}
