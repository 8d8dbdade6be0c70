using System.Globalization;
using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>
/// The collect button of one day of the cycle: shown only on its day while the reward is offered; a click pays the day's
/// coins, shows the reward pop-up, stores the collection, moves the cycle on a day and hides the button a second later.
/// </summary>
public sealed class DailyRewardCollectBtn : BUTTONBASECLASS
{
    public int _Which_Day_Reward;
    public int _Reward_Value;
    public DailyRewardHandle? _dailyRewardCollectBtn;
    public RewardShow? _Show_Reward;
    public int Current_Day;

    protected override void OnFirstFrame()
    {
        _dailyRewardCollectBtn = GetComponentInParent<DailyRewardHandle>() ?? _dailyRewardCollectBtn;
        _Show_Reward = FindObjectOfType<RewardShow>();
        Current_Day = SaveKeys.Day.Get(World.Preferences);
        if (Current_Day != _Which_Day_Reward || _dailyRewardCollectBtn == null || !_dailyRewardCollectBtn.isTimeToCollectReward)
            Object.SetActive(false);
    }

    public override void HandleClick() => StartSequence(_Daily_Reward_Co());

    public IEnumerator<Wait> _Daily_Reward_Co()
    {
        // A second click within the click effect would otherwise pay the day twice and skip a day of the cycle.
        if (_dailyRewardCollectBtn == null || !_dailyRewardCollectBtn.isTimeToCollectReward) yield break;
        var prefs = World.Preferences;
        SaveKeys.Coin.Add(prefs, _Reward_Value, World.Log);
        if (_Show_Reward != null)
            StartSequence(_Show_Reward.Show_Reward(_dailyRewardCollectBtn._Reward_Icon, "Rewarded<br>" + _Reward_Value.ToString(CultureInfo.InvariantCulture) + " Coin"));
        _dailyRewardCollectBtn.Collect_Reward();
        Current_Day = SaveKeys.Day.Get(prefs) + 1;
        SaveKeys.Day.Set(prefs, Current_Day <= 7 ? Current_Day : 1);
        yield return Wait.ForSeconds(1f);
        Object.SetActive(false);
    }
}
