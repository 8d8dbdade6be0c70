namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// Lays sounds and notes on a looping buffer of whole bars. Everything wraps: a tail that rings past
/// the last bar sounds again at the start, so the loop plays seamlessly end to start.
/// </summary>
public sealed class Sequencer
{
    public Sequencer(Tempo tempo, int bars, int sampleRate)
    {
        if (bars <= 0) throw new ArgumentOutOfRangeException(nameof(bars));
        Tempo = tempo;
        Bars = bars;
        SampleRate = sampleRate;
        Buffer = new float[tempo.SampleAt(bars * tempo.BeatsPerBar, sampleRate)];
    }

    public Tempo Tempo { get; }
    public int Bars { get; }
    public int SampleRate { get; }
    public float[] Buffer { get; }

    public double Seconds => Buffer.Length / (double)SampleRate;

    /// <summary>Adds a sound at a position in beats from the start of the loop.</summary>
    public void Hit(ReadOnlySpan<float> sound, double beat, float gain = 1f)
    {
        Mix.AddWrapped(Buffer, sound, Tempo.SampleAt(beat, SampleRate), gain);
    }

    /// <summary>Repeats a step pattern over bars [fromBar, toBar), triggering the sound at each hit.</summary>
    public void Play(Pattern pattern, ReadOnlySpan<float> sound, int fromBar, int toBar, float gain = 1f)
    {
        double stepBeats = 1.0 / Tempo.StepsPerBeat;
        int firstStep = fromBar * Tempo.StepsPerBar;
        int lastStep = toBar * Tempo.StepsPerBar;
        for (int step = firstStep; step < lastStep; step++)
        {
            float velocity = pattern[step - firstStep];
            if (velocity > 0) Hit(sound, step * stepBeats, gain * velocity);
        }
    }

    /// <summary>
    /// Renders and places notes; the beat of each note is counted from the loop's start. With
    /// <paramref name="reuse"/>, a voice that always renders the same note the same way is asked once
    /// per distinct note, which makes repeating bass lines and chords cheap.
    /// </summary>
    public void Play(IEnumerable<NoteEvent> notes, NoteVoice voice, float gain = 1f, bool reuse = false)
    {
        var rendered = reuse ? new Dictionary<(int, double, float), float[]>() : null;
        foreach (var note in notes)
        {
            var key = (note.Note, note.LengthBeats, note.Velocity);
            if (rendered is null || !rendered.TryGetValue(key, out var sound))
            {
                sound = voice(Pitch.MidiToHz(note.Note), note.LengthBeats * Tempo.BeatSeconds, note.Velocity);
                rendered?.Add(key, sound);
            }
            Hit(sound, note.StartBeat, gain);
        }
    }
}
