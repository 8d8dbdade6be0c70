namespace DeadWaves.Engine.Animation;

/// <summary>A named parameter of a controller with its kind and the value every machine starts with.</summary>
public sealed record AnimationParameter(string Name, ParameterKind Kind, float DefaultValue, int Id);
