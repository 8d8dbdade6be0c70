using DeadWaves.Engine.Core;
using DeadWaves.Engine.Storage;

namespace Com.Morvane.UI;

/// <summary>
/// The coin balance key. Nothing spends below 0, so a negative stored balance is a damaged value: it reads as 0 (with a
/// warning where a log is given). Additions stop at the largest balance an integer holds instead of wrapping round.
/// </summary>
public readonly record struct CoinPref(string Name, int Default)
{
    public int Get(PreferenceStore store, DebugLog? log = null)
    {
        int value = store.GetInt(Name, Default);
        if (value >= 0) return value;
        log?.Warning($"The stored coin balance {value} is damaged; it counts as 0.");
        return 0;
    }

    public void Set(PreferenceStore store, int value) => store.SetInt(Name, Math.Max(0, value));

    /// <summary>Adds <paramref name="amount"/> to the stored balance, saturating; returns the new balance.</summary>
    public int Add(PreferenceStore store, int amount, DebugLog? log = null)
    {
        int value = Sum(Get(store, log), amount);
        store.SetInt(Name, value);
        return value;
    }

    /// <summary>A balance plus an amount, kept between 0 and <see cref="int.MaxValue"/>.</summary>
    public static int Sum(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0L, int.MaxValue);
}
