using DeadWaves.Engine.Core;
using DeadWaves.Engine.Tweens;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The weapon store panel: shows one weapon (name, picture, price, stat bars) and sells it. A purchase checks the balance
/// and the weapon's "Sold" flag, then writes the flag and the new balance together and shows the reward pop-up.
/// </summary>
public sealed class HandleStore : Component
{
    /// <summary>The ownership flag's reader default; any value but "Sold" means not owned.</summary>
    public const string NotOwned = "Unslod";

    public TextLabel _Weapon_Name = null!;
    public TextLabel _Show_Price = null!;
    public Image _Show_Weapon_Image = null!;
    public Image _Damage_Fill = null!;
    public Image _FireRate_Fill = null!;
    public Image _Recoil_Fill = null!;
    public Weapons_Info? _Defult_Weapon_To_Show;
    public Weapons_Info? _WeaponToBuy;
    public WarningPopUp? _WarningPopUp;
    public RewardShow _Reward_Show = null!;

    protected override void OnFirstFrame()
    {
        if (_Defult_Weapon_To_Show != null) SetWeaponInfo(_Defult_Weapon_To_Show);
    }

    public void SetWeaponInfo(Weapons_Info _WeaponDetails)
    {
        _WeaponToBuy = _WeaponDetails;
        _Weapon_Name.Text = _WeaponDetails.Weapon_Name;
        _Show_Weapon_Image.Sprite = _WeaponDetails.Store_Icon;
        _Show_Price.Text = PriceText(_WeaponDetails, IsSold(_WeaponDetails));
        Tweens.FillTo(_Damage_Fill, _WeaponDetails.UI_Damage, 0.5f);
        Tweens.FillTo(_FireRate_Fill, _WeaponDetails.UI_FireRate, 0.5f);
        Tweens.FillTo(_Recoil_Fill, _WeaponDetails.UI_Recoil, 0.5f);
    }

    public void HandleBuyItem()
    {
        if (_WeaponToBuy == null)
        {
            World.Log.Info("Empty");
            return;
        }
        if (IsSold(_WeaponToBuy)) return;
        var store = World.Preferences;
        int balance = SaveKeys.Coin.Get(store);
        if (balance >= _WeaponToBuy.WeaponPrice)
        {
            StartSequence(_Reward_Show.Show_Reward(_WeaponToBuy.Store_Icon, _WeaponToBuy.Weapon_Name));
            store.SetString(_WeaponToBuy.Weapon_Name, SaveKeys.Sold);
            SaveKeys.Coin.Set(store, balance - _WeaponToBuy.WeaponPrice);
        }
        else
        {
            _WarningPopUp?._Show_Warning("Don't Have Enough Coin");
        }
        SetWeaponInfo(_WeaponToBuy);
    }

    bool IsSold(Weapons_Info w) => World.Preferences.GetString(w.Weapon_Name, NotOwned) == SaveKeys.Sold;

    /// <summary>"Free" for a price of 0, "Sold" once bought, otherwise the price in thousands ("1.5K", "2K", "0.5K").</summary>
    public static string PriceText(Weapons_Info w, bool sold)
    {
        if (w.WeaponPrice == 0) return "Free";
        if (sold) return SaveKeys.Sold;
        return BuyMapBTN.PriceText(w.WeaponPrice);
    }
}
