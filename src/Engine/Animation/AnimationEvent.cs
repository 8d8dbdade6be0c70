namespace DeadWaves.Engine.Animation;

/// <summary>A method to call on the receivers of a machine's object when playback crosses <see cref="Time"/> (seconds into the clip).</summary>
public readonly record struct AnimationEvent(float Time, string Method, string? Argument);
