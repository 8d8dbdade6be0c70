using System.Globalization;

namespace Com.Morvane.UI;

/// <summary>
/// Counts as decimal digits for the HUD labels. The counts a match shows are spelled once up front, so a counter that
/// changes with every shot builds no new text.
/// </summary>
public static class CountText
{
    public const int Cached = 1000;

    static readonly string[] Texts = Build();

    static string[] Build()
    {
        var t = new string[Cached];
        for (int i = 0; i < t.Length; i++) t[i] = i.ToString(CultureInfo.InvariantCulture);
        return t;
    }

    public static string Of(int n) => (uint)n < Cached ? Texts[n] : n.ToString(CultureInfo.InvariantCulture);
}
