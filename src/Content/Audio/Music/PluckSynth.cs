using DeadWaves.Content.Audio.Synth;

namespace DeadWaves.Content.Audio.Music;

/// <summary>A plucked string voice for arpeggios; it owns its random stream so each pluck differs a little.</summary>
internal sealed class PluckSynth(int rate, ulong seed, float brightness = 0.5f, float sustain = 0.995f)
{
    private SynthRandom _random = new(seed);

    public float[] Render(double hz, double gate, float velocity)
    {
        var pluck = KarplusString.Pluck(hz, gate + 1.2, rate, ref _random, brightness * (0.6f + 0.4f * velocity), sustain);
        Mix.Scale(pluck, velocity);
        Mix.FadeIn(pluck, Mix.Samples(0.0015, rate));
        Mix.FadeOut(pluck, Mix.Samples(0.3, rate));
        return pluck;
    }
}
