namespace DeadWaves.Content.Audio.Synth;

/// <summary>What a <see cref="FormantVoice"/> says: pitch and loudness contours, vowels over time and the throat's condition.</summary>
public sealed class VoiceShape
{
    public required double Seconds { get; init; }

    /// <summary>Fundamental frequency in Hz over time.</summary>
    public required Breakpoints Pitch { get; init; }

    /// <summary>Level 0 to 1 over time.</summary>
    public required Breakpoints Loudness { get; init; }

    /// <summary>Vowel targets in time order; the voice glides between them.</summary>
    public required (double Time, Vowel Vowel)[] Vowels { get; init; }

    /// <summary>Multiplies every formant: below 1 a bigger throat, about 1.18 a woman's.</summary>
    public float FormantScale { get; init; } = 1f;

    /// <summary>Share of breath noise, 0 to 1.</summary>
    public float Breath { get; init; } = 0.15f;

    /// <summary>Period doubling and flutter, 0 smooth to 1 a torn throat.</summary>
    public float Roughness { get; init; } = 0.3f;

    /// <summary>Random wobble of each period's length, as a fraction (0.01 steady, 0.08 ragged).</summary>
    public float Jitter { get; init; } = 0.02f;

    /// <summary>Saturation after the formants; 0 leaves the voice clean.</summary>
    public float Drive { get; init; } = 1.5f;

    /// <summary>Widens the formant bands; above 1 the vowel blurs and sounds wetter.</summary>
    public float Bandwidth { get; init; } = 1f;
}
