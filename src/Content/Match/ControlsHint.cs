using Com.Morvane.Inputs;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Match;

/// <summary>
/// The first match's hint at the controls: the main keys (or the touch controls) for a few seconds at the bottom of the
/// screen, then gone for good. The pause menu's Controls page lists every key.
/// </summary>
public sealed class ControlsHint : Component
{
    public static readonly IntPref Seen = new("FirstRunHint", 0);
    public const float ShowSeconds = 14f, FadeSeconds = 1f;

    public const string KeyboardText = "WASD move, mouse looks, click fires<br>Right click aims, Shift runs, Space jumps<br>R reloads, 1-4 weapons, G grenade<br>Esc pauses: every key is under Controls";
    public const string TouchText = "The stick moves, the right side looks<br>FIRE, JUMP, RELOAD and RUN at the side<br>Pause: every control is under Controls";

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
        left -= Time.DeltaTime;
        float alpha = MathUtil.Clamp01(left / FadeSeconds);
        _Back.Alpha = alpha * 0.8f;
        _Text.Alpha = alpha;
        if (left <= 0f) _Panel.SetActive(false);
    }
}
