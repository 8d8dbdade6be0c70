namespace DeadWaves.Engine.Ads;

/// <summary>How the showing of an advertisement ended.</summary>
public enum AdShowCompletionState
{
    Unknown,
    Completed,
    Skipped,
}
