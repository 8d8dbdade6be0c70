namespace DeadWaves.Engine.Animation;

/// <summary>
/// A layer of a controller: its states and transitions, a starting weight, a bone mask and how it blends with the layers below.
/// Layer 0 is the base layer; its weight is always 1.
/// </summary>
public sealed class AnimationLayer
{
    readonly List<AnimationState> states = new();
    readonly List<AnimationTransition> anyState = new();
    readonly Dictionary<string, AnimationState> byName = new(StringComparer.Ordinal);
    AnimationState? defaultState;
    internal AnimationTransition[] AnyStateArray = Array.Empty<AnimationTransition>();
    internal AnimationState[] StateArray = Array.Empty<AnimationState>();

    internal AnimationLayer(AnimationController controller, int index, string name, float weight, BoneMask? mask, LayerBlending blending)
    {
        Controller = controller;
        Index = index;
        Name = name;
        DefaultWeight = index == 0 ? 1f : Math.Clamp(weight, 0f, 1f);
        Mask = mask;
        Blending = blending;
    }

    public AnimationController Controller { get; }
    public int Index { get; }
    public string Name { get; }
    public float DefaultWeight { get; }

    /// <summary>The bones the layer acts on; null for all of them.</summary>
    public BoneMask? Mask { get; }
    public LayerBlending Blending { get; }
    public IReadOnlyList<AnimationState> States => states;

    /// <summary>The state a machine starts in: the first one added unless set.</summary>
    public AnimationState? DefaultState
    {
        get => defaultState;
        set { Controller.ThrowIfFrozen(); defaultState = value; }
    }

    public AnimationState AddState(string name, AnimationClip clip) => Add(name, clip, null);
    public AnimationState AddState(string name, BlendTree tree) => Add(name, null, tree);

    AnimationState Add(string name, AnimationClip? clip, BlendTree? tree)
    {
        Controller.ThrowIfFrozen();
        if (byName.ContainsKey(name)) throw new ArgumentException($"layer '{Name}' already has a state '{name}'");
        var s = new AnimationState(this, states.Count, name, clip, tree);
        states.Add(s);
        byName[name] = s;
        defaultState ??= s;
        return s;
    }

    /// <summary>A transition that may leave whichever state is playing; checked before the playing state's own transitions.</summary>
    public AnimationTransition AddAnyStateTransition(AnimationState to, float duration = 0.25f)
    {
        Controller.ThrowIfFrozen();
        if (to.Layer != this) throw new ArgumentException($"'{to.Name}' is not on layer '{Name}'");
        var t = new AnimationTransition(Controller, null, to, duration);
        anyState.Add(t);
        return t;
    }

    public AnimationState? FindState(string name) => byName.TryGetValue(name, out var s) ? s : null;

    internal void Freeze()
    {
        if (states.Count == 0) throw new InvalidOperationException($"layer '{Name}' of '{Controller.Name}' has no states");
        foreach (var s in states) s.Freeze();
        foreach (var t in anyState) t.Resolve();
        AnyStateArray = anyState.ToArray();
        StateArray = states.ToArray();
    }
}
