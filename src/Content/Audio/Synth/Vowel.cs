namespace DeadWaves.Content.Audio.Synth;

/// <summary>The first three resonances of a vowel in an adult man's throat, in Hz.</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    public static Vowel Ah => new(730, 1090, 2440);
    public static Vowel Ae => new(660, 1720, 2410);
    public static Vowel Uh => new(520, 1190, 2390);
    public static Vowel Oh => new(570, 840, 2410);
    public static Vowel Oo => new(300, 870, 2240);
    public static Vowel Ee => new(270, 2290, 3010);
    public static Vowel Er => new(490, 1350, 1690);

    /// <summary>A straight blend between two vowels, 0 gives this one.</summary>
    public Vowel Towards(Vowel other, float amount) => new(
        F1 + (other.F1 - F1) * amount,
        F2 + (other.F2 - F2) * amount,
        F3 + (other.F3 - F3) * amount);
}
