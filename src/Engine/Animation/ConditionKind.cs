namespace DeadWaves.Engine.Animation;

/// <summary>The test a transition condition makes of one parameter.</summary>
public enum ConditionKind
{
    /// <summary>A bool parameter is true.</summary>
    IsTrue,
    /// <summary>A bool parameter is false.</summary>
    IsFalse,
    /// <summary>A float parameter is strictly above the threshold.</summary>
    Greater,
    /// <summary>A float parameter is strictly below the threshold.</summary>
    Less,
}
