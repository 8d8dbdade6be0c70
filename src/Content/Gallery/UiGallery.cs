/*
 * Builds a demonstration screen as a tree of objects under one canvas: a widgets panel, a tweens
 * panel and a bottom strip with joystick, readouts and sound button. Node creates and parents each
 * element, and Text, Panel, Header and Button are layered on it. While building, the methods store
 * the parts that have to move or respond in a UiGalleryDriver. Build attaches that driver to the
 * root after its fields are filled, and adds the finished tree to the scene last.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Gallery;

/// <summary>
/// "Gallery_UI": every widget and tween kind of the interface on one screen: buttons with pointer events, a slider,
/// bars and radial fills, text with line breaks and wrapping, a scroll list, the virtual joystick, and a sound.
/// </summary>
public static class UiGallery
{
    public const string SceneName = "Gallery_UI";

    static readonly Rgba Gold = new(255, 200, 80);
    static readonly Rgba Muted = new(180, 186, 200);

    public static void Build(Scene scene)
    {
        var art = new UiGallerySprites();
        var root = new SceneObject("UI Gallery Canvas");
        root.Add(new Canvas());
        // Created early but not yet attached: the three Build methods below fill in its references
        // first.
        var driver = new UiGalleryDriver();

        var backdrop = Node(root, "Backdrop", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Node is given zero size here because Stretch then ties the rect to its parent's. The
        // fills inside bars use the same pattern.
        backdrop.GetComponent<UiRect>()!.Stretch();
        backdrop.Add(new Image { Sprite = art.Backdrop, RaycastTarget = false });

        Text(Node(root, "Title", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1400, 80)), "INTERFACE GALLERY", 64, Rgba.White, true, TextAlignment.Center);
        Text(Node(root, "Subtitle", new Vector2(0.5f, 1), new Vector2(0, -118), new Vector2(1400, 40)),
            "Widgets, tweens, pointer events and sound. Drag the stick, press the buttons.", 28, Muted, false, TextAlignment.Center);

        // Positions are offsets from the anchor, with y pointing up: (0, 1) is the top left corner
        // and (60, -180) lies right of and below it. The second panel anchors to the top right, so
        // its inset is -60.
        BuildWidgets(Panel(root, art, "Widgets", new Vector2(0, 1), new Vector2(60, -180), new Vector2(860, 640)), art, driver);
        BuildTweens(Panel(root, art, "Tweens", new Vector2(1, 1), new Vector2(-60, -180), new Vector2(880, 640)), art, driver);
        BuildBottom(root, art, driver);

        // Attached once the panels and the bottom strip have set its fields. A new widget for the
        // driver must be assigned before this point.
        root.Add(driver);
        scene.Add(root);
    }

    static void BuildWidgets(SceneObject panel, UiGallerySprites art, UiGalleryDriver d)
    {
        Header(panel, "WIDGETS");

        var row = Node(panel, "Buttons", TopLeft, new Vector2(30, -84), new Vector2(800, 84));
        // The layout places the buttons side by side, so they need no positions of their own.
        // Their widths and gaps use up the row exactly: 250 + 250 + 260 + 2 × 20 = 800. A wider
        // caption needs room taken from another.
        row.Add(new LinearLayout { Vertical = false, Spacing = 20 });
        d.PlayButton = Button(row, art.Button, "PLAY", 250);
        d.StoreButton = Button(row, art.ButtonDark, "STORE", 250);
        d.SettingsButton = Button(row, art.ButtonDark, "SETTINGS", 260);

        Text(Node(panel, "Slider Label", TopLeft, new Vector2(30, -196), new Vector2(300, 44)), "Look sensitivity", 28, Muted, false, TextAlignment.Left);
        var slider = Node(panel, "Slider", TopLeft, new Vector2(340, -198), new Vector2(370, 40));
        slider.Add(new Image { Sprite = art.BarBack });
        var fill = Node(slider, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.GetComponent<UiRect>()!.Stretch();
        fill.Add(new Image { Sprite = art.BarFill, Color = new Rgba(255, 150, 50), RaycastTarget = false });
        var handle = Node(slider, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(48, 48));
        // Centres the 48-unit knob on its position, so it marks the slider's value with its middle
        // and not an edge.
        handle.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        handle.Add(new Image { Sprite = art.StickKnob });
        // The slider sits on the bar object and is handed the rects of its two children, which is
        // why fill and handle have to exist before it.
        d.Slider = slider.Add(new Slider { MinValue = 1, MaxValue = 30, FillRect = fill.GetComponent<UiRect>(), HandleRect = handle.GetComponent<UiRect>() });
        // Sets the starting value without raising a change event. The text in the readout below is
        // written separately, so a new start value has to be changed in both places.
        d.Slider.SetValueWithoutNotify(15);
        d.SliderText = Text(Node(panel, "Slider Value", TopLeft, new Vector2(730, -196), new Vector2(100, 44)), "15.0", 30, Rgba.White, true, TextAlignment.Right);

        Text(Node(panel, "Health Label", TopLeft, new Vector2(30, -262), new Vector2(300, 44)), "Health", 28, Muted, false, TextAlignment.Left);
        var bar = Node(panel, "Health Bar", TopLeft, new Vector2(340, -266), new Vector2(490, 36));
        bar.Add(new Image { Sprite = art.BarBack });
        var blood = Node(bar, "Blood", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // An inset of 3 on each side leaves a rim of the bar's back visible: 490 by 36 becomes 484
        // by 30.
        blood.GetComponent<UiRect>()!.Stretch(3, 3, 3, 3);
        d.Health = blood.Add(new Image { Sprite = art.BarFill, Color = new Rgba(220, 40, 40), FillAmount = 0.8f });

        var coinBack = Node(panel, "Cooldown Back", TopLeft, new Vector2(40, -330), new Vector2(110, 110));
        // A dimmed copy of the coin under the radial one. It shows through where the 0.6 fill
        // leaves the upper coin undrawn.
        coinBack.Add(new Image { Sprite = art.Coin, Color = new Rgba(60, 60, 70, 200) });
        var coin = Node(coinBack, "Cooldown", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        coin.GetComponent<UiRect>()!.Stretch();
        d.Radial = coin.Add(new Image { Sprite = art.Coin, FillMethod = FillMethod.Radial360, FillOrigin = 2, FillAmount = 0.6f });
        var vbar = Node(panel, "Vertical Bar", TopLeft, new Vector2(175, -330), new Vector2(40, 110));
        vbar.Add(new Image { Sprite = art.BarBack });
        var vfill = Node(vbar, "Level", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        vfill.GetComponent<UiRect>()!.Stretch(3, 3, 3, 3);
        // The inset leaves 104 of the bar's 110 units in height, so a fill of 0.5 is 52 high.
        d.Vertical = vfill.Add(new Image { Sprite = art.BarFill, Color = new Rgba(80, 200, 255), FillMethod = FillMethod.Vertical, FillAmount = 0.5f });
        Text(Node(panel, "Fill Note", TopLeft, new Vector2(240, -330), new Vector2(590, 110)),
            "Radial and vertical fills.<br>Sprites are painted in code; nine-sliced panels keep their corners.", 24, Muted, false, TextAlignment.Left);

        var popup = Node(panel, "Popup", TopLeft, new Vector2(30, -458), new Vector2(390, 96));
        popup.Add(new Image { Sprite = art.Panel, Color = new Rgba(120, 20, 20, 230) });
        // The <br> in the string is the line break; the label is 10 units narrower than the popup
        // on each side.
        Text(Node(popup, "Popup Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(370, 90)), "WAVE 3 COMPLETE<br>Next wave 00:05", 30, Rgba.White, true, TextAlignment.Center);
        Text(Node(panel, "Wrapped", TopLeft, new Vector2(440, -458), new Vector2(390, 96)),
            "Long lines wrap at spaces inside their own rectangle, the way this one does.", 24, Rgba.White, false, TextAlignment.TopLeft);

        var view = Node(panel, "Scroll View", TopLeft, new Vector2(30, -566), new Vector2(800, 60));
        view.Add(new Image { Sprite = art.BarBack });
        var content = Node(view, "Content", TopLeft, Vector2.Zero, new Vector2(800, 60));
        // FitContent lets the strip grow past its initial 800. Nine cards of 150, eight gaps of 12
        // and 8 of left padding come to 1454, so there is something to scroll. Top and bottom
        // padding take 12 of the 60 in height, which leaves the 48 of a card.
        content.Add(new LinearLayout { Vertical = false, Spacing = 12, PaddingLeft = 8, PaddingTop = 6, PaddingBottom = 6, FitContent = true });
        for (int i = 0; i < 9; i++)
        {
            var card = Node(content, "Card " + i, TopLeft, Vector2.Zero, new Vector2(150, 48));
            card.Add(new Image { Sprite = art.ButtonDark, RaycastTarget = true });
            card.Add(new LayoutElement { PreferredWidth = 150 });
            var icon = Node(card, "Icon", new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(38, 38));
            // Pivoting on its left edge starts the icon exactly 6 units inside the card.
            icon.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
            icon.Add(new Image { Sprite = i % 2 == 0 ? art.Skull : art.Coin, RaycastTarget = false });
            Text(Node(card, "Name", new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(96, 40)), "Item " + (i + 1), 22, Rgba.White, true, TextAlignment.Right);
        }
        // Added after the content so that its rect can be passed in. Scrolling is limited to the
        // horizontal, the direction in which the cards overflow.
        view.Add(new ScrollView { Content = content.GetComponent<UiRect>(), Horizontal = true, Vertical = false });
    }

    static void BuildTweens(SceneObject panel, UiGallerySprites art, UiGalleryDriver d)
    {
        Header(panel, "TWEENS");
        // The order matters: the code after the loop picks its rows by number, areas[0] to
        // areas[7]. Moving a name here without moving its widget would put the label beside the
        // wrong tween.
        string[] names = { "Scale", "Scale X", "Anchor X", "Anchor Y", "Fade image", "Fade text", "Fill", "Shake" };
        var areas = new SceneObject[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Rows are 56 high and 68 apart, leaving gaps of 12. The last starts at -84 - 7 × 68 =
            // -560 and ends at -616, inside the panel's 640. A ninth row would not fit.
            float y = -84 - i * 68;
            Text(Node(panel, names[i] + " Label", TopLeft, new Vector2(30, y), new Vector2(260, 56)), names[i], 28, Muted, false, TextAlignment.Left);
            var area = Node(panel, names[i] + " Area", TopLeft, new Vector2(300, y), new Vector2(550, 56));
            area.Add(new Image { Sprite = art.BarBack, Color = new Rgba(255, 255, 255, 70), RaycastTarget = false });
            areas[i] = area;
        }

        var centre = new Vector2(0.5f, 0.5f);
        // What the driver receives depends on the row: a transform for the scale rows, a UiRect
        // for the anchor and shake rows, and the image or label itself for fades and fill.
        d.ScaleIcon = Node(areas[0], "Coin", centre, Vector2.Zero, new Vector2(48, 48)).Transform;
        d.ScaleIcon.Object.Add(new Image { Sprite = art.Coin });

        var unfold = Node(areas[1], "Unfolding Bar", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(530, 30));
        d.ScaleXBar = unfold.Transform;
        unfold.Add(new Image { Sprite = art.BarFill, Color = new Rgba(90, 220, 200) });

        var slide = Node(areas[2], "Sliding Dot", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(40, 40));
        // With the pivot on the left edge, x is the dot's left side. At 8 it covers 8 to 48, and
        // at 502 it would leave the same margin of 8 at the right end of the 550-unit area.
        slide.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        slide.Add(new Image { Sprite = art.Dot, Color = Gold });
        d.SlideX = slide.GetComponent<UiRect>()!;

        // 30 units in a row of 56 leaves 13 above and below for the movement.
        var bob = Node(areas[3], "Bobbing Dot", centre, Vector2.Zero, new Vector2(30, 30));
        bob.Add(new Image { Sprite = art.Dot, Color = new Rgba(255, 110, 90) });
        d.SlideY = bob.GetComponent<UiRect>()!;

        var skull = Node(areas[4], "Skull", centre, Vector2.Zero, new Vector2(52, 52));
        d.FadeImage = skull.Add(new Image { Sprite = art.Skull });

        d.FadeText = Text(Node(areas[5], "Fading", centre, Vector2.Zero, new Vector2(540, 52)), "HEAD SHOT", 34, new Rgba(255, 80, 60), true, TextAlignment.Center);
        d.FadeText.Shadow = true;

        var fillBar = Node(areas[6], "Fill Bar", centre, Vector2.Zero, new Vector2(530, 30));
        d.FillBar = fillBar.Add(new Image { Sprite = art.BarFill, Color = new Rgba(120, 220, 90), FillAmount = 0.1f });

        var box = Node(areas[7], "Hit Box", centre, Vector2.Zero, new Vector2(200, 46));
        box.Add(new Image { Sprite = art.Button });
        // The caption is a child of the box, so it moves along when the box's rect is shaken.
        Text(Node(box, "Hit", centre, Vector2.Zero, new Vector2(200, 46)), "HIT!", 30, Rgba.White, true, TextAlignment.Center);
        d.ShakeBox = box.GetComponent<UiRect>()!;
    }

    static void BuildBottom(SceneObject root, UiGallerySprites art, UiGalleryDriver d)
    {
        var stick = Node(root, "Joystick", Vector2.Zero, new Vector2(80, 30), new Vector2(220, 220));
        stick.Add(new Image { Sprite = art.StickBase });
        var knob = Node(stick, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        // The knob is not a raycast target, so a press on it goes to the base, which carries the
        // VirtualJoystick.
        knob.Add(new Image { Sprite = art.StickKnob, RaycastTarget = false });
        d.Stick = stick.Add(new VirtualJoystick { Handle = knob.GetComponent<UiRect>(), HandleRange = 0.6f });
        d.StickText = Text(Node(root, "Stick Readout", Vector2.Zero, new Vector2(320, 110), new Vector2(420, 44)), "Stick  H +0.00  V +0.00", 28, Rgba.White, true, TextAlignment.Left);
        d.StickText.Shadow = true;

        d.EventText = Text(Node(root, "Event Readout", new Vector2(0.5f, 0), new Vector2(80, 150), new Vector2(820, 44)), "Last pointer event: none yet", 26, Muted, false, TextAlignment.Center);

        var sound = Node(root, "Sound Button", new Vector2(1, 0), new Vector2(-80, 60), new Vector2(320, 84));
        sound.Add(new Image { Sprite = art.Button });
        // Built by hand and not through Button, which is meant for a layout row. The caption is
        // given twice, once to the button component and once to the visible label below, so change
        // both.
        d.SoundButton = sound.Add(new UiGalleryButton { Caption = "PLAY SOUND" });
        Text(Node(sound, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 84)), "PLAY SOUND", 32, Rgba.White, true, TextAlignment.Center);
        d.SoundText = Text(Node(root, "Sound Readout", new Vector2(1, 0), new Vector2(-80, 160), new Vector2(600, 40)), "", 24, Muted, false, TextAlignment.Right);
    }

    // ---------- building blocks ----------

    static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>
    /// Returns an object that already has its rect and its parent, so callers just add components.
    /// Children appear under the parent in the order of these calls.
    /// </summary>
    static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Add(new UiRect().Place(anchor, position, size));
        // keepWorld: false keeps the placement just set as relative to the parent; otherwise the
        // object would be adjusted to hold its old world position.
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }

    /// <summary>
    /// Adds the label to an existing object and returns the label, not the object, so callers can
    /// store it in the driver or set further options such as Shadow.
    /// </summary>
    static TextLabel Text(SceneObject o, string text, float size, Rgba colour, bool bold, TextAlignment align)
        => o.Add(new TextLabel { Text = text, FontSize = size, Color = colour, Bold = bold, Alignment = align });

    static SceneObject Panel(SceneObject root, UiGallerySprites art, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var p = Node(root, name + " Panel", anchor, position, size);
        // The background is left out of raycasts, so the panel itself doesn't catch pointer events
        // around its widgets.
        p.Add(new Image { Sprite = art.Panel, RaycastTarget = false });
        return p;
    }

    static void Header(SceneObject panel, string text)
        => Text(Node(panel, "Header", TopLeft, new Vector2(30, -18), new Vector2(800, 50)), text, 36, Gold, true, TextAlignment.Left);

    static UiGalleryButton Button(SceneObject row, Sprite sprite, string caption, float width)
    {
        var b = Node(row, caption + " Button", TopLeft, Vector2.Zero, new Vector2(width, 84));
        b.Add(new Image { Sprite = sprite });
        // Repeats the rect's width for the row's LinearLayout, which sizes children by their
        // preferred width. Both come from the one parameter and so stay equal.
        b.Add(new LayoutElement { PreferredWidth = width });
        var button = b.Add(new UiGalleryButton { Caption = caption });
        // The caption fills the whole button and sits 2 units above centre.
        Text(Node(b, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(width, 84)), caption, 34, Rgba.White, true, TextAlignment.Center);
        return button;
    }
}
