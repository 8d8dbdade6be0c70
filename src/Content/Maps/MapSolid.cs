using System.Numerics;

namespace DeadWaves.Content.Maps;

/// <summary>One static box collider of a map as designed: centre, full size, rotation, tag, layer and purpose.</summary>
public sealed record MapSolid(string Name, Vector3 Center, Vector3 Size, Quaternion Rotation, string Tag, int Layer, SolidKind Kind)
{
    /// <summary>Height of the highest corner: for an obstacle standing on the ground, the height climbing cares about.</summary>
    public float Top => Extent(1f);

    public float Bottom => Extent(-1f);

    /// <summary>Whether the box is turned about anything but the vertical (ramps and stair flights).</summary>
    public bool IsTilted => MathF.Abs(Vector3.Transform(Vector3.UnitY, Rotation).Y) < 0.9999f;

    /// <summary>The horizontal corners of the box's footprint (for maps and pictures).</summary>
    public void Footprint(Span<Vector2> corners)
    {
        var h = Size * 0.5f;
        int i = 0;
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            var p = Center + Vector3.Transform(new Vector3(sx * h.X, 0, sz * h.Z), Rotation);
            corners[i++] = new Vector2(p.X, p.Z);
        }
    }

    float Extent(float sign)
    {
        var h = Size * 0.5f;
        float best = sign > 0 ? float.NegativeInfinity : float.PositiveInfinity;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? -h.X : h.X, (c & 2) == 0 ? -h.Y : h.Y, (c & 4) == 0 ? -h.Z : h.Z);
            float y = Center.Y + Vector3.Transform(corner, Rotation).Y;
            best = sign > 0 ? MathF.Max(best, y) : MathF.Min(best, y);
        }
        return best;
    }
}
