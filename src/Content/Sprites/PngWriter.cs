/*
 * Encodes a sprite as a PNG by writing the signature and then the IHDR, IDAT and IEND chunks, in
 * the order the format requires. The pixels are first gathered into one raw buffer and compressed,
 * and Chunk frames each piece with its length and checksum.
 */
using System.IO.Compression;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>Writes a sprite as an RGBA PNG file, for looking at the generated pictures outside the game.</summary>
public static class PngWriter
{
    public static void Write(Sprite sprite, string path)
    {
        using var f = File.Create(path);
        Write(sprite, f);
    }

    /// <summary>
    /// The stream is left open for the caller to dispose.
    /// </summary>
    public static void Write(Sprite sprite, Stream output)
    {
        int w = sprite.Width, h = sprite.Height;
        var raw = new byte[(w * 4 + 1) * h];
        int o = 0;
        for (int y = 0; y < h; y++)
        {
            // Each row starts with a filter type byte, 0 for none, hence the w * 4 + 1 in the
            // buffer size.
            raw[o++] = 0;
            for (int x = 0; x < w; x++)
            {
                var p = sprite.GetPixel(x, y);
                raw[o++] = p.R; raw[o++] = p.G; raw[o++] = p.B; raw[o++] = p.A;
            }
        }
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)w);
        BigEndian(header, 4, (uint)h);
        // 8 bits per channel, colour type 6 for RGBA. The last three bytes stay 0: standard
        // compression and filtering, no interlacing.
        header[8] = 8; header[9] = 6;
        Chunk(output, "IHDR", header);
        using (var ms = new MemoryStream())
        {
            // Has to be disposed before ToArray, since closing it flushes the final compressed
            // data.
            using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
            Chunk(output, "IDAT", ms.ToArray());
        }
        Chunk(output, "IEND", []);
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length. The running value is carried
        // across both calls and inverted only at the end.
        uint crc = Crc(typeBytes, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var c = new byte[4];
        BigEndian(c, 0, crc);
        s.Write(c);
    }

    static uint Crc(byte[] data, uint crc)
    {
        foreach (var b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }

    static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }
}
