/*
 * Assembles the HUD crosshair under the game's UI object. Build makes a centred node, adds the
 * arms, the marker parts and the dot through Part, and hands the first two groups as lists to the
 * Cursor_Fire_Effect it returns. The pictures come from CrosshairSprites directly, so
 * SpriteLibrary's cache plays no role here.
 */
using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Content.Sprites;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.WeaponSetup;

/// <summary>
/// The crosshair at the centre of the HUD: four arms that spread while firing, and the red head-shot marker, four parts
/// resting at ±10 and invisible until a head is hit.
/// </summary>
public static class CrosshairLayout
{
    public const string CrosshairName = "Crosshair";
    /// <summary>
    /// Arms are 26 long, so their inner ends rest at 22 - 13 = 9 from the centre, clear of the
    /// 10-wide dot's edge at 5.
    /// </summary>
    public const float ArmRest = 22f;
    public const float MarkerRest = 10f;

    public static Cursor_Fire_Effect Build(SceneObject gameUi)
    {
        var node = UiBuild.Node(gameUi, CrosshairName, UiBuild.Centre, Vector2.Zero, new Vector2(200, 200));
        var vertical = CrosshairSprites.Arm(vertical: true);
        var horizontal = CrosshairSprites.Arm(vertical: false);
        // Positive y is up here, unlike on the sprite canvas. Both lists run up, down, left,
        // right.
        var arms = new List<Image>
        {
            Part(node, "Up", new Vector2(0, ArmRest), new Vector2(8, 26), vertical),
            Part(node, "Down", new Vector2(0, -ArmRest), new Vector2(8, 26), vertical),
            Part(node, "Left", new Vector2(-ArmRest, 0), new Vector2(26, 8), horizontal),
            Part(node, "Right", new Vector2(ArmRest, 0), new Vector2(26, 8), horizontal),
        };
        var marker = new List<Image>
        {
            Part(node, "Head_Up", new Vector2(0, MarkerRest), new Vector2(22, 22), CrosshairSprites.Headshot(0)),
            Part(node, "Head_Down", new Vector2(0, -MarkerRest), new Vector2(22, 22), CrosshairSprites.Headshot(1)),
            Part(node, "Head_Left", new Vector2(-MarkerRest, 0), new Vector2(22, 22), CrosshairSprites.Headshot(2)),
            Part(node, "Head_Right", new Vector2(MarkerRest, 0), new Vector2(22, 22), CrosshairSprites.Headshot(3)),
        };
        // Transparent from the start, so the marker stays unseen until something raises its alpha.
        foreach (var m in marker) m.Alpha = 0f;
        // The dot is in neither list, so the effect component gets no reference to it.
        Part(node, "Dot", Vector2.Zero, new Vector2(10, 10), CrosshairSprites.Dot());
        return node.Add(new Cursor_Fire_Effect { _NormalShot = arms, _HeadShotImage = marker });
    }

    static Image Part(SceneObject parent, string name, Vector2 position, Vector2 size, Sprite sprite)
    {
        var image = UiBuild.Image(parent, name, UiBuild.Centre, position, size, Rgba.White, sprite);
        // Keeps the crosshair from catching pointer hits at the centre of the screen.
        image.RaycastTarget = false;
        return image;
    }
}
