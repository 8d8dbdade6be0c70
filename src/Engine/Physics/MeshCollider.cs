using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// A static triangle mesh (ground, ramps, odd walls), in the object's local space. Meant for scenery: it never belongs to a
/// moving rigid body. Set the triangles with <see cref="SetMesh"/> before the object joins a scene, or call it again to replace them.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = Array.Empty<Vector3>();
    int[] indices = Array.Empty<int>();

    public int TriangleCount => indices.Length / 3;

    public void SetMesh(Vector3[] meshVertices, int[] triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(triangleIndices));
        vertices = meshVertices;
        indices = triangleIndices;
        Rebuild();
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        if (indices.Length == 0) return;
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = (vertices[i] * scale).ToJ();
        var mesh = new TriangleMesh(scaled, indices, true);
        for (int i = 0; i < indices.Length / 3; i++) shapes.Add(new ColliderTriangle(this, mesh, i));
    }
}
