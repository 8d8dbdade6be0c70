namespace DeadWaves.Content.Menu.DailyReward;

/// <summary>The coins of each day of the seven-day cycle, day 1 first: a little more each day and a big seventh day.</summary>
public static class DailyRewardDays
{
    public static readonly int[] Coins = [100, 150, 200, 300, 400, 600, 1000];
}
