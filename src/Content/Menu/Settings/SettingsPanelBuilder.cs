using System.Numerics;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu.Settings;

/// <summary>The settings panel of the main menu: built under the given rectangle, inactive until a menu button opens it.</summary>
public static class SettingsPanelBuilder
{
    public static SceneObject Build(World world, UiRect parent)
    {
        var sprites = new HudSprites();
        var root = UiBuild.Fill(parent.Object, "Settings_Panel");
        UiBuild.AddImage(root, new Rgba(0, 0, 0, 170));
        var window = UiBuild.Image(root, "Window", UiBuild.Centre, Vector2.Zero, new Vector2(1300, 820), new Rgba(24, 24, 30, 240), sprites.Panel);
        UiBuild.Label(window.Object, "Header", "SETTINGS", 64, UiBuild.Top, new Vector2(0, -70), new Vector2(900, 90));
        var close = UiBuild.Image(window.Object, "Close", UiBuild.TopRight, new Vector2(-60, -60), new Vector2(90, 90), new Rgba(170, 40, 32), sprites.Panel);
        UiBuild.FillLabel(close.Object, "X", 48);
        close.Object.Add(new PlainButton { Action = () => root.SetActive(false) });
        root.SetActive(false);
        return root;
    }
}
