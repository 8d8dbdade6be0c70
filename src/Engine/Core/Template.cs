namespace DeadWaves.Engine.Core;

/// <summary>
/// An object template: a named builder that returns a fresh, detached object tree with its components and designer values set.
/// </summary>
public sealed class Template
{
    readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public SceneObject Build() => build();

    public override string ToString() => Name;
}
