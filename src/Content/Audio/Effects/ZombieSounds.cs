/*
 * Builds the zombies' one-shot clips from code: growls and screams from a voice synthesiser,
 * swings and punches from layered tones and noise. Each public method turns its variant number
 * into parameters, renders at the effect rate and hands the buffer to ClipFinish.OneShot. The
 * growls and the scream only choose a VoiceShape and share Voice for rendering and reverb, while
 * the swing and the punch mix their own layers. The class keeps no state between calls; what
 * differs comes from the variant and the random stream, so the order of the draws is part of the
 * sound.
 */
using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio.Effects;

/// <summary>Zombie voices (a man's and a woman's growls, screams) and their blows: swings and punches on the player.</summary>
internal static class ZombieSounds
{
    private const int Rate = SoundLibrary.EffectRate;
    /// <summary>
    /// Throat sizes go into FormantScale and are independent of pitch, which each shape sets on its
    /// own curve. The third male growl shrinks this further, to 0.88 * 0.95 = 0.836.
    /// </summary>
    private const float ManThroat = 0.88f;
    private const float WomanThroat = 1.17f;

    /// <summary>
    /// Variants 0 to 2 have their own shapes and any other number falls through to the last one, so
    /// an extra name in the family repeats that shape instead of failing. In each shape the
    /// loudness curve starts at zero and returns to zero exactly at Seconds; change the length and
    /// the last breakpoints must move with it, or the voice is cut off or falls silent early.
    /// </summary>
    public static AudioClip MaleGrowl(string name, int variant, SynthRandom random)
    {
        // One draw scales the whole pitch curve, so the contour keeps its intervals: at 1.06 the
        // first growl falls from about 101 to 72 Hz instead of 95 to 68.
        float p = random.Range(0.94f, 1.06f);
        VoiceShape shape = variant switch
        {
            0 => new VoiceShape
            {
                Seconds = 1.6, FormantScale = ManThroat, Roughness = 0.85f, Breath = 0.25f, Jitter = 0.04f, Drive = 2.5f,
                Pitch = new Breakpoints((0, 95 * p), (0.6, 82 * p), (1.6, 68 * p)),
                Loudness = new Breakpoints((0, 0f), (0.15, 0.7f), (0.45, 1f), (1.1, 0.8f), (1.6, 0f)),
                Vowels = [(0, Vowel.Uh), (0.5, Vowel.Ah), (1.3, Vowel.Oh)],
            },
            1 => new VoiceShape
            {
                Seconds = 1.25, FormantScale = ManThroat, Roughness = 0.9f, Breath = 0.3f, Jitter = 0.05f, Drive = 4f,
                Pitch = new Breakpoints((0, 105 * p), (0.25, 135 * p), (0.8, 110 * p), (1.25, 80 * p)),
                Loudness = new Breakpoints((0, 0f), (0.06, 0.8f), (0.3, 1f), (0.9, 0.7f), (1.25, 0f)),
                Vowels = [(0, Vowel.Ae), (0.3, Vowel.Ah), (1.0, Vowel.Uh)],
            },
            2 => new VoiceShape
            {
                Seconds = 2.1, FormantScale = ManThroat * 0.95f, Roughness = 0.7f, Breath = 0.3f, Jitter = 0.03f, Drive = 2f,
                Pitch = new Breakpoints((0, 74 * p), (0.7, 68 * p), (1.3, 73 * p), (2.1, 58 * p)),
                Loudness = new Breakpoints((0, 0f), (0.3, 0.8f), (0.6, 0.55f), (0.9, 1f), (1.4, 0.6f), (1.7, 0.8f), (2.1, 0f)),
                Vowels = [(0, Vowel.Oh), (0.8, Vowel.Oo), (1.5, Vowel.Uh)],
            },
            _ => new VoiceShape
            {
                Seconds = 1.7, FormantScale = ManThroat, Roughness = 1f, Breath = 0.35f, Jitter = 0.06f, Drive = 3f, Bandwidth = 1.7f,
                Pitch = new Breakpoints((0, 92 * p), (0.5, 100 * p), (0.7, 85 * p), (1.1, 98 * p), (1.7, 72 * p)),
                Loudness = new Breakpoints((0, 0f), (0.08, 0.9f), (0.55, 0.7f), (0.68, 0.1f), (0.8, 1f), (1.4, 0.6f), (1.7, 0f)),
                Vowels = [(0, Vowel.Er), (0.6, Vowel.Ah), (0.8, Vowel.Er), (1.5, Vowel.Ah)],
            },
        };
        return Voice(name, shape, ref random, 0.9f);
    }

    /// <summary>
    /// Works like MaleGrowl, with the same fallback for other variants, but the pitch curves lie
    /// between 128 and 245 Hz before scaling, against 58 to 135 for the man, and each shape is less
    /// rough than the man's of the same number.
    /// </summary>
    public static AudioClip FemaleGrowl(string name, int variant, SynthRandom random)
    {
        float p = random.Range(0.94f, 1.06f);
        VoiceShape shape = variant switch
        {
            0 => new VoiceShape
            {
                Seconds = 1.7, FormantScale = WomanThroat, Roughness = 0.6f, Breath = 0.35f, Jitter = 0.035f, Drive = 2f,
                Pitch = new Breakpoints((0, 175 * p), (0.7, 152 * p), (1.7, 128 * p)),
                Loudness = new Breakpoints((0, 0f), (0.25, 0.8f), (0.6, 1f), (1.2, 0.7f), (1.7, 0f)),
                Vowels = [(0, Vowel.Uh), (0.9, Vowel.Oh)],
            },
            1 => new VoiceShape
            {
                Seconds = 1.15, FormantScale = WomanThroat, Roughness = 0.75f, Breath = 0.3f, Jitter = 0.05f, Drive = 3.5f,
                Pitch = new Breakpoints((0, 205 * p), (0.2, 245 * p), (0.7, 200 * p), (1.15, 165 * p)),
                Loudness = new Breakpoints((0, 0f), (0.05, 0.8f), (0.25, 1f), (0.8, 0.6f), (1.15, 0f)),
                Vowels = [(0, Vowel.Ae), (0.4, Vowel.Ah)],
            },
            2 => new VoiceShape
            {
                Seconds = 2.0, FormantScale = WomanThroat, Roughness = 0.5f, Breath = 0.4f, Jitter = 0.03f, Drive = 2f,
                Pitch = new Breakpoints((0, 185 * p), (0.5, 235 * p), (1.2, 170 * p), (2.0, 140 * p)),
                Loudness = new Breakpoints((0, 0f), (0.3, 0.7f), (0.6, 1f), (1.5, 0.6f), (2.0, 0f)),
                Vowels = [(0, Vowel.Oh), (0.6, Vowel.Ah), (1.5, Vowel.Uh)],
            },
            _ => new VoiceShape
            {
                Seconds = 1.35, FormantScale = WomanThroat, Roughness = 0.85f, Breath = 0.7f, Jitter = 0.06f, Drive = 3f, Bandwidth = 1.4f,
                Pitch = new Breakpoints((0, 180 * p), (0.4, 195 * p), (1.35, 150 * p)),
                Loudness = new Breakpoints((0, 0f), (0.1, 1f), (0.7, 0.8f), (1.35, 0f)),
                Vowels = [(0, Vowel.Ee), (0.35, Vowel.Ae), (1.0, Vowel.Ah)],
            },
        };
        return Voice(name, shape, ref random, 0.85f);
    }

    /// <summary>
    /// Pitches here are fixed in Hz with no random scale, so two clips of one variant differ only
    /// by what the renderer draws. Each curve leaps up within the first quarter second, such as 300
    /// to 560 Hz in 0.15 s, then sags; that leap is what sets a scream apart from a growl.
    /// </summary>
    public static AudioClip Scream(string name, int variant, SynthRandom random)
    {
        VoiceShape shape = variant switch
        {
            0 => new VoiceShape
            {
                Seconds = 1.5, FormantScale = 1f, Roughness = 0.55f, Breath = 0.3f, Jitter = 0.06f, Drive = 5f,
                Pitch = new Breakpoints((0, 300f), (0.15, 560f), (0.9, 470f), (1.5, 290f)),
                Loudness = new Breakpoints((0, 0f), (0.08, 0.9f), (0.2, 1f), (1.0, 0.8f), (1.5, 0f)),
                Vowels = [(0, Vowel.Ah), (0.8, Vowel.Ae)],
            },
            1 => new VoiceShape
            {
                Seconds = 1.3, FormantScale = 1.15f, Roughness = 0.45f, Breath = 0.3f, Jitter = 0.07f, Drive = 4f,
                Pitch = new Breakpoints((0, 560f), (0.12, 880f), (0.8, 720f), (1.3, 520f)),
                Loudness = new Breakpoints((0, 0f), (0.06, 1f), (0.9, 0.75f), (1.3, 0f)),
                Vowels = [(0, Vowel.Ee), (0.3, Vowel.Ae)],
            },
            _ => new VoiceShape
            {
                Seconds = 1.7, FormantScale = 0.95f, Roughness = 0.9f, Breath = 0.35f, Jitter = 0.07f, Drive = 5f, Bandwidth = 1.3f,
                Pitch = new Breakpoints((0, 200f), (0.25, 420f), (1.1, 360f), (1.7, 230f)),
                Loudness = new Breakpoints((0, 0f), (0.1, 0.8f), (0.3, 1f), (1.2, 0.8f), (1.7, 0f)),
                Vowels = [(0, Vowel.Uh), (0.3, Vowel.Ah), (1.4, Vowel.Er)],
            },
        };
        return Voice(name, shape, ref random, 0.95f);
    }

    /// <summary>An arm swung hard, with a short grunt of effort behind it.</summary>
    public static AudioClip AttackWhoosh(string name, int variant, SynthRandom random)
    {
        // Higher variants swing more slowly: 0.38 s for variant 0, 0.50 s for variant 2. The extra
        // 0.1 s in the buffer leaves room after the swing, and the grunt, which ends at 0.32 s,
        // fits even the shortest one.
        double seconds = 0.38 + 0.06 * variant;
        var output = new float[Mix.Samples(seconds + 0.1, Rate)];
        // Sets only the grunt's pitch: a draw of 260 gives a fall from 91 to 65 Hz, 420 one from
        // 147 to 105 Hz. It is drawn before the whoosh uses the stream, so moving it changes both
        // layers.
        double peak = random.Range(260, 420);
        var whoosh = SoundLayers.Whoosh(seconds, Rate, ref random, 280, 1100 + 150 * variant, 380, seconds * 0.4, 1.2);
        Mix.AddAt(output, whoosh, 0, 1f);
        var grunt = FormantVoice.Render(new VoiceShape
        {
            Seconds = 0.3, FormantScale = ManThroat, Roughness = 0.95f, Breath = 0.45f, Jitter = 0.06f, Drive = 3f,
            Pitch = new Breakpoints((0, (float)(peak * 0.35)), (0.3, (float)(peak * 0.25))),
            Loudness = new Breakpoints((0, 0f), (0.04, 1f), (0.3, 0f)),
            Vowels = [(0, variant == 1 ? Vowel.Ah : Vowel.Uh)],
        }, ref random, Rate);
        Mix.Normalise(whoosh, 1f);
        // The grunt comes in 20 ms late (882 samples) and at under a third of the whoosh's gain,
        // so the arm is heard first and the voice stays behind it.
        Mix.AddAt(output, grunt, Mix.Samples(0.02, Rate), 0.3f);
        return ClipFinish.OneShot(name, output, Rate, 0.8f);
    }

    /// <summary>A fist landing on the player: a dull thud, the smack of skin and a little crack.</summary>
    public static AudioClip Punch(string name, int variant, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.4, Rate)];
        // The thud deepens by 15 Hz per variant (120, 105, 90) while the smack and slap filters
        // below move up, so later variants are both heavier and brighter. The value must stay
        // above zero, which holds for variants up to 7.
        double low = 120 - 15 * variant;
        var thud = SoundLayers.Tone(Waveform.Sine, new Sweep(low * 1.6, low * 0.45, 0.06), 0.3, Rate, 0.045, 0.001);
        Mix.AddAt(output, thud, 0, 1f);
        var smack = SoundLayers.NoiseBurst(0.2, Rate, ref random, NoiseColor.White, Biquad.LowPass(1400 + 300 * variant, 0.8, Rate), 0.022, 0.0008);
        Mix.AddAt(output, smack, 0, 0.9f);
        var slap = SoundLayers.NoiseBurst(0.15, Rate, ref random, NoiseColor.White, Biquad.BandPass(950 + 200 * variant, 1.3, Rate), 0.03, 0.0005);
        // A delay of 2 ms sets the slap just behind the smack, so the two noise bursts do not
        // start on the same sample.
        Mix.AddAt(output, slap, Mix.Samples(0.002, Rate), 0.7f);
        var crack = SoundLayers.NoiseBurst(0.01, Rate, ref random, NoiseColor.White, Biquad.HighPass(3200, 0.7, Rate), 0.0015, 0.0001);
        Mix.AddAt(output, crack, 0, 0.25f);
        // Order matters from here. The layers' gains add up to 2.85, so the sum is first brought
        // to a known peak and the soft clip then bites equally hard for each variant. Reverb
        // follows the clip so that its tail is not distorted.
        Mix.Normalise(output, 1f);
        Shaper.SoftClip(output, 2f);
        Reverb.Apply(output, Rate, 0.3f, 0.6f, 0.08f);
        return ClipFinish.OneShot(name, output, Rate, 0.9f);
    }

    /// <summary>
    /// Shared last stage of the growls and the scream; peak is the level handed to ClipFinish,
    /// highest for screams at 0.95.
    /// </summary>
    private static AudioClip Voice(string name, VoiceShape shape, ref SynthRandom random, float peak)
    {
        var voice = FormantVoice.Render(shape, ref random, Rate);
        // Reverb works in place and cannot ring past the end of the array, so 0.35 s of silence is
        // added behind the voice to hold the tail.
        var output = new float[voice.Length + Mix.Samples(0.35, Rate)];
        Mix.AddAt(output, voice, 0);
        Reverb.Apply(output, Rate, 0.45f, 0.6f, 0.12f);
        return ClipFinish.OneShot(name, output, Rate, peak);
    }
}
