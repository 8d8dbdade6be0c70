using DeadWaves.Engine.Storage;

namespace Com.Morvane.UI;

/// <summary>An integer key of the saved progress with the default its readers use.</summary>
public readonly record struct IntPref(string Name, int Default)
{
    public int Get(PreferenceStore store) => store.GetInt(Name, Default);
    public void Set(PreferenceStore store, int value) => store.SetInt(Name, value);
}
