using System.Globalization;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The coin balance label. It re-reads "Coin" every frame, so any writer anywhere in the menu shows on the next frame,
/// and writes the label only when the balance changed. A click only plays the button's animation.
/// </summary>
public sealed class HandleCoin : BUTTONBASECLASS
{
    public TextLabel _Coin_Show = null!;
    public int Defult_Coin = 2500;
    public float _Current_Coin;
    public bool isCoinShow;

    protected override void OnFirstFrame()
    {
        _Current_Coin = SaveKeys.Coin.Get(World.Preferences, World.Log);
        HandleCoinSet(_Current_Coin);
    }

    protected override void OnFrameTick()
    {
        float coin = SaveKeys.Coin.Get(World.Preferences);
        if (coin != _Current_Coin)
        {
            isCoinShow = false;
            _Current_Coin = coin;
        }
        if (isCoinShow) return;
        HandleCoinSet(_Current_Coin);
        isCoinShow = true;
    }

    public void HandleCoinSet(float Coin) => _Coin_Show.Text = CoinText(Coin);

    /// <summary>Above 1000 the balance in thousands with two decimals ("2.50K"); otherwise the plain number ("1000", "0").</summary>
    public static string CoinText(float coin)
    {
        if (coin > 1000f) return (coin / 1000f).ToString("F2", CultureInfo.InvariantCulture) + "K";
        return coin.ToString(CultureInfo.InvariantCulture);
    }
}
