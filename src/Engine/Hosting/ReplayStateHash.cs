using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Hosting;

/// <summary>
/// A 64-bit FNV-1a digest of a frame's state, written into recordings every so many frames and compared on replay.
/// The engine adds the frame count, the game time, the random generator and the scene's object count; the game adds
/// what it cares about (player, zombies, wave, score) through <see cref="AddSource"/>. A world service.
/// </summary>
public sealed class ReplayStateHash
{
    const ulong OffsetBasis = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    readonly List<Action<ReplayStateHash>> sources = new();
    ulong value = OffsetBasis;

    /// <summary>The digest so far.</summary>
    public ulong Value => value;

    /// <summary>Adds a part of the state; sources run in the order they were added, at every hashed frame.</summary>
    public void AddSource(Action<ReplayStateHash> source) => sources.Add(source);

    /// <summary>The digest of the world as it stands now.</summary>
    public ulong Compute(World world)
    {
        value = OffsetBasis;
        var time = world.Time;
        Add(time.FrameCount);
        Add(BitConverter.DoubleToInt64Bits(time.TimeAsDouble));
        Add(time.TimeScale);
        var (a, b, c, d) = world.Random.State;
        Add(a); Add(b); Add(c); Add(d);
        var scene = world.CurrentScene;
        if (scene != null)
        {
            Add(scene.Name);
            Add(scene.Objects.Count);
        }
        for (int i = 0; i < sources.Count; i++) sources[i](this);
        return value;
    }

    public void Add(ulong x)
    {
        for (int i = 0; i < 8; i++)
        {
            value ^= x & 0xFF;
            value *= Prime;
            x >>= 8;
        }
    }

    public void Add(long x) => Add((ulong)x);
    public void Add(int x) => Add((ulong)(uint)x);
    public void Add(uint x) => Add((ulong)x);
    public void Add(bool x) => Add(x ? 1UL : 0UL);

    /// <summary>Floats go in bit for bit: a replay that is off by one rounding is already a different run.</summary>
    public void Add(float x) => Add((ulong)BitConverter.SingleToUInt32Bits(x));

    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }

    public void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }

    public void Add(string? s)
    {
        if (s == null) { Add(-1); return; }
        Add(s.Length);
        for (int i = 0; i < s.Length; i++) Add((uint)s[i]);
    }
}
