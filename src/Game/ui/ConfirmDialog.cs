using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// A yes-or-no question over everything else (leaving a run, quitting). No is the default and what back answers, so a
/// stray key never throws a run away. The answer closes the window first, then runs what yes stood for.
/// </summary>
public sealed class ConfirmDialog : Component
{
    public SceneObject _Window = null!;
    public TextLabel _Question = null!;
    Action? onYes;

    public bool IsOpen => _Window.ActiveSelf;

    /// <summary>The question last asked (what a test or the bot reads off the screen).</summary>
    public string Question => _Question.Text;

    public void Ask(string question, Action yes)
    {
        _Question.Text = question;
        onYes = yes;
        _Window.SetActive(true);
    }

    public void Answer(bool yes)
    {
        _Window.SetActive(false);
        var action = onYes;
        onYes = null;
        if (yes) action?.Invoke();
    }
}
