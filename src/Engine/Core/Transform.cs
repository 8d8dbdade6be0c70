using System.Numerics;

namespace DeadWaves.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent.
/// World axes: +Y up, +Z forward, +X right (Right = Up × Forward). Positive rotation about +Y turns forward towards +X.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    // Changes are counted, not pushed down: a transform's version is the sum of its own count and its ancestors', so a change
    // anywhere above shows below without visiting the objects there (a posed skeleton or a character's move would otherwise
    // walk every object hung below it, hundreds per character). The world matrix is cached with the version it was made at.
    int ownVersion;
    int worldVersion;
    bool worldValid;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped on every change of this transform or an ancestor; renderers and physics use it to skip unchanged objects.</summary>
    public int Version
    {
        get
        {
            int v = 0;
            for (var t = this; t != null; t = t.Parent) v = unchecked(v + t.ownVersion);
            return v;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            if (Parent == null) { LocalRotation = value; return; }
            LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>Euler angles in degrees (pitch about X, yaw about Y, roll about Z), applied roll, pitch, then yaw.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Scale of the object in the world, ignoring any rotation between levels (good enough for uniform scales).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Rotates by an angle in degrees about an axis; the axis is in world space unless <paramref name="local"/>.</summary>
    public void Rotate(Vector3 axis, float degrees, bool local = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        if (local) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() > 1e-10f) Forward = dir;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        int oldVersion = Version;
        var oldParent = Parent;
        int oldIndex = Object.RecycleRoot != null && oldParent != null ? oldParent.children.IndexOf(this) : -1;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // The sum under the new parent goes on from the old one, so neither this transform nor any below it meets a version it had.
        ownVersion = unchecked(oldVersion - (parent?.Version ?? 0));
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        MarkDirty();
        if (Object.RecycleRoot != null) Object.OnMovedInRecyclableTree(oldParent, oldIndex);
        Object.OnParentChanged();
    }

    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.Object.Name == name) return c;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Object.Name == name) return c;
            var r = c.FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    /// <summary>Sets the local position and rotation as one change (the rotation must already be of unit length).</summary>
    internal void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation;
        MarkDirty();
    }

    /// <summary>Sets the whole local pose as one change (a recycled object going back to how it was built).</summary>
    internal void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        MarkDirty();
    }

    /// <summary>Moves this transform to <paramref name="index"/> among its parent's children (where it was built).</summary>
    internal void PlaceAt(int index)
    {
        var siblings = Parent?.children;
        if (siblings == null || index < 0 || index >= siblings.Count || siblings[index] == this) return;
        siblings.Remove(this);
        siblings.Insert(index, this);
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    void MarkDirty() => ownVersion = unchecked(ownVersion + 1);

    /// <summary>Brings the cached world matrix up to date with this transform and its ancestors; returns the version it is current for.</summary>
    int Refresh()
    {
        var p = Parent;
        int v = ownVersion;
        if (p != null) v = unchecked(v + p.Refresh());
        if (worldValid && v == worldVersion) return v;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (p == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * p.localToWorld;
            worldRotation = Quaternion.Normalize(p.worldRotation * localRotation);
        }
        worldVersion = v;
        worldValid = true;
        return v;
    }
}
