using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>Builds the check badge that a <see cref="SelectionMark"/> shows on a chosen tile.</summary>
public static class SelectionBadge
{
    /// <summary>A round check badge in the tile's top-left corner, hidden until the mark shows it.</summary>
    public static SceneObject Add(SceneObject tile, MenuSprites art, float side = 34f)
    {
        var badge = UiBuild.Image(tile, "Badge", UiBuild.TopLeft, new System.Numerics.Vector2(6, -6), new System.Numerics.Vector2(side, side), new Rgba(70, 190, 80), art.Circle);
        badge.RaycastTarget = false;
        UiBuild.Image(badge.Object, "Tick", UiBuild.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(side * 0.7f, side * 0.7f), Rgba.White, art.Check).RaycastTarget = false;
        // A corner badge sits on the tile's picture by design.
        badge.Object.Add(new OverlapAllowed());
        badge.Object.SetActive(false);
        return badge.Object;
    }
}
