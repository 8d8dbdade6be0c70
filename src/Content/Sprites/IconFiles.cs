using System.Buffers.Binary;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>
/// The icon's containers for the desktops: a Windows .ico and a macOS .icns, both holding PNG images (which both formats
/// accept), and one PNG per size for the Linux icon theme.
/// </summary>
public static class IconFiles
{
    /// <summary>Writes DeadWaves-N.png for every size, DeadWaves.ico and DeadWaves.icns into <paramref name="folder"/>.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in AppIcon.Sizes)
        {
            pngs[size] = Png(AppIcon.Paint(size));
            File.WriteAllBytes(Path.Combine(folder, $"DeadWaves-{size}.png"), pngs[size]);
        }
        File.WriteAllBytes(Path.Combine(folder, "DeadWaves.ico"), Ico(pngs.Where(p => p.Key <= 256).ToDictionary()));
        File.WriteAllBytes(Path.Combine(folder, "DeadWaves.icns"), Icns(pngs));
    }

    public static byte[] Png(Sprite sprite)
    {
        using var ms = new MemoryStream();
        PngWriter.Write(sprite, ms);
        return ms.ToArray();
    }

    /// <summary>An .ico of PNG entries, smallest first; 256 is written as 0 in the directory, as the format wants.</summary>
    public static byte[] Ico(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var sizes = pngs.Keys.Where(s => s <= 256).Order().ToArray();
        using var ms = new MemoryStream();
        var head = new byte[6 + 16 * sizes.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)sizes.Length);
        int offset = head.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            var e = head.AsSpan(6 + 16 * i);
            e[0] = e[1] = (byte)(sizes[i] >= 256 ? 0 : sizes[i]);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(e[8..], pngs[sizes[i]].Length);
            BinaryPrimitives.WriteInt32LittleEndian(e[12..], offset);
            offset += pngs[sizes[i]].Length;
        }
        ms.Write(head);
        foreach (int s in sizes) ms.Write(pngs[s]);
        return ms.ToArray();
    }

    // The .icns element types that hold PNG data, by pixel size (ic11 to ic14 are the @2x ones, sharing these pictures).
    static readonly (string Type, int Size)[] IcnsTypes =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        using var body = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        foreach (var (type, size) in IcnsTypes)
        {
            if (!pngs.TryGetValue(size, out var png)) continue;
            System.Text.Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteInt32BigEndian(head[4..], 8 + png.Length);
            body.Write(head);
            body.Write(png);
        }
        var file = new byte[8 + body.Length];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        body.ToArray().CopyTo(file, 8);
        return file;
    }
}
