using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Content.Sprites;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu.Settings;

/// <summary>The rows of the settings panel: a caption on the left and a switch, a set of option buttons or a slider on the right.</summary>
public sealed class SettingsWidgets
{
    public const float RowWidth = 1180f;
    public const float RowHeight = 84f;
    public const float RowStep = 96f;
    public const float CaptionWidth = 470f;
    public const float ControlWidth = RowWidth - CaptionWidth - 60f;

    public static readonly Rgba Caption = new(236, 228, 212);
    public static readonly Rgba Muted = new(170, 166, 160);

    readonly SpriteLibrary sprites;

    public SettingsWidgets(SpriteLibrary sprites) => this.sprites = sprites;

    public SpriteLibrary Sprites => sprites;

    /// <summary>A row at position <paramref name="index"/> from the top of a sub-panel, with its caption; returns the control area.</summary>
    public SceneObject Row(SceneObject panel, int index, string name, string caption)
    {
        var row = UiBuild.Node(panel, name, UiBuild.Top, new Vector2(0, -index * RowStep), new Vector2(RowWidth, RowHeight));
        UiBuild.AddImage(row, new Rgba(255, 255, 255, (byte)(index % 2 == 0 ? 14 : 6)), sprites.Get(SpriteNames.PanelDark)).RaycastTarget = false;
        UiBuild.Label(row, "Caption", caption, 36, new Vector2(0f, 0.5f), new Vector2(30f, 0), new Vector2(CaptionWidth, RowHeight), Caption, TextAlignment.Left);
        return UiBuild.Node(row, "Control", new Vector2(1f, 0.5f), new Vector2(-20f, 0), new Vector2(ControlWidth, RowHeight - 12f));
    }

    /// <summary>An on/off switch on a text key: a green "ON" look and a grey "OFF" look.</summary>
    public SystemOnOff Switch(SceneObject control, string key, string defaultValue)
    {
        var body = UiBuild.Image(control, "Switch", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(220, 68), Rgba.White, sprites.Get(SpriteNames.ButtonGrey));
        var on = UiBuild.Fill(body.Object, "On");
        UiBuild.AddImage(on, Rgba.White, sprites.Get(SpriteNames.ButtonGreen)).RaycastTarget = false;
        UiBuild.FillLabel(on, "ON", 34);
        var off = UiBuild.Fill(body.Object, "Off");
        UiBuild.FillLabel(off, "OFF", 34, Muted);
        return body.Object.Add(new SystemOnOff { _Key_Name = key, _Key_Defult_Value = defaultValue, _On_Visual = on, _Off_Visual = off });
    }

    /// <summary>
    /// Option buttons of one integer key, right-aligned in the control area: the chosen one turns gold. A shared preview image,
    /// when given, shows the chosen option's picture.
    /// </summary>
    public HandleSetting[] Options(SceneObject control, string key, (string text, int value)[] options, float width = 150f,
        Image? preview = null, Sprite?[]? pictures = null, float rightInset = 0f, int defaultValue = 0)
    {
        var result = new HandleSetting[options.Length];
        const float gap = 10f;
        float x = -rightInset - (options.Length - 1) * (width + gap);
        for (int i = 0; i < options.Length; i++)
        {
            var (text, value) = options[i];
            var button = UiBuild.Image(control, "Option_" + value, new Vector2(1f, 0.5f), new Vector2(x + i * (width + gap), 0), new Vector2(width, 68), Rgba.White, sprites.Get(SpriteNames.ButtonGrey));
            var chosen = UiBuild.Fill(button.Object, "Chosen");
            UiBuild.AddImage(chosen, Rgba.White, sprites.Get(SpriteNames.ButtonGold)).RaycastTarget = false;
            chosen.SetActive(false);
            UiBuild.FillLabel(button.Object, text, 30);
            result[i] = button.Object.Add(new HandleSetting
            {
                _Key_Name = key,
                _Key_Defult_Value = defaultValue,
                Controller_Value = value,
                _Value_Line = chosen,
                _Controller_Image_Show = preview,
                _Controller_Sprite = pictures != null && i < pictures.Length ? pictures[i] : null,
            });
        }
        return result;
    }

    /// <summary>A slider over the control area with its value shown at the right end.</summary>
    public ValueSystem Slider(SceneObject control, string key, float min, float max, float defaultValue, bool wholeNumber, string format)
    {
        var track = UiBuild.Node(control, "Slider", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ControlWidth - 160f, 34));
        track.Add(new Image { Sprite = sprites.Get(SpriteNames.BarBack) });
        var fill = UiBuild.Fill(track, "Fill");
        fill.Add(new Image { Sprite = sprites.Get(SpriteNames.BarFill), Color = new Rgba(255, 160, 50), RaycastTarget = false });
        var handle = UiBuild.Node(track, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(52, 52));
        handle.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        handle.Add(new Image { Sprite = sprites.Get(SpriteNames.JoystickKnob), RaycastTarget = false });
        handle.Add(new OverlapAllowed());
        var slider = track.Add(new Slider
        {
            MinValue = min,
            MaxValue = max,
            WholeNumbers = wholeNumber,
            FillRect = fill.GetComponent<UiRect>(),
            HandleRect = handle.GetComponent<UiRect>(),
        });
        slider.SetValueWithoutNotify(defaultValue);
        var text = UiBuild.Label(control, "Value", "", 36, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(130, 60), Rgba.White, TextAlignment.Right);
        return track.Add(new ValueSystem
        {
            _Slider_Value = slider,
            _Value_Text = text,
            _Value_Key_Name = key,
            _Defult_Value = defaultValue,
            isWholeNumber = wholeNumber,
            _Value_Format = format,
        });
    }
}
