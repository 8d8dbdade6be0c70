/*
 * Selects which of a DebugPrimitive's fields carry its shape.
 */
namespace DeadWaves.Engine.Diagnostics;

public enum DebugPrimitiveKind
{
    Line,
    Sphere,
    Box,
}
