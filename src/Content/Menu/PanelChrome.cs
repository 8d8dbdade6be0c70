using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>What every full-screen panel has: a dimmed backdrop, the back button to the main screen and a title.</summary>
public static class PanelChrome
{
    /// <summary>Half the banner's width plus a margin: what a top corner must leave free of the screen's middle.</summary>
    public const float BannerHalfWidth = 364f + 16f;

    /// <summary>A hidden panel under the panels root, with its back button and title.</summary>
    public static SceneObject Panel(MenuParts parts, string name, string title, byte dim = 120)
    {
        var art = parts.Sprites;
        var panel = UiBuild.Fill(parts.Panels, name);
        UiBuild.AddImage(panel, new Rgba(8, 8, 12, dim)).RaycastTarget = false;
        panel.Add(new OverlapAllowed());
        var back = MenuWidgets.Button(panel, "Back_BTN", UiBuild.TopLeft, new Vector2(40, -30), new Vector2(96, 96), art.ButtonGrey, "", 30, null);
        UiBuild.Image(back, "Arrow", UiBuild.Centre, new Vector2(-2, 2), new Vector2(54, 54), Rgba.White, art.Back).RaycastTarget = false;
        back.Add(new ChangeUIPanel { _TargetUI = parts.MainScreen, _HideUI = panel.GetComponent<UiRect>()! });
        back.Add(new FocusBack());
        var heading = UiBuild.Label(panel, "Panel_Title", title, 72, UiBuild.TopLeft, new Vector2(160, -30), new Vector2(420, 96), MenuWidgets.Cream, TextAlignment.Left);
        // The top centre is the banner's: on a narrow window the title shrinks to stay left of it.
        heading.Object.Add(new ScaleToFit { ReserveShare = new Vector2(0.5f, 0f), Reserve = new Vector2(BannerHalfWidth + 170, 0) });
        panel.SetActive(false);
        return panel;
    }
}
