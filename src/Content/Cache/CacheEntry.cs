/*
 * Turns clips and sprites into single byte arrays for the disk cache and back again. Writing goes
 * through Pack, which frames a kind's integer header and raw data with the name and a checksum.
 * Reading takes two steps: Open checks the frame and hands back the body, then the parser for that
 * kind checks the sizes in it. Bad input gives null at either step, so the caller can build the
 * content anew.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Cache;

/// <summary>
/// The layout of one cached file: "DWC1", a kind byte, the content's name, a kind's header, its raw little-endian data,
/// and a checksum of all that before it.
/// </summary>
public static class CacheEntry
{
    /// <summary>
    /// Stored in each file, so changing a kind's number makes Open refuse files already written.
    /// </summary>
    public const byte ClipKind = 1;
    public const byte SpriteKind = 2;
    static ReadOnlySpan<byte> Magic => "DWC1"u8;

    public static byte[] Clip(AudioClip clip)
    {
        var samples = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
        return Pack(ClipKind, clip.Name, [clip.SampleRate, clip.Samples.Length], samples);
    }

    public static byte[] Sprite(Sprite sprite)
    {
        var b = sprite.Border;
        // Seven integers, 28 bytes, in the order ParseSprite reads them. The scale travels as its
        // bit pattern, so it comes back exactly.
        var header = new[] { sprite.Width, sprite.Height, b.Left, b.Bottom, b.Right, b.Top, BitConverter.SingleToInt32Bits(sprite.BorderScale) };
        return Pack(SpriteKind, sprite.Name, header, MemoryMarshal.AsBytes(sprite.Pixels.AsSpan()));
    }

    /// <summary>The header and data of a well-formed file of this kind and name, or null.</summary>
    public static ReadOnlyMemory<byte>? Open(byte[] file, byte kind, string name)
    {
        var nameBytes = Encoding.UTF8.GetBytes(name);
        int start = Magic.Length + 1 + 4 + nameBytes.Length;
        // Guards the slices below: a two-byte name gives start 11, so anything under 19 bytes is
        // refused.
        if (file.Length < start + 8) return null;
        var span = file.AsSpan();
        if (!span[..Magic.Length].SequenceEqual(Magic) || span[Magic.Length] != kind) return null;
        if (BinaryPrimitives.ReadInt32LittleEndian(span[(Magic.Length + 1)..]) != nameBytes.Length) return null;
        if (!span.Slice(Magic.Length + 5, nameBytes.Length).SequenceEqual(nameBytes)) return null;
        int end = file.Length - 8;
        if (CacheChecksum.Of(span[..end]) != BinaryPrimitives.ReadUInt64LittleEndian(span[end..])) return null;
        // A view into the caller's array, not a copy, so the array must stay unchanged while the
        // body is in use.
        return file.AsMemory(start, end - start);
    }

    public static AudioClip? ParseClip(string name, ReadOnlySpan<byte> body)
    {
        if (body.Length < 8) return null;
        int rate = BinaryPrimitives.ReadInt32LittleEndian(body);
        int count = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
        // The product is taken as long because a count of 1073741824 would wrap to 0 bytes in int
        // and match an empty body.
        if (rate <= 0 || count < 0 || body.Length - 8 != (long)count * sizeof(float)) return null;
        return new AudioClip(name, MemoryMarshal.Cast<byte, float>(body[8..]).ToArray(), rate);
    }

    public static Sprite? ParseSprite(string name, ReadOnlySpan<byte> body)
    {
        if (body.Length < 28) return null;
        Span<int> h = stackalloc int[7];
        for (int i = 0; i < h.Length; i++) h[i] = BinaryPrimitives.ReadInt32LittleEndian(body[(i * 4)..]);
        // Four bytes a pixel: a 2 by 3 sprite needs a body of 28 + 24 = 52 bytes.
        if (h[0] <= 0 || h[1] <= 0 || body.Length - 28 != (long)h[0] * h[1] * 4) return null;
        var pixels = MemoryMarshal.Cast<byte, Rgba>(body[28..]).ToArray();
        return new Sprite(name, h[0], h[1], pixels, new SpriteBorder(h[2], h[3], h[4], h[5]))
        {
            BorderScale = BitConverter.Int32BitsToSingle(h[6]),
        };
    }

    static byte[] Pack(byte kind, string name, int[] header, ReadOnlySpan<byte> data)
    {
        var nameBytes = Encoding.UTF8.GetBytes(name);
        int length = Magic.Length + 1 + 4 + nameBytes.Length + header.Length * 4 + data.Length + 8;
        var file = new byte[length];
        var span = file.AsSpan();
        Magic.CopyTo(span);
        int o = Magic.Length;
        span[o++] = kind;
        BinaryPrimitives.WriteInt32LittleEndian(span[o..], nameBytes.Length); o += 4;
        nameBytes.CopyTo(span[o..]); o += nameBytes.Length;
        foreach (int v in header) { BinaryPrimitives.WriteInt32LittleEndian(span[o..], v); o += 4; }
        data.CopyTo(span[o..]); o += data.Length;
        // Must come last, since the checksum covers all bytes before it, as Open expects.
        BinaryPrimitives.WriteUInt64LittleEndian(span[o..], CacheChecksum.Of(span[..o]));
        return file;
    }
}
