namespace DeadWaves.Content.Audio.Synth;

/// <summary>Renders one note (frequency in Hz, held for <paramref name="gateSeconds"/>) including its release tail.</summary>
public delegate float[] NoteVoice(double frequency, double gateSeconds, float velocity);
