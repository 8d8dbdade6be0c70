using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;

namespace Com.Morvane.Bot;

/// <summary>
/// The bot's hands on the keyboard or the gamepad in the menus: it never points. To press an element it walks the focus
/// there the way the screen's spatial moves allow (a breadth-first search over where each move would land), one key or
/// pad press at a time, and then presses Enter or A. Back is Esc or B, tabs are Tab or RB, pausing is Esc or Start.
/// </summary>
public sealed class BotFocusInput
{
    /// <summary>Frames between two presses, so each lands in its own poll.</summary>
    const int PressGap = 3;

    static readonly FocusDirection[] Directions = [FocusDirection.Up, FocusDirection.Down, FocusDirection.Left, FocusDirection.Right];

    readonly bool gamepad;
    readonly Queue<SceneObject> frontier = new();
    readonly Dictionary<SceneObject, (SceneObject From, FocusDirection Dir)> cameFrom = new();
    GamepadButton? heldButton;
    int cooldown;

    public BotFocusInput(bool gamepad) => this.gamepad = gamepad;

    /// <summary>Key and pad presses sent so far.</summary>
    public int Presses { get; private set; }

    /// <summary>Lets go of a pad button pressed in the frame before and waits out the gap; true while waiting.</summary>
    public bool Busy(ScriptedInput input)
    {
        if (heldButton is { } b)
        {
            input.SetGamepadButton(b, false);
            heldButton = null;
        }
        if (cooldown <= 0) return false;
        cooldown--;
        return true;
    }

    /// <summary>One step towards pressing <paramref name="target"/>; true once the press itself was sent.</summary>
    public bool Press(FocusNavigator focus, SceneObject target, ScriptedInput input)
    {
        if (!focus.MarkVisible || focus.Focused == null) { Tap(input, Key.DownArrow, GamepadButton.DpadDown); return false; }
        if (ReferenceEquals(focus.Focused, target)) { Submit(input); return true; }
        MoveTowards(focus, target, input);
        return false;
    }

    /// <summary>One step towards changing a slider or option with the right (+1) or left (-1) key; true once it was sent.</summary>
    public bool Adjust(FocusNavigator focus, SceneObject target, int step, ScriptedInput input)
    {
        if (!focus.MarkVisible || !ReferenceEquals(focus.Focused, target))
        {
            if (!focus.MarkVisible || focus.Focused == null) Tap(input, Key.DownArrow, GamepadButton.DpadDown);
            else MoveTowards(focus, target, input);
            return false;
        }
        if (step > 0) Tap(input, Key.RightArrow, GamepadButton.DpadRight);
        else Tap(input, Key.LeftArrow, GamepadButton.DpadLeft);
        return true;
    }

    public void Submit(ScriptedInput input) => Tap(input, Key.Enter, GamepadButton.South);
    public void Back(ScriptedInput input) => Tap(input, Key.Escape, GamepadButton.East);
    public void NextTab(ScriptedInput input) => Tap(input, Key.Tab, GamepadButton.RightShoulder);
    public void Pause(ScriptedInput input) => Tap(input, Key.Escape, GamepadButton.Start);

    /// <summary>The target can be reached from the focus by moves on this screen.</summary>
    public bool CanReach(FocusNavigator focus, SceneObject target) => focus.Focused != null && FirstMove(focus, target) != null;

    void MoveTowards(FocusNavigator focus, SceneObject target, ScriptedInput input)
    {
        var dir = FirstMove(focus, target) ?? FocusDirection.Down;
        switch (dir)
        {
            case FocusDirection.Up: Tap(input, Key.UpArrow, GamepadButton.DpadUp); break;
            case FocusDirection.Down: Tap(input, Key.DownArrow, GamepadButton.DpadDown); break;
            case FocusDirection.Left: Tap(input, Key.LeftArrow, GamepadButton.DpadLeft); break;
            default: Tap(input, Key.RightArrow, GamepadButton.DpadRight); break;
        }
    }

    // The search's scratch is emptied after each search: left filled, it would keep a left scene's screens in memory.
    FocusDirection? FirstMove(FocusNavigator focus, SceneObject target)
    {
        var start = focus.Focused;
        if (start == null) return null;
        var move = Search(focus, start, target);
        frontier.Clear();
        cameFrom.Clear();
        return move;
    }

    // Breadth-first over the moves of the top screen; the first move of the shortest way to the target.
    FocusDirection? Search(FocusNavigator focus, SceneObject start, SceneObject target)
    {
        frontier.Enqueue(start);
        cameFrom[start] = (start, FocusDirection.Up);
        while (frontier.Count > 0)
        {
            var at = frontier.Dequeue();
            foreach (var d in Directions)
            {
                var next = focus.FindTarget(at, d);
                if (next == null || cameFrom.ContainsKey(next)) continue;
                cameFrom[next] = (at, d);
                if (ReferenceEquals(next, target)) return Unwind(start, target);
                frontier.Enqueue(next);
            }
        }
        return null;
    }

    FocusDirection Unwind(SceneObject start, SceneObject target)
    {
        var at = target;
        while (true)
        {
            var (from, dir) = cameFrom[at];
            if (ReferenceEquals(from, start)) return dir;
            at = from;
        }
    }

    void Tap(ScriptedInput input, Key key, GamepadButton button)
    {
        if (gamepad)
        {
            input.SetGamepadButton(button, true);
            heldButton = button;
        }
        else input.Press(key);
        Presses++;
        cooldown = PressGap;
    }
}
