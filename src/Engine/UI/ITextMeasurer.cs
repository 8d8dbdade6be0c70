namespace DeadWaves.Engine.UI;

/// <summary>Widths of text in the font the renderer draws with, so labels wrap and align the same way they are drawn.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text at <paramref name="fontSize"/> (the same units out as in).</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);
}
