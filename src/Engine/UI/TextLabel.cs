using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// Text drawn in its UI rectangle. "&lt;br&gt;" in the text breaks the line (as does a newline); long lines wrap at spaces
/// when <see cref="Wrap"/> is on. Sizes are canvas units.
/// </summary>
public sealed class TextLabel : UiGraphic
{
    readonly List<TextLine> lines = new();
    string text = "";
    string displayText = "";
    // What the current lines were laid out for.
    string? laidText;
    float laidSize, laidWidth;
    bool laidBold, laidWrap;
    ITextMeasurer? laidMeasurer;

    public TextLabel() => RaycastTarget = false;

    /// <summary>The text as set, with any "&lt;br&gt;" still in it.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, text) || value == text) return;
            text = value;
            displayText = ToDisplayText(value);
        }
    }

    /// <summary>Sets the text with its drawn form made ahead (<see cref="ToDisplayText"/> of it), so a cached text allocates nothing.</summary>
    public void SetText(string value, string displayed)
    {
        if (ReferenceEquals(value, text)) return;
        text = value;
        displayText = displayed;
    }

    /// <summary>The text as drawn: line breaks in place of "&lt;br&gt;".</summary>
    public string DisplayText => displayText;

    public float FontSize { get; set; } = 36f;
    public bool Bold { get; set; }
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>A dark copy drawn behind the text, offset by <see cref="ShadowOffset"/> canvas units, to keep it readable over the 3D view.</summary>
    public bool Shadow { get; set; }
    public Rgba ShadowColor { get; set; } = new(0, 0, 0, 160);
    public Vector2 ShadowOffset { get; set; } = new(2, -2);

    public float LineHeight => FontSize * LineSpacing;

    /// <summary>Replaces every "&lt;br&gt;" by a line break.</summary>
    public static string ToDisplayText(string s) => s.Contains("<br>", StringComparison.Ordinal) ? s.Replace("<br>", "\n", StringComparison.Ordinal) : s;

    ITextMeasurer Measurer => Object.Scene?.World.Services.TryGet<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;

    /// <summary>The lines for the current rectangle width (reused list; laid out again only when something changed).</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            float width = Object.GetComponent<UiRect>()?.Width ?? float.PositiveInfinity;
            return LayoutLines(width);
        }
    }

    /// <summary>Width of the longest line without wrapping, for layouts that size to their text.</summary>
    public float PreferredWidth
    {
        get
        {
            var m = Measurer;
            float best = 0;
            int start = 0;
            var s = displayText;
            for (int i = 0; i <= s.Length; i++)
            {
                if (i < s.Length && s[i] != '\n') continue;
                best = MathF.Max(best, m.Measure(s.AsSpan(start, i - start), FontSize, Bold));
                start = i + 1;
            }
            return best;
        }
    }

    public float PreferredHeight => Lines.Count * LineHeight;

    internal IReadOnlyList<TextLine> LayoutLines(float width)
    {
        var m = Measurer;
        if (!Wrap) width = float.PositiveInfinity;
        if (ReferenceEquals(laidText, displayText) && laidSize == FontSize && laidBold == Bold && laidWrap == Wrap
            && ReferenceEquals(laidMeasurer, m) && (laidWidth == width || !Wrap)) return lines;
        laidText = displayText; laidSize = FontSize; laidBold = Bold; laidWrap = Wrap; laidWidth = width; laidMeasurer = m;
        lines.Clear();
        var s = displayText;
        int paragraph = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            BreakParagraph(s, paragraph, i - paragraph, width, m);
            paragraph = i + 1;
        }
        return lines;
    }

    // Greedy breaking at spaces; a word longer than the line is cut between characters.
    void BreakParagraph(string s, int start, int length, float width, ITextMeasurer m)
    {
        int end = start + length;
        if (length == 0 || float.IsPositiveInfinity(width))
        {
            lines.Add(new TextLine(start, length, length == 0 ? 0 : m.Measure(s.AsSpan(start, length), FontSize, Bold)));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            int lastFit = -1;
            float lastFitWidth = 0;
            int i = lineStart;
            while (i <= end)
            {
                if (i == end || s[i] == ' ')
                {
                    float w = m.Measure(s.AsSpan(lineStart, i - lineStart), FontSize, Bold);
                    if (w <= width + 0.01f) { lastFit = i; lastFitWidth = w; }
                    else break;
                    if (i == end) break;
                }
                i++;
            }
            if (lastFit < 0)
            {
                // Not even the first word fits: take as many characters as do (at least one).
                int n = 1;
                while (lineStart + n < end && s[lineStart + n] != ' '
                       && m.Measure(s.AsSpan(lineStart, n + 1), FontSize, Bold) <= width + 0.01f) n++;
                lastFit = lineStart + n;
                lastFitWidth = m.Measure(s.AsSpan(lineStart, n), FontSize, Bold);
            }
            lines.Add(new TextLine(lineStart, lastFit - lineStart, lastFitWidth));
            lineStart = lastFit;
            while (lineStart < end && s[lineStart] == ' ') lineStart++;
        }
    }
}
