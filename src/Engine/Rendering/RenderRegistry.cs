using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// The scene's drawable things, kept up to date by their enable and disable hooks so a renderer never searches the scene.
/// <see cref="StaticVersion"/> changes whenever the set of static renderers does, telling the renderer to re-bake its batches.
/// </summary>
public sealed class RenderRegistry : SceneSystem
{
    readonly List<MeshRenderer> staticRenderers = new();
    // Sized for a horde's bodies, so the list does not grow while a wave spawns.
    readonly List<MeshRenderer> dynamicRenderers = new(4096);
    readonly List<Camera> cameras = new();
    readonly List<PointLight> pointLights = new();

    public IReadOnlyList<MeshRenderer> StaticRenderers => staticRenderers;
    public IReadOnlyList<MeshRenderer> DynamicRenderers => dynamicRenderers;

    // What the culling remembers of each dynamic renderer, kept in step with the list: read in a row, it lets a skipped
    // figure's parts be passed over without touching the renderers themselves, scattered about the heap.
    CullSlot[] cullSlots = new CullSlot[4096];

    /// <summary>The culling's slot for each dynamic renderer, in the order of <see cref="DynamicRenderers"/>.</summary>
    public Span<CullSlot> DynamicCullSlots => cullSlots.AsSpan(0, dynamicRenderers.Count);
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<PointLight> PointLights => pointLights;

    /// <summary>Bumped when a static renderer joins, leaves or changes.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The enabled camera with the highest depth; among equals, the one enabled last.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
                if (best == null || cameras[i].Depth >= best.Depth) best = cameras[i];
            return best;
        }
    }

    readonly List<SceneLighting> lightings = new();

    /// <summary>The scene's light settings (the last enabled), or null when content set none.</summary>
    public SceneLighting? Lighting => lightings.Count > 0 ? lightings[^1] : null;

    internal void AddLighting(SceneLighting l) { if (!lightings.Contains(l)) lightings.Add(l); }
    internal void RemoveLighting(SceneLighting l) => lightings.Remove(l);

    protected internal override void MakeRoomFor(IReadOnlyList<Component> parts, int copies)
    {
        int n = 0;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is MeshRenderer r && !r.IsStatic) n++;
        int room = dynamicRenderers.Count + n * copies;
        dynamicRenderers.EnsureCapacity(room);
        // The culling's slots grow with the list, ahead of the spawns too.
        if (cullSlots.Length < room) Array.Resize(ref cullSlots, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)room));
    }

    internal void AddRenderer(MeshRenderer r)
    {
        var list = r.IsStatic ? staticRenderers : dynamicRenderers;
        // Each renderer knows its slot, so a horde's thousands of renderers join and leave without a search.
        if (r.RegistryIndex >= 0 && ReferenceEquals(r.RegisteredStatic ? staticRenderers : dynamicRenderers, list)
            && r.RegistryIndex < list.Count && ReferenceEquals(list[r.RegistryIndex], r)) return;
        r.RegisteredStatic = r.IsStatic;
        r.RegistryIndex = list.Count;
        if (!r.IsStatic)
        {
            if (list.Count == cullSlots.Length) Array.Resize(ref cullSlots, cullSlots.Length * 2);
            // Enabled again it may hang under another root: the culling looks for it afresh.
            cullSlots[list.Count] = new CullSlot { HideBeyond = r.HideBeyond };
        }
        list.Add(r);
        if (r.IsStatic) StaticVersion++;
    }

    /// <summary>A dynamic renderer's hiding distance changed: its slot keeps the new one.</summary>
    internal void HidingChanged(MeshRenderer r)
    {
        int i = r.RegistryIndex;
        if (i < dynamicRenderers.Count && ReferenceEquals(dynamicRenderers[i], r)) cullSlots[i].HideBeyond = r.HideBeyond;
    }

    internal void RemoveRenderer(MeshRenderer r)
    {
        var list = r.RegisteredStatic ? staticRenderers : dynamicRenderers;
        int i = r.RegistryIndex;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], r)) i = list.IndexOf(r);
        if (i < 0) return;
        // Order does not matter to drawing, so swap-remove keeps a dying horde cheap.
        var last = list[^1];
        list[i] = last;
        last.RegistryIndex = i;
        if (!r.RegisteredStatic)
        {
            cullSlots[i] = cullSlots[list.Count - 1];
            cullSlots[list.Count - 1] = default;
        }
        list.RemoveAt(list.Count - 1);
        r.RegistryIndex = -1;
        if (r.RegisteredStatic) StaticVersion++;
    }

    internal void MarkStaticChanged() => StaticVersion++;

    internal void Reclassify(MeshRenderer r)
    {
        RemoveRenderer(r);
        AddRenderer(r);
    }

    readonly List<QualityComparison> comparisons = new();

    /// <summary>The enabled quality comparison, if any: the renderer then adds an inset per quality level.</summary>
    public QualityComparison? Comparison => comparisons.Count > 0 ? comparisons[^1] : null;

    internal void SetComparison(QualityComparison c, bool on)
    {
        comparisons.Remove(c);
        if (on) comparisons.Add(c);
    }

    internal void AddCamera(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void RemoveCamera(Camera c) => cameras.Remove(c);
    internal void AddLight(PointLight l) { if (!pointLights.Contains(l)) pointLights.Add(l); }
    internal void RemoveLight(PointLight l) => pointLights.Remove(l);
}
