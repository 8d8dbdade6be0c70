using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>The fold-out list of sub-weapons: open, it shows the list and hides the button that opens it.</summary>
public sealed class SubWeapon : Component
{
    public bool isShow;
    public SceneObject? _Content_Slot;
    public SceneObject? _Top_Button;

    protected override void OnFrameTick()
    {
        _Content_Slot?.SetActive(isShow);
        _Top_Button?.SetActive(!isShow);
    }

    public void HandleUIShow() => isShow = !isShow;
}
