using JBody = Jitter2.Dynamics.RigidBody;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// The colliders with a static body of their own, the only ones a step has to bring to their transforms: the body and the
/// transform version it was placed at, in one packed table. A collider keeps only its row (<see cref="Collider.OwnBodyIndex"/>).
/// </summary>
internal sealed class StaticBodies
{
    /// <summary>One collider's own static body.</summary>
    public struct Entry
    {
        public Collider Collider;
        public JBody Body;

        /// <summary>The collider's transform, kept here so the step's pass over every row reads no collider or object.</summary>
        public Core.Transform Transform;
        public int SyncedVersion;
    }

    Entry[] entries = new Entry[64];

    public int Count { get; private set; }

    public ref Entry this[int row] => ref entries[row];

    public void EnsureRoom(int more)
    {
        if (Count + more > entries.Length) Array.Resize(ref entries, Math.Max(Count + more, entries.Length * 2));
    }

    public void Add(Collider c, JBody body, int version)
    {
        EnsureRoom(1);
        entries[Count] = new Entry { Collider = c, Body = body, Transform = c.Transform, SyncedVersion = version };
        c.OwnBodyIndex = Count++;
    }

    /// <summary>Takes the collider's row out (the last row fills the gap); returns its body.</summary>
    public JBody Remove(Collider c)
    {
        int row = c.OwnBodyIndex;
        var body = entries[row].Body;
        int last = --Count;
        entries[row] = entries[last];
        entries[row].Collider.OwnBodyIndex = row;
        entries[last] = default;
        c.OwnBodyIndex = -1;
        return body;
    }
}
