using System.Globalization;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>A caption over a countdown in minutes and seconds; the wave director writes it every wave step.</summary>
public sealed class WaveTimer : Component
{
    public float min;
    public float sec;
    public TextLabel _Wave_Timer = null!;

    // The label changes once a second; rebuilding its text only then keeps the every-frame call free of allocations.
    string? shownCaption;
    float shownMin = float.NaN, shownSec = float.NaN;

    // The texts of the coming wave and pause, by whole second, made in the pause before, so a wave builds no text at all.
    readonly Dictionary<string, (string[] Text, string[] Shown)> prepared = new();
    readonly List<string> stale = new();

    public void HandleDisplayTime(string InfoText, float TimeValue)
    {
        min = MathF.Floor(TimeValue / 60f);
        // The remainder takes the sign of the time, so a time just below zero shows -01:-01.
        sec = MathF.Floor(TimeValue % 60f);
        if (ReferenceEquals(InfoText, shownCaption) && min.Equals(shownMin) && sec.Equals(shownSec)) return;
        shownCaption = InfoText;
        shownMin = min;
        shownSec = sec;
        if (prepared.TryGetValue(InfoText, out var texts) && min >= 0 && sec >= 0)
        {
            int second = (int)min * 60 + (int)sec;
            if (second < texts.Text.Length)
            {
                _Wave_Timer.SetText(texts.Text[second], texts.Shown[second]);
                return;
            }
        }
        _Wave_Timer.Text = Compose(InfoText, min, sec);
    }

    /// <summary>Makes the texts of <paramref name="InfoText"/> for every whole second from 0 to <paramref name="seconds"/> (quiet time, before they show).</summary>
    public void PrepareTexts(string InfoText, float seconds)
    {
        if (prepared.ContainsKey(InfoText)) return;
        int count = Math.Max(0, (int)MathF.Ceiling(seconds)) + 1;
        var text = new string[count];
        var shown = new string[count];
        for (int s = 0; s < count; s++)
        {
            text[s] = Compose(InfoText, s / 60, s % 60);
            shown[s] = TextLabel.ToDisplayText(text[s]);
        }
        prepared[InfoText] = (text, shown);
    }

    /// <summary>Drops the prepared texts of every caption but these three (the one showing and the two coming).</summary>
    public void KeepTextsOf(string a, string b, string c)
    {
        stale.Clear();
        foreach (var caption in prepared.Keys)
            if (caption != a && caption != b && caption != c) stale.Add(caption);
        for (int i = 0; i < stale.Count; i++) prepared.Remove(stale[i]);
    }

    static string Compose(string caption, float minutes, float seconds)
        => caption + "<br>" + string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
}
