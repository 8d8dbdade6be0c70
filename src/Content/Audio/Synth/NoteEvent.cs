namespace DeadWaves.Content.Audio.Synth;

/// <summary>One note of a part: where it starts and how long it is held, in beats.</summary>
public readonly record struct NoteEvent(double StartBeat, double LengthBeats, int Note, float Velocity = 1f);
