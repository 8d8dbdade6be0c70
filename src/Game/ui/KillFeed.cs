using System.Globalization;
using Com.Morvane.Manager;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>Counts the kills of the run, shows the count and pulses its icon on every kill.</summary>
public sealed class KillFeed : Component
{
    public TextLabel _Show_Kill = null!;
    public Image _Icon = null!;
    public int _Total_Kills;

    // The counts a wave can reach, written out in the pause before it, so a kill builds no text.
    readonly List<string> counts = new();

    // Pulses overlap when kills come close together (three in one tick start three, a grenade in a Massive horde more);
    // each lasts two tweens' time.
    readonly IconPulsePool pulses = new(16);

    /// <summary>
    /// Makes the texts of the counts up to <paramref name="upTo"/> and a pulse for each of <paramref name="killsAtOnce"/>
    /// kills close together (quiet time).
    /// </summary>
    public void PrepareCounts(int upTo, int killsAtOnce = 0)
    {
        pulses.Fill(killsAtOnce);
        Scene.Sequences.Reserve(killsAtOnce);
        for (int n = counts.Count; n <= upTo; n++) counts.Add(n.ToString(CultureInfo.InvariantCulture));
    }

    public void HandleAddKill()
    {
        RunSequence(Handle_UI_Anim._Zoom_Out(pulses, 1.1f, 0.8f, 0.05f, _Icon.Rect!));
        _Total_Kills += 1;
        _Show_Kill.Text = (uint)_Total_Kills < (uint)counts.Count ? counts[_Total_Kills] : _Total_Kills.ToString(CultureInfo.InvariantCulture);
        var record = World.Services.TryGet<MatchRecord>();
        if (record != null) record.ZombiesKilled++;
    }
}
