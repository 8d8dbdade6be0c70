using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Scenes;

/// <summary>Scene names and the builders that fill a fresh scene with its objects.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal bool TryGet(string name, out Action<Scene> build) => builders.TryGetValue(name, out build!);
}
