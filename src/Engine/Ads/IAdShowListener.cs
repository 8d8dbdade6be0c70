namespace DeadWaves.Engine.Ads;

/// <summary>Told how the showing of a unit goes: failed, started, clicked, completed (watched or skipped).</summary>
public interface IAdShowListener
{
    void OnShowFailure(string unitId, AdShowError error, string message);
    void OnShowStart(string unitId);
    void OnShowClick(string unitId);
    void OnShowComplete(string unitId, AdShowCompletionState state);
}
