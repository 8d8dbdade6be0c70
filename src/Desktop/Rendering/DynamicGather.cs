using System.Numerics;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// Chooses this view's moving parts and packs them into one batch: the parts the camera sees, then those it sees that also
/// cast into the sun's box, then those that only cast, so the opaque pass draws the first two ranges and the shadow pass the
/// last two. A part that only casts takes its coarse mesh: its shadow is all that shows of it.
/// </summary>
sealed class DynamicGather : IDisposable
{
    readonly DrawList mainOnly = new(), both = new(), shadowOnly = new();
    readonly GroupCulling groups = new();

    public GeometryBatch Batch { get; } = new(dynamic: true);

    /// <summary>Index mark of the batch where the parts seen by the camera end.</summary>
    public const int ViewEnd = 1;

    /// <summary>Index mark of the batch where the parts that cast no shadow end.</summary>
    public const int CastStart = 0;

    public void Gather(RenderRegistry registry, in ViewState v, RenderStats stats)
    {
        mainOnly.Clear(); both.Clear(); shadowOnly.Clear();
        groups.BeginView(registry);
        var camPos = v.CameraPosition;
        bool shadows = v.Shadows;
        var shadowFrustum = v.Shadow.Frustum;
        // In a crowd only the nearest few figures keep their detail; figures far off cast no shadow worth its cost.
        float lodDistance = MathF.Min(v.Quality.LodDistance, groups.NearestReach(v.Quality.DetailedFigures));
        float castDistance = v.Quality.ShadowDistance * 0.5f;
        var list = registry.DynamicRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Visible || r.Mesh == null) continue;
            if (groups.Culled(r.Transform, camPos, v.Far, v.Frustum, shadowFrustum, shadows, out var root)) { stats.CulledRenderers++; continue; }
            var m = r.Transform.LocalToWorld;
            float dist = Vector3.Distance(m.Translation, camPos);
            var mesh = r.MeshAtDistance(dist, lodDistance);
            if (mesh == null || dist - mesh.Bounds.Extents.Length() > v.Far) { stats.CulledRenderers++; continue; }
            var wb = mesh.Bounds.Transformed(m);
            if (root != null) groups.Grow(root, wb);
            bool inView = v.Frustum.Intersects(wb);
            bool inShadow = shadows && r.CastShadows && dist <= castDistance && shadowFrustum.Intersects(wb);
            if (!inView && !inShadow) { stats.CulledRenderers++; continue; }
            if (!inView && (mesh = r.MeshAtDistance(float.MaxValue, lodDistance)) == null) { stats.CulledRenderers++; continue; }
            ref var item = ref (inView ? (inShadow ? both : mainOnly) : shadowOnly).Add();
            item.Mesh = mesh;
            item.Matrix = m;
            item.Tint = r.Tint;
            if (inView) stats.DynamicRenderers++;
        }
        Batch.Clear();
        Append(mainOnly);
        Batch.Mark(CastStart);
        Append(both);
        Batch.Mark(ViewEnd);
        Append(shadowOnly);
        Batch.Upload();
    }

    void Append(DrawList items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            ref var it = ref items[i];
            Batch.Append(it.Mesh, it.Matrix, it.Tint);
        }
    }

    public void Dispose() => Batch.Dispose();
}
