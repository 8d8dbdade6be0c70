namespace DeadWaves.Content.Gallery;

/// <summary>Repeatable pseudo-random values from integer coordinates, for terrain bumps and prop variety (no random stream used).</summary>
public static class Hash
{
    public static float Unit(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 13; h *= 0x5BD1E995u; h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Smooth value noise in [0, 1] with features about <paramref name="scale"/> units apart.</summary>
    public static float Noise(float x, float y, float scale, int seed)
    {
        x /= scale; y /= scale;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Unit(ix, iy, seed), b = Unit(ix + 1, iy, seed), c = Unit(ix, iy + 1, seed), d = Unit(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
