using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's transform. On a bone object it is one rigid part of a character and follows the pose.
/// Static renderers (scenery that never moves) are baked into big batches once; the rest are re-batched every frame.
/// </summary>
public sealed class MeshRenderer : Component
{
    public MeshRenderer() { }

    public MeshRenderer(Mesh mesh, bool isStatic = false)
    {
        Mesh = mesh;
        IsStatic = isStatic;
    }

    Mesh? mesh;
    Rgba tint = Rgba.White;
    bool visible = true;
    bool castShadows = true;
    bool isStatic;

    public Mesh? Mesh { get => mesh; set { mesh = value; Touch(); } }

    /// <summary>A coarser mesh drawn beyond the level-of-detail distance (null: the full mesh, or nothing for <see cref="HideWhenFar"/>).</summary>
    public Mesh? LodMesh { get; set; }

    bool hideWhenFar;
    float hideDistanceScale = 1f;

    /// <summary>Small parts (fingers, feet, buckles) that are not drawn beyond <see cref="HideDistanceScale"/> level-of-detail distances.</summary>
    public bool HideWhenFar { get => hideWhenFar; set { hideWhenFar = value; HidingChanged(); } }

    /// <summary>How many level-of-detail distances out a <see cref="HideWhenFar"/> part still shows (1: gone where the coarse meshes start).</summary>
    public float HideDistanceScale { get => hideDistanceScale; set { hideDistanceScale = value; HidingChanged(); } }

    /// <summary>How many level-of-detail distances out <see cref="MeshAtDistance"/> gives nothing (0: never).</summary>
    internal float HideBeyond => hideWhenFar ? MathF.Max(hideDistanceScale, 1f) : 0f;

    /// <summary>
    /// The mesh beyond <see cref="HideDistanceScale"/> level-of-detail distances, where the small parts are gone (null: the
    /// coarse one). A part can take over the look of a neighbour hidden there: a chest that also covers the belly.
    /// </summary>
    public Mesh? DistantMesh { get; set; }

    /// <summary>Multiplies the mesh's vertex colours (white leaves them as built).</summary>
    public Rgba Tint { get => tint; set { tint = value; Touch(); } }

    Rgba builtTint;
    bool builtVisible, builtCastShadows;

    internal override void KeepBuilt()
    {
        builtTint = tint;
        builtVisible = visible;
        builtCastShadows = castShadows;
    }

    internal override void RestoreBuilt()
    {
        tint = builtTint;
        visible = builtVisible;
        castShadows = builtCastShadows;
    }

    public bool Visible { get => visible; set { visible = value; Touch(); } }
    public bool CastShadows { get => castShadows; set { castShadows = value; Touch(); } }

    /// <summary>Scenery that never moves; set before the object joins the scene (changes re-bake the scene's batches).</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            if (IsActiveAndEnabled) Object.Scene?.TryGetSystem<RenderRegistry>()?.Reclassify(this);
        }
    }

    /// <summary>Which list the registry keeps this renderer in (so a later change of <see cref="IsStatic"/> finds it).</summary>
    internal bool RegisteredStatic;
    internal int RegistryIndex = -1;

    /// <summary>The level-of-detail choice at a distance: the full mesh, the coarse one, then nothing or the distant one.</summary>
    public Mesh? MeshAtDistance(float distance, float lodDistance)
    {
        if (distance <= lodDistance) return mesh;
        if (distance > lodDistance * hideDistanceScale)
        {
            if (hideWhenFar) return null;
            if (DistantMesh != null) return DistantMesh;
        }
        return LodMesh ?? mesh;
    }

    protected override void OnEnable() => Registry()?.AddRenderer(this);
    protected override void OnDisable() => Registry()?.RemoveRenderer(this);

    RenderRegistry? Registry() => Object.Scene?.GetSystem<RenderRegistry>();

    void HidingChanged()
    {
        if (RegistryIndex >= 0 && !RegisteredStatic) Object.Scene?.TryGetSystem<RenderRegistry>()?.HidingChanged(this);
    }

    void Touch()
    {
        if (isStatic && IsActiveAndEnabled) Object.Scene?.TryGetSystem<RenderRegistry>()?.MarkStaticChanged();
    }
}
