using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Animation;

/// <summary>
/// The bones of one character: scene objects under the model (so limb colliders and mesh parts hung on them follow the pose),
/// with the pose kept in flat arrays. The animation pass fills the local pose, constraints adjust it through the world pose,
/// and the pass writes it into the bone transforms once at its end.
/// </summary>
public sealed class Skeleton : Component
{
    readonly Transform[] bones;
    readonly Dictionary<Transform, int> boneIndex = new();
    readonly int[] parents;
    readonly BonePose[] bind;
    internal readonly BonePose[] Local;
    internal readonly BonePose[] WorldPose;
    // A bone's world pose is current when it was computed after its own local change, after any change of every bone
    // (a fresh pass) and after its parent's world pose; so a constraint that turns one bone recomputes only what it reads.
    readonly long[] localStamp, worldStamp;
    long stamp, allStamp, rootStamp;
    Transform? rootParent;
    int rootParentVersion = int.MinValue;
    BonePose rootParentWorld = BonePose.Identity;
    float rootParentScale = 1f;

    /// <summary>Binds existing bone objects, one per bone of <paramref name="definition"/> in its order; each bone's parent object must be its parent bone.</summary>
    public Skeleton(SkeletonDefinition definition, Transform[] boneTransforms)
    {
        definition.Freeze();
        if (boneTransforms.Length != definition.BoneCount)
            throw new ArgumentException($"skeleton '{definition.Name}' has {definition.BoneCount} bones but {boneTransforms.Length} transforms were given");
        Definition = definition;
        int n = definition.BoneCount;
        bones = (Transform[])boneTransforms.Clone();
        parents = new int[n];
        bind = new BonePose[n];
        Local = new BonePose[n];
        WorldPose = new BonePose[n];
        localStamp = new long[n];
        worldStamp = new long[n];
        for (int i = 0; i < n; i++)
        {
            parents[i] = definition.ParentIndex(i);
            bind[i] = definition.BindPose(i);
            Local[i] = bind[i];
            if (!boneIndex.TryAdd(bones[i], i)) throw new ArgumentException($"bone '{definition.BoneName(i)}' is given twice");
            if (parents[i] >= 0 && bones[i].Parent != bones[parents[i]])
                throw new ArgumentException($"bone '{definition.BoneName(i)}' must be a child of '{definition.BoneName(parents[i])}'");
        }
        rootParent = bones[0].Parent;
        allStamp = ++stamp;
    }

    /// <summary>Builds the bone objects of <paramref name="definition"/> under <paramref name="model"/> in the bind pose and adds the skeleton to the model.</summary>
    public static Skeleton Create(SceneObject model, SkeletonDefinition definition)
    {
        definition.Freeze();
        var ts = new Transform[definition.BoneCount];
        for (int i = 0; i < ts.Length; i++)
        {
            int p = definition.ParentIndex(i);
            var parentObject = p < 0 ? model : ts[p].Object;
            var bone = parentObject.AddChild(definition.BoneName(i), definition.BindPose(i).Position);
            bone.Transform.LocalRotation = definition.BindPose(i).Rotation;
            ts[i] = bone.Transform;
        }
        return model.Add(new Skeleton(definition, ts));
    }

    /// <summary>A recycled skeleton is in its bind pose with nothing posed yet, as a fresh one.</summary>
    internal override void RestoreBuilt()
    {
        Array.Copy(bind, Local, bind.Length);
        Array.Clear(localStamp);
        Array.Clear(worldStamp);
        stamp = rootStamp = 0;
        allStamp = ++stamp;
        rootParent = bones[0].Parent;
        rootParentVersion = int.MinValue;
        rootParentWorld = BonePose.Identity;
        rootParentScale = 1f;
        EvaluatedPass = 0;
    }

    public SkeletonDefinition Definition { get; }
    public int BoneCount => bones.Length;
    public Transform Bone(int index) => bones[index];
    public string BoneName(int index) => Definition.BoneName(index);
    public int ParentIndex(int index) => parents[index];
    public BonePose BindPose(int index) => bind[index];
    internal BonePose[] BindPoses => bind;
    public int IndexOf(string name) => Definition.IndexOf(name);

    public int IndexOf(Transform bone) => boneIndex.TryGetValue(bone, out var i) ? i : -1;

    /// <summary>
    /// The world pose of any transform, through this skeleton's fresh pose when the transform hangs below one of its bones
    /// (a weapon in the hand, a grip target on the weapon); from the transform itself otherwise.
    /// </summary>
    public BonePose WorldPoseOf(Transform t)
    {
        CheckRootParent();
        var relPos = Vector3.Zero;
        var relRot = Quaternion.Identity;
        for (var cur = t; cur != null; cur = cur.Parent)
        {
            if (boneIndex.TryGetValue(cur, out int i))
            {
                EnsureWorld(i);
                ref readonly var w = ref WorldPose[i];
                return new BonePose(w.Position + Vector3.Transform(relPos * rootParentScale, w.Rotation), w.Rotation * relRot);
            }
            relPos = cur.LocalPosition + Vector3.Transform(cur.LocalScale * relPos, cur.LocalRotation);
            relRot = cur.LocalRotation * relRot;
        }
        return new BonePose(t.Position, t.Rotation);
    }

    public Transform? FindBone(string name)
    {
        int i = Definition.IndexOf(name);
        return i < 0 ? null : bones[i];
    }

    /// <summary>The pass this skeleton's pose was last evaluated in; constraints act only on freshly evaluated poses.</summary>
    internal int EvaluatedPass;

    public BonePose GetLocalPose(int index) => Local[index];

    public void SetLocalPose(int index, BonePose pose)
    {
        pose.Rotation = Quaternion.Normalize(pose.Rotation);
        Local[index] = pose;
        MarkWorldDirty(index);
    }

    /// <summary>The bone's pose in the world, from the local pose (not from the transforms, which are written at the end of the pass).</summary>
    public BonePose GetWorldPose(int index)
    {
        CheckRootParent();
        EnsureWorld(index);
        return WorldPose[index];
    }

    /// <summary>Turns a bone in world space, keeping its local position; the bones below it follow.</summary>
    public void SetWorldRotation(int index, Quaternion worldRotation)
    {
        CheckRootParent();
        int p = parents[index];
        if (p >= 0) EnsureWorld(p);
        var parentRot = p < 0 ? rootParentWorld.Rotation : WorldPose[p].Rotation;
        Local[index].Rotation = Quaternion.Normalize(Quaternion.Inverse(parentRot) * worldRotation);
        MarkWorldDirty(index);
    }

    public void ResetToBindPose()
    {
        Array.Copy(bind, Local, bind.Length);
        MarkAllDirty();
    }

    /// <summary>Takes the pose from the bone transforms (after something else, such as physics, moved them).</summary>
    public void ReadFromTransforms()
    {
        for (int i = 0; i < bones.Length; i++)
            Local[i] = new BonePose(bones[i].LocalPosition, bones[i].LocalRotation);
        MarkAllDirty();
    }

    /// <summary>Writes the local pose into the bone transforms, each changed bone in one set; bones whose pose did not change are left alone.</summary>
    public void ApplyToTransforms()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var t = bones[i];
            ref readonly var p = ref Local[i];
            var pos = t.LocalPosition;
            var r = t.LocalRotation;
            bool move = Vector3.DistanceSquared(pos, p.Position) > 1e-14f;
            float dx = r.X - p.Rotation.X, dy = r.Y - p.Rotation.Y, dz = r.Z - p.Rotation.Z, dw = r.W - p.Rotation.W;
            bool turn = dx * dx + dy * dy + dz * dz + dw * dw > 1e-13f;
            if (move || turn) t.SetLocalPose(move ? p.Position : pos, turn ? Quaternion.Normalize(p.Rotation) : r);
        }
    }

    /// <summary>Counts changes of the local pose, so a machine can tell that nothing but itself has posed the skeleton.</summary>
    internal int LocalChanges { get; private set; }

    internal void MarkWorldDirty(int index)
    {
        localStamp[index] = ++stamp;
        LocalChanges++;
    }

    internal void MarkAllDirty()
    {
        allStamp = ++stamp;
        LocalChanges++;
    }

    /// <summary>Brings the whole world pose up to date (bones are ordered parents first).</summary>
    internal void RefreshWorld()
    {
        CheckRootParent();
        for (int i = 0; i < bones.Length; i++)
        {
            int p = parents[i];
            long need = Math.Max(Math.Max(localStamp[i], allStamp), p < 0 ? rootStamp : worldStamp[p]);
            if (worldStamp[i] <= need) ComputeWorld(i);
        }
    }

    void CheckRootParent()
    {
        var rp = rootParent;
        if (rp == null || rp.Version == rootParentVersion) return;
        rootParentVersion = rp.Version;
        rootParentWorld = new BonePose(rp.Position, rp.Rotation);
        rootParentScale = rp.LossyScale.X;
        rootStamp = ++stamp;
    }

    void EnsureWorld(int i)
    {
        int p = parents[i];
        long need = Math.Max(localStamp[i], allStamp);
        if (p >= 0)
        {
            EnsureWorld(p);
            need = Math.Max(need, worldStamp[p]);
        }
        else need = Math.Max(need, rootStamp);
        if (worldStamp[i] <= need) ComputeWorld(i);
    }

    void ComputeWorld(int i)
    {
        int p = parents[i];
        ref readonly var parent = ref (p < 0 ? ref rootParentWorld : ref WorldPose[p]);
        ref readonly var local = ref Local[i];
        WorldPose[i] = new BonePose(parent.Position + Vector3.Transform(local.Position * rootParentScale, parent.Rotation), parent.Rotation * local.Rotation);
        worldStamp[i] = ++stamp;
    }
}
