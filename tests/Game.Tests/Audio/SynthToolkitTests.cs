/*
 * Checks the synth toolkit from random numbers and oscillators up to sequenced loops, noise and
 * filters. The tests compare against values worked out by hand, or against broad properties such
 * as zero crossings, peaks and energy ratios where exact samples would be too strict. They share
 * only the sample rate constant, so they can run in any order.
 */
using DeadWaves.Content.Audio.Synth;

namespace DeadWaves.Game.Tests.Audio;

public sealed class SynthToolkitTests
{
    private const int Rate = 44100;

    [Fact]
    public void The_generator_repeats_for_a_seed_and_stays_in_range()
    {
        var a = new SynthRandom(42);
        var b = new SynthRandom(42);
        var c = new SynthRandom(43);
        bool differs = false;
        for (int i = 0; i < 100_000; i++)
        {
            float x = a.NextFloat();
            Assert.Equal(x, b.NextFloat());
            differs |= x != c.NextFloat();
            // The upper bound is the largest float below 1, so a draw of exactly 1 fails.
            Assert.InRange(x, 0f, 0.99999994f);
            Assert.InRange(a.Next(7), 0, 6);
            // The results are dropped, but b and c must make the same calls as a, or their streams
            // would no longer line up on the next pass.
            b.Next(7);
            c.Next(7);
        }
        Assert.True(differs);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void An_oscillator_sounds_at_its_frequency_within_full_scale(Waveform shape)
    {
        var tone = Oscillator.Render(shape, Sweep.Constant(441), 1.0, Rate);

        // One second at 441 Hz is 441 cycles of 100 samples, so counting upward zero crossings
        // measures the frequency. A tone that starts at zero shows no crossing for its first
        // cycle, hence the margin of one.
        int upward = 0;
        for (int i = 1; i < tone.Length; i++)
            if (tone[i - 1] < 0 && tone[i] >= 0) upward++;
        Assert.InRange(upward, 440, 442);
        Assert.InRange(Mix.Peak(tone), 0.9f, 1.15f);
    }

    [Fact]
    public void A_sweep_glides_between_its_ends_and_then_holds()
    {
        var sweep = new Sweep(100, 400, 2.0);

        Assert.Equal(100, sweep.At(0), 6);
        // Halfway gives 200, the geometric mean of 100 and 400, not the linear 250.
        Assert.Equal(200, sweep.At(1.0), 6);
        Assert.Equal(400, sweep.At(5.0), 6);
    }

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.05, 0.5f)]
    [InlineData(0.1, 1f)]
    [InlineData(0.3, 0.6f)]
    [InlineData(0.8, 0.6f)]
    [InlineData(1.5, 0f)]
    public void An_adsr_rises_falls_holds_and_releases(double t, float level)
    {
        var adsr = new Adsr(0.1, 0.2, 0.6f, 0.5);
        // The gate closes at 1.0, so the 0.5 release reaches zero at 1.5.
        Assert.Equal(level, adsr.At(t, 1.0), 3);
    }

    [Fact]
    public void An_adsr_released_early_falls_from_where_it_had_reached()
    {
        var adsr = new Adsr(0.1, 0.2, 0.6f, 0.5);

        Assert.Equal(0.5f, adsr.At(0.05, 0.05), 3);
        Assert.True(adsr.At(0.06, 0.05) < 0.5f);
    }

    [Fact]
    public void A_sound_placed_on_a_loop_wraps_its_tail_to_the_start()
    {
        var sequencer = new Sequencer(new Tempo(120), 1, 100);
        int length = sequencer.Buffer.Length;
        var sound = new float[] { 1, 2, 3, 4 };

        // The loop is 200 samples for 4 beats, so this is beat 3.96, sample 198: two samples fit
        // and two wrap.
        sequencer.Hit(sound, 4 - 2.0 / length * 4);

        Assert.Equal(200, length);
        Assert.Equal([1f, 2f], sequencer.Buffer[^2..]);
        Assert.Equal([3f, 4f], sequencer.Buffer[..2]);
    }

    [Fact]
    public void A_pattern_triggers_on_its_hits_with_their_velocities()
    {
        var sequencer = new Sequencer(new Tempo(60, 4, 4), 1, 8);
        sequencer.Play(new Pattern("X... x... o... ...."), new float[] { 1 }, 0, 1);

        Assert.Equal(1f, sequencer.Buffer[0]);
        Assert.Equal(0.7f, sequencer.Buffer[8]);
        Assert.Equal(0.4f, sequencer.Buffer[16]);
        // Sixteen steps over 32 samples put steps 0, 4 and 8 at samples 0, 8 and 16; the spaces
        // take no time. The sum 1 + 0.7 + 0.4 shows that nothing else sounded.
        Assert.Equal(2.1f, sequencer.Buffer.Sum(), 4);
        Assert.Throws<ArgumentException>(() => new Pattern("x-x-"));
    }

    [Fact]
    public void Notes_and_chords_land_on_the_tempered_scale()
    {
        Assert.Equal(440, Pitch.MidiToHz(69), 6);
        Assert.Equal(261.6256, Pitch.MidiToHz(60), 3);
        var chord = Chord.Minor(57);
        // Index 3 runs past the triad and gives the root an octave up, 57 + 12.
        Assert.Equal([57, 60, 64, 69], new[] { chord[0], chord[1], chord[2], chord[3] });
    }

    [Fact]
    public void A_cross_faded_loop_continues_from_its_end_into_its_start()
    {
        var ramp = new float[300];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = MathF.Sin(i * 0.05f);

        var loop = Mix.CrossfadeLoop(ramp, 200);

        Assert.Equal(200, loop.Length);
        Assert.Equal(ramp[199], loop[199]);
        Assert.True(Math.Abs(loop[0] - ramp[200]) < 0.05f, $"{loop[0]} against {ramp[200]}");
    }

    [Fact]
    public void Pink_and_brown_noise_lean_towards_the_lows()
    {
        double HighShare(NoiseColor color)
        {
            var random = new SynthRandom(3);
            var noise = NoiseGenerator.Render(color, 1.0, Rate, ref random);
            var high = noise.ToArray();
            Biquad.HighPass(4000, 0.707, Rate).Process(high);
            // Process filters in place, hence the copy. Dividing by the noise's own level keeps
            // loudness differences between the colors out of the comparison.
            return Mix.Rms(high) / Mix.Rms(noise);
        }

        double white = HighShare(NoiseColor.White), pink = HighShare(NoiseColor.Pink), brown = HighShare(NoiseColor.Brown);
        Assert.True(white > pink && pink > brown, $"white {white}, pink {pink}, brown {brown}");
    }
}
