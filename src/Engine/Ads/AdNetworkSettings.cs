namespace DeadWaves.Engine.Ads;

/// <summary>How the stand-in ad network behaves: its delays, the length of an advertisement, and failures to fake.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Real seconds from <see cref="AdNetwork.Initialize"/> to the ready callback.</summary>
    public float InitializeSeconds { get; set; } = 0.5f;

    /// <summary>Real seconds a unit takes to load.</summary>
    public float LoadSeconds { get; set; } = 0.4f;

    /// <summary>Real seconds an advertisement runs before it completes on its own; a rewarded video runs 15.</summary>
    public float AdSeconds { get; set; } = 15f;

    /// <summary>Real seconds before the skip button may be used; rewarded videos cannot be skipped at all.</summary>
    public float SkipAfterSeconds { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// Full-screen units (all rewarded videos here) that fill in any hour of the wall clock, counted across launches;
    /// past it a load fails with no fill, as a real network's does.
    /// </summary>
    public int RewardedFillsPerHour { get; set; } = 6;

    /// <summary>Every initialisation fails (a network that cannot be reached).</summary>
    public bool FailInitialization { get; set; }

    /// <summary>Every load fails with no fill.</summary>
    public bool FailLoads { get; set; }

    /// <summary>The next this many loads fail, then loads work again.</summary>
    public int FailNextLoads { get; set; }
}
