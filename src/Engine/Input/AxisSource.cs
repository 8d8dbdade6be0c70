namespace DeadWaves.Engine.Input;

/// <summary>What drives a named axis.</summary>
public enum AxisSource
{
    /// <summary>A pair of keys, smoothed by sensitivity and gravity.</summary>
    Keys,
    /// <summary>The mouse's horizontal movement of the frame (pixels times the sensitivity).</summary>
    MouseX,
    /// <summary>The mouse's vertical movement of the frame, positive upwards.</summary>
    MouseY,
}
