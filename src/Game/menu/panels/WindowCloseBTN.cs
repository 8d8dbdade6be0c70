/*
 * Deactivates the assigned scene object on click, so _UI_To_Hide must be set beforehand.
 */
using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>Hides a window.</summary>
public sealed class WindowCloseBTN : BUTTONBASECLASS
{
    public SceneObject _UI_To_Hide;

    public override void HandleClick() => _UI_To_Hide.SetActive(false);
}
