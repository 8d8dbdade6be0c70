/*
 * Checks the geometry that MeshBuilder makes: flat builds from Build, welded builds from
 * BuildSmooth, and what Append, Transform and colour jitter do to them. The two shape theories
 * draw on ClosedShapes, which pairs a recipe with a point inside the shape, and walk the index
 * array three at a time to compare winding, normals and the outward direction. The remaining tests
 * pin counts, bounds and colours on small shapes that can be worked out by hand.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    static readonly Rgba Grey = new(128, 128, 128);

    /// <summary>
    /// A row gives a name for messages, a recipe that adds the shape to a builder, and a point
    /// strictly inside it. The point decides what counts as outwards, so a new row needs a convex
    /// shape and a point off its surface: the shaded box from (-1, 0, 2) to (0.5, 3, 2.2) uses its
    /// centre (-0.25, 1.5, 2.1).
    /// </summary>
    public static TheoryData<string, Func<MeshBuilder, MeshBuilder>, Vector3, float> ClosedShapes => new()
    {
        { "box", b => b.AddBox(new Vector3(1, 2, 3), new Vector3(2, 1, 4), Grey), new Vector3(1, 2, 3), 0 },
        { "rotated box", b => b.AddBox(Vector3.Zero, new Vector3(1, 2, 3), Grey, Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 1.1f)), Vector3.Zero, 0 },
        { "bevelled box", b => b.AddBevelledBox(new Vector3(0, 1, 0), new Vector3(1, 2, 1), 0.15f, Grey), new Vector3(0, 1, 0), 0 },
        { "cylinder", b => b.AddCylinder(new Vector3(0, 0, 0), new Vector3(1, 3, 0), 0.5f, 7, Grey), new Vector3(0.5f, 1.5f, 0), 0 },
        { "vertical cylinder", b => b.AddCylinder(new Vector3(0, 0, 0), new Vector3(0, 2, 0), 0.5f, 6, Grey), new Vector3(0, 1, 0), 0 },
        { "cone", b => b.AddCone(Vector3.Zero, new Vector3(0, 0, 2), 0.6f, 8, Grey), new Vector3(0, 0, 0.5f), 0 },
        { "frustum", b => b.AddFrustum(Vector3.Zero, new Vector3(0, -2, 0), 0.6f, 0.3f, 8, Grey), new Vector3(0, -1, 0), 0 },
        { "sphere", b => b.AddSphere(new Vector3(5, 0, 0), 2f, 1, Grey), new Vector3(5, 0, 0), 0 },
        { "capsule", b => b.AddCapsule(new Vector3(0, 0.5f, 0), new Vector3(0, 1.5f, 0), 0.4f, 8, Grey), new Vector3(0, 1, 0), 0 },
        { "shaded box", b => b.AddShadedBox(new Vector3(-1, 0, 2), new Vector3(0.5f, 3, 2.2f), Grey, new Rgba(200, 20, 20)), new Vector3(-0.25f, 1.5f, 2.1f), 0 },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_convex_shapes_have_unit_normals_that_agree_with_winding_and_point_outwards(string name, Func<MeshBuilder, MeshBuilder> add, Vector3 inside, float _)
    {
        var mesh = add(new MeshBuilder()).Build(name);
        Assert.True(mesh.TriangleCount > 0);
        var p = mesh.Positions; var n = mesh.Normals; var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = p[idx[t]]; var b = p[idx[t + 1]]; var c = p[idx[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // The cross product is as long as twice the triangle's area. A sliver has no usable
            // direction, and normalizing a zero vector would give NaN and fail the comparisons
            // below.
            if (cross.LengthSquared() < 1e-12f) continue;
            var face = Vector3.Normalize(cross);
            for (int k = 0; k < 3; k++)
            {
                Assert.InRange(n[idx[t + k]].Length(), 0.999f, 1.001f);
                // A dot product above 0.999 allows about 2.6 degrees between the two, so a box
                // normal blended with that of a neighbouring face would fail here.
                Assert.True(Vector3.Dot(face, n[idx[t + k]]) > 0.999f, $"{name}: triangle {t / 3} normal disagrees with its winding");
            }
            // In a convex shape an inside point lies behind the plane of each face, so the vector
            // from it to the triangle's centroid must have a positive part along the face normal.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - inside) > 0, $"{name}: triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Bounds_cover_the_rotated_box_corners()
    {
        // Turning the 2 by 2 footprint by 45 degrees puts its corners on the axes, sqrt(1 + 1) =
        // 1.414 from the centre; bounds that ignored the rotation would give 1. Height is
        // untouched: centre 1 and half height 1 give 0 to 2.
        var mesh = new MeshBuilder().AddBox(new Vector3(0, 1, 0), new Vector3(2, 2, 2), Grey, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4)).Build();
        float r = MathF.Sqrt(2f);
        Assert.Equal(-r, mesh.Bounds.Min.X, 3);
        Assert.Equal(r, mesh.Bounds.Max.Z, 3);
        Assert.Equal(0f, mesh.Bounds.Min.Y, 3);
        Assert.Equal(2f, mesh.Bounds.Max.Y, 3);
    }

    [Fact]
    public void A_box_is_twelve_triangles_on_twenty_four_vertices()
    {
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Grey).Build();
        // Six faces of two triangles and four corners each: faces do not share corners, since each
        // needs its own normal there.
        Assert.Equal(12, mesh.TriangleCount);
        Assert.Equal(24, mesh.VertexCount);
    }

    /// <summary>
    /// Each level splits a triangle into four, so the count is 20 * 4^detail.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 80)]
    [InlineData(2, 320)]
    public void Sphere_detail_subdivides_the_icosahedron(int detail, int triangles)
        => Assert.Equal(triangles, new MeshBuilder().AddSphere(Vector3.Zero, 1, detail, Grey).TriangleCount);

    [Fact]
    public void Appending_with_a_mirror_keeps_faces_pointing_outwards()
    {
        var part = new MeshBuilder().AddCone(Vector3.Zero, new Vector3(1, 0, 0), 0.3f, 6, Grey);
        // The scale applies first, then the move, so the cone spans x from -1 to 0 around y = 2. A
        // mirror has a negative determinant and reverses winding, so Append must also turn the
        // corner order round; otherwise the cross products below would point inwards.
        var whole = new MeshBuilder().Append(part, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 2, 0)).Build();
        var p = whole.Positions; var idx = whole.Indices;
        var inside = new Vector3(-0.25f, 2, 0);
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = p[idx[t]]; var b = p[idx[t + 1]]; var c = p[idx[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - inside) > 0);
            Assert.True(Vector3.Dot(Vector3.Normalize(face), whole.Normals[idx[t]]) > 0.999f);
        }
        Assert.True(whole.Bounds.Max.X <= 1e-5f);
    }

    [Fact]
    public void Non_uniform_scale_keeps_normals_perpendicular_to_faces()
    {
        // Under uneven scale a normal moved like a position tilts off its face; it has to go
        // through the inverse transpose or be worked out again from the moved corners.
        var b = new MeshBuilder().AddSphere(Vector3.Zero, 1, 1, Grey).Transform(Matrix4x4.CreateScale(3, 0.5f, 1));
        var mesh = b.Build();
        var p = mesh.Positions; var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]));
            Assert.True(Vector3.Dot(face, mesh.Normals[idx[t]]) > 0.999f);
        }
    }

    [Fact]
    public void Colour_jitter_varies_faces_repeatably_per_seed_and_stays_near_the_colour()
    {
        Mesh Make(int seed) => new MeshBuilder(0.1f, seed).AddBox(Vector3.Zero, Vector3.One, Grey).Build();
        var a = Make(3); var again = Make(3); var other = Make(4);
        Assert.Equal(a.Colors.ToArray(), again.Colors.ToArray());
        Assert.NotEqual(a.Colors.ToArray(), other.Colors.ToArray());
        var distinct = new HashSet<Rgba>(a.Colors.ToArray());
        Assert.True(distinct.Count > 1);
        // A jitter of 0.1 moves the channel by up to a tenth: 128 * 0.9 = 115.2 and 128 * 1.1 =
        // 140.8, hence the limits.
        foreach (var c in a.Colors) Assert.InRange(c.R, 115, 141);
        // One colour per face: the four corners of a quad share it, so flat shading shows clean facets.
        for (int f = 0; f < 6; f++)
            for (int k = 1; k < 4; k++) Assert.Equal(a.Colors[f * 4], a.Colors[f * 4 + k]);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void A_smooth_build_shares_corners_keeps_every_triangle_and_its_facing(string name, Func<MeshBuilder, MeshBuilder> add, Vector3 inside, float _)
    {
        var flat = add(new MeshBuilder()).Build(name);
        var smooth = add(new MeshBuilder()).BuildSmooth(name);
        Assert.Equal(flat.TriangleCount, smooth.TriangleCount);
        Assert.True(smooth.VertexCount < flat.VertexCount, $"{name}: {smooth.VertexCount} vertices, flat {flat.VertexCount}");
        Assert.True(Vector3.Distance(flat.Bounds.Min, smooth.Bounds.Min) + Vector3.Distance(flat.Bounds.Max, smooth.Bounds.Max) < 1e-3f, $"{name}: bounds moved");
        // Compares each pair, so the cost grows with the square of the vertex count. A shape with
        // two colours meeting at one place would fail here, because such corners stay separate.
        for (int i = 0; i < smooth.VertexCount; i++)
            for (int j = i + 1; j < smooth.VertexCount; j++)
                Assert.True(Vector3.Distance(smooth.Positions[i], smooth.Positions[j]) > 1e-3f, $"{name}: corners {i} and {j} were not welded");
        var p = smooth.Positions; var n = smooth.Normals; var idx = smooth.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = p[idx[t]]; var b = p[idx[t + 1]]; var c = p[idx[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(cross, (a + b + c) / 3f - inside) > 0, $"{name}: triangle {t / 3} faces inwards");
            for (int k = 0; k < 3; k++)
            {
                Assert.InRange(n[idx[t + k]].Length(), 0.999f, 1.001f);
                // A shared corner's normal blends several faces and need not match any one of
                // them, so only its outward side is checked.
                Assert.True(Vector3.Dot(n[idx[t + k]], p[idx[t + k]] - inside) > 0, $"{name}: a corner of triangle {t / 3} points inwards");
            }
        }
    }

    [Fact]
    public void A_smooth_box_has_eight_corners_facing_out_along_its_diagonals_and_keeps_colours_apart()
    {
        var red = new Rgba(200, 20, 20);
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2, 2, 2), Grey).AddBox(Vector3.Zero, new Vector3(2, 2, 2), red).BuildSmooth();
        // Two boxes on the same corners in two colours: a colour seam is not welded.
        Assert.Equal(16, mesh.VertexCount);
        Assert.Equal(24, mesh.TriangleCount);
        // The diagonal needs the three faces at a corner to count equally. A corner can belong to
        // two triangles of one face and one of another, so simply adding triangle normals could
        // give (2, 1, 1), whose dot product with the diagonal is only 0.943.
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.True(Vector3.Dot(mesh.Normals[i], Vector3.Normalize(mesh.Positions[i])) > 0.999f, $"corner {mesh.Positions[i]} normal {mesh.Normals[i]}");
    }

    [Theory]
    [InlineData(0.2f, 1.8f)]    // a limb: tall and thin
    [InlineData(0.6f, 0.3f)]    // a head: wider than tall
    public void A_shaded_box_is_eight_corners_its_upper_ones_the_top_colour(float width, float height)
    {
        var red = new Rgba(200, 20, 20);
        var mesh = new MeshBuilder().AddShadedBox(new Vector3(0, 1, 0), new Vector3(width, 1 + height, width * 0.5f), red, Grey).BuildSmooth();
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(12, mesh.TriangleCount);
        // The box stands from y = 1 to 1 + height, so comparing with the middle height separates
        // the upper four corners from the lower four. The faces meeting at a corner agree on its
        // colour, which is why welding still gets down to eight.
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.Equal(mesh.Positions[i].Y > 1 + height * 0.5f ? red : Grey, mesh.Colors[i]);
    }

    /// <summary>
    /// Three indices make a whole triangle and the vertex arrays are equally long, so index 1 into
    /// a single vertex is what gets refused.
    /// </summary>
    [Fact]
    public void A_mesh_rejects_indices_outside_its_vertices()
        => Assert.Throws<ArgumentException>(() => new Mesh([Vector3.Zero], [Vector3.UnitY], [Rgba.White], [0, 0, 1]));
}
