using System.Globalization;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>A caption over a countdown in minutes and seconds; the wave director writes it every wave step.</summary>
public sealed class WaveTimer : Component
{
    public float min;
    public float sec;
    public TextLabel _Wave_Timer;

    // The label changes once a second; rebuilding its text only then keeps the every-frame call free of allocations.
    string? shownCaption;
    float shownMin = float.NaN, shownSec = float.NaN;

    public void HandleDisplayTime(string InfoText, float TimeValue)
    {
        min = MathF.Floor(TimeValue / 60f);
        // The remainder takes the sign of the time, so a time just below zero shows -01:-01.
        sec = MathF.Floor(TimeValue % 60f);
        if (ReferenceEquals(InfoText, shownCaption) && min.Equals(shownMin) && sec.Equals(shownSec)) return;
        shownCaption = InfoText;
        shownMin = min;
        shownSec = sec;
        _Wave_Timer.Text = InfoText + "<br>" + string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", min, sec);
    }
}
