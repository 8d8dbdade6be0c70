namespace DeadWaves.Content.Audio.Synth;

/// <summary>Equal-tempered pitch: MIDI note numbers (69 = A4 = 440 Hz) to frequency.</summary>
public static class Pitch
{
    public static double MidiToHz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>A frequency moved by cents (hundredths of a semitone), for detuned unisons.</summary>
    public static double Detune(double frequency, double cents) => frequency * Math.Pow(2, cents / 1200.0);
}
