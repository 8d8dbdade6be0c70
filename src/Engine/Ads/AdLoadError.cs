namespace DeadWaves.Engine.Ads;

/// <summary>Why a unit could not be loaded.</summary>
public enum AdLoadError
{
    Unknown,
    NotInitialized,
    NoFill,
    Timeout,
}
