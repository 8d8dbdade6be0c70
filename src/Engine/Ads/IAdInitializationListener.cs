namespace DeadWaves.Engine.Ads;

/// <summary>Told when the network has started, or could not.</summary>
public interface IAdInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdInitializationError error, string message);
}
