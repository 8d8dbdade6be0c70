using System.Globalization;
using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Content.Sprites;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu.DailyReward;

/// <summary>
/// The daily reward panel: seven day cards, the collect button on each (only today's shows while the reward is offered), a
/// status line and a close button. The panel sits inside an always-active holder that carries the reward handle, so the
/// handle decides at menu entry and opens the panel itself when a reward is waiting; menu buttons may open it any time.
/// </summary>
public static class DailyRewardPanelBuilder
{
    public const float CardWidth = 180f, CardHeight = 330f, CardGap = 12f;

    static readonly Rgba Gold = new(255, 206, 60);

    public static SceneObject Build(World world, UiRect parent)
    {
        var sprites = world.Sprites();
        var holder = UiBuild.Fill(parent.Object, "Daily_Reward");
        var handle = holder.Add(new DailyRewardHandle { _Reward_Icon = sprites.Get(SpriteNames.Coin) });

        var root = UiBuild.Fill(holder, "Daily_Reward_Panel");
        UiBuild.AddImage(root, new Rgba(0, 0, 0, 170));
        root.Add(new OverlapAllowed());
        handle._Daily_Reward_Panel = root;
        var window = UiBuild.Image(root, "Window", UiBuild.Centre, Vector2.Zero, new Vector2(1420, 660), Rgba.White, sprites.Get(SpriteNames.PanelDark));
        var headerBar = UiBuild.Image(window.Object, "Header_Bar", UiBuild.Top, Vector2.Zero, new Vector2(1420, 112), Rgba.White, sprites.Get(SpriteNames.PanelHeader));
        headerBar.RaycastTarget = false;
        UiBuild.Label(headerBar.Object, "Header", "DAILY REWARD", 60, UiBuild.Centre, Vector2.Zero, new Vector2(900, 100));
        var close = UiBuild.Image(window.Object, "Close", UiBuild.TopRight, new Vector2(-14, -13), new Vector2(86, 86), Rgba.White, sprites.Get(SpriteNames.ButtonRed));
        UiBuild.FillLabel(close.Object, "X", 46);
        close.Object.Add(new WindowCloseBTN { _UI_To_Hide = root });
        close.Object.Add(new OverlapAllowed());

        UiBuild.Label(window.Object, "Hint", "Come back every day: the seventh day pays the most.", 30, UiBuild.Top, new Vector2(0, -128), new Vector2(1200, 50), new Rgba(190, 184, 176), bold: false);

        var cards = UiBuild.Node(window.Object, "Days", UiBuild.Centre, new Vector2(0, -14), new Vector2(7 * CardWidth + 6 * CardGap, CardHeight));
        for (int day = 1; day <= 7; day++) BuildCard(cards, day, DailyRewardDays.Coins[day - 1], sprites);

        var status = UiBuild.Label(window.Object, "Status", "", 36, UiBuild.Bottom, new Vector2(0, 30), new Vector2(1200, 60), Gold);
        holder.Add(new DailyRewardStatus { _Handle = handle, _Text = status });

        root.SetActive(false);
        return root;
    }

    /// <summary>The reward handle of a panel this builder made; the menu gives it the button that shows while a reward waits.</summary>
    public static DailyRewardHandle Handle(SceneObject panel) => panel.GetComponentInParent<DailyRewardHandle>()
        ?? throw new ArgumentException("not a daily reward panel", nameof(panel));

    static void BuildCard(SceneObject cards, int day, int coins, SpriteLibrary sprites)
    {
        float x = -cards.GetComponent<UiRect>()!.SizeDelta.X / 2f + CardWidth / 2f + (day - 1) * (CardWidth + CardGap);
        bool big = day == 7;
        // The glow of today's card sits behind the card, so the card keeps its own colours.
        var today = UiBuild.Image(cards, "Today_" + day.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(CardWidth + 22, CardHeight + 22),
            new Rgba(255, 190, 60), sprites.Get(SpriteNames.SlotSelected));
        today.RaycastTarget = false;
        today.Object.Add(new OverlapAllowed());
        var card = UiBuild.Image(cards, "Day_" + day.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(CardWidth, CardHeight),
            big ? new Rgba(255, 226, 150) : Rgba.White, sprites.Get(SpriteNames.PanelLight));
        card.RaycastTarget = false;
        UiBuild.Label(card.Object, "Day", "DAY " + day.ToString(CultureInfo.InvariantCulture), 34, UiBuild.Top, new Vector2(0, -18), new Vector2(CardWidth, 50), new Rgba(60, 40, 30));
        var coin = UiBuild.Image(card.Object, "Coin", UiBuild.Centre, new Vector2(0, 30), new Vector2(big ? 110 : 90, big ? 110 : 90), Rgba.White, sprites.Get(SpriteNames.Coin));
        coin.RaycastTarget = false;
        UiBuild.Label(card.Object, "Amount", "+" + coins.ToString(CultureInfo.InvariantCulture), 38, UiBuild.Centre, new Vector2(0, -50), new Vector2(CardWidth, 50), new Rgba(150, 90, 10));

        var collected = UiBuild.Fill(card.Object, "Collected");
        UiBuild.AddImage(collected, new Rgba(10, 12, 16, 150), sprites.Get(SpriteNames.PanelDark)).RaycastTarget = false;
        collected.Add(new OverlapAllowed());
        UiBuild.Image(collected, "Tick", UiBuild.Centre, new Vector2(0, 20), new Vector2(110, 110), Rgba.White, sprites.Get(SpriteNames.CheckMark)).RaycastTarget = false;

        var button = UiBuild.Image(card.Object, "Collect", UiBuild.Bottom, new Vector2(0, 16), new Vector2(CardWidth - 24, 66), Rgba.White, sprites.Get(SpriteNames.ButtonGreen));
        UiBuild.FillLabel(button.Object, "COLLECT", 28);
        button.Object.Add(new DailyRewardCollectBtn { _Which_Day_Reward = day, _Reward_Value = coins });
        // Only today's collect button shows, and it is what the window opens on.
        button.Object.Add(new FocusDefault());
        card.Object.Add(new DailyRewardDayCard { _Day = day, _Collected_Mark = collected, _Today_Mark = today.Object });
    }
}
