using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>Lights a settings tab while its sub-panel is the one shown.</summary>
public sealed class SettingsTabMark : Component
{
    public SceneObject _Panel = null!;
    public SceneObject _Mark = null!;

    protected override void OnFrameTick()
    {
        if (_Mark.ActiveSelf != _Panel.ActiveSelf) _Mark.SetActive(_Panel.ActiveSelf);
    }
}
