using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// A flat-shaded triangle mesh with a colour per vertex, built once (usually by <see cref="MeshBuilder"/>) and never changed.
/// Triangles wind so that cross(b − a, c − a) points out of the front face, along the vertex normals.
/// </summary>
public sealed class Mesh
{
    readonly Vector3[] positions;
    readonly Vector3[] normals;
    readonly Rgba[] colors;
    readonly int[] indices;

    public Mesh(Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] indices, string name = "Mesh")
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("positions, normals and colours must have one entry per vertex");
        if (indices.Length % 3 != 0) throw new ArgumentException("index count must be a multiple of three");
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)positions.Length) throw new ArgumentException($"index {indices[i]} is outside the {positions.Length} vertices");
        this.positions = positions;
        this.normals = normals;
        this.colors = colors;
        this.indices = indices;
        Name = name;
        var b = Bounds.Empty;
        for (int i = 0; i < positions.Length; i++) b = b.Encapsulate(positions[i]);
        Bounds = b;
    }

    public string Name { get; }
    public int VertexCount => positions.Length;
    public int TriangleCount => indices.Length / 3;

    /// <summary>The box around all vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    public ReadOnlySpan<Vector3> Positions => positions;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Rgba> Colors => colors;
    public ReadOnlySpan<int> Indices => indices;

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
