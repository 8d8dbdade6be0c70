namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// A curve through (time, value) points with straight lines between them, held flat before the first
/// and after the last. Drives amplitude, pitch contours, formants and filter sweeps alike.
/// </summary>
public sealed class Breakpoints
{
    private readonly double[] _times;
    private readonly float[] _values;

    public Breakpoints(params (double Time, float Value)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("A curve needs at least one point.", nameof(points));
        _times = new double[points.Length];
        _values = new float[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            if (i > 0 && points[i].Time < points[i - 1].Time)
                throw new ArgumentException("Points must be in time order.", nameof(points));
            _times[i] = points[i].Time;
            _values[i] = points[i].Value;
        }
    }

    public int Count => _times.Length;

    /// <summary>Time of the last point.</summary>
    public double End => _times[^1];

    public float At(double t)
    {
        if (t <= _times[0]) return _values[0];
        int last = _times.Length - 1;
        if (t >= _times[last]) return _values[last];
        int hi = Array.BinarySearch(_times, t);
        if (hi >= 0) return _values[hi];
        hi = ~hi;
        int lo = hi - 1;
        double span = _times[hi] - _times[lo];
        double u = span <= 0 ? 1 : (t - _times[lo]) / span;
        return (float)(_values[lo] + (_values[hi] - _values[lo]) * u);
    }

    /// <summary>The same curve with every value multiplied by a factor.</summary>
    public Breakpoints Scaled(float factor)
    {
        var points = new (double, float)[_times.Length];
        for (int i = 0; i < points.Length; i++) points[i] = (_times[i], _values[i] * factor);
        return new Breakpoints(points);
    }

    /// <summary>Writes the curve sample by sample from time 0; walks the segments instead of searching them.</summary>
    public void Fill(Span<float> output, int sampleRate)
    {
        int segment = 0;
        int last = _times.Length - 1;
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)sampleRate;
            while (segment < last && t >= _times[segment + 1]) segment++;
            if (segment == last || t <= _times[0])
            {
                output[i] = t <= _times[0] ? _values[0] : _values[last];
                continue;
            }
            double span = _times[segment + 1] - _times[segment];
            double u = (t - _times[segment]) / span;
            output[i] = (float)(_values[segment] + (_values[segment + 1] - _values[segment]) * u);
        }
    }

    /// <summary>The curve as a new buffer of the given length in seconds.</summary>
    public float[] Render(double seconds, int sampleRate)
    {
        var output = new float[Mix.Samples(seconds, sampleRate)];
        Fill(output, sampleRate);
        return output;
    }

    /// <summary>Multiplies a buffer that starts at time 0.</summary>
    public void Apply(Span<float> samples, int sampleRate)
    {
        var curve = new float[samples.Length];
        Fill(curve, sampleRate);
        Mix.Multiply(samples, curve);
    }
}
