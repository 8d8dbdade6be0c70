using Com.Morvane.Inputs;
using Com.Morvane.UI;
using DeadWaves.Engine.Ads;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The keyboard-and-mouse side of pausing: Esc toggles the pause menu, losing the window's focus pauses a run, and the
/// cursor is captured while playing and free while paused, after death and during an advertisement.
/// Runs after the input manager, whose own Esc toggle of the cursor it then settles.
/// </summary>
public sealed class KeyboardPauseControl : Component
{
    public PauseSystem _Pause = null!;
    public Main_Ui_Manager _UI_Manager = null!;
    Input_Manager input = null!;
    bool wasPaused;
    bool released;

    protected override void OnFirstFrame()
    {
        input = Input_Manager.Instance(Scene);
        if (input.isComputer) World.Display().CursorLocked = true;
    }

    protected override void OnFrameTick()
    {
        if (!input.isComputer) return;
        var display = World.Display();
        var devices = World.Input();
        bool dead = _UI_Manager._Player_Manager != null && _UI_Manager._Player_Manager._Health.isDead;
        if (dead || World.Ads().Showing != null)
        {
            // The end-of-run screen and the advertisement are clicked, not looked around in; an Esc there (which the
            // input manager takes for a cursor toggle) must not capture the cursor and lock the player out of the menu.
            display.CursorLocked = false;
            released = true;
            return;
        }
        if (released)
        {
            released = false;
            if (!_Pause._Pause_Menu.ActiveSelf) display.CursorLocked = true;
        }

        bool paused = _Pause._Pause_Menu.ActiveSelf;
        // Esc in the paused menu is the menu's back (close the window on top, or resume), taken by the focus already.
        bool esc = devices.GetKeyDown(Key.Escape) && !Scene.GetSystem<UiSystem>().Focus.BackHandled;
        if (esc)
        {
            if (paused) _Pause.StartPlay();
            else _Pause.PauseGame();
        }
        else if (!paused && !devices.Frame.Focused)
        {
            _Pause.PauseGame();
        }
        else if (!paused && !display.CursorLocked && devices.GetMouseButtonDown(0))
        {
            // A click on the game view takes the cursor back (the pointer events of the HUD ran before this tick).
            display.CursorLocked = true;
        }

        paused = _Pause._Pause_Menu.ActiveSelf;
        // Any Esc (the input manager toggled the cursor on it) is settled to the pause state.
        if (paused != wasPaused || devices.GetKeyDown(Key.Escape)) display.CursorLocked = !paused;
        wasPaused = paused;
    }
}
