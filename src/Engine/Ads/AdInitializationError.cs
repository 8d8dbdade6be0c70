namespace DeadWaves.Engine.Ads;

/// <summary>Why the ad network could not start.</summary>
public enum AdInitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
    AdBlockerDetected,
}
