using DeadWaves.Engine.Core;
using DeadWaves.Engine.Storage;

namespace Com.Morvane.UI;

/// <summary>
/// An integer key of the saved progress with the default its readers use and, for a setting, the range its option offers.
/// <see cref="Read"/> holds a stored value to that range, so a hand-edited or damaged save cannot turn the world upside down.
/// </summary>
public readonly record struct IntPref(string Name, int Default, int Min = int.MinValue, int Max = int.MaxValue)
{
    public int Get(PreferenceStore store) => store.GetInt(Name, Default);
    public void Set(PreferenceStore store, int value) => store.SetInt(Name, value);

    /// <summary>The stored value held to <see cref="Min"/>..<see cref="Max"/>; a value outside is logged once as a warning.</summary>
    public int Read(World world)
    {
        int stored = Get(world.Preferences);
        int clamped = Math.Clamp(stored, Min, Max);
        if (clamped != stored) SettingWarnings.Of(world).OutOfRange(world, Name, stored, clamped);
        return clamped;
    }

    public int Clamp(int value) => Math.Clamp(value, Min, Max);
}
