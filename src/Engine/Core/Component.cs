using System.Numerics;

namespace DeadWaves.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Override the hooks you need; the scene calls them in the frame order
/// (creation, enable, first frame, physics tick, frame tick, late tick, disable, destroyed).
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool Created;
    internal bool FirstFrameDone;
    internal bool EnabledAndActive;
    internal bool IsRemoved;
    internal bool IsDestroying;
    internal long Serial;
    internal ComponentHooks Hooks = null!;
    internal int SceneIndex = -1;
    internal object? Bucket;
    internal int BucketIndex = -1;
    internal int PhysicsTickIndex = -1, FrameTickIndex = -1, LateTickIndex = -1;

    public SceneObject Object { get; private set; } = null!;
    public Transform Transform => Object.Transform;
    public Scene Scene => Object.Scene ?? throw new InvalidOperationException($"'{GetType().Name}' on '{Object.Name}' is not in a scene yet");
    public World World => Scene.World;
    public GameTime Time => Scene.World.Time;
    public RandomSource Random => Scene.World.Random;
    public string Name => Object.Name;
    public string Tag => Object.Tag;

    /// <summary>Runs earlier in every tick than components with a larger order; equal orders run in creation order.</summary>
    public virtual int TickOrder => 0;

    /// <summary>Destruction has been asked for and the component is still there until the end of the frame.</summary>
    internal bool IsDestroyingNow => IsDestroying && !IsRemoved;

    /// <summary>False once the component (or its object) has been removed; the plain "no longer exists" test.</summary>
    public bool Exists => !IsRemoved && Object != null && !Object.IsRemoved;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Templates may switch a component off before it is attached to anything.
            Object?.Scene?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object in a scene.</summary>
    public bool IsActiveAndEnabled => EnabledAndActive;

    internal void Attach(SceneObject owner) => Object = owner;

    /// <summary>Back to the hook state of a component that has never been in a scene; it still reads as removed until revived.</summary>
    internal void ResetForReuse()
    {
        Created = false;
        FirstFrameDone = false;
        EnabledAndActive = false;
        IsDestroying = false;
        enabled = builtEnabled;
        RestoreBuilt();
    }

    bool builtEnabled = true;

    /// <summary>Notes the values play may change on a component of a recyclable tree, as its template built them.</summary>
    internal void KeepBuiltState()
    {
        builtEnabled = enabled;
        KeepBuilt();
    }

    /// <summary>An engine part notes what its <see cref="RestoreBuilt"/> puts back (its designer values as built).</summary>
    internal virtual void KeepBuilt() { }

    /// <summary>An engine part of a recycled tree goes back to the state of a fresh build; it is detached and out of every world.</summary>
    internal virtual void RestoreBuilt() { }

    internal void Revive() => IsRemoved = false;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnPhysicsTick() { }
    protected virtual void OnFrameTick() { }
    protected virtual void OnLateTick() { }
    protected virtual void OnDestroyed() { }

    /// <summary>Called at once when destruction is requested, before the end of the frame; engine parts that must leave a world immediately use it.</summary>
    protected virtual void OnDestroyRequested() { }

    // The scene calls hooks through these, so subclasses everywhere override plain protected members.
    internal void InvokeCreate() => OnCreate();
    internal void InvokeEnable() => OnEnable();
    internal void InvokeDisable() => OnDisable();
    internal void InvokeFirstFrame() => OnFirstFrame();
    internal void InvokePhysicsTick() => OnPhysicsTick();
    internal void InvokeFrameTick() => OnFrameTick();
    internal void InvokeLateTick() => OnLateTick();
    internal void InvokeDestroyed() => OnDestroyed();
    internal void InvokeDestroyRequested() => OnDestroyRequested();

    // ---- conveniences for game code ----

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => Object.GetComponentsInChildren(results, includeInactive);

    public T? FindObjectOfType<T>() where T : class => Scene.FindObjectOfType<T>();
    public SceneObject? FindWithTag(string tag) => Scene.FindWithTag(tag);
    public void FindAllWithTag(string tag, List<SceneObject> results) => Scene.FindAllWithTag(tag, results);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Scene.Instantiate(template, position, rotation, parent);

    public void Destroy(SceneObject obj) => Scene.Destroy(obj);
    public void Destroy(Component component) => Scene.Destroy(component);

    /// <summary>Starts a timed sequence owned by this component; its first step runs at once.</summary>
    public Sequence StartSequence(IEnumerator<Wait> steps) => Scene.Sequences.Start(this, steps);

    /// <summary>
    /// Starts a timed sequence nobody needs to stop by hand (it still ends with its owner); its bookkeeping is used again
    /// once it ends, so with reusable steps a frequent one allocates nothing.
    /// </summary>
    public void RunSequence(IEnumerator<Wait> steps) => Scene.Sequences.Run(this, steps);

    public void StopAllSequences() => Scene.Sequences.StopAll(this);
    public void StopSequence(Sequence? sequence) { if (sequence != null) Scene.Sequences.Stop(sequence); }

    public override string ToString() => $"{GetType().Name} on {Object?.Name}";
}
