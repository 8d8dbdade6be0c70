using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Characters;

/// <summary>Makes the bone objects of the rig under a model object and hangs the rigid part meshes of a look on them.</summary>
public static class HumanoidBuilder
{
    /// <summary>The bone tree in its bind pose under <paramref name="model"/>, with the skeleton component on the model.</summary>
    public static Skeleton CreateSkeleton(SceneObject model, SkeletonDefinition definition) => Skeleton.Create(model, definition);

    /// <summary>
    /// Hands, feet, neck and shoulders of a distant figure are a pixel or two: a crowd far off is drawn without them (and
    /// without the parts its distant meshes cover).
    /// </summary>
    const float SmallPartReach = 2.5f;

    static bool IsSmall(int bone) => HumanoidRig.BoneNames[bone] is HumanoidRig.LeftHand or HumanoidRig.RightHand
        or HumanoidRig.LeftFoot or HumanoidRig.RightFoot or HumanoidRig.Neck or HumanoidRig.LeftShoulder or HumanoidRig.RightShoulder;

    /// <summary>
    /// One part object per fleshed bone, a child of that bone named "{look}_{bone}", carrying the near and far meshes.
    /// Parts start active or not as asked (a body variant switches its own parts). Returns the part objects in bone order.
    /// </summary>
    public static List<SceneObject> AddParts(Skeleton skeleton, PartMeshes parts, bool active, List<SceneObject>? into = null)
    {
        into ??= new List<SceneObject>(parts.Count);
        for (int i = 0; i < parts.Count && i < skeleton.BoneCount; i++)
        {
            var mesh = parts.Near(i);
            if (mesh == null) continue;
            var bone = skeleton.Bone(i).Object;
            var part = bone.AddChild(parts.Look.Name + "_" + skeleton.BoneName(i));
            part.Add(new MeshRenderer(mesh)
            {
                LodMesh = parts.Far(i), DistantMesh = parts.Distant(i), HideWhenFar = IsSmall(i) || parts.Covered(i), HideDistanceScale = SmallPartReach,
            });
            part.SetActive(active);
            into.Add(part);
        }
        return into;
    }
}
