using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// The scene's static renderers baked into world-space batches per 32 m cell, uploaded once and re-baked only when the
/// registry reports a change. Cells are culled against the view and the sun's box as wholes.
/// </summary>
sealed class StaticScenery : IDisposable
{
    const float CellSize = 32f;

    readonly Dictionary<(int, int, bool), GeometryBatch> cells = new();
    readonly List<(GeometryBatch batch, bool castShadows)> batches = new();
    RenderRegistry? baked;
    int bakedVersion = -1;

    public IReadOnlyList<(GeometryBatch batch, bool castShadows)> Batches => batches;

    public void Refresh(RenderRegistry registry)
    {
        if (ReferenceEquals(registry, baked) && registry.StaticVersion == bakedVersion) return;
        Release();
        baked = registry;
        bakedVersion = registry.StaticVersion;
        var list = registry.StaticRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Visible || r.Mesh == null) continue;
            var m = r.Transform.LocalToWorld;
            var mesh = r.Mesh;
            var size = mesh.Bounds.Transformed(m).Size;
            if (size.X <= CellSize && size.Z <= CellSize)
            {
                Cell(m.Translation, r.CastShadows).Append(mesh, m, r.Tint);
                continue;
            }
            // Too big for one cell (a terrain): share its triangles out by where they lie, so distant parts cull.
            var pos = mesh.Positions;
            var idx = mesh.Indices;
            for (int t = 0; t < mesh.TriangleCount; t++)
            {
                var centre = (pos[idx[t * 3]] + pos[idx[t * 3 + 1]] + pos[idx[t * 3 + 2]]) / 3f;
                Cell(Vector3.Transform(centre, m), r.CastShadows).AppendTriangle(mesh, t, m, r.Tint);
            }
        }
        foreach (var b in batches) b.batch.Upload();
    }

    GeometryBatch Cell(Vector3 at, bool castShadows)
    {
        var key = ((int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize), castShadows);
        if (!cells.TryGetValue(key, out var batch))
        {
            batch = new GeometryBatch(dynamic: false);
            cells[key] = batch;
            batches.Add((batch, castShadows));
        }
        return batch;
    }

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var b in batches)
                for (int i = 0; i < b.batch.ChunkCount; i++) n += b.batch[i].IndexCount / 3;
            return n;
        }
    }

    void Release()
    {
        foreach (var b in batches) b.batch.Dispose();
        batches.Clear();
        cells.Clear();
    }

    public void Dispose()
    {
        Release();
        baked = null;
    }
}
