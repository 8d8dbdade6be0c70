using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Match;

/// <summary>
/// The HUD's feedback layer under everything else of the in-game interface: the damage vignette and the pick-up flash
/// over the whole view, the strike chevrons round the crosshair, the wave arrows at the edges, and the first match's
/// controls hint at the bottom.
/// </summary>
public static class FeedbackLayout
{
    const float ChevronRadius = 190f, ChevronSize = 90f, ArrowSize = 90f;

    public static void Build(SceneObject gameUi, HudSprites hud)
    {
        var art = new FeedbackSprites();
        var vignette = Overlay(gameUi, "Damage_Vignette", new Rgba(200, 16, 16, 0), art.Vignette);
        var flash = Overlay(gameUi, "Pick_Up_Flash", new Rgba(90, 230, 110, 0), art.Wash);

        var marks = new Image[4];
        Vector2[] at = [new(0, ChevronRadius), new(ChevronRadius, 0), new(0, -ChevronRadius), new(-ChevronRadius, 0)];
        for (int d = 0; d < 4; d++)
        {
            marks[d] = UiBuild.Image(gameUi, "Strike_Mark_" + d, UiBuild.Centre, at[d], new Vector2(ChevronSize, ChevronSize), new Rgba(230, 30, 24, 0), art.Chevrons[d]);
            marks[d].RaycastTarget = false;
            // A flash over the view for a moment: it may cross whatever lies there.
            marks[d].Object.Add(new OverlapAllowed());
        }
        gameUi.Add(new HitFeedback { _Vignette = vignette, _Flash = flash, _Marks = marks });

        // Ahead: under the crosshair, pointing on; behind: above the hint; the sides: just under the middle of each edge.
        var arrows = new Image[4];
        arrows[0] = Arrow(gameUi, art, 0, UiBuild.Centre, new Vector2(0, -200));
        arrows[1] = Arrow(gameUi, art, 1, new Vector2(1f, 0.5f), new Vector2(-20, -60));
        arrows[2] = Arrow(gameUi, art, 2, UiBuild.Bottom, new Vector2(0, 220));
        arrows[3] = Arrow(gameUi, art, 3, new Vector2(0f, 0.5f), new Vector2(20, -60));
        gameUi.Add(new WaveArrow { _Arrows = arrows });

        var hint = UiBuild.Image(gameUi, "Controls_Hint", UiBuild.Bottom, new Vector2(0, 40), new Vector2(600, 160), new Rgba(14, 14, 18, 200), hud.Panel);
        hint.RaycastTarget = false;
        var text = UiBuild.Label(hint.Object, "Text", "", 23, UiBuild.Centre, Vector2.Zero, new Vector2(570, 150), new Rgba(240, 230, 210));
        text.LineSpacing = 1.3f;
        text.Wrap = false;
        hint.Object.SetActive(false);
        gameUi.Add(new ControlsHint { _Panel = hint.Object, _Back = hint, _Text = text });
    }

    static Image Overlay(SceneObject parent, string name, Rgba color, Sprite sprite)
    {
        var o = UiBuild.Fill(parent, name);
        var image = UiBuild.AddImage(o, color, sprite);
        image.RaycastTarget = false;
        o.Add(new OverlapAllowed());
        return image;
    }

    static Image Arrow(SceneObject parent, FeedbackSprites art, int direction, Vector2 anchor, Vector2 position)
    {
        var image = UiBuild.Image(parent, "Wave_Arrow_" + direction, anchor, position, new Vector2(ArrowSize, ArrowSize), new Rgba(255, 196, 60, 0), art.Arrows[direction]);
        image.RaycastTarget = false;
        return image;
    }
}
