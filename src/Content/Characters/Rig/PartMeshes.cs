using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Characters;

/// <summary>The part meshes of one look, indexed like <see cref="HumanoidRig.BoneNames"/>: a near mesh and a far one per bone (null for bones without flesh).</summary>
public sealed class PartMeshes
{
    readonly Mesh?[] near;
    readonly Mesh?[] far;

    internal PartMeshes(BodyLook look, Mesh?[] near, Mesh?[] far)
    {
        Look = look;
        this.near = near;
        this.far = far;
        for (int i = 0; i < near.Length; i++)
        {
            TriangleCount += near[i]?.TriangleCount ?? 0;
            FarTriangleCount += far[i]?.TriangleCount ?? 0;
        }
    }

    public BodyLook Look { get; }
    public int Count => near.Length;
    public Mesh? Near(int bone) => near[bone];
    public Mesh? Far(int bone) => far[bone];

    /// <summary>Triangles of the whole figure up close and beyond the level-of-detail distance.</summary>
    public int TriangleCount { get; }
    public int FarTriangleCount { get; }
}
