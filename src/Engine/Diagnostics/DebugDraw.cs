using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Diagnostics;

/// <summary>
/// The frame's debug wire shapes (colliders, probes, paths). Engine parts and game code add to it while <see cref="Enabled"/>;
/// a renderer draws <see cref="Primitives"/> after the frame. The buffer empties at the start of every frame.
/// </summary>
public sealed class DebugDraw : IFrameService
{
    readonly List<DebugPrimitive> primitives = new();

    /// <summary>Off by default, so nothing is recorded (and nothing costs) until someone wants to look.</summary>
    public bool Enabled { get; set; }

    /// <summary>Also outline every collider each physics step (only while <see cref="Enabled"/>).</summary>
    public bool ShowColliders { get; set; } = true;

    /// <summary>Also draw every ray cast and sphere test as it is made (only while <see cref="Enabled"/>).</summary>
    public bool ShowProbes { get; set; } = true;

    /// <summary>Also draw every navigation agent's heading and destination (only while <see cref="Enabled"/>).</summary>
    public bool ShowNavigation { get; set; } = true;

    /// <summary>Most primitives kept per frame; the rest of a flood is dropped.</summary>
    public int Capacity { get; set; } = 65536;

    public IReadOnlyList<DebugPrimitive> Primitives => primitives;
    public int Count => primitives.Count;

    public void Line(Vector3 a, Vector3 b, Rgba color) => Add(new DebugPrimitive(DebugPrimitiveKind.Line, a, b, Quaternion.Identity, 0, color));

    public void Sphere(Vector3 center, float radius, Rgba color) => Add(new DebugPrimitive(DebugPrimitiveKind.Sphere, center, default, Quaternion.Identity, radius, color));

    public void Box(Vector3 center, Vector3 halfExtents, Quaternion rotation, Rgba color) => Add(new DebugPrimitive(DebugPrimitiveKind.Box, center, halfExtents, rotation, 0, color));

    /// <summary>A ray from <paramref name="origin"/> along <paramref name="direction"/> for <paramref name="length"/> metres.</summary>
    public void Ray(Vector3 origin, Vector3 direction, float length, Rgba color) => Line(origin, origin + direction * length, color);

    public void Clear() => primitives.Clear();

    void Add(in DebugPrimitive p)
    {
        if (!Enabled || primitives.Count >= Capacity) return;
        primitives.Add(p);
    }

    void IFrameService.BeginFrame(float unscaledDelta) => primitives.Clear();
}
