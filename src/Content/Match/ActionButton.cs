using Com.Morvane.UI;

namespace DeadWaves.Content.Match;

/// <summary>A menu button whose action is wired by content; it plays the usual click effect first.</summary>
public sealed class ActionButton : BUTTONBASECLASS
{
    public Action? Action;

    public override void HandleClick() => Action?.Invoke();
}
