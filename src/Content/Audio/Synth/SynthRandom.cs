namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// A small seeded xorshift64* generator for sound building. It is a struct so a voice can carry its own;
/// pass it by <c>ref</c>, or a copy will replay the same numbers.
/// </summary>
public struct SynthRandom
{
    private ulong _state;

    public SynthRandom(ulong seed)
    {
        _state = SplitMix(seed);
        if (_state == 0) _state = 0x9E3779B97F4A7C15UL;
    }

    public ulong NextULong()
    {
        ulong x = _state;
        x ^= x >> 12;
        x ^= x << 25;
        x ^= x >> 27;
        _state = x;
        return x * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>A float in [-1, 1): white noise.</summary>
    public float Bipolar() => NextFloat() * 2f - 1f;

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>An integer in [0, maxExclusive).</summary>
    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : (int)((NextULong() >> 33) % (ulong)maxExclusive);

    /// <summary>A new generator on an independent stream, for a sub-voice.</summary>
    public SynthRandom Fork() => new(NextULong());

    /// <summary>Stable 64-bit hash of a text (FNV-1a), unlike string.GetHashCode which changes per process.</summary>
    public static ulong Hash(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }

    /// <summary>Seed for a named sound under a library seed, independent of build order.</summary>
    public static SynthRandom ForName(ulong seed, string name) => new(SplitMix(seed) ^ Hash(name));

    private static ulong SplitMix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
