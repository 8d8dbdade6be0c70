using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Content.Sprites;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu.Settings;

/// <summary>
/// The rows of the settings panel: a caption on the left and a switch, a set of option buttons, a slider, a stepper or
/// binding buttons on the right.
/// </summary>
public sealed class SettingsWidgets
{
    public const float RowWidth = 1180f;
    public const float RowHeight = 84f;
    public const float RowStep = 96f;
    public const float CaptionWidth = 470f;
    public const float ScrollBarRoom = 24f;
    public const float ControlWidth = RowWidth - ScrollBarRoom - CaptionWidth - 60f;

    public static readonly Rgba Caption = new(236, 228, 212);
    public static readonly Rgba Muted = new(170, 166, 160);

    readonly SpriteLibrary sprites;

    public SettingsWidgets(SpriteLibrary sprites) => this.sprites = sprites;

    public SpriteLibrary Sprites => sprites;

    /// <summary>A row at position <paramref name="index"/> from the top of a page, with its caption; returns the control area.</summary>
    public SceneObject Row(SceneObject panel, int index, string name, string caption)
    {
        // The rows leave the page's right edge to its scroll bar.
        var row = UiBuild.Node(panel, name, UiBuild.Top, new Vector2(-ScrollBarRoom / 2, -index * RowStep), new Vector2(RowWidth - ScrollBarRoom, RowHeight));
        UiBuild.AddImage(row, new Rgba(255, 255, 255, (byte)(index % 2 == 0 ? 14 : 6)), sprites.Get(SpriteNames.PanelDark)).RaycastTarget = false;
        UiBuild.Label(row, "Caption", caption, 36, new Vector2(0f, 0.5f), new Vector2(30f, 0), new Vector2(CaptionWidth, RowHeight), Caption, TextAlignment.Left);
        return UiBuild.Node(row, "Control", new Vector2(1f, 0.5f), new Vector2(-20f, 0), new Vector2(ControlWidth, RowHeight - 12f));
    }

    /// <summary>An on/off switch on a text key: a green "ON" look and a grey "OFF" look, at the right end of the control area.</summary>
    public SystemOnOff Switch(SceneObject control, string key, string defaultValue)
    {
        var body = UiBuild.Image(control, "Switch", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(220, 68), Rgba.White, sprites.Get(SpriteNames.ButtonGrey));
        var on = UiBuild.Fill(body.Object, "On");
        UiBuild.AddImage(on, Rgba.White, sprites.Get(SpriteNames.ButtonGreen)).RaycastTarget = false;
        on.Add(new OverlapAllowed());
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
            chosen.Add(new OverlapAllowed());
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

    /// <summary>A slider over the control area with its value shown at its right end.</summary>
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

    /// <summary>A stepper filling the control area: "&lt;", the chosen text, "&gt;".</summary>
    public OptionStepper Stepper(SceneObject control)
    {
        // A clear face over the whole row, so the focus can land on the stepper itself and left and right step it.
        control.Add(new Image { Color = new Rgba(255, 255, 255, 0) });
        var stepper = control.Add(new OptionStepper());
        var label = UiBuild.Label(control, "Value", "", 32, UiBuild.Centre, Vector2.Zero, new Vector2(ControlWidth - 200, 68), Rgba.White);
        stepper.Label = label;
        stepper.Previous = Arrow(control, "Previous", "<", new Vector2(0f, 0.5f), 0f, stepper, -1);
        stepper.Next = Arrow(control, "Next", ">", new Vector2(1f, 0.5f), 0f, stepper, 1);
        return stepper;
    }

    UiGraphic Arrow(SceneObject control, string name, string text, Vector2 anchor, float x, OptionStepper stepper, int direction)
    {
        var arrow = UiBuild.Image(control, name, anchor, new Vector2(x, 0), new Vector2(90, 68), Rgba.White, sprites.Get(SpriteNames.ButtonGrey));
        UiBuild.FillLabel(arrow.Object, text, 40);
        arrow.Object.Add(new StepButton { Target = stepper, Direction = direction });
        return arrow;
    }

    /// <summary>The three binding buttons of an action: key, second key, gamepad button.</summary>
    public void BindButtons(SceneObject control, string action, Key_Capture capture, bool locked)
    {
        BindingSlot[] slots = [BindingSlot.Primary, BindingSlot.Secondary, BindingSlot.Gamepad];
        for (int i = 0; i < slots.Length; i++)
        {
            var button = UiBuild.Image(control, "Bind_" + slots[i], new Vector2(1f, 0.5f), new Vector2(BindColumnX(i), 0), new Vector2(BindWidth, 68),
                locked ? new Rgba(255, 255, 255, 110) : Rgba.White, sprites.Get(SpriteNames.ButtonGrey));
            var label = UiBuild.FillLabel(button.Object, "", 28, locked ? Muted : Rgba.White);
            button.Object.Add(new Key_Bind_Button { _Action = action, _Slot = slots[i], _Label = label, _Capture = capture });
        }
    }

    public const float BindWidth = 200f;

    /// <summary>Where the binding column <paramref name="i"/> sits, from the right edge of the control area.</summary>
    public static float BindColumnX(int i) => -(2 - i) * (BindWidth + 12f);

    /// <summary>A button on the right of the control area that runs a setting action (a reset).</summary>
    public SceneObject Button(SceneObject control, string name, string text, float width = 300f)
    {
        var button = UiBuild.Image(control, name, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(width, 68), Rgba.White, sprites.Get(SpriteNames.ButtonRed));
        UiBuild.FillLabel(button.Object, text, 30);
        return button.Object;
    }
}
