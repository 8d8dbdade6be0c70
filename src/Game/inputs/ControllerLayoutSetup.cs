using Com.Morvane.Inputs;
using DeadWaves.Engine.Core;

namespace Com.Morvane.Inputs;

/// <summary>Hides the touch controls of a controller layout when the scene's input manager reads the keyboard and mouse.</summary>
public sealed class ControllerLayoutSetup : Component
{
    public SceneObject? _Touch_Controls;

    protected override void OnCreate()
    {
        if (_Touch_Controls != null && Input_Manager.Instance(Scene).isComputer) _Touch_Controls.SetActive(false);
    }
}
