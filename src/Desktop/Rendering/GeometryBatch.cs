using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// Meshes transformed into world space on the CPU and packed into a few big buffers, so a crowd of small parts costs a
/// handful of draw calls. Each chunk holds up to 65,536 vertices; chunks and their arrays are kept and reused frame to frame.
/// </summary>
sealed class GeometryBatch : IDisposable
{
    const int IndexCapacity = GpuBuffer.MaxVertices * 3;

    readonly List<Chunk> chunks = new();
    readonly bool dynamic;
    int used;

    public GeometryBatch(bool dynamic) => this.dynamic = dynamic;

    public sealed class Chunk
    {
        public LitVertex[] Vertices = new LitVertex[1024];
        public ushort[] Indices = new ushort[1536];
        public int VertexCount;
        public int IndexCount;
        public Bounds Bounds = Bounds.Empty;
        public GpuBuffer? Gpu;

        // Index marks that split the chunk into draw ranges (see Mark).
        public readonly int[] Marks = new int[4];
    }

    public int ChunkCount => used;
    public Chunk this[int i] => chunks[i];

    public void Clear()
    {
        for (int i = 0; i < used; i++)
        {
            var c = chunks[i];
            c.VertexCount = 0;
            c.IndexCount = 0;
            c.Bounds = Bounds.Empty;
            Array.Clear(c.Marks);
        }
        used = 0;
    }

    /// <summary>Records the current end of every chunk under mark <paramref name="slot"/>, so later passes can draw sub-ranges.</summary>
    public void Mark(int slot)
    {
        for (int i = 0; i < chunks.Count; i++)
            chunks[i].Marks[slot] = i < used ? chunks[i].IndexCount : 0;
    }

    /// <summary>Adds a mesh transformed by <paramref name="m"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public void Append(Mesh mesh, in Matrix4x4 m, Rgba tint)
    {
        int vcount = mesh.VertexCount;
        int icount = mesh.Indices.Length;
        if (vcount == 0) return;
        if (vcount > GpuBuffer.MaxVertices)
        {
            // More vertices than 16-bit indices reach: spread it over chunks a triangle at a time.
            for (int t = 0; t < mesh.TriangleCount; t++) AppendTriangle(mesh, t, m, tint);
            return;
        }
        var chunk = ChunkFor(vcount, icount);
        Grow(ref chunk.Vertices, chunk.VertexCount + vcount);
        Grow(ref chunk.Indices, chunk.IndexCount + icount);

        var src = mesh.Positions;
        var nrm = mesh.Normals;
        var col = mesh.Colors;
        var dst = chunk.Vertices.AsSpan(chunk.VertexCount, vcount);
        // The rotation part scaled back to unit length: non-uniform scales are rare on parts and cheap to ignore here.
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float invScale = sx > 1e-6f ? 1f / sx : 1f;
        bool white = tint.R == 255 && tint.G == 255 && tint.B == 255 && tint.A == 255;
        var b = chunk.Bounds;
        for (int i = 0; i < vcount; i++)
        {
            var p = Vector3.Transform(src[i], m);
            dst[i].Position = p;
            dst[i].Normal = LitVertex.PackNormal(Vector3.TransformNormal(nrm[i], m) * invScale);
            var c = col[i];
            dst[i].Color = white ? Pack(c) : Pack(new Rgba((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255)));
        }
        b = b.Encapsulate(mesh.Bounds.Transformed(m));
        chunk.Bounds = b;

        var idx = mesh.Indices;
        var di = chunk.Indices.AsSpan(chunk.IndexCount, icount);
        int baseV = chunk.VertexCount;
        // The engine winds front faces clockwise on screen; GL culls clockwise, so swap two corners of every triangle.
        for (int t = 0; t + 2 < icount; t += 3)
        {
            di[t] = (ushort)(baseV + idx[t]);
            di[t + 1] = (ushort)(baseV + idx[t + 2]);
            di[t + 2] = (ushort)(baseV + idx[t + 1]);
        }
        chunk.VertexCount += vcount;
        chunk.IndexCount += icount;
    }

    // Arrays grow by doubling and are kept, so a steady frame allocates nothing.
    static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed) return;
        int size = array.Length;
        while (size < needed) size *= 2;
        Array.Resize(ref array, size);
    }

    /// <summary>
    /// Adds one triangle of a mesh, transformed. Used at bake time to cut big static meshes (a whole terrain) into cells
    /// that can be culled one by one.
    /// </summary>
    public void AppendTriangle(Mesh mesh, int triangle, in Matrix4x4 m, Rgba tint)
    {
        var chunk = ChunkFor(3, 3);
        Grow(ref chunk.Vertices, chunk.VertexCount + 3);
        Grow(ref chunk.Indices, chunk.IndexCount + 3);
        var idx = mesh.Indices;
        var src = mesh.Positions; var nrm = mesh.Normals; var col = mesh.Colors;
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float invScale = sx > 1e-6f ? 1f / sx : 1f;
        int baseV = chunk.VertexCount;
        for (int k = 0; k < 3; k++)
        {
            int v = idx[triangle * 3 + k];
            var p = Vector3.Transform(src[v], m);
            var c = col[v];
            chunk.Vertices[baseV + k] = new LitVertex
            {
                Position = p,
                Normal = LitVertex.PackNormal(Vector3.TransformNormal(nrm[v], m) * invScale),
                Color = Pack(new Rgba((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255))),
            };
            chunk.Bounds = chunk.Bounds.Encapsulate(p);
        }
        chunk.Indices[chunk.IndexCount] = (ushort)baseV;
        chunk.Indices[chunk.IndexCount + 1] = (ushort)(baseV + 2);
        chunk.Indices[chunk.IndexCount + 2] = (ushort)(baseV + 1);
        chunk.VertexCount += 3;
        chunk.IndexCount += 3;
    }

    static uint Pack(Rgba c) => (uint)c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    Chunk ChunkFor(int vcount, int icount)
    {
        if (used > 0)
        {
            var last = chunks[used - 1];
            if (last.VertexCount + vcount <= GpuBuffer.MaxVertices && last.IndexCount + icount <= IndexCapacity) return last;
        }
        if (used == chunks.Count)
        {
            // A dynamic chunk is refilled every frame to any size: it takes its full size at once, so no later frame grows it.
            var c = dynamic ? new Chunk { Vertices = new LitVertex[GpuBuffer.MaxVertices], Indices = new ushort[IndexCapacity] } : new Chunk();
            // A new chunk starts with every earlier mark at zero: nothing of it lies before them.
            chunks.Add(c);
        }
        return chunks[used++];
    }

    /// <summary>Sends the used chunks to the GPU (creating buffers the first time a chunk is used).</summary>
    public void Upload()
    {
        for (int i = 0; i < used; i++)
        {
            var c = chunks[i];
            if (c.Gpu != null && (c.Gpu.VertexCapacity < c.VertexCount || c.Gpu.IndexCapacity < c.IndexCount))
            {
                c.Gpu.Dispose();
                c.Gpu = null;
            }
            // Dynamic chunks get full-size buffers once; static ones are sized to fit, as there may be many.
            c.Gpu ??= dynamic
                ? new GpuBuffer(VertexLayout.Lit, GpuBuffer.MaxVertices, IndexCapacity, true)
                : new GpuBuffer(VertexLayout.Lit, c.VertexCount, c.IndexCount, false);
            c.Gpu.Upload<LitVertex>(c.Vertices.AsSpan(0, c.VertexCount), c.Indices.AsSpan(0, c.IndexCount));
        }
    }

    public void Dispose()
    {
        foreach (var c in chunks) c.Gpu?.Dispose();
        chunks.Clear();
        used = 0;
    }
}
