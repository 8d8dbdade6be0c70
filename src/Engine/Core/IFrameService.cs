namespace DeadWaves.Engine.Core;

/// <summary>A world service that takes part in every frame: input devices poll at the start, the store commits at the end.</summary>
public interface IFrameService
{
    /// <summary>Step 1 of the frame (input devices are polled here).</summary>
    void BeginFrame(float unscaledDelta) { }

    /// <summary>After the scene's frame is complete (the store's writes of the frame are committed here).</summary>
    void EndFrame() { }

    /// <summary>The current scene was torn down: drop whatever still points into it, or the old scene stays in memory.</summary>
    void SceneUnloaded() { }
}
