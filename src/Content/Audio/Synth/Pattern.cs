namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// A drum-machine row written as text, one character per step: 'X' accent, 'x' hit, 'o' soft hit,
/// '.' rest. Spaces and '|' are ignored so bars can be laid out readably.
/// </summary>
public sealed class Pattern
{
    private readonly float[] _velocities;

    public Pattern(string steps)
    {
        var velocities = new List<float>(steps.Length);
        foreach (char c in steps)
        {
            switch (c)
            {
                case 'X': velocities.Add(1f); break;
                case 'x': velocities.Add(0.7f); break;
                case 'o': velocities.Add(0.4f); break;
                case '.': velocities.Add(0f); break;
                case ' ':
                case '|':
                    break;
                default:
                    throw new ArgumentException($"Unknown step '{c}' in pattern.", nameof(steps));
            }
        }
        if (velocities.Count == 0) throw new ArgumentException("A pattern needs at least one step.", nameof(steps));
        _velocities = velocities.ToArray();
    }

    public int Length => _velocities.Length;

    /// <summary>Velocity of a step (wrapping), 0 for a rest.</summary>
    public float this[int step] => _velocities[((step % _velocities.Length) + _velocities.Length) % _velocities.Length];
}
