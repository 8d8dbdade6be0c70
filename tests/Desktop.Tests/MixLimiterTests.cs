/*
 * Feeds interleaved stereo buffers to MixLimiter.Process, which changes them in place, then reads
 * the samples, Gain and LimitedFrames. Sine builds the test signal and Peak measures what is left
 * of it. Each test makes its own limiter, because the gain carries over from one buffer to the
 * next.
 */
using DeadWaves.Desktop.Audio;

namespace DeadWaves.Desktop.Tests;

public sealed class MixLimiterTests
{
    const int Rate = 48000;

    /// <summary>
    /// Both channels get the same value: 0.5 seconds gives 24000 frames, so 48000 floats.
    /// </summary>
    static float[] Sine(float amplitude, float seconds, float hz = 440f)
    {
        var s = new float[(int)(seconds * Rate) * 2];
        for (int i = 0; i < s.Length / 2; i++) s[2 * i] = s[2 * i + 1] = amplitude * MathF.Sin(MathF.Tau * hz * i / Rate);
        return s;
    }

    static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (float v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(2.5f)]
    [InlineData(40f)]
    public void A_mix_past_full_scale_never_leaves_above_the_ceiling(float amplitude)
    {
        var s = Sine(amplitude, 0.5f);
        new MixLimiter(Rate).Process(s, 2);
        // The lower bound fails a limiter that merely silences the mix.
        Assert.InRange(Peak(s), 0.5f, MixLimiter.Ceiling + 1e-6f);
    }

    [Fact]
    public void A_mix_under_the_ceiling_passes_untouched()
    {
        var s = Sine(0.85f, 0.5f);
        var before = (float[])s.Clone();
        var limiter = new MixLimiter(Rate);
        limiter.Process(s, 2);
        Assert.Equal(before, s);
        Assert.Equal(0, limiter.LimitedFrames);
    }

    [Fact]
    public void After_a_burst_the_gain_comes_back_across_buffers()
    {
        var limiter = new MixLimiter(Rate, releaseSeconds: 0.15f);
        limiter.Process(Sine(3f, 0.05f), 2);
        // A peak of 3 needs a gain near a third of the ceiling.
        Assert.InRange(limiter.Gain, 0.25f, 0.35f);

        // Quiet buffers of the sound card's size, as they arrive after the shot.
        var quiet = new float[1024 * 2];
        // 47 buffers of 1024 frames are 48128 frames, just over a second and more than six release
        // times.
        for (int i = 0; i < 47; i++) limiter.Process(quiet, 2);
        Assert.InRange(limiter.Gain, 0.99f, 1f);
    }

    [Fact]
    public void Both_channels_take_one_gain_so_a_loud_left_also_lowers_the_right()
    {
        var s = new float[] { 2f, 0.5f, -1.8f, 0.4f };
        new MixLimiter(Rate).Process(s, 2);
        Assert.Equal(MixLimiter.Ceiling, s[0], 1e-6f);
        // The left peak of 2 sets the gain to Ceiling / 2, and the right sample must shrink by the
        // same factor.
        Assert.Equal(0.5f * MixLimiter.Ceiling / 2f, s[1], 1e-3f);
        // 0.4 / -1.8 is about -0.222, whatever the shared gain.
        Assert.True(s[3] / s[2] is > -0.23f and < -0.21f, "the pair keeps its balance");
    }

    [Fact]
    public void A_broken_frame_is_silenced_without_ruining_the_gain()
    {
        var s = new float[] { float.NaN, 0.3f, 0.3f, 0.3f };
        var limiter = new MixLimiter(Rate);
        limiter.Process(s, 2);
        // The NaN silences its whole frame, the good right sample included, while the next frame
        // passes unchanged.
        Assert.Equal(new[] { 0f, 0f, 0.3f, 0.3f }, s);
        Assert.Equal(1f, limiter.Gain);
    }
}
