namespace DeadWaves.Engine.UI;

/// <summary>A control with a choice that a key or a stick can step through (left -1, right +1), as its arrows do.</summary>
public interface IStepOption
{
    /// <summary>Moves the choice by <paramref name="direction"/>; false when it was already at that end.</summary>
    bool StepOption(int direction);
}
