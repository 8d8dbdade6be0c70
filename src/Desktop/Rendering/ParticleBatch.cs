/*
 * Turns the playing particle systems into one vertex and index array for a single GPU buffer. Each
 * view calls Build, which picks the systems in range, sorts the alpha ones by distance and has
 * Emit write their quads before the additive ones. Upload then sends the filled part, and the two
 * draw methods each take their own index range of it. The running quad count is shared by all
 * these steps: it is the write position, the budget check and the source of both index counts.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// Every live particle of the scene as camera-facing quads in one dynamic buffer: painted (alpha) ones first, far systems
/// before near ones, then glowing (additive) ones, which need no order.
/// </summary>
sealed class ParticleBatch : IDisposable
{
    /// <summary>
    /// Indices are ushort and reach no further than vertex 65535, so the quad count follows from
    /// the buffer's vertex limit, at four vertices a quad.
    /// </summary>
    const int MaxQuads = GpuBuffer.MaxVertices / 4;

    readonly ParticleVertex[] vertices = new ParticleVertex[MaxQuads * 4];
    readonly ushort[] indices = new ushort[MaxQuads * 6];
    readonly List<ParticleSystem> alphaSystems = new();
    readonly List<ParticleSystem> additiveSystems = new();
    /// <summary>
    /// Scratch for SortFarToNear, kept between frames to avoid allocating; its length also caps how
    /// many systems get sorted.
    /// </summary>
    readonly float[] sortKeys = new float[1024];
    GpuBuffer? gpu;
    int quads;
    /// <summary>
    /// Quads this Build may write, shared by alpha and additive systems, so alpha ones use the
    /// budget first.
    /// </summary>
    int limit;
    int copies = 1;

    public int AlphaIndexCount { get; private set; }
    public int AdditiveIndexCount { get; private set; }
    public int ParticleCount => quads;

    public ParticleBatch()
    {
        // The index pattern does not depend on the particles, so it is filled once. Quad 1 gets 4,
        // 5, 6 and 4, 6, 7: two triangles sharing the diagonal from corner 0 to corner 2, which
        // relies on the corner order Quad writes.
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
        }
    }

    /// <summary>
    /// Fills the batch with the particles in view, at most <paramref name="budget"/> quads; with <paramref name="copies"/> above
    /// one, each round particle gets that many puffs round it, for denser smoke at the levels that can afford it.
    /// </summary>
    public void Build(ParticleSimulation? sim, Vector3 cameraPos, Quaternion cameraRotation, in Frustum frustum, float maxDistance, int budget, int copies = 1)
    {
        this.copies = Math.Max(1, copies);
        quads = 0;
        // Cleared before the null check, so a scene without a simulation leaves nothing to draw
        // from the previous view.
        AlphaIndexCount = AdditiveIndexCount = 0;
        alphaSystems.Clear();
        additiveSystems.Clear();
        if (sim == null) return;
        var playing = sim.Playing;
        for (int i = 0; i < playing.Count; i++)
        {
            var p = playing[i];
            if (p.ParticleCount == 0 || !p.IsActiveAndEnabled) continue;
            // Range is judged by the system's own position, not its particles'; comparing squares
            // spares a square root.
            if (Vector3.DistanceSquared(p.Transform.Position, cameraPos) > maxDistance * maxDistance) continue;
            (p.Settings.Blend == ParticleBlend.Alpha ? alphaSystems : additiveSystems).Add(p);
        }
        SortFarToNear(alphaSystems, cameraPos);

        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        // A negative budget becomes zero, and none may exceed the arrays.
        limit = Math.Min(MaxQuads, Math.Max(0, budget));
        for (int i = 0; i < alphaSystems.Count; i++) Emit(alphaSystems[i], right, up, forward, frustum);
        AlphaIndexCount = quads * 6;
        for (int i = 0; i < additiveSystems.Count; i++) Emit(additiveSystems[i], right, up, forward, frustum);
        // With 10 alpha and 4 additive quads, quads is 14: the alpha count is 60 and this one 84 -
        // 60 = 24.
        AdditiveIndexCount = quads * 6 - AlphaIndexCount;
    }

    void SortFarToNear(List<ParticleSystem> list, Vector3 cameraPos)
    {
        // Systems beyond the key array keep their list order after the sorted ones. Only whole
        // systems are ordered; particles inside one stay in array order.
        int n = Math.Min(list.Count, sortKeys.Length);
        for (int i = 0; i < n; i++) sortKeys[i] = Vector3.DistanceSquared(list[i].Transform.Position, cameraPos);
        // Insertion sort: a handful of systems, no delegate, no allocation.
        for (int i = 1; i < n; i++)
        {
            var s = list[i];
            float k = sortKeys[i];
            int j = i - 1;
            // Nearer systems shift right until a farther or equal one is met. Keys 4, 25, 9 become
            // 25, 4, 9 and then 25, 9, 4. List and keys must move together, and the strict
            // comparison keeps equal distances in their first order.
            while (j >= 0 && sortKeys[j] < k)
            {
                list[j + 1] = list[j];
                sortKeys[j + 1] = sortKeys[j];
                j--;
            }
            list[j + 1] = s;
            sortKeys[j + 1] = k;
        }
    }

    void Emit(ParticleSystem p, Vector3 right, Vector3 up, Vector3 forward, in Frustum frustum)
    {
        var s = p.Settings;
        var pos = p.Positions; var vel = p.Velocities; var age = p.Ages; var life = p.Lifetimes;
        var scale = p.SizeScales; var rot = p.Rotations;
        bool stretched = s.Shape == ParticleShape.Stretched;
        for (int i = 0; i < pos.Length && quads < limit; i++)
        {
            float t = age[i] / life[i];
            // Halved because ax and ay run from the centre to the edges.
            float size = s.SizeAt(t) * scale[i] * 0.5f;
            if (size <= 0f) continue;
            var c = s.ColorAt(t);
            if (c.A == 0) continue;
            var center = pos[i];
            Vector3 ax, ay;
            if (stretched)
            {
                // Streak along the velocity as seen from the camera, as wide as the particle.
                var v = vel[i];
                // Removing the part along the view axis leaves the motion seen on screen.
                var onScreen = v - forward * Vector3.Dot(v, forward);
                float len = onScreen.Length();
                // A particle flying straight along the view axis has no screen direction to divide
                // out, so it becomes a plain square.
                if (len < 1e-4f) { ax = right * size; ay = up * size; }
                else
                {
                    var dir = onScreen / len;
                    // Length grows with the full speed, not only its on-screen part.
                    ay = dir * (size + v.Length() * s.StretchFactor);
                    ax = Vector3.Cross(forward, dir) * size;
                }
            }
            else
            {
                float a = rot[i] * MathUtil.Deg2Rad;
                float cs = MathF.Cos(a), sn = MathF.Sin(a);
                ax = (right * cs + up * sn) * size;
                ay = (up * cs - right * sn) * size;
            }
            // For a round particle the box also covers the extra puffs: their centres lie 0.8 size
            // away and their corners 0.7 × 1.414 size further, about 1.79 in all, under the 2 used
            // here.
            if (!frustum.Intersects(new Bounds(center - new Vector3(size * 2), center + new Vector3(size * 2)))) continue;
            Quad(center, ax, ay, (uint)c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24);
            if (stretched) continue;
            // Extra puffs have three fifths of the alpha: 200 becomes 120. Red sits in the lowest
            // byte and alpha in the highest, as in the main quad.
            uint faint = (uint)c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)(c.A * 3 / 5) << 24;
            // The count includes the main quad, so copies = 3 adds two puffs and 1 adds none. The
            // limit is checked again as each puff uses up budget.
            for (int copy = 1; copy < copies && quads < limit; copy++)
            {
                // Fixed spots round the particle (no random draw: the picture is the renderer's, the simulation stays as seeded).
                float h = ((i * 0.618034f + copy * 0.381966f) % 1f) * MathF.Tau;
                var offset = (right * MathF.Cos(h) + up * MathF.Sin(h)) * (size * 0.8f);
                Quad(center + offset, ax * 0.7f, ay * 0.7f, faint);
            }
        }
    }

    void Quad(Vector3 center, Vector3 ax, Vector3 ay, uint col)
    {
        // Has no bounds check of its own: callers must test quads against limit first.
        int k = quads * 4;
        vertices[k] = new ParticleVertex { Position = center - ax - ay, Uv = new Vector2(0, 0), Color = col };
        vertices[k + 1] = new ParticleVertex { Position = center + ax - ay, Uv = new Vector2(1, 0), Color = col };
        vertices[k + 2] = new ParticleVertex { Position = center + ax + ay, Uv = new Vector2(1, 1), Color = col };
        vertices[k + 3] = new ParticleVertex { Position = center - ax + ay, Uv = new Vector2(0, 1), Color = col };
        quads++;
    }

    public void Upload()
    {
        if (quads == 0) return;
        // Created on first need at full capacity, so any later batch fits without a new buffer.
        gpu ??= new GpuBuffer(VertexLayout.Particle, MaxQuads * 4, MaxQuads * 6, dynamic: true);
        gpu.Upload<ParticleVertex>(vertices.AsSpan(0, quads * 4), indices.AsSpan(0, quads * 6));
    }

    public void DrawAlpha(RenderStats stats) => gpu?.Draw(0, AlphaIndexCount, stats);
    /// <summary>
    /// Additive indices start where the alpha ones end, so this holds only for the counts of the
    /// Build last uploaded.
    /// </summary>
    public void DrawAdditive(RenderStats stats) => gpu?.Draw(AlphaIndexCount, AdditiveIndexCount, stats);

    public void Dispose() => gpu?.Dispose();
}
