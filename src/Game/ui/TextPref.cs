using DeadWaves.Engine.Storage;

namespace Com.Morvane.UI;

/// <summary>A text key of the saved progress with the default its readers use.</summary>
public readonly record struct TextPref(string Name, string Default)
{
    public string Get(PreferenceStore store) => store.GetString(Name, Default);
    public void Set(PreferenceStore store, string value) => store.SetString(Name, value);

    /// <summary>The toggle rule: on only when the stored text is exactly "On".</summary>
    public bool IsOn(PreferenceStore store) => string.Equals(Get(store), SaveKeys.On, StringComparison.Ordinal);
}
