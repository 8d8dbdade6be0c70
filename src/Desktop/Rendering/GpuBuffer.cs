/*
 * Wraps one vertex array and its two buffers through raylib's low-level GL calls, so it needs a
 * current GL context throughout. The constructor reserves empty storage and records the attribute
 * layout, Upload fills it from the start, and Draw issues indexed triangles and adds them to the
 * frame's statistics. Capacity never changes: GeometryBatch disposes a buffer that is too small
 * and makes another.
 */
using Raylib_cs;

namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// A vertex array with its vertex and 16-bit index buffers, sized once. Dynamic buffers are refilled every frame;
/// static ones once. Indices are 16-bit because raylib's element draw is, so one buffer holds at most 65,536 vertices.
/// </summary>
sealed unsafe class GpuBuffer : IDisposable
{
    /// <summary>
    /// A ushort index reaches 0 to 65535, hence 65,536 vertices. GeometryBatch starts a new chunk
    /// before passing this.
    /// </summary>
    public const int MaxVertices = 65536;

    readonly uint vao, vbo, ebo;
    readonly int vertexSize;

    public GpuBuffer(VertexLayout layout, int vertexCapacity, int indexCapacity, bool dynamic)
    {
        VertexCapacity = vertexCapacity;
        IndexCapacity = indexCapacity;
        // The stride in bytes, which must equal the size of the struct passed to Upload. The
        // fallback of 12 is three floats, position only.
        vertexSize = layout == VertexLayout.Lit ? LitVertex.Size : layout == VertexLayout.Particle ? ParticleVertex.Size
            : layout == VertexLayout.PositionColor ? DebugVertex.Size : 12;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, vertexCapacity * vertexSize, dynamic);
        const int GlByte = 0x1400;
        switch (layout)
        {
            case VertexLayout.Lit:
                Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, vertexSize, 0);
                Rlgl.EnableVertexAttribute(0);
                // Signed and normalised, so the byte 127 reads as 1.0, matching
                // LitVertex.PackNormal. The fourth byte is padding that the shader's vec3 ignores.
                Rlgl.SetVertexAttribute(2, 4, GlByte, true, vertexSize, 12);
                Rlgl.EnableVertexAttribute(2);
                Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, vertexSize, 16);
                Rlgl.EnableVertexAttribute(3);
                break;
            case VertexLayout.Particle:
                Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, vertexSize, 0);
                Rlgl.EnableVertexAttribute(0);
                Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, vertexSize, 12);
                Rlgl.EnableVertexAttribute(1);
                Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, vertexSize, 20);
                Rlgl.EnableVertexAttribute(3);
                break;
            case VertexLayout.PositionColor:
                Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, vertexSize, 0);
                Rlgl.EnableVertexAttribute(0);
                Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, vertexSize, 12);
                Rlgl.EnableVertexAttribute(3);
                break;
            default:
                Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, vertexSize, 0);
                Rlgl.EnableVertexAttribute(0);
                break;
        }
        // Created while the vertex array is still bound, because that is how the array remembers
        // its index buffer.
        ebo = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), dynamic);
        Rlgl.DisableVertexArray();
    }

    public int VertexCapacity { get; }
    public int IndexCapacity { get; }
    public int IndexCount { get; private set; }

    public void Upload<T>(ReadOnlySpan<T> vertices, ReadOnlySpan<ushort> indices) where T : unmanaged
    {
        if (vertices.Length > VertexCapacity || indices.Length > IndexCapacity) throw new ArgumentException("batch larger than its buffer");
        // The element buffer belongs to this vertex array; binding it with another array bound would rewire that one.
        Rlgl.EnableVertexArray(vao);
        // The byte count comes from vertexSize rather than from T, so a mismatched T would copy
        // the wrong amount. Empty spans are skipped, as they pin to null.
        fixed (T* v = vertices) if (vertices.Length > 0) Rlgl.UpdateVertexBuffer(vbo, v, vertices.Length * vertexSize, 0);
        fixed (ushort* i = indices) if (indices.Length > 0) Rlgl.UpdateVertexBufferElements(ebo, i, indices.Length * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
        // Remembered for the Draw overload without a range.
        IndexCount = indices.Length;
    }

    /// <summary>Draws <paramref name="count"/> indices from <paramref name="first"/> (the caller has bound a program).</summary>
    public void Draw(int first, int count, RenderStats stats)
    {
        // An empty range between two marks ends here and is not counted as a draw call.
        if (count <= 0) return;
        Rlgl.EnableVertexArray(vao);
        // The offset is in indices, not bytes, and should be a multiple of 3 to start on a whole
        // triangle.
        Rlgl.DrawVertexArrayElements(first, count, null);
        Rlgl.DisableVertexArray();
        stats.DrawCalls++;
        stats.Triangles += count / 3;
    }

    public void Draw(RenderStats stats) => Draw(0, IndexCount, stats);

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
    }
}
