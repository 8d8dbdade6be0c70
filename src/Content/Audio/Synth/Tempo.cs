namespace DeadWaves.Content.Audio.Synth;

/// <summary>Beats per minute with a bar and step grid; converts musical positions to seconds and samples.</summary>
public readonly struct Tempo
{
    public Tempo(double beatsPerMinute, int beatsPerBar = 4, int stepsPerBeat = 4)
    {
        if (beatsPerMinute <= 0) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute));
        BeatsPerMinute = beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        StepsPerBeat = stepsPerBeat;
    }

    public double BeatsPerMinute { get; }
    public int BeatsPerBar { get; }
    public int StepsPerBeat { get; }

    public double BeatSeconds => 60.0 / BeatsPerMinute;
    public double StepSeconds => BeatSeconds / StepsPerBeat;
    public double BarSeconds => BeatSeconds * BeatsPerBar;
    public int StepsPerBar => BeatsPerBar * StepsPerBeat;

    /// <summary>Sample index of a position given in beats.</summary>
    public int SampleAt(double beat, int sampleRate) => (int)Math.Round(beat * BeatSeconds * sampleRate);
}
