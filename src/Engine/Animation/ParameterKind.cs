/*
 * Separates bool parameters, tested by IsTrue or IsFalse, from float ones, compared with a
 * threshold.
 */
namespace DeadWaves.Engine.Animation;

public enum ParameterKind { Bool, Float }
