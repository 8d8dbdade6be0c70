/*
 * Gives each key the bit of its enum number, 0 to 63 in Low and 64 upwards in High; being a
 * struct, a set held in a property is changed by editing a copy and assigning it back.
 */
namespace DeadWaves.Engine.Input;

/// <summary>A set of keys as a 128-bit mask; a plain value so input frames copy and serialise cheaply.</summary>
public struct KeySet : IEquatable<KeySet>
{
    public ulong Low { get; set; }
    public ulong High { get; set; }

    public readonly bool Contains(Key key)
    {
        int i = (int)key;
        return i < 64 ? (Low & (1UL << i)) != 0 : (High & (1UL << (i - 64))) != 0;
    }

    /// <summary>
    /// Key 0 and numbers from Key.Count up are ignored; key 70 changes bit 70 - 64 = 6 of High.
    /// </summary>
    public void Set(Key key, bool on)
    {
        int i = (int)key;
        if (i <= 0 || i >= (int)Key.Count) return;
        if (i < 64) Low = on ? Low | (1UL << i) : Low & ~(1UL << i);
        else High = on ? High | (1UL << (i - 64)) : High & ~(1UL << (i - 64));
    }

    public readonly bool IsEmpty => Low == 0 && High == 0;

    public void Clear() { Low = 0; High = 0; }

    public static KeySet operator |(KeySet a, KeySet b) => new() { Low = a.Low | b.Low, High = a.High | b.High };
    public static KeySet operator &(KeySet a, KeySet b) => new() { Low = a.Low & b.Low, High = a.High & b.High };
    /// <summary>
    /// Flips all 128 bits, even those no key uses, so the result serves as a mask for &amp;, not as
    /// a set.
    /// </summary>
    public static KeySet operator ~(KeySet a) => new() { Low = ~a.Low, High = ~a.High };

    public readonly bool Equals(KeySet other) => Low == other.Low && High == other.High;
    public override readonly bool Equals(object? obj) => obj is KeySet k && Equals(k);
    public override readonly int GetHashCode() => HashCode.Combine(Low, High);
    public static bool operator ==(KeySet a, KeySet b) => a.Equals(b);
    public static bool operator !=(KeySet a, KeySet b) => !a.Equals(b);
}
