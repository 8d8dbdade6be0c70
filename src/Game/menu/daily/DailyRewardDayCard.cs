using Com.Morvane.UI;
using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>Marks a day card of the reward panel: a tick on the days of the cycle already collected, a glow on today's.</summary>
public sealed class DailyRewardDayCard : Component
{
    public int _Day;
    public SceneObject _Collected_Mark = null!;
    public SceneObject _Today_Mark = null!;

    protected override void OnFrameTick()
    {
        int day = SaveKeys.Day.Get(World.Preferences);
        bool collected = _Day < day;
        bool today = _Day == day;
        if (_Collected_Mark.ActiveSelf != collected) _Collected_Mark.SetActive(collected);
        if (_Today_Mark.ActiveSelf != today) _Today_Mark.SetActive(today);
    }
}
