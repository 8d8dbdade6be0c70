namespace DeadWaves.Engine.Ads;

/// <summary>Told when a unit asked for with <see cref="AdNetwork.Load"/> is ready, or could not be loaded.</summary>
public interface IAdLoadListener
{
    void OnAdLoaded(string unitId);
    void OnAdFailedToLoad(string unitId, AdLoadError error, string message);
}
