using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>Hides a window; it is also what back (Esc, the pad's B) clicks on the window's screen.</summary>
public sealed class WindowCloseBTN : BUTTONBASECLASS, IFocusBack
{
    public SceneObject _UI_To_Hide = null!;

    public override void HandleClick() => _UI_To_Hide.SetActive(false);
}
