using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Tests.Rendering;

public class MeshRendererTests
{
    static readonly Mesh Near = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Rgba.White).Build("near");
    static readonly Mesh Far = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Rgba.White).Build("far");

    [Theory]
    [InlineData(10f, false, 1f, "near")]
    [InlineData(20f, false, 1f, "near")]    // at the detail distance itself, still the full mesh
    [InlineData(21f, false, 1f, "far")]
    [InlineData(500f, false, 1f, "far")]    // a part that is never hidden keeps its coarse mesh
    [InlineData(21f, true, 1f, null)]       // hidden where the coarse meshes start
    [InlineData(21f, true, 2.5f, "far")]    // a small part of a crowd: coarse first...
    [InlineData(50f, true, 2.5f, "far")]
    [InlineData(51f, true, 2.5f, null)]     // ...then gone
    public void The_mesh_at_a_distance_is_the_full_one_then_the_coarse_one_then_none_for_small_parts(float distance, bool hide, float scale, string? expected)
    {
        var r = new MeshRenderer(Near) { LodMesh = Far, HideWhenFar = hide, HideDistanceScale = scale };
        Assert.Equal(expected, r.MeshAtDistance(distance, lodDistance: 20f)?.Name);
    }

    [Theory]
    [InlineData(20f, false, "near")]
    [InlineData(50f, false, "far")]        // still coarse while the crowd's small parts show
    [InlineData(51f, false, "distant")]    // then the mesh that covers its hidden neighbours
    [InlineData(5000f, false, "distant")]
    [InlineData(51f, true, null)]          // a hidden part stays hidden, distant mesh or not
    public void Beyond_the_small_parts_reach_a_part_takes_its_distant_mesh(float distance, bool hide, string? expected)
    {
        var distant = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Rgba.White).Build("distant");
        var r = new MeshRenderer(Near) { LodMesh = Far, DistantMesh = distant, HideWhenFar = hide, HideDistanceScale = 2.5f };
        Assert.Equal(expected, r.MeshAtDistance(distance, lodDistance: 20f)?.Name);
    }
}
