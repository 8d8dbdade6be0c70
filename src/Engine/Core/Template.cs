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
    /// Brings a used instance back to how <see cref="Build"/> left it (the values its game components change in play), or
    /// says false when it cannot. With one set, a destroyed instance goes back to the scene's <see cref="TemplatePool"/>
    /// (while the template is reserved there) instead of becoming garbage, with the components destroyed in play kept and
    /// any part it lent out (a body left lying) brought home once that is removed too. The pool puts back the engine's
    /// side: every object's pose, active flag, tag and layer, every component's enabled flag and hook state, and the engine
    /// parts' own state (bodies kinematic again, machines in their entry states, agents without a way); this covers the rest.
    /// </summary>
    public Func<SceneObject, bool>? Reset { get; set; }

    public override string ToString() => Name;
}
