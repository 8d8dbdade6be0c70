using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Match;

/// <summary>
/// The end-of-run screen: the title, a tile per score (its caption, the scoring's two lines, a badge on a new best), the
/// coins earned, the double-coin offer, and restart and main menu. Laid out for 16:9 and shrunk whole on a shorter window.
/// </summary>
public static class EndOfRunScreen
{
    static readonly Rgba PanelDark = ControllerLayoutTemplate.PanelDark;
    static readonly Rgba Accent = ControllerLayoutTemplate.Accent;
    static readonly Rgba Pale = ControllerLayoutTemplate.Pale;
    static readonly Rgba Gold = new(255, 206, 60);

    public sealed class Parts
    {
        public SceneObject Root = null!, RewardButton = null!;
        public TextLabel Survive = null!, Kills = null!, Wave = null!, Reward = null!, Horde = null!;
        public SceneObject SurviveBadge = null!, KillsBadge = null!, WaveBadge = null!;
    }

    public static Parts Build(SceneObject parent, HudSprites sprites, PauseSystem pause)
    {
        var p = new Parts();
        var dead = UiBuild.Fill(parent, "Dead_UI");
        UiBuild.AddImage(dead, new Rgba(30, 4, 4, 200));
        dead.Add(new OverlapAllowed());
        p.Root = dead;
        // Bottom-anchored so the top keeps clear of the banner; a 21:9 window shrinks it.
        var body = UiBuild.Node(dead, "Body", UiBuild.Bottom, new Vector2(0, 30), new Vector2(1400, 900));
        body.Add(new ScaleToFit { Reserve = new Vector2(96, 30 + 110) });
        UiBuild.Label(body, "Title", "YOU DIED", 120, UiBuild.Top, Vector2.Zero, new Vector2(1200, 150), new Rgba(230, 50, 40));

        var card = UiBuild.Image(body, "Card", UiBuild.Top, new Vector2(0, -165), new Vector2(1400, 450), PanelDark, sprites.Panel);
        p.Survive = Tile(card.Object, sprites, "Survive_Time", "SURVIVED", -465, out p.SurviveBadge);
        p.Kills = Tile(card.Object, sprites, "Kills", "KILLS", 0, out p.KillsBadge);
        p.Wave = Tile(card.Object, sprites, "Wave", "WAVE", 465, out p.WaveBadge);
        p.Horde = UiBuild.Label(card.Object, "Horde_Size", "", 30, UiBuild.Top, new Vector2(0, -298), new Vector2(1200, 44), Pale);
        var coinRow = UiBuild.Node(card.Object, "Reward", UiBuild.Bottom, new Vector2(0, 16), new Vector2(420, 84));
        UiBuild.Image(coinRow, "Coin", new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(68, 68), Rgba.White, sprites.Coin).RaycastTarget = false;
        p.Reward = UiBuild.Label(coinRow, "Reward_Coin", "", 60, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(300, 84), Gold, TextAlignment.Left);

        var double_ = UiBuild.Image(body, "Reward_BTN", UiBuild.Bottom, new Vector2(0, 150), new Vector2(620, 120), new Rgba(40, 130, 60), sprites.Panel);
        UiBuild.FillLabel(double_.Object, "WATCH AD: 2x COINS", 44, Rgba.White);
        double_.Object.Add(new ShowDoubleCoinADBTN());
        // The offer, while it shows, is what the screen opens on; otherwise Restart.
        double_.Object.Add(new FocusDefault { Priority = 1 });
        p.RewardButton = double_.Object;

        var restart = UiBuild.Image(body, "Restart", UiBuild.Bottom, new Vector2(-330, 0), new Vector2(560, 110), Accent, sprites.Panel);
        UiBuild.FillLabel(restart.Object, "RESTART", 48, Rgba.White);
        restart.Object.Add(new ActionButton { Action = pause.RestartGame });
        restart.Object.Add(new FocusDefault());
        var menu = UiBuild.Image(body, "Main_Menu", UiBuild.Bottom, new Vector2(330, 0), new Vector2(560, 110), PanelDark, sprites.Panel);
        UiBuild.FillLabel(menu.Object, "MAIN MENU", 48, Rgba.White);
        menu.Object.Add(new ActionButton { Action = pause.LoadMainMenu });

        dead.SetActive(false);
        return p;
    }

    // A score tile: its caption over the two lines the scoring writes, and the new-best badge under them.
    static TextLabel Tile(SceneObject card, HudSprites sprites, string name, string caption, float x, out SceneObject badge)
    {
        var tile = UiBuild.Node(card, name + "_Tile", UiBuild.Top, new Vector2(x, -20), new Vector2(440, 270));
        UiBuild.Label(tile, "Caption", caption, 30, UiBuild.Top, Vector2.Zero, new Vector2(440, 40), Gold);
        var lines = UiBuild.Label(tile, name, "", 40, UiBuild.Top, new Vector2(0, -52), new Vector2(440, 110), Pale);
        lines.LineSpacing = 1.25f;
        var mark = UiBuild.Image(tile, "New_Best", UiBuild.Bottom, new Vector2(0, 20), new Vector2(220, 56), Accent, sprites.Panel);
        mark.RaycastTarget = false;
        UiBuild.FillLabel(mark.Object, "NEW BEST", 30, Rgba.White);
        mark.Object.SetActive(false);
        badge = mark.Object;
        return lines;
    }
}
