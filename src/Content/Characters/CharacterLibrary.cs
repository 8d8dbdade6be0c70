using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The world's shared character content: the rig, the part meshes of every look and the animation controllers, each made
/// on first use and then shared by every figure (clips and controllers freeze once played, so they are never shared across
/// worlds). Get it with <c>world.Characters()</c>.
/// </summary>
public sealed class CharacterLibrary
{
    readonly Dictionary<string, PartMeshes> parts = new(StringComparer.Ordinal);
    AnimationController? zombie, player, preview;

    public SkeletonDefinition Rig { get; } = HumanoidRig.CreateDefinition();

    /// <summary>The part meshes of a look, built on first request.</summary>
    public PartMeshes Parts(BodyLook look)
    {
        if (parts.TryGetValue(look.Name, out var p)) return p;
        p = HumanoidParts.Build(look);
        parts.Add(look.Name, p);
        return p;
    }

    public AnimationController ZombieController => zombie ??= ZombieAnimation.Build();
    public AnimationController PlayerController => player ??= PlayerAnimation.Build();
    public AnimationController PreviewController => preview ??= MenuPreviewAnimation.Build();
}
