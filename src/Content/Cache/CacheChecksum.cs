using System.Buffers.Binary;

namespace DeadWaves.Content.Cache;

/// <summary>A fast 64-bit checksum of the cache's files: it finds a cut or scribbled file, it is not a defence against tampering.</summary>
public static class CacheChecksum
{
    public static ulong Of(ReadOnlySpan<byte> data)
    {
        ulong h = 0x9E3779B97F4A7C15UL ^ (ulong)data.Length;
        int i = 0;
        for (; i + 8 <= data.Length; i += 8) h = Mix(h, BinaryPrimitives.ReadUInt64LittleEndian(data[i..]));
        ulong tail = 0;
        for (int shift = 0; i < data.Length; i++, shift += 8) tail |= (ulong)data[i] << shift;
        h = Mix(h, tail);
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCDUL;
        return h ^ (h >> 33);
    }

    static ulong Mix(ulong h, ulong v) => (ulong.RotateLeft(h ^ (v * 0xC2B2AE3D27D4EB4FUL), 31)) * 0x9E3779B97F4A7C15UL;
}
