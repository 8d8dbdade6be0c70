namespace DeadWaves.Engine.Scenes;

/// <summary>
/// A running asynchronous scene load. Progress climbs from 0 to 0.9 and holds there until <see cref="AllowActivation"/>;
/// the new scene replaces the current one at the end of a frame, and then progress is 1 and <see cref="IsDone"/> is true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }

    /// <summary>True when the name was unknown; such an operation never finishes.</summary>
    public bool Failed { get; internal set; }

    internal double Elapsed;
}
