using System.Globalization;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The line under the day cards: what can be collected now, or how long until the next reward. The text is rebuilt only when
/// the whole hours left change, so an open panel allocates nothing from frame to frame.
/// </summary>
public sealed class DailyRewardStatus : Component
{
    public DailyRewardHandle _Handle = null!;
    public TextLabel _Text = null!;

    long shownHours = long.MinValue;

    protected override void OnFrameTick()
    {
        long hours = _Handle.isTimeToCollectReward ? -1 : HoursLeft();
        if (hours == shownHours) return;
        shownHours = hours;
        _Text.Text = hours < 0
            ? "Your day " + SaveKeys.Day.Get(World.Preferences).ToString(CultureInfo.InvariantCulture) + " reward is ready!"
            : hours == 0 ? "Next reward in less than an hour" : "Next reward in about " + hours.ToString(CultureInfo.InvariantCulture) + (hours == 1 ? " hour" : " hours");
    }

    long HoursLeft()
    {
        if (!ulong.TryParse(SaveKeys.OldTime.Get(World.Preferences), NumberStyles.None, CultureInfo.InvariantCulture, out ulong last)) return 0;
        ulong now = unchecked((ulong)World.Clock.NowTicks);
        if (now < last) return 0;
        ulong due = last + 24 * DailyRewardHandle.TicksPerHour;
        if (now >= due) return 0;
        // Rounded up, so "about 1 hour" still shows with 59 minutes to go.
        return (long)((due - now + DailyRewardHandle.TicksPerHour - 1) / DailyRewardHandle.TicksPerHour);
    }
}
