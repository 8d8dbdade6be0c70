namespace DeadWaves.Engine.Animation;

/// <summary>One test of a transition: a bool parameter's value, or a float parameter above or below a threshold.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionKind Kind, float Threshold = 0f)
{
    public static TransitionCondition IsTrue(string parameter) => new(parameter, ConditionKind.IsTrue);
    public static TransitionCondition IsFalse(string parameter) => new(parameter, ConditionKind.IsFalse);
    public static TransitionCondition Greater(string parameter, float threshold) => new(parameter, ConditionKind.Greater, threshold);
    public static TransitionCondition Less(string parameter, float threshold) => new(parameter, ConditionKind.Less, threshold);
}
