namespace DeadWaves.Engine.Storage;

/// <summary>One key's value in memory; a struct so reads and same-value writes touch no heap.</summary>
internal struct PreferenceEntry
{
    public PreferenceType Type;
    public int Integer;
    public float Float;
    public string? Text;

    /// <summary>Set while the value waits for the next commit, so a key is queued once per frame.</summary>
    public bool IsDirty;
}
