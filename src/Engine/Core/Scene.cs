using System.Numerics;

namespace DeadWaves.Engine.Core;

/// <summary>
/// One loaded scene: its objects and components, its engine systems and its timed sequences.
/// The frame itself is driven by <see cref="World.RunFrame"/>; see Scene.Frame.cs for the phases.
/// </summary>
public sealed partial class Scene
{
    // Sized for a match with a wave on the map, so spawning does not grow them.
    readonly List<SceneObject> objects = new(8192);
    readonly List<Component> components = new(16384);
    readonly List<SceneSystem> systems = new();
    readonly Dictionary<Type, SceneSystem> systemsByType = new();
    readonly Stack<List<SceneObject>> listPool = new();
    long nextSerial;

    public Scene(World world, string name)
    {
        World = world;
        Name = name;
        Sequences = new SequenceRunner(this);
    }

    public World World { get; }
    public string Name { get; }
    public SequenceRunner Sequences { get; }
    public bool IsUnloaded { get; private set; }

    /// <summary>Bumped whenever an object of the scene changes parent, so what was cached about roots can be trusted until then.</summary>
    public int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion = unchecked(HierarchyVersion + 1);

    /// <summary>Every object of the scene, active or not (read-only view; do not hold on to it across frames).</summary>
    public IReadOnlyList<SceneObject> Objects => objects;
    public int ObjectCount => objects.Count;

    /// <summary>Counts layer changes of objects in the scene, for lists filed by layer that must be made again after one.</summary>
    internal int LayerChanges;
    public IReadOnlyList<SceneSystem> Systems => systems;

    // ---------- building ----------

    /// <summary>Adds a detached object tree to the scene; creation and enable hooks run for its active part.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Scene == this) return root;
        if (root.Scene != null) throw new InvalidOperationException($"'{root.Name}' belongs to another scene");
        AdoptSubtree(root);
        root.RefreshActive();
        return root;
    }

    /// <summary>Builds a template (or takes a ready instance of it from the <see cref="TemplatePool"/>) and places it at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = TryGetSystem<TemplatePool>()?.Take(template) ?? template.Build();
        if (template.Reset != null && root.Origin == null) TemplatePool.MarkRecyclable(root, template);
        if (parent != null) root.Transform.SetParent(parent, keepWorld: false);
        root.Transform.SetPositionAndRotation(position, rotation);
        if (parent == null) Add(root);
        return root;
    }

    public SceneObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>Creates an empty active object at the root of the scene.</summary>
    public SceneObject CreateObject(string name, Vector3 position = default, string tag = "Untagged", int layer = 0)
    {
        var o = new SceneObject(name, tag, layer);
        o.Transform.Position = position;
        return Add(o);
    }

    internal void AdoptSubtree(SceneObject root)
    {
        root.SetScene(this);
        IndexObject(root);
        var cs = root.Components;
        for (int i = 0; i < cs.Count; i++) Track(cs[i]);
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++) AdoptSubtree(t.GetChild(i).Object);
    }

    void Track(Component c)
    {
        c.Serial = nextSerial++;
        c.Hooks = ComponentHooks.For(c.GetType());
        IndexComponent(c);
    }

    /// <summary>A component added to an object that is already in the scene.</summary>
    internal void Register(Component c)
    {
        Track(c);
        if (!c.Object.ActiveInHierarchy) return;
        RunCreate(c);
        if (c.Enabled) RunEnable(c);
    }

    // ---------- destruction ----------

    // A clean-up pass destroys ten bodies a frame (a hundred in a Massive horde), a dying zombie a handful of parts:
    // room for them from the start, so such a frame grows neither.
    readonly List<SceneObject> destroyQueue = new(256);
    readonly List<Component> componentDestroyQueue = new(64);

    /// <summary>Destroys an object and its children at the end of the frame. Engine parts leave their worlds at once.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroying || obj.IsRemoved) return;
        MarkDestroying(obj);
        destroyQueue.Add(obj);
        if (obj.Scene == null) return;
        Sequences.StopOwnedBy(obj);
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroying || c.IsRemoved) return;
        c.IsDestroying = true;
        Call(c, Hook.DestroyRequested);
        Sequences.StopAll(c);
        componentDestroyQueue.Add(c);
    }

    void MarkDestroying(SceneObject obj)
    {
        obj.IsDestroying = true;
        var cs = obj.Components;
        // The whole object goes: every part knows it before any leaves its world, so a rigid body leaving does not
        // rebuild the colliders that go with it (a spent bullet would otherwise make a static body for its sphere).
        var fresh = RentComponentList();
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if (c.IsDestroying) continue;
            c.IsDestroying = true;
            fresh.Add(c);
        }
        for (int i = 0; i < fresh.Count; i++) Call(fresh[i], Hook.DestroyRequested);
        ReturnComponentList(fresh);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) MarkDestroying(t.GetChild(i).Object);
    }

    readonly Stack<List<Component>> componentListPool = new();

    List<Component> RentComponentList() => componentListPool.Count > 0 ? componentListPool.Pop() : new List<Component>(16);

    void ReturnComponentList(List<Component> list)
    {
        list.Clear();
        componentListPool.Push(list);
    }

    // ---------- searches ----------

    /// <summary>The first component of class T on an active object, in creation order; null when there is none.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        // A sealed class has its own list; a base class or an interface needs the whole scene.
        var list = typeof(T).IsSealed ? OfExactType(typeof(T)) : components;
        if (list == null) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is T t && !c.IsRemoved && !c.IsDestroying && c.Object.ActiveInHierarchy) return t;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        var list = typeof(T).IsSealed ? OfExactType(typeof(T)) : components;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is T t && !c.IsRemoved && !c.IsDestroying && c.Object.ActiveInHierarchy) results.Add(t);
        }
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var list = TagList(tag);
        if (list == null) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.ActiveInHierarchy && !o.IsDestroying && o.Tag == tag) return o;
        }
        return null;
    }

    /// <summary>Appends every active object with this tag to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        var list = TagList(tag);
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (IsFoundWithTag(o, tag)) results.Add(o);
        }
    }

    /// <summary>
    /// The tag's index read in place, so a reader of a large tag copies nothing; it also holds inactive and destroying
    /// objects, which the reader skips with <see cref="IsFoundWithTag"/>. Nothing may be tagged or created while reading.
    /// </summary>
    public IReadOnlyList<SceneObject> TaggedInPlace(string tag) => TagList(tag) ?? (IReadOnlyList<SceneObject>)Array.Empty<SceneObject>();

    /// <summary>Whether the tag's searches find <paramref name="o"/>: active, not being destroyed, still wearing it.</summary>
    public static bool IsFoundWithTag(SceneObject o, string tag) => o.ActiveInHierarchy && !o.IsDestroying && o.Tag == tag;

    public int CountWithTag(string tag)
    {
        var list = TagList(tag);
        if (list == null) return 0;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.ActiveInHierarchy && !o.IsDestroying && o.Tag == tag) n++;
        }
        return n;
    }

    List<SceneObject>? TagList(string tag) => tag == Untagged ? objects : Tagged(tag);

    /// <summary>The first object with this name (active or not), searched among all objects.</summary>
    public SceneObject? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Name == name && !objects[i].IsDestroying && !objects[i].IsRemoved) return objects[i];
        return null;
    }

    // ---------- systems ----------

    /// <summary>The scene's system of type T, created on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T { Scene = this };
        systemsByType[typeof(T)] = created;
        int at = systems.Count;
        while (at > 0 && systems[at - 1].Order > created.Order) at--;
        systems.Insert(at, created);
        created.OnAttached();
        return created;
    }

    public T? TryGetSystem<T>() where T : SceneSystem
        => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---------- active state ----------

    internal List<SceneObject> RentObjectList() => listPool.Count > 0 ? listPool.Pop() : new List<SceneObject>();

    internal void ReturnObjectList(List<SceneObject> list)
    {
        list.Clear();
        listPool.Push(list);
    }

    /// <summary>Runs the hooks for objects whose active-in-hierarchy flag changed: creations first, then enables; or disables.</summary>
    internal void ApplyActiveChanges(List<SceneObject> changed)
    {
        for (int i = 0; i < changed.Count; i++)
        {
            var o = changed[i];
            if (!o.ActiveInHierarchy) continue;
            var cs = o.Components;
            for (int k = 0; k < cs.Count; k++) RunCreate(cs[k]);
        }
        for (int i = 0; i < changed.Count; i++)
        {
            var o = changed[i];
            var cs = o.Components;
            if (o.ActiveInHierarchy)
            {
                for (int k = 0; k < cs.Count; k++)
                    if (cs[k].Enabled && o.ActiveInHierarchy) RunEnable(cs[k]);
            }
            else
            {
                for (int k = 0; k < cs.Count; k++) RunDisable(cs[k]);
                Sequences.StopOwnedBy(o);
            }
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsRemoved || !c.Object.ActiveInHierarchy) return;
        if (c.Enabled) RunEnable(c);
        else RunDisable(c);
    }

    void RunCreate(Component c)
    {
        if (c.Created || c.IsRemoved) return;
        c.Created = true;
        Call(c, Hook.Create);
    }

    void RunEnable(Component c)
    {
        if (c.EnabledAndActive || c.IsRemoved || c.IsDestroying) return;
        c.EnabledAndActive = true;
        Call(c, Hook.Enable);
        if (!c.FirstFrameDone && c.EnabledAndActive) pendingFirstFrame.Add(c);
    }

    void RunDisable(Component c)
    {
        if (!c.EnabledAndActive) return;
        c.EnabledAndActive = false;
        Call(c, Hook.Disable);
    }

    public override string ToString() => $"Scene '{Name}' ({objects.Count} objects)";
}
