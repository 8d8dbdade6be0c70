/*
 * Builds the loading canvas in code and returns the HandleLoading component that drives it, which
 * callers pass on to whatever can start a scene change. The canvas root stays active and carries
 * that component, while the section below it, with all the visible parts, starts hidden.
 */
using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Match;

/// <summary>The loading screen every scene that can leave for another holds: a hidden full-screen panel with a picture and a bar.</summary>
public static class LoadingScreen
{
    public static HandleLoading Add(Scene scene, HudSprites sprites)
    {
        var root = UiBuild.Canvas("Loading_Screen", sortOrder: 500);
        var section = UiBuild.Fill(root, "Loading_Section");
        // The first picture is taken without a check, so LoadingBackgrounds must hold at least one
        // sprite.
        var background = UiBuild.AddImage(section, Rgba.White, sprites.LoadingBackgrounds[0]);
        section.Add(new OverlapAllowed());
        UiBuild.Label(section, "Title", "LOADING", 84, UiBuild.Bottom, new Vector2(0, 190), new Vector2(900, 110), new Rgba(240, 226, 200));
        var track = UiBuild.Image(section, "Bar_BG", UiBuild.Bottom, new Vector2(0, 110), new Vector2(1200, 36), new Rgba(20, 16, 16, 220), sprites.Panel);
        // The fill is 12 units smaller than the track both ways (1188 by 24 in 1200 by 36),
        // leaving a 6-unit rim when the bar is full.
        var fill = UiBuild.Image(track.Object, "Fill_Area", UiBuild.Centre, Vector2.Zero, new Vector2(1188, 24), new Rgba(200, 48, 36), sprites.Bar);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        section.SetActive(false);
        var loading = root.Add(new HandleLoading
        {
            _Loading_Section = section,
            _Fill_Area = fill,
            _Loading_BG = background,
            _BG_Image = new List<Sprite>(sprites.LoadingBackgrounds),
        });
        scene.Add(root);
        return loading;
    }
}
