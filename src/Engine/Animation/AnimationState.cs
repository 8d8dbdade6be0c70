namespace DeadWaves.Engine.Animation;

/// <summary>A named state of a layer: a clip or a blend tree played at a speed, with transitions out and behaviours attached.</summary>
public sealed class AnimationState
{
    readonly List<AnimationTransition> transitions = new();
    readonly List<StateBehaviour> behaviours = new();
    string? speedParameter;
    float speed = 1f;
    internal AnimationTransition[] TransitionArray = Array.Empty<AnimationTransition>();
    internal StateBehaviour[] BehaviourArray = Array.Empty<StateBehaviour>();
    internal int SpeedParameterId = -1;

    internal AnimationState(AnimationLayer layer, int index, string name, AnimationClip? clip, BlendTree? tree)
    {
        Layer = layer;
        Index = index;
        Name = name;
        Clip = clip;
        Tree = tree;
    }

    public AnimationLayer Layer { get; }
    public int Index { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; }
    public BlendTree? Tree { get; }
    public bool Loop => Clip?.Loop ?? Tree!.Loop;

    /// <summary>Playback rate; 1 plays the clip at its own pace.</summary>
    public float Speed { get => speed; set { Layer.Controller.ThrowIfFrozen(); speed = value; } }

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get => speedParameter; set { Layer.Controller.ThrowIfFrozen(); speedParameter = value; } }

    public IReadOnlyList<AnimationTransition> Transitions => transitions;
    public IReadOnlyList<StateBehaviour> Behaviours => behaviours;

    /// <summary>A transition to <paramref name="to"/> (on the same layer) with a duration normalised to this state's length.</summary>
    public AnimationTransition AddTransition(AnimationState to, float duration = 0.25f)
    {
        Layer.Controller.ThrowIfFrozen();
        if (to.Layer != Layer) throw new ArgumentException($"'{Name}' and '{to.Name}' are on different layers");
        var t = new AnimationTransition(Layer.Controller, this, to, duration);
        transitions.Add(t);
        return t;
    }

    public AnimationState AddBehaviour(StateBehaviour behaviour)
    {
        Layer.Controller.ThrowIfFrozen();
        behaviours.Add(behaviour);
        return this;
    }

    internal void Freeze()
    {
        foreach (var t in transitions) t.Resolve();
        TransitionArray = transitions.ToArray();
        BehaviourArray = behaviours.ToArray();
        Clip?.Freeze();
        Tree?.Freeze(Layer.Controller);
        if (speedParameter != null)
        {
            SpeedParameterId = Layer.Controller.ParameterId(speedParameter);
            if (SpeedParameterId < 0 || Layer.Controller.Parameters[SpeedParameterId].Kind != ParameterKind.Float)
                throw new InvalidOperationException($"speed parameter '{speedParameter}' of '{Name}' is not a float parameter");
        }
    }

    public override string ToString() => Name;
}
