using System.Numerics;

namespace DeadWaves.Engine.Core;

/// <summary>
/// A node of the scene graph: a transform, a name, a tag, a layer, an active flag and a list of components.
/// Built detached by templates; it joins a scene through <see cref="Scene.Add"/> or <see cref="Scene.Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;

    public SceneObject(string name = "Object", string tag = "Untagged", int layer = 0)
    {
        Name = name;
        Tag = tag;
        Layer = layer;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            var old = tag;
            tag = value;
            Scene?.Retag(this, old);
        }
    }

    string tag = Scene.Untagged;

    /// <summary>One of the 32 physics layers (0 is the default layer).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            if (Scene != null) Scene.LayerChanges++;
        }
    }

    int layer;

    public Transform Transform { get; }
    public Scene? Scene { get; private set; }

    /// <summary>False once the object has been removed at the end of the frame it was destroyed in.</summary>
    public bool Exists => !IsRemoved;
    internal bool IsRemoved { get; private set; }

    /// <summary>True from the moment <see cref="Scene.Destroy(SceneObject)"/> was called for it or an ancestor.</summary>
    public bool IsDestroying { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active, and part of a scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Adds a component. On an object already in a scene its hooks run at once (creation, then enable).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Object != null) throw new InvalidOperationException("component already belongs to an object");
        component.Attach(this);
        components.Add(component);
        Scene?.Register(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Makes a child object at a local position; handy in templates.</summary>
    public SceneObject AddChild(string name, Vector3 localPosition = default, string tag = "Untagged", int? layer = null)
    {
        var child = new SceneObject(name, tag, layer ?? Layer);
        child.Transform.LocalPosition = localPosition;
        child.Transform.SetParent(Transform, keepWorld: false);
        return child;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsRemoved) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsRemoved) results.Add(t);
    }

    /// <summary>First component of type T on this object or a descendant, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveOrDetached) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var r = t.GetChild(i).Object.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveOrDetached) return;
        GetComponents(results);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).Object.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Detached objects (still being built by a template) count as active for searches.</summary>
    bool ActiveOrDetached => Scene == null ? activeSelf : activeInHierarchy;

    public override string ToString() => Name;

    /// <summary>Path from the root, e.g. "Zombie/Body/Head", for logs.</summary>
    public string Path
    {
        get
        {
            var p = Transform.Parent;
            return p == null ? Name : p.Object.Path + "/" + Name;
        }
    }

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.Object.Scene;
        if (parentScene != null && Scene == null) parentScene.AdoptSubtree(this);
        Scene?.HierarchyChanged();
        RefreshActive();
    }

    internal void SetScene(Scene? scene) => Scene = scene;

    // The scene's bookkeeping: order of adoption (the tag index sorts by it) and place in the scene's object list.
    internal long SceneSerial;
    internal int SceneIndex = -1;

    /// <summary>The recyclable template this root was built from, and how many objects and components it had then.</summary>
    internal Template? Origin;
    internal int BuiltParts;

    /// <summary>The root of the recyclable tree this object was built in (itself for the root), or null.</summary>
    internal SceneObject? RecycleRoot;

    /// <summary>The root's record of its objects as built.</summary>
    internal BuiltTree? Built;

    /// <summary>
    /// A part of a recyclable tree moved out of it (a zombie's body left lying as it dies): where it came from, so that it
    /// goes back there when it is removed, and on the root, how many parts are out and whether the root waits for them.
    /// </summary>
    internal bool IsLent;
    internal Transform? LentFrom;
    internal int LentIndex;
    internal int LentParts;
    internal bool AwaitsLentParts;

    internal void OnMovedInRecyclableTree(Transform? oldParent, int oldIndex)
    {
        var root = RecycleRoot!;
        if (root == this) return;
        var parent = Transform.Parent;
        bool home = parent != null && (IsLent ? parent == LentFrom : parent.Object.RecycleRoot == root);
        if (!IsLent && !home)
        {
            IsLent = true;
            LentFrom = oldParent;
            LentIndex = oldIndex;
            root.LentParts++;
        }
        else if (IsLent && home)
        {
            IsLent = false;
            LentFrom = null;
            root.LentParts--;
        }
    }

    /// <summary>A lent part, removed, goes back under the object it left, in its place there.</summary>
    internal void ComeHome()
    {
        var from = LentFrom;
        if (from == null) return;
        int index = LentIndex;
        Transform.SetParent(from, keepWorld: false);
        Transform.PlaceAt(index);
    }

    internal void RestoreBuilt(bool active, string builtTag, int layer)
    {
        activeSelf = active;
        tag = builtTag;
        Layer = layer;
    }

    /// <summary>Marks every object and component of a fresh recyclable tree and notes them as built.</summary>
    internal void KeepBuiltState(SceneObject root)
    {
        RecycleRoot = root;
        for (int i = 0; i < components.Count; i++) components[i].KeepBuiltState();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Object.KeepBuiltState(root);
    }

    /// <summary>
    /// Back to the state of a detached object that has never been in a scene (a recycled instance). It still reads as
    /// removed, so old references to it see it gone, until <see cref="Revive"/> when it is taken again.
    /// </summary>
    internal void ResetForReuse()
    {
        ResetSubtree();
        Built?.Restore(this);
    }

    void ResetSubtree()
    {
        IsDestroying = false;
        activeInHierarchy = false;
        Scene = null;
        for (int i = 0; i < components.Count; i++) components[i].ResetForReuse();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Object.ResetSubtree();
    }

    internal void Revive()
    {
        IsRemoved = false;
        for (int i = 0; i < components.Count; i++) components[i].Revive();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Object.Revive();
    }

    /// <summary>Objects and components in this tree.</summary>
    internal int CountParts()
    {
        int n = 1 + components.Count;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) n += t.GetChild(i).Object.CountParts();
        return n;
    }
    internal void MarkRemoved() { IsRemoved = true; activeInHierarchy = false; }
    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    internal void RefreshActive()
    {
        var scene = Scene;
        if (scene == null) { UpdateActiveFlags(null); return; }
        var changed = scene.RentObjectList();
        UpdateActiveFlags(changed);
        scene.ApplyActiveChanges(changed);
        scene.ReturnObjectList(changed);
    }

    // Flags first for the whole subtree, hooks afterwards, so a hook never sees a half-updated hierarchy.
    void UpdateActiveFlags(List<SceneObject>? changed)
    {
        bool parentActive = Transform.Parent == null ? Scene != null : Transform.Parent.Object.activeInHierarchy;
        bool now = activeSelf && parentActive && Scene != null && !IsRemoved;
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            changed?.Add(this);
        }
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Object.UpdateActiveFlags(changed);
    }
}
