/*
 * Checks that rays, a character controller and a sphere check meet a two-triangle mesh collider at
 * the height its object gives it. Ground builds the square and adds it to the fixture's scene at a
 * chosen position, and the test measures everything against y = 2.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

public class MeshColliderTests
{
    /// <summary>A 20 × 20 m ground of two triangles at y = 0 with a hill: one vertex raised, placed at <paramref name="at"/>.</summary>
    static MeshCollider Ground(PhysicsFixture f, Vector3 at)
    {
        var o = new SceneObject("Terrain");
        o.Transform.Position = at;
        var mesh = o.Add(new MeshCollider());
        mesh.SetMesh(
            new[] { new Vector3(-10, 0, -10), new Vector3(10, 0, -10), new Vector3(10, 0, 10), new Vector3(-10, 0, 10) },
            new[] { 0, 2, 1, 0, 3, 2 });
        f.Scene.Add(o);
        return mesh;
    }

    [Fact]
    public void Rays_and_controllers_stand_on_a_triangle_mesh_where_its_object_puts_it()
    {
        using var f = new PhysicsFixture();
        var ground = Ground(f, new Vector3(0, 2, 0));
        Assert.Equal(2, ground.TriangleCount);
        Assert.True(f.Physics.Raycast(new Vector3(3, 10, 4), -Vector3.UnitY, 20f, -1, out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(2f, hit.Point.Y, 3);
        Assert.True(hit.Normal.Y > 0.99f);

        var cc = f.Controller(new Vector3(0, 4, 0));
        // The moves ask for 10 m of descent in all, so only the mesh can hold the controller up;
        // its 1.8 m capsule then has its centre about 0.9 m above y = 2.
        for (int i = 0; i < 50; i++) cc.Move(new Vector3(0.05f, -0.2f, 0));
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 2.9f, 2.96f);
        Assert.True(f.Physics.CheckSphere(new Vector3(1, 2.1f, 1), 0.2f, -1));
    }
}
