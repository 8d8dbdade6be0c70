namespace DeadWaves.Engine.Ads;

/// <summary>The advertisement on screen: which unit, how long it has run and whether it may be skipped yet.</summary>
public sealed class AdShowing
{
    internal AdShowing(string unitId, float length, float skipAfter, IAdShowListener? listener)
    {
        UnitId = unitId;
        Length = length;
        SkipAfter = skipAfter;
        Listener = listener;
    }

    public string UnitId { get; }
    public float Length { get; }
    public float SkipAfter { get; }
    public float Elapsed { get; internal set; }
    public float SecondsLeft => Math.Max(0f, Length - Elapsed);
    public bool CanSkip => Elapsed >= SkipAfter;
    internal IAdShowListener? Listener { get; set; }
    internal bool SkipRequested;
}
