using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Diagnostics;

/// <summary>
/// One wire shape to draw this frame. Line: <see cref="A"/> to <see cref="B"/>. Sphere: centre <see cref="A"/>, <see cref="Radius"/>.
/// Box: centre <see cref="A"/>, half extents <see cref="B"/>, turned by <see cref="Rotation"/>.
/// </summary>
public readonly record struct DebugPrimitive(DebugPrimitiveKind Kind, Vector3 A, Vector3 B, Quaternion Rotation, float Radius, Rgba Color);
