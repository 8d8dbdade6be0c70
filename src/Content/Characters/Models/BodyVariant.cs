using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// One body variant of a figure: an object under the body whose active state shows or hides its part meshes, which hang on the
/// shared bones elsewhere in the tree. The variety pick activates one variant object and deactivates the others.
/// </summary>
public sealed class BodyVariant : Component
{
    readonly List<SceneObject> parts = new();

    public BodyVariant() { }

    public BodyVariant(BodyLook look, IEnumerable<SceneObject> partObjects)
    {
        Look = look;
        parts.AddRange(partObjects);
    }

    public BodyLook? Look { get; }
    public bool IsMan => Look != null && Look.Name.StartsWith("Man", StringComparison.Ordinal);
    public IReadOnlyList<SceneObject> Parts => parts;

    protected override void OnEnable() => Show(true);
    protected override void OnDisable() => Show(false);

    void Show(bool visible)
    {
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].Exists) parts[i].SetActive(visible);
    }
}
