using System.Numerics;
using Com.Morvane.Manager;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>
/// The strip along the top that stays over every panel (the coin balance and the rewarded 500-coin offer), and the
/// main screen's daily reward and settings buttons that open their windows.
/// </summary>
public static class TopBarLayout
{
    public static SceneObject Build(MenuParts parts, AdManager ads, SceneObject mainScreen, SceneObject dailyPanel, SceneObject settingsPanel,
        SceneObject controlsPage, ConfirmDialog confirm)
    {
        var art = parts.Sprites;
        var bar = UiBuild.Canvas("Menu_Top_Bar", sortOrder: 20);

        // The coins and the offer shrink together on a narrow window to stay right of the banner at the top centre.
        var corner = UiBuild.Node(bar, "Top_Right", UiBuild.TopRight, new Vector2(-36, -30), new Vector2(330 + 14 + 214, 96));
        corner.Add(new ScaleToFit { ReserveShare = new Vector2(0.5f, 0f), Reserve = new Vector2(PanelChrome.BannerHalfWidth + 36, 0) });
        var coins = MenuWidgets.Frame(corner, "Coin_Display", UiBuild.TopRight, Vector2.Zero, new Vector2(330, 96), art.PanelDark);
        UiBuild.Image(coins, "Coin_Icon", MenuWidgets.Left, new Vector2(18, 0), new Vector2(72, 72), Rgba.White, art.Coin).RaycastTarget = false;
        MenuWidgets.Pivot(coins.Transform.Find("Coin_Icon")!.Object, new Vector2(0, 0.5f));
        var coinText = UiBuild.Label(coins, "Coin_Text", "", 52, MenuWidgets.Right, new Vector2(-26, 2), new Vector2(220, 80), MenuWidgets.Gold, TextAlignment.Right);
        coins.Add(new HandleCoin { _Coin_Show = coinText, Defult_Coin = MenuDesign.DefaultCoin });
        // The balance takes clicks but does nothing with them; the keys pass it by.
        coins.Add(new FocusIgnore());

        var ad = MenuWidgets.Button(corner, "Reward_AD", UiBuild.TopLeft, Vector2.Zero, new Vector2(214, 96), art.ButtonGreen, "+500", 40, art.Video);
        ad.Add(new BTN_Main_Menu_AD { _AD_Manager = ads, _Show_Reward = parts.Reward, _Coin_Icon = art.Coin });

        // The top centre belongs to the banner advertisement, so these two sit in the main screen's bottom-left corner.
        var daily = MenuWidgets.RoundButton(mainScreen, "Daily_Reward_BTN", UiBuild.BottomLeft, new Vector2(190, 70), 110, art.Gift, art.Circle, new Rgba(28, 30, 40, 230), "DAILY");
        daily.Add(new OnlyUIShowBTN { _UI_To_Show = dailyPanel });
        var settings = MenuWidgets.RoundButton(mainScreen, "Settings_BTN", UiBuild.BottomLeft, new Vector2(48, 70), 110, art.Gear, art.Circle, new Rgba(28, 30, 40, 230), "SETTINGS");
        settings.Add(new OnlyUIShowBTN { _UI_To_Show = settingsPanel });
        var controls = MenuWidgets.RoundButton(mainScreen, "Controls_BTN", UiBuild.BottomLeft, new Vector2(332, 70), 110, art.Crosshair, art.Circle, new Rgba(28, 30, 40, 230), "CONTROLS");
        controls.Add(new OnlyUIShowBTN { _UI_To_Show = controlsPage });
        var quit = MenuWidgets.RoundButton(mainScreen, "Quit_BTN", UiBuild.BottomLeft, new Vector2(474, 70), 110, art.Back, art.Circle, new Rgba(60, 22, 20, 230), "QUIT");
        quit.Add(new QuitGameBTN { _Confirm = confirm });
        // Esc on the first screen with nothing open asks to quit.
        quit.Add(new FocusBack());
        return bar;
    }
}
