namespace DeadWaves.Engine.Core;

/// <summary>
/// Told where a frame spends its time: each phase of <see cref="World.RunFrame"/>, and inside the phases every component
/// hook and every scene system pass. Only the benchmark sets one; a normal run pays a null check per call.
/// Calls nest (a creation hook inside a frame tick), and implementations must not allocate.
/// </summary>
public interface IFrameProfiler
{
    void BeginPhase(FramePhase phase);
    void EndPhase(FramePhase phase);

    /// <summary><paramref name="owner"/> is the component whose hook runs, or the scene system whose pass runs.</summary>
    void BeginCall(object owner);
    void EndCall(object owner);
}
