using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>
/// The first screen: the title on the left, the selected map's banner, the big play button that launches it through
/// the loading screen, and the buttons into the map, loadout and store panels on the right.
/// </summary>
public static class MainScreenLayout
{
    /// <summary>Builds the screen; the three panel buttons are wired once the panels exist (see <see cref="Wire"/>).</summary>
    public static (SceneObject Screen, MapSelected Banner) Build(MenuParts parts)
    {
        var art = parts.Sprites;
        var screen = UiBuild.Fill(parts.Panels, "Main_Screen");
        parts.MainScreen = screen.GetComponent<UiRect>()!;

        var shade = UiBuild.Node(screen, "Shade", UiBuild.TopLeft, Vector2.Zero, new Vector2(1100, 480));
        UiBuild.AddImage(shade, Rgba.White, art.Shade).RaycastTarget = false;
        shade.Add(new OverlapAllowed());
        // The title shrinks on a 4:3 window rather than run under the right column.
        var heading = UiBuild.Node(screen, "Heading", UiBuild.TopLeft, new Vector2(64, -110), new Vector2(1000, 210));
        heading.Add(new ScaleToFit { Reserve = new Vector2(64 + 736, 0) });
        UiBuild.Label(heading, "Title", "DEAD WAVES", 132, UiBuild.TopLeft, Vector2.Zero, new Vector2(1000, 160), MenuWidgets.Blood, TextAlignment.Left);
        UiBuild.Label(heading, "Subtitle", "HOLD THE LINE. SURVIVE THE NIGHT.", 34, UiBuild.TopLeft, new Vector2(6, -152), new Vector2(1000, 50), MenuWidgets.Cream, TextAlignment.Left);

        var column = UiBuild.Node(screen, "Right_Column", UiBuild.BottomRight, new Vector2(-48, 48), new Vector2(640, 800));
        // On a 21:9 window the column shrinks to stay under the coins and the rewarded offer.
        column.Add(new ScaleToFit { Reserve = new Vector2(0, 48 + 160) });

        var banner = MenuWidgets.Frame(column, "Map_Banner", UiBuild.Top, new Vector2(0, -10), new Vector2(640, 380), art.PanelDark);
        var picture = UiBuild.Image(banner, "Map_Picture", UiBuild.Top, new Vector2(0, -14), new Vector2(612, 344), Rgba.White, art.MapDeadIsland);
        picture.RaycastTarget = false;
        var strip = UiBuild.Image(banner, "Name_Strip", UiBuild.Bottom, new Vector2(0, 22), new Vector2(612, 84), new Rgba(0, 0, 0, 170), null);
        strip.RaycastTarget = false;
        strip.Object.Add(new OverlapAllowed());
        UiBuild.Image(strip.Object, "Pin", MenuWidgets.Left, new Vector2(46, 0), new Vector2(48, 48), MenuWidgets.Blood, art.Pin).RaycastTarget = false;
        UiBuild.Label(strip.Object, "Caption", "SELECTED MAP", 22, MenuWidgets.Left, new Vector2(110, 24), new Vector2(400, 30), MenuWidgets.Muted, TextAlignment.Left);
        var mapName = UiBuild.Label(strip.Object, "Map_Name", "", 40, MenuWidgets.Left, new Vector2(110, -12), new Vector2(480, 48), MenuWidgets.Cream, TextAlignment.Left);
        foreach (var o in new[] { "Caption", "Map_Name" }) MenuWidgets.Pivot(strip.Object.Transform.Find(o)!.Object, new Vector2(0, 0.5f));
        var selected = banner.Add(new MapSelected
        {
            _AreaMotel = art.MapAreaMotel,
            _DeadIsland = art.MapDeadIsland,
            _Map_BG = picture,
            _Map_Name = mapName,
        });

        var play = MenuWidgets.Button(column, "Play_BTN", UiBuild.Top, new Vector2(0, -410), new Vector2(640, 150), art.ButtonRed, "PLAY", 84, art.Play);
        play.Add(new OpenSceneByClick { _HandleLoading = parts.Loading, isMap = true });
        play.Add(new FocusDefault());

        MenuWidgets.Button(column, "Maps_BTN", UiBuild.BottomLeft, new Vector2(0, 100), new Vector2(205, 130), art.ButtonGrey, "MAPS", 34, null);
        MenuWidgets.Button(column, "Loadout_BTN", UiBuild.Bottom, new Vector2(0, 100), new Vector2(205, 130), art.ButtonGrey, "LOADOUT", 34, null);
        MenuWidgets.Button(column, "Store_BTN", UiBuild.BottomRight, new Vector2(0, 100), new Vector2(205, 130), art.ButtonGold, "STORE", 34, null);
        return (screen, selected);
    }

    /// <summary>Points the banner and the three panel buttons at their panels.</summary>
    public static void Wire(SceneObject screen, SceneObject maps, SceneObject loadout, SceneObject store)
    {
        var main = screen.GetComponent<UiRect>()!;
        // FindDeep is needed because the banner and buttons sit under Right_Column, not directly
        // under the screen. The banner and the maps button open the same panel.
        Open(screen.Transform.FindDeep("Map_Banner")!.Object, maps, main);
        Open(screen.Transform.FindDeep("Maps_BTN")!.Object, maps, main);
        Open(screen.Transform.FindDeep("Loadout_BTN")!.Object, loadout, main);
        Open(screen.Transform.FindDeep("Store_BTN")!.Object, store, main);
    }

    /// <summary>
    /// Adds a new component on each call, so wiring the same button twice would leave it with two.
    /// </summary>
    static void Open(SceneObject button, SceneObject panel, UiRect main)
        => button.Add(new ChangeUIPanel { _TargetUI = panel.GetComponent<UiRect>()!, _HideUI = main });
}
