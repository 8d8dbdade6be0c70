using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The part meshes of one look, indexed like <see cref="HumanoidRig.BoneNames"/>: a near mesh and a far one per bone (null for
/// bones without flesh), and for a few bones a distant one.
/// </summary>
public sealed class PartMeshes
{
    readonly Mesh?[] near;
    readonly Mesh?[] far;
    readonly Mesh?[] distant;
    readonly bool[] covered;

    internal PartMeshes(BodyLook look, Mesh?[] near, Mesh?[] far, Mesh?[] distant, bool[] covered)
    {
        Look = look;
        this.near = near;
        this.far = far;
        this.distant = distant;
        this.covered = covered;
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

    /// <summary>The mesh of a bone further off still, where it also covers a neighbour hidden there (null: its far mesh).</summary>
    public Mesh? Distant(int bone) => distant[bone];

    /// <summary>True for a bone whose look another bone's distant mesh takes over: it is not drawn as far off as that.</summary>
    public bool Covered(int bone) => covered[bone];

    /// <summary>Triangles of the whole figure up close and beyond the level-of-detail distance.</summary>
    public int TriangleCount { get; }
    public int FarTriangleCount { get; }
}
