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

    /// <summary>
    /// Brings a used instance back to how <see cref="Build"/> left it (the designer values its components change in play), or
    /// says false when it cannot. With one set, a destroyed instance goes back to the scene's <see cref="TemplatePool"/>
    /// (while the template is reserved there) instead of becoming garbage; the engine's own state of every object and
    /// component is reset by the pool, this covers the rest.
    /// </summary>
    public Func<SceneObject, bool>? Reset { get; set; }

    public override string ToString() => Name;
}
