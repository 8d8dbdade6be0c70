using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.UI;

/// <summary>
/// A button that acts at once on click. The pause menu needs it: the menu buttons' click effect waits in game time,
/// which stands still while the game is paused, so a resume button of that kind would never fire.
/// </summary>
public sealed class PlainButton : Component, IPointerClickHandler
{
    public Action? Action;

    public void OnPointerClick(PointerEvent e) => Action?.Invoke();
}
