/*
 * Checks the WAV output byte by byte, once through a file on disk and once through a memory
 * stream. The small readers at the end pick little-endian numbers and four-letter tags out of the
 * raw bytes, so the layout is verified without a WAV reader.
 */
using System.Buffers.Binary;
using System.Text;
using DeadWaves.Content.Audio;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Game.Tests.Audio;

public sealed class WavWriterTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test, so each test gets its own folder and Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("deadwaves-wav").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Writes_a_16_bit_mono_header_whose_sizes_match_the_file()
    {
        var clip = new AudioClip("test", [0f, 0.5f, -0.5f, 1f, -1f], 22050);
        string path = Path.Combine(_folder, "test.wav");

        WavWriter.Write(path, clip);
        var bytes = File.ReadAllBytes(path);

        // Five samples of two bytes follow the 44-byte header: 54 bytes in all, 46 in the RIFF
        // size and 10 in the data size.
        Assert.Equal(44 + 2 * 5, bytes.Length);
        Assert.Equal("RIFF", Ascii(bytes, 0));
        Assert.Equal(bytes.Length - 8, Int32(bytes, 4));
        Assert.Equal("WAVE", Ascii(bytes, 8));
        Assert.Equal("fmt ", Ascii(bytes, 12));
        Assert.Equal(16, Int32(bytes, 16));
        Assert.Equal(1, Int16(bytes, 20));
        Assert.Equal(1, Int16(bytes, 22));
        Assert.Equal(22050, Int32(bytes, 24));
        Assert.Equal(22050 * 2, Int32(bytes, 28));
        Assert.Equal(2, Int16(bytes, 32));
        Assert.Equal(16, Int16(bytes, 34));
        Assert.Equal("data", Ascii(bytes, 36));
        Assert.Equal(bytes.Length - 44, Int32(bytes, 40));
    }

    [Fact]
    public void Samples_read_back_within_one_step_and_out_of_range_ones_are_held_at_full_scale()
    {
        float[] samples = [0f, 0.25f, -0.75f, 0.999f, 1.5f, -3f, float.NaN];
        var stream = new MemoryStream();

        WavWriter.Write(stream, new AudioClip("ramp", samples));
        var bytes = stream.ToArray();

        // Values beyond full scale are clamped to 1 or -1, and NaN becomes silence.
        float[] expected = [0f, 0.25f, -0.75f, 0.999f, 1f, -1f, 0f];
        // The tolerance of one and a half steps leaves room for either rounding or truncation.
        for (int i = 0; i < samples.Length; i++)
            Assert.InRange(Int16(bytes, 44 + 2 * i) / 32767f - expected[i], -1.5f / 32767, 1.5f / 32767);
    }

    private static string Ascii(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);

    private static int Int32(byte[] bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));

    private static short Int16(byte[] bytes, int at) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at));
}
