using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>What every full-screen panel has: a dimmed backdrop, the back button to the main screen and a title.</summary>
public static class PanelChrome
{
    /// <summary>A hidden panel under the panels root, with its back button and title.</summary>
    public static SceneObject Panel(MenuParts parts, string name, string title, byte dim = 120)
    {
        var art = parts.Sprites;
        var panel = UiBuild.Fill(parts.Panels, name);
        UiBuild.AddImage(panel, new Rgba(8, 8, 12, dim)).RaycastTarget = false;
        var back = MenuWidgets.Button(panel, "Back_BTN", UiBuild.TopLeft, new Vector2(40, -30), new Vector2(96, 96), art.ButtonGrey, "", 30, null);
        UiBuild.Image(back, "Arrow", UiBuild.Centre, new Vector2(-2, 2), new Vector2(54, 54), Rgba.White, art.Back).RaycastTarget = false;
        back.Add(new ChangeUIPanel { _TargetUI = parts.MainScreen, _HideUI = panel.GetComponent<UiRect>()! });
        back.Add(new FocusBack());
        UiBuild.Label(panel, "Panel_Title", title, 72, UiBuild.TopLeft, new Vector2(160, -30), new Vector2(800, 96), MenuWidgets.Cream, TextAlignment.Left);
        panel.SetActive(false);
        return panel;
    }
}
