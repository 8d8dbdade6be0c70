using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio;

/// <summary>The last steps every clip goes through: DC removal, trimming, anti-click fades, level.</summary>
internal static class ClipFinish
{
    /// <summary>A one-shot: silent tail trimmed, 0.5 ms fade in and 8 ms fade out, peak set.</summary>
    public static AudioClip OneShot(string name, float[] samples, int sampleRate, float peak)
    {
        OnePole.HighPass(20, sampleRate).Process(samples);
        var trimmed = Mix.TrimTail(samples, 0.0015f, Mix.Samples(0.01, sampleRate));
        Mix.SubtractMean(trimmed);
        Mix.FadeIn(trimmed, Mix.Samples(0.0005, sampleRate));
        Mix.FadeOut(trimmed, Mix.Samples(0.008, sampleRate));
        Mix.Normalise(trimmed, peak);
        return new AudioClip(name, trimmed, sampleRate);
    }

    /// <summary>A loop rendered circularly: only level and DC change, so the wrap point stays smooth.</summary>
    public static AudioClip Loop(string name, float[] samples, int sampleRate, float peak)
    {
        Mix.SubtractMean(samples);
        Mix.Normalise(samples, peak);
        return new AudioClip(name, samples, sampleRate);
    }
}
