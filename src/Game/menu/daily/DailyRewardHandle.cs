using System.Globalization;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// Decides, each time the main menu is entered, whether the daily reward can be collected (24 whole hours since the last
/// collection, or never collected), opens the reward panel if so, and keeps the menu's reward button visible only while it can.
/// </summary>
public sealed class DailyRewardHandle : Component
{
    public const ulong TicksPerHour = 36_000_000_000UL;

    public SceneObject? _Daily_Reward_Panel;
    public SceneObject? _Reward_BTN;
    public Sprite? _Reward_Icon;
    public bool isTimeToCollectReward;
    public ulong _Previous_Reward_Collected_Time;
    public ulong _Current_TIme;
    public ulong _Time_Different;

    protected override void OnFirstFrame()
    {
        _Previous_Reward_Collected_Time = ReadStoredTime();
        ulong now = unchecked((ulong)World.Clock.NowTicks);
        // Unsigned on purpose: a clock set back before the stored time wraps to a huge gap, so the reward is offered.
        _Time_Different = unchecked(now - _Previous_Reward_Collected_Time) / TicksPerHour;
        _Current_TIme = now;
        World.Log.Info(_Time_Different.ToString(CultureInfo.InvariantCulture));
        World.Log.Info(CheckedDay().ToString(CultureInfo.InvariantCulture));
        isTimeToCollectReward = _Time_Different >= 24;
        _Daily_Reward_Panel?.SetActive(isTimeToCollectReward);
    }

    /// <summary>
    /// The stored time of the last collection. Only decimal digits are ever written; anything else (a hand-edited store) is
    /// reported and read as "never collected", so the reward is offered and the next collection writes a sound value.
    /// </summary>
    ulong ReadStoredTime()
    {
        string stored = SaveKeys.OldTime.Get(World.Preferences);
        if (ulong.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out ulong ticks)) return ticks;
        World.Log.Warning($"Daily reward: the stored collection time \"{stored}\" is not a number; the reward is offered now and the time is stored again when it is collected.");
        return 0;
    }

    /// <summary>
    /// The stored day of the cycle. A day outside 1 to 7 matches no button and, since the day only moves on a collection,
    /// would block the reward for good: it is reported and the cycle restarts at day 1. Coins are never touched.
    /// </summary>
    int CheckedDay()
    {
        var prefs = World.Preferences;
        int day = SaveKeys.Day.Get(prefs);
        if (day is >= 1 and <= 7) return day;
        World.Log.Warning($"Daily reward: the stored day {day.ToString(CultureInfo.InvariantCulture)} is outside the seven-day cycle; the cycle starts again at day 1.");
        SaveKeys.Day.Set(prefs, 1);
        return 1;
    }

    protected override void OnFrameTick()
    {
        if (_Reward_BTN != null && _Reward_BTN.ActiveSelf != isTimeToCollectReward) _Reward_BTN.SetActive(isTimeToCollectReward);
    }

    /// <summary>Stores the time of this collection and closes the offer for this visit.</summary>
    public void Collect_Reward()
    {
        SaveKeys.OldTime.Set(World.Preferences, World.Clock.NowTicks.ToString(CultureInfo.InvariantCulture));
        isTimeToCollectReward = false;
    }
}
