/*
 * Paints the app icon at several sizes and takes the packed icon files apart byte by byte. Pngs
 * supplies the encoded images, keyed by size, and the container tests walk the headers to see that
 * offsets and lengths lead to those images and end exactly at the end of the file.
 */
using System.Buffers.Binary;
using DeadWaves.Content.Sprites;

namespace DeadWaves.Game.Tests.Sprites;

public sealed class IconFilesTests
{
    static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    static Dictionary<int, byte[]> Pngs(params int[] sizes) => sizes.ToDictionary(s => s, s => IconFiles.Png(AppIcon.Paint(s)));

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void The_icon_is_a_tile_with_clear_corners_and_a_solid_coin(int size)
    {
        var icon = AppIcon.Paint(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, icon.GetPixel(0, 0).A);
        Assert.Equal(0, icon.GetPixel(size - 1, size - 1).A);
        Assert.Equal(255, icon.GetPixel(size / 2, size / 5).A);
        // Integer division puts this sample near the bottom edge: row 14 at size 16 and row 427 at
        // size 512.
        var rim = icon.GetPixel(size / 2, size - size / 6);
        Assert.True(rim.R > rim.B + 60, $"the coin's edge reads as gold, got {rim}");
    }

    [Fact]
    public void The_ico_directory_points_at_each_png_and_writes_256_as_zero()
    {
        var pngs = Pngs(16, 32, 256);
        var ico = IconFiles.Ico(pngs);

        Assert.Equal((0, 1, 3), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        // The first image follows the 6-byte header and three 16-byte entries, at byte 54.
        int expectedEnd = 6 + 16 * 3;
        foreach (var (size, index) in new[] { (16, 0), (32, 1), (256, 2) })
        {
            var entry = ico.AsSpan(6 + 16 * index, 16);
            // The size is stored in one byte, which can't hold 256, so zero stands for it.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            Assert.Equal(entry[0], entry[1]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // Images must lie back to back in directory order, with no gap or overlap.
            Assert.Equal(expectedEnd, offset);
            Assert.Equal(pngs[size], ico.AsSpan(offset, length).ToArray());
            expectedEnd += length;
        }
        Assert.Equal(expectedEnd, ico.Length);
    }

    [Fact]
    public void The_icns_elements_chain_to_the_file_length_and_hold_pngs()
    {
        var icns = IconFiles.Icns(Pngs(16, 32, 64, 128, 256, 512, 1024));

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        int at = 8;
        while (at < icns.Length)
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(PngSignature, icns.AsSpan(at + 8, 8).ToArray());
            // An element's length includes its own 8-byte header, so adding it lands on the next
            // element.
            at += length;
        }
        Assert.Equal(icns.Length, at);
        Assert.Contains("ic10", types);
        Assert.Contains("icp4", types);
    }
}
