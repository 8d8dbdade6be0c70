using Com.Morvane.Manager;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>The main menu's rewarded advertisement: 500 coins and the reward pop-up once an advertisement has been shown.</summary>
public sealed class BTN_Main_Menu_AD : BUTTONBASECLASS
{
    public AdManager _AD_Manager = null!;
    public RewardShow _Show_Reward = null!;
    public Sprite? _Coin_Icon;

    public override void HandleClick() => _AD_Manager.ShowMainMenuAD();

    protected override void OnFrameTick()
    {
        if (!_AD_Manager.isPlayerRewarded) return;
        StartSequence(_Show_Reward.Show_Reward(_Coin_Icon, "Reward<br>500 Coin"));
        var store = World.Preferences;
        SaveKeys.Coin.Add(store, 500, World.Log);
        _AD_Manager.isPlayerRewarded = false;
    }
}
