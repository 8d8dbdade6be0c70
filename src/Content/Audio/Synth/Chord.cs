namespace DeadWaves.Content.Audio.Synth;

/// <summary>A root note and the semitone steps above it.</summary>
public readonly struct Chord
{
    private readonly int[] _intervals;

    public Chord(int root, params int[] intervals)
    {
        Root = root;
        _intervals = intervals.Length == 0 ? [0] : intervals;
    }

    public int Root { get; }

    public int Count => _intervals.Length;

    /// <summary>The MIDI number of the chord's i-th note (wraps up an octave past the last).</summary>
    public int this[int index]
    {
        get
        {
            int octave = index / _intervals.Length;
            return Root + _intervals[index % _intervals.Length] + 12 * octave;
        }
    }

    public static Chord Major(int root) => new(root, 0, 4, 7);

    public static Chord Minor(int root) => new(root, 0, 3, 7);

    public static Chord Minor7(int root) => new(root, 0, 3, 7, 10);

    public static Chord Major7(int root) => new(root, 0, 4, 7, 11);

    public static Chord Sus2(int root) => new(root, 0, 2, 7);

    public static Chord Diminished(int root) => new(root, 0, 3, 6);

    /// <summary>The same chord moved by semitones.</summary>
    public Chord Transposed(int semitones) => new(Root + semitones, _intervals);
}
