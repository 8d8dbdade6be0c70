namespace DeadWaves.Engine.Animation;

/// <summary>
/// A cross-fade from one state (or from any state of the layer) to another when all conditions hold and, if it has one, the exit time is reached.
/// <see cref="Duration"/> is normalised to the length of the state being left: 0.25 of a 2 s clip fades over 0.5 s.
/// </summary>
public sealed class AnimationTransition
{
    readonly List<TransitionCondition> conditions = new();
    readonly AnimationController controller;
    internal int[] ParameterIds = Array.Empty<int>();
    internal TransitionCondition[] ConditionArray = Array.Empty<TransitionCondition>();

    internal AnimationTransition(AnimationController controller, AnimationState? from, AnimationState to, float duration)
    {
        if (duration < 0) throw new ArgumentOutOfRangeException(nameof(duration));
        this.controller = controller;
        From = from;
        To = to;
        Duration = duration;
    }

    /// <summary>The state left, or null for a transition from any state of the layer.</summary>
    public AnimationState? From { get; }
    public AnimationState To { get; }
    public float Duration { get; }

    /// <summary>Normalised time of the state being left at which the transition may fire; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; private set; }

    /// <summary>An any-state transition normally never restarts the state it leads to; set this to allow it.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public IReadOnlyList<TransitionCondition> Conditions => conditions;

    public AnimationTransition When(TransitionCondition condition)
    {
        controller.ThrowIfFrozen();
        conditions.Add(condition);
        return this;
    }

    public AnimationTransition WhenTrue(string parameter) => When(TransitionCondition.IsTrue(parameter));
    public AnimationTransition WhenFalse(string parameter) => When(TransitionCondition.IsFalse(parameter));
    public AnimationTransition WhenGreater(string parameter, float threshold) => When(TransitionCondition.Greater(parameter, threshold));
    public AnimationTransition WhenLess(string parameter, float threshold) => When(TransitionCondition.Less(parameter, threshold));

    /// <summary>
    /// Fire only once the state being left reaches this normalised time. Below 1 on a looping state it is checked in every
    /// cycle as playback crosses it; otherwise it holds from that time on.
    /// </summary>
    public AnimationTransition AtExitTime(float normalizedTime)
    {
        controller.ThrowIfFrozen();
        if (normalizedTime < 0) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        ExitTime = normalizedTime;
        return this;
    }

    public AnimationTransition StartingAt(float normalizedOffset)
    {
        controller.ThrowIfFrozen();
        Offset = normalizedOffset;
        return this;
    }

    public AnimationTransition AllowSelf()
    {
        controller.ThrowIfFrozen();
        CanTransitionToSelf = true;
        return this;
    }

    internal void Resolve()
    {
        if (conditions.Count == 0 && ExitTime == null)
            throw new InvalidOperationException($"transition to '{To.Name}' has neither a condition nor an exit time, so it would fire at once");
        ParameterIds = new int[conditions.Count];
        ConditionArray = conditions.ToArray();
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int id = controller.ParameterId(c.Parameter);
            if (id < 0) throw new InvalidOperationException($"transition to '{To.Name}' tests an unknown parameter '{c.Parameter}'");
            var kind = controller.Parameters[id].Kind;
            bool wantsBool = c.Kind is ConditionKind.IsTrue or ConditionKind.IsFalse;
            if (wantsBool != (kind == ParameterKind.Bool))
                throw new InvalidOperationException($"transition to '{To.Name}' tests {kind} parameter '{c.Parameter}' with {c.Kind}");
            ParameterIds[i] = id;
        }
    }
}
