using Com.Morvane.Inputs;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>The controls page: each time it opens it lists the bindings in force, so a rebinding shows at once.</summary>
public sealed class ControlsPage : Component
{
    public List<TextLabel> _Action_Texts = new();
    public List<TextLabel> _Keyboard_Texts = new();
    public List<TextLabel> _Gamepad_Texts = new();

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        var input = World.Services.TryGet<InputDevices>();
        var rows = ControlsList.Build(input?.Bindings ?? InputBindings.Default());
        for (int i = 0; i < _Action_Texts.Count; i++)
        {
            bool has = i < rows.Count;
            _Action_Texts[i].Text = has ? rows[i].Action : "";
            _Keyboard_Texts[i].Text = has ? rows[i].Keyboard : "";
            _Gamepad_Texts[i].Text = has ? rows[i].Gamepad : "";
        }
    }
}
