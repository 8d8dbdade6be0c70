using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>Shows a panel and leaves everything else as it is (pop-up windows over the menu).</summary>
public sealed class OnlyUIShowBTN : BUTTONBASECLASS
{
    public SceneObject _UI_To_Show = null!;

    public override void HandleClick() => _UI_To_Show.SetActive(true);
}
