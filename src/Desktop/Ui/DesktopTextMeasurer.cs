using DeadWaves.Engine.UI;

namespace DeadWaves.Desktop.Ui;

/// <summary>Text widths from the fonts the UI renderer draws with.</summary>
internal sealed class DesktopTextMeasurer : ITextMeasurer
{
    readonly UiFont regular, bold;

    public DesktopTextMeasurer(UiFont regular, UiFont bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool isBold) => (isBold ? bold : regular).Width(text, fontSize);
}
