using Com.Morvane.Inputs;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The first match's hint at the controls: the main keys (or the touch controls) for a few seconds at the bottom of the
/// screen, then gone for good. F1 (or the pad's Back) opens the Controls page from it; the pause menu's Controls lists
/// every key too.
/// </summary>
public sealed class ControlsHint : Component
{
    public static readonly IntPref Seen = new("FirstRunHint", 0);
    public const float ShowSeconds = 14f, FadeSeconds = 1f;

    public const string KeyboardText = "WASD move, mouse looks, click fires<br>Right click aims, Shift runs, Space jumps<br>R reloads, 1-4 weapons, G grenade<br>Esc pauses, F1 shows every key (Controls)";
    public const string TouchText = "The stick moves, the right side looks<br>FIRE, JUMP, RELOAD and RUN at the side<br>Pause: every control is under Controls";

    /// <summary>While the hint shows, this key (or the pad's Back) opens the controls page over a paused match.</summary>
    public const Key ControlsKey = Key.F1;

    public SceneObject _Panel = null!;
    public Image _Back = null!;
    public TextLabel _Text = null!;
    float left;

    protected override void OnFirstFrame()
    {
        var prefs = World.Preferences;
        if (Seen.Get(prefs) != 0)
        {
            _Panel.SetActive(false);
            return;
        }
        Seen.Set(prefs, 1);
        var input = FindObjectOfType<Input_Manager>();
        _Text.Text = input != null && !input.isComputer ? TouchText : KeyboardText;
        left = ShowSeconds;
        _Panel.SetActive(true);
    }

    protected override void OnFrameTick()
    {
        if (left <= 0f) return;
        var devices = World.Input();
        if (devices.GetKeyDown(ControlsKey) || PadBackDown(devices))
        {
            var pause = FindObjectOfType<PauseSystem>();
            if (pause != null && !pause._Pause_Menu.ActiveSelf)
            {
                pause.PauseGame();
                pause.OpenControls();
            }
            left = 0f;
            _Panel.SetActive(false);
            return;
        }
        left -= Time.DeltaTime;
        float alpha = MathUtil.Clamp01(left / FadeSeconds);
        _Back.Alpha = alpha * 0.8f;
        _Text.Alpha = alpha;
        if (left <= 0f) _Panel.SetActive(false);
    }

    bool PadBackDown(InputDevices devices)
    {
        bool held = devices.GetGamepadButton(GamepadButton.Select);
        bool down = held && !padBackHeld;
        padBackHeld = held;
        return down;
    }

    bool padBackHeld;
}
