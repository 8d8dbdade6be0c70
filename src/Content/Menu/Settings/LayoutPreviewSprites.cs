/*
 * Paints a 160 by 90 thumbnail of a touch layout, with a stick and three buttons placed by one
 * flag, for the touch controls row of the settings panel.
 */
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu.Settings;

/// <summary>Small pictures of the two touch layouts for the settings preview: the stick on the left, or its mirror.</summary>
public static class LayoutPreviewSprites
{
    public static Sprite Paint(bool stickOnRight)
    {
        var c = new SpriteCanvas(160, 90);
        c.FillRoundedRect(0, 0, 160, 90, 10, new Rgba(30, 34, 44, 255));
        c.StrokeRoundedRect(0, 0, 160, 90, 10, 2, new Rgba(255, 255, 255, 80));
        float stick = stickOnRight ? 124 : 36;
        float buttons = stickOnRight ? 36 : 124;
        c.FillCircle(stick, 58, 20, new Rgba(255, 255, 255, 70)).FillCircle(stick, 58, 9, new Rgba(255, 255, 255, 200));
        c.FillCircle(buttons, 62, 12, new Rgba(220, 60, 45, 230));
        // The offsets change sign with the side to keep a true mirror around x = 80: this button
        // sits at 104 or 56, the next at 128 or 32.
        c.FillCircle(buttons + (stickOnRight ? 20 : -20), 40, 8, new Rgba(255, 255, 255, 150));
        c.FillCircle(buttons + (stickOnRight ? -4 : 4), 30, 7, new Rgba(255, 255, 255, 150));
        return c.ToSprite(stickOnRight ? "Settings_Layout_Right" : "Settings_Layout_Left");
    }
}
