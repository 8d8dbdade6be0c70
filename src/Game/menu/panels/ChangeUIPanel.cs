using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>Swaps one panel for another: shows the target first, then hides the other.</summary>
public sealed class ChangeUIPanel : BUTTONBASECLASS
{
    public UiRect _TargetUI = null!;
    public UiRect _HideUI = null!;

    public override void HandleClick() => ChangeUI(_TargetUI, _HideUI);
}
