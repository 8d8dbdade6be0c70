namespace DeadWaves.Engine.Ads;

/// <summary>Why a unit could not be shown.</summary>
public enum AdShowError
{
    Unknown,
    NotInitialized,
    NotReady,
    AlreadyShowing,
}
