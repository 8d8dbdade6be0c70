/*
 * These scene tests drive the player through simulated mouse, keyboard and gamepad input and read
 * the outcome from the display's cursor lock, the pause menu, the animation parameters and the
 * character's position. Input set on the run takes effect when a frame is stepped, so each change
 * is followed by a step before anything is asserted. Each test builds its own PlayerRun and
 * disposes it at the end.
 */
using System.Numerics;
using Com.Morvane.Player;
using Com.Morvane.UI;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Game.Tests.Player;

[Trait("Kind", "Scene")]
public sealed class DesktopControlTests
{
    [Fact]
    public void The_keyboard_and_mouse_path_is_the_default_and_a_click_on_the_view_takes_the_cursor()
    {
        using var run = new PlayerRun();
        Assert.True(run.InputManager.isComputer);
        var display = run.World.Display();
        Assert.True(display.CursorLocked);

        // The cursor got away (another window, say) with no menu open: a click on the game view captures it again.
        display.CursorLocked = false;
        // One frame passes with the cursor free and no button down, so the press that follows is a
        // fresh click.
        run.Step();
        run.Input.SetMousePosition(new Vector2(700, 500));
        run.Input.SetMouseButton(0, true);
        run.Step();
        Assert.True(display.CursorLocked);
        run.Input.SetMouseButton(0, false);
        run.Step();

        // With the pause menu open the cursor stays free for the menu.
        run.Input.Press(Key.Escape);
        run.Step();
        var pause = run.Find<PauseSystem>();
        Assert.True(pause._Pause_Menu.ActiveSelf);
        Assert.False(display.CursorLocked);
        // The same click that recaptured the cursor above must now do nothing: the lock stays off
        // and the menu stays open.
        run.Input.SetMousePosition(new Vector2(40, 40));
        run.Input.SetMouseButton(0, true);
        run.Step();
        run.Input.SetMouseButton(0, false);
        run.Step();
        Assert.False(display.CursorLocked);
        Assert.True(pause._Pause_Menu.ActiveSelf);
    }

    [Fact]
    public void A_gamepad_walks_runs_and_jumps_through_the_same_values()
    {
        using var run = new PlayerRun();
        // Facing angle 0 makes forward the +Z direction, which is why Z alone measures the walk.
        run.Look(0f);
        run.Step(5);
        float z0 = run.Position.Z;
        run.Input.SetGamepad(new Vector2(0f, 1f), Vector2.Zero);
        run.Step(30);
        Assert.Equal(1f, run.Anim.GetFloat(Player_Animation_Controller.Vertical), 3);
        Assert.True(run.Position.Z > z0 + 0.2f, "the left stick walks");

        run.Input.SetGamepadButton(GamepadButton.LeftStick, true);
        run.Step(5);
        Assert.True(run.Anim.GetBool(Player_Animation_Controller.IsRuning), "the stick click runs");
        run.Input.SetGamepadButton(GamepadButton.LeftStick, false);
        // Stick and run button are released and given 30 frames to settle, because a jump is
        // refused while running.
        run.Input.SetGamepad(Vector2.Zero, Vector2.Zero);
        run.Step(30);

        run.Input.SetGamepadButton(GamepadButton.South, true);
        run.Step();
        Assert.True(run.Player._Anim_Controller.isJump(), "the south button jumps");
        run.Input.SetGamepadButton(GamepadButton.South, false);
    }
}
