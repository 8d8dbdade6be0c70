/*
 * Tests the synthesiser's filters and reverb by feeding them known signals and measuring what
 * comes out. The stability tests push seeded noise through a biquad and bound its peak, with fixed
 * or constantly changing settings. The tone tests share SteadyGain, which turns a filter's Process
 * method into a single gain figure for one frequency. The reverb test compares an early and a late
 * stretch of the tail left by a single impulse.
 */
using DeadWaves.Content.Audio.Synth;

namespace DeadWaves.Game.Tests.Audio;

public sealed class FilterTests
{
    private const int Rate = 44100;

    public static TheoryData<BiquadKind, double, double> Settings()
    {
        var data = new TheoryData<BiquadKind, double, double>();
        // Twelve settings for each kind. The 40000 Hz cutoff lies above half the sample rate,
        // 22050 Hz, so out-of-range cutoffs have to stay stable too.
        foreach (var kind in Enum.GetValues<BiquadKind>())
            foreach (double hz in new[] { 8.0, 1000, 19000, 40000 })
                foreach (double q in new[] { 0.01, 0.707, 30 })
                    data.Add(kind, hz, q);
        return data;
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_biquad_fed_white_noise_stays_bounded(BiquadKind kind, double hz, double q)
    {
        var random = new SynthRandom(7);
        var filter = new Biquad(kind, hz, q, Rate);
        var output = new float[Rate * 2];
        for (int i = 0; i < output.Length; i++) output[i] = filter.Process(random.Bipolar());

        Assert.All(output, s => Assert.True(float.IsFinite(s)));
        Assert.True(Mix.Peak(output) < 200f, $"peak {Mix.Peak(output)}");
        // Compares 0.5 to 1.0 s with 1.5 to 2.0 s, leaving out the start while the filter settles.
        // A slowly unstable filter could stay under the peak limit yet show growth here.
        float early = Mix.Rms(output.AsSpan(Rate / 2, Rate / 2));
        float late = Mix.Rms(output.AsSpan(Rate + Rate / 2, Rate / 2));
        // The small constant keeps rounding noise from failing a filter whose output is almost
        // silent.
        Assert.True(late <= early * 1.5f + 1e-6f, $"grows from {early} to {late}");
    }

    [Fact]
    public void A_biquad_swept_every_sample_stays_bounded()
    {
        var random = new SynthRandom(11);
        var filter = Biquad.LowPass(1000, 12, Rate);
        float peak = 0;
        for (int i = 0; i < Rate * 2; i++)
        {
            // The cutoff jumps on every sample while the same filter keeps running, which is
            // harsher than any fixed setting.
            filter.Set(20 + 18000 * random.NextFloat(), 12, Rate);
            peak = Math.Max(peak, Math.Abs(filter.Process(random.Bipolar())));
        }
        Assert.True(peak < 200f, $"peak {peak}");
    }

    [Theory]
    [InlineData(BiquadKind.LowPass, 100, 0.9, 1.1)]
    [InlineData(BiquadKind.LowPass, 10000, 0, 0.03)]
    [InlineData(BiquadKind.HighPass, 100, 0, 0.03)]
    [InlineData(BiquadKind.HighPass, 10000, 0.9, 1.1)]
    [InlineData(BiquadKind.BandPass, 1000, 0.95, 1.05)]
    [InlineData(BiquadKind.BandPass, 100, 0, 0.16)]
    [InlineData(BiquadKind.BandPass, 10000, 0, 0.16)]
    public void A_biquad_at_1_kHz_passes_and_stops_the_right_tones(BiquadKind kind, double toneHz, double min, double max)
    {
        // The test tones sit a decade from the cutoff. A second-order low-pass falls to about 0.01
        // there and a band-pass with this Q to about 0.14, hence the limits of 0.03 and 0.16.
        var filter = new Biquad(kind, 1000, 0.707, Rate);
        Assert.InRange(SteadyGain(toneHz, filter.Process), min, max);
    }

    [Theory]
    [InlineData(false, 50, 0.95, 1.05)]
    [InlineData(false, 10000, 0, 0.15)]
    [InlineData(true, 50, 0, 0.1)]
    [InlineData(true, 10000, 0.95, 1.05)]
    public void A_one_pole_at_500_Hz_passes_and_stops_the_right_tones(bool highPass, double toneHz, double min, double max)
    {
        var filter = highPass ? OnePole.HighPass(500, Rate) : OnePole.LowPass(500, Rate);
        Assert.InRange(SteadyGain(toneHz, filter.Process), min, max);
    }

    [Fact]
    public void A_reverb_tail_rings_after_the_sound_and_dies_away()
    {
        var buffer = new float[Rate * 4];
        buffer[0] = 1f;

        Reverb.Apply(buffer, Rate, 0.8f, 0.5f, 1f);

        // This window runs from 0.1 to 0.6 s, well past the impulse itself, so only the reverb can
        // fill it. The next one covers the last second.
        float ringing = Mix.Peak(buffer.AsSpan(Rate / 10, Rate / 2));
        float end = Mix.Peak(buffer.AsSpan(Rate * 3));
        Assert.True(ringing > 0.001f, $"no tail ({ringing})");
        Assert.True(end < ringing * 0.1f, $"tail does not decay ({ringing} then {end})");
    }

    // Peak of the filter's answer to a unit sine, once it has settled.
    private static double SteadyGain(double hz, Func<float, float> process)
    {
        var osc = new Oscillator(Waveform.Sine);
        float peak = 0;
        for (int i = 0; i < Rate; i++)
        {
            float y = process(osc.Next(hz, Rate));
            // Only the second half second counts, so the starting transient is left out; it still
            // holds 25 cycles of the lowest tone used, 50 Hz.
            if (i > Rate / 2) peak = Math.Max(peak, Math.Abs(y));
        }
        return peak;
    }
}
