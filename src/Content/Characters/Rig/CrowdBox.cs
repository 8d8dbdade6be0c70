using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Characters;

/// <summary>
/// One upright box round some far part meshes, each placed at an offset: a part of a figure in a crowd far off, where a
/// limb is a few pixels wide. Its upper corners take the mean colour of the faces in its upper half and its lower corners
/// that of the lower half (weighted by area), so a sleeve still runs into a hand and a shirt into trousers.
/// </summary>
sealed class CrowdBox
{
    Bounds bounds = Bounds.Empty;
    readonly List<(Mesh Mesh, Vector3 Offset)> meshes = new();

    public bool IsEmpty => meshes.Count == 0;

    public void Add(Mesh mesh, Vector3 offset)
    {
        meshes.Add((mesh, offset));
        foreach (var p in mesh.Positions) bounds = bounds.Encapsulate(p + offset);
    }

    public void AddTo(MeshBuilder b)
    {
        float mid = bounds.Center.Y;
        Vector4 top = Vector4.Zero, bottom = Vector4.Zero;
        foreach (var (mesh, offset) in meshes)
        {
            var p = mesh.Positions;
            var c = mesh.Colors;
            var idx = mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                int i = idx[t], j = idx[t + 1], k = idx[t + 2];
                float area = Vector3.Cross(p[j] - p[i], p[k] - p[i]).Length();
                var colour = (Weight(c[i]) + Weight(c[j]) + Weight(c[k])) * (area / 3f);
                if ((p[i].Y + p[j].Y + p[k].Y) / 3f + offset.Y > mid) top += colour; else bottom += colour;
            }
        }
        if (top.W <= 0f) top = bottom;
        if (bottom.W <= 0f) bottom = top;
        b.AddShadedBox(bounds.Min, bounds.Max, Colour(top), Colour(bottom));
    }

    static Vector4 Weight(Rgba c) => new(c.R, c.G, c.B, 255f);

    static Rgba Colour(Vector4 sum) => sum.W <= 0f ? Rgba.White : new Rgba((byte)(sum.X / sum.W * 255f), (byte)(sum.Y / sum.W * 255f), (byte)(sum.Z / sum.W * 255f));
}
