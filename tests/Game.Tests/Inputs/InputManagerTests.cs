/*
 * Feeds scripted mouse, key and touch input to Input_Manager and checks the flags and axis values
 * it publishes. The manager has a computer path and a touch path, told apart by isComputer; tests
 * that need the on-screen controls run a match with touch: true, while several keyboard and mouse
 * tests need only a manager in an empty scene. Every input test sets the input first, runs frames
 * and then reads the result. Where the number of frames with a flag matters, a Probe samples it
 * once per frame.
 */
using System.Numerics;
using Com.Morvane.Inputs;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;
using DeadWaves.Game.Tests.Match;

namespace DeadWaves.Game.Tests.Inputs;

[Trait("Kind", "Scene")]
public sealed class InputManagerTests
{
    /// <summary>Records a flag of the input manager in every frame tick, after every other tick of the frame.</summary>
    sealed class Probe : Component
    {
        /// <summary>
        /// The default reads nothing and returns false; AddProbe sets both Read and Input before
        /// the probe joins the scene, so no tick meets the null Input.
        /// </summary>
        public Func<Input_Manager, bool> Read = _ => false;
        public Input_Manager Input = null!;
        public readonly List<bool> Values = new();
        /// <summary>
        /// The manager's own order is negative, so at 1000 the probe reads the value the manager
        /// set in the same frame, not the one from the frame before.
        /// </summary>
        public override int TickOrder => 1000;
        protected override void OnFrameTick() => Values.Add(Read(Input));
    }

    /// <summary>
    /// Values gains one entry per frame from this call on, so call it after the warm-up frames,
    /// which must not be counted.
    /// </summary>
    static Probe AddProbe(MatchRun run, Func<Input_Manager, bool> read)
    {
        var probe = new Probe { Read = read, Input = run.InputManager };
        run.Scene.CreateObject("Probe").Add(probe);
        return probe;
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it; the tests do so with a using
    /// declaration.
    /// </summary>
    static World BareWorld(out Scene scene, out ScriptedInput script)
    {
        var world = new World();
        script = world.ScriptedInput()!;
        scene = world.CreateEmptyScene();
        return world;
    }

    [Theory]
    [InlineData("Jump")]
    [InlineData("Reload")]
    public void A_held_pulse_button_gives_one_request_per_press(string button)
    {
        using var run = new MatchRun(touch: true);
        run.Frames(2);
        var probe = AddProbe(run, i => button == "Jump" ? i.isJump : i.isReload);
        var rect = run.Rect(button);
        run.Input.SetMousePosition(rect.ScreenRect.Center);
        run.Input.SetMouseButton(0, true);
        run.Frames(40);
        run.Input.SetMouseButton(0, false);
        run.Frames(5);
        // The 40 held and 5 released frames give 45 samples, and just one may be true: holding the
        // button must not repeat the request.
        Assert.Single(probe.Values, v => v);

        run.Input.SetMouseButton(0, true);
        run.Frames(3);
        run.Input.SetMouseButton(0, false);
        run.Frames(3);
        // Values is not cleared between presses, so the total is 2: one from the long press and
        // one from this short one.
        Assert.Equal(2, probe.Values.FindAll(v => v).Count);
    }

    [Fact]
    public void The_fire_and_run_buttons_hold_their_flags_while_pressed()
    {
        using var run = new MatchRun(touch: true);
        run.Frames(2);
        var input = run.InputManager;
        run.Input.SetMousePosition(run.Rect("Fire").ScreenRect.Center);
        run.Input.SetMouseButton(0, true);
        run.Frames(10);
        Assert.True(input.isFire);
        Assert.False(input.isAim, "the touch path never aims");
        run.Input.SetMouseButton(0, false);
        // A single frame after the release must be enough to drop the flag; the run button below
        // is held to the same limit.
        run.Frames(1);
        Assert.False(input.isFire);

        run.Input.SetMousePosition(run.Rect("Run").ScreenRect.Center);
        run.Input.SetMouseButton(0, true);
        run.Frames(3);
        Assert.True(input.isShiftKey);
        run.Input.SetMouseButton(0, false);
        run.Frames(1);
        Assert.False(input.isShiftKey);
    }

    [Fact]
    public void On_the_computer_path_held_keys_are_requests_in_every_frame()
    {
        using var run = new MatchRun();
        run.Frames(2);
        var jump = AddProbe(run, i => i.isJump);
        var reload = AddProbe(run, i => i.isReload);
        var crouch = AddProbe(run, i => i.isCrouch);
        run.Input.Hold(Key.Space);
        run.Input.Hold(Key.R);
        run.Input.Hold(Key.LeftControl);
        // Unlike the touch buttons, which pulse once per press, a held key must be true in each of
        // these 12 frames. The 3 frames after the release add only false samples, so the counts
        // stay at 12.
        run.Frames(12);
        run.Input.Release(Key.Space);
        run.Input.Release(Key.R);
        run.Input.Release(Key.LeftControl);
        run.Frames(3);
        Assert.Equal(12, jump.Values.FindAll(v => v).Count);
        Assert.Equal(12, reload.Values.FindAll(v => v).Count);
        Assert.Equal(12, crouch.Values.FindAll(v => v).Count);
        Assert.False(jump.Values[^1]);
    }

    [Fact]
    public void Escape_locks_and_then_frees_the_cursor()
    {
        using var world = BareWorld(out var scene, out var script);
        scene.CreateObject("Input").Add(new Input_Manager { isComputer = true });
        var display = world.Display();
        Assert.False(display.CursorLocked);
        script.Press(Key.Escape);
        world.RunFrame(1 / 60f);
        Assert.True(display.CursorLocked);
        // No new press happens before this frame, so the cursor must stay locked: one press
        // toggles once, and only the second press frees it.
        world.RunFrame(1 / 60f);
        Assert.True(display.CursorLocked);
        script.Press(Key.Escape);
        world.RunFrame(1 / 60f);
        Assert.False(display.CursorLocked);
    }

    [Fact]
    public void With_a_free_cursor_the_left_button_does_not_fire_but_the_right_one_aims()
    {
        using var world = BareWorld(out var scene, out var script);
        var input = scene.CreateObject("Input").Add(new Input_Manager { isComputer = true });
        // Both buttons stay down while the cursor changes from free to locked, so the lock alone
        // accounts for isFire turning true.
        script.SetMouseButton(0, true);
        script.SetMouseButton(1, true);
        world.RunFrame(1 / 60f);
        Assert.False(input.isFire);
        Assert.True(input.isAim);
        world.Display().CursorLocked = true;
        world.RunFrame(1 / 60f);
        Assert.True(input.isFire);
        script.SetMouseButton(1, false);
        world.RunFrame(1 / 60f);
        Assert.False(input.isAim);
        // The right button is up by now, so aim can come only from this flag.
        input.isControl_Aim = true;
        world.RunFrame(1 / 60f);
        Assert.True(input.isAim);
    }

    [Theory]
    [InlineData(Key.W, true, true)]
    [InlineData(Key.S, true, false)]
    [InlineData(Key.None, true, false)]
    [InlineData(Key.W, false, false)]
    public void On_the_computer_path_run_needs_shift_and_forward_input(Key direction, bool shift, bool running)
    {
        using var world = BareWorld(out var scene, out var script);
        var input = scene.CreateObject("Input").Add(new Input_Manager { isComputer = true });
        // Key.None marks the case without a direction and must not be sent as a key.
        if (direction != Key.None) script.Hold(direction);
        if (shift) script.Hold(Key.LeftShift);
        // Thirty frames are half a second, which gives the vertical axis time to climb from 0 to
        // above the 0.99 checked below.
        for (int i = 0; i < 30; i++) world.RunFrame(1 / 60f);
        Assert.Equal(running, input.isRuning);
        if (direction == Key.W) Assert.True(input._VerticalValue > 0.99f, "full deflection reads 1 on the computer path");
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(-1f, true, false)]
    [InlineData(0f, true, false)]
    [InlineData(1f, false, false)]
    public void On_the_touch_path_run_needs_the_run_button_and_the_stick_forward(float stickY, bool shift, bool running)
    {
        using var run = new MatchRun(touch: true);
        run.Frames(3);
        var input = run.InputManager;
        // The flag is written directly instead of pressing the Run button, because the one mouse
        // pointer is needed on the stick.
        input.isShiftKey = shift;
        var stick = run.Rect("Joystick");
        if (stickY != 0)
        {
            var r = stick.ScreenRect;
            run.Input.SetMousePosition(r.Center);
            run.Input.SetMouseButton(0, true);
            run.Frames(1);
            // The rect ends half its height from the centre, so a drag of a full height passes the
            // edge and gives full deflection: stickY 1 reads 10 and -1 reads -10.
            run.Input.SetMousePosition(r.Center + new Vector2(0, stickY * r.Height));
        }
        run.Frames(2);
        // Written again right before the frame that is checked, so a change to the flag during the
        // earlier frames cannot decide the result.
        input.isShiftKey = shift;
        run.Frames(1);
        Assert.Equal(running, input.isRuning);
        if (stickY != 0) Assert.Equal(stickY * 10f, input._VerticalValue, 3);
    }

    [Fact]
    public void Full_joystick_deflection_gives_10_on_the_touch_path()
    {
        using var run = new MatchRun(touch: true);
        run.Frames(3);
        var r = run.Rect("Joystick").ScreenRect;
        run.Input.SetMousePosition(r.Center);
        run.Input.SetMouseButton(0, true);
        run.Frames(1);
        // The drag is purely sideways and runs past the rect's edge: X must read the full 10 while
        // Y stays 0. After the release one frame must bring X back to 0.
        run.Input.SetMousePosition(r.Center + new Vector2(r.Width, 0));
        run.Frames(1);
        Assert.Equal(10f, run.InputManager._HorizontalValue, 3);
        Assert.Equal(0f, run.InputManager._VerticalValue, 3);
        run.Input.SetMouseButton(0, false);
        run.Frames(1);
        Assert.Equal(0f, run.InputManager._HorizontalValue, 3);
    }

    [Fact]
    public void A_20_pixel_drag_on_the_look_panel_gives_a_look_delta_of_10()
    {
        using var run = new MatchRun(touch: true);
        run.Frames(3);
        var panel = run.Find<Touch_Panel>();
        var start = new Vector2(1500, 600);
        Assert.True(panel.Object.GetComponent<UiRect>()!.ContainsScreenPoint(start));
        run.Input.SetMousePosition(start);
        run.Input.SetMouseButton(0, true);
        run.Frames(2);
        Assert.True(panel.Pressed);
        var seen = new List<float>();
        // The pointer jumps once and then rests while four frames are sampled. The 20 pixels must
        // arrive as a single 10, half the distance, in just one of those frames; a delta spread
        // over several frames or repeated while resting fails.
        run.Input.SetMousePosition(start + new Vector2(20, 0));
        for (int i = 0; i < 4; i++)
        {
            run.Frames(1);
            seen.Add(run.InputManager._MouseX);
        }
        Assert.Equal(10f, seen.Max(), 3);
        Assert.Single(seen, v => v != 0);
        Assert.All(seen, v => Assert.True(v == 0 || Math.Abs(v - 10f) < 1e-3));

        run.Input.SetMouseButton(0, false);
        run.Frames(2);
        Assert.False(panel.Pressed);
        Assert.Equal(Vector2.Zero, panel.TouchDist);
        Assert.Equal(0f, run.InputManager._MouseX);
    }

    [Fact]
    public void A_finger_on_the_look_panel_is_followed_until_it_lifts()
    {
        using var run = new MatchRun(touch: true);
        run.Frames(3);
        var panel = run.Find<Touch_Panel>();
        var start = new Vector2(1400, 500);
        run.Input.SetTouch(0, start, TouchPhase.Began);
        run.Frames(1);
        Assert.True(panel.Pressed);
        Assert.Equal(0, panel.PointerId);
        run.Input.SetTouch(0, start + new Vector2(0, -30), TouchPhase.Moved);
        run.Frames(1);
        Assert.Equal(new Vector2(0, -30), panel.TouchDist);
        // The panel already holds its delta, but the manager ticks early in the frame and picks it
        // up in the next one. The -30 pixels then read as -15, the same half as in the mouse drag.
        run.Frames(1);
        Assert.Equal(-15f, run.InputManager._MouseY, 3);
        // The touch stays present as Ended for one frame before it is removed, so the panel can
        // see the finger lift.
        run.Input.SetTouch(0, start + new Vector2(0, -30), TouchPhase.Ended);
        run.Frames(1);
        run.Input.RemoveTouch(0);
        run.Frames(1);
        Assert.False(panel.Pressed);
    }

    // The stick finger (id 0) and the look finger (id 1) are down; one lifts, then the look finger (if still down) moves.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_two_fingers_down_the_look_follows_its_own_finger_whichever_lifts_first(bool stickLiftsFirst)
    {
        using var run = new MatchRun(touch: true);
        run.Frames(3);
        var panel = run.Find<Touch_Panel>();
        var stick = run.Rect("Joystick").ScreenRect.Center;
        var look = new Vector2(1400, 500);
        run.Input.SetTouch(0, stick, TouchPhase.Began);
        run.Frames(1);
        run.Input.SetTouch(1, look, TouchPhase.Began);
        run.Frames(1);
        Assert.True(panel.Pressed);
        // The panel must hold on to the finger that landed on it, id 1, and not to the first
        // finger down, which is on the stick.
        Assert.Equal(1, panel.PointerId);

        int lifted = stickLiftsFirst ? 0 : 1;
        var at = lifted == 0 ? stick : look;
        run.Input.SetTouch(lifted, at, TouchPhase.Ended);
        run.Frames(1);
        run.Input.RemoveTouch(lifted);
        var deltas = new List<Vector2>();
        for (int i = 0; i < 3; i++)
        {
            // Touch positions are absolute, so offsets of 10, 20 and 30 make a step of 10 pixels
            // in each frame. If the look finger has lifted, the stick finger moves instead and the
            // panel must keep reading zero.
            if (stickLiftsFirst) run.Input.SetTouch(1, look + new Vector2(10 * (i + 1), 0), TouchPhase.Moved);
            else run.Input.SetTouch(0, stick + new Vector2(0, 10 * (i + 1)), TouchPhase.Moved);
            run.Frames(1);
            deltas.Add(panel.TouchDist);
        }
        if (stickLiftsFirst)
        {
            Assert.True(panel.Pressed, "lifting the stick finger let go of the look finger");
            Assert.All(deltas, d => Assert.Equal(new Vector2(10, 0), d));
        }
        else
        {
            Assert.False(panel.Pressed);
            Assert.All(deltas, d => Assert.Equal(Vector2.Zero, d));
        }
    }

    [Fact]
    public void The_accessor_finds_the_scene_manager_or_makes_one_bare_per_scene()
    {
        using var world = BareWorld(out var scene, out _);
        // The scene has no manager yet, so this call makes one, named after its full type name and
        // with isComputer off. Both accessors must then return that same object.
        var made = Input_Manager.Instance(scene);
        Assert.Equal("Com.Morvane.Inputs.Input_Manager", made.Object.Name);
        Assert.False(made.isComputer);
        Assert.Same(made, Input_Manager.Instance(scene));
        Assert.Same(made, Input_Manager._Instance(scene));

        using var other = BareWorld(out var otherScene, out _);
        // This manager is in the scene before the first lookup, so the accessor must return it and
        // not make another; its isComputer setting therefore survives.
        var placed = otherScene.CreateObject("Input_Manager").Add(new Input_Manager { isComputer = true });
        Assert.Same(placed, Input_Manager.Instance(otherScene));
        Assert.NotSame(made, placed);
    }

    [Fact]
    public void In_a_match_the_player_and_the_camera_get_the_manager_placed_in_the_scene()
    {
        using var run = new MatchRun();
        var managers = new List<Input_Manager>();
        run.Scene.FindObjectsOfType(managers);
        // A single manager shows that no lookup made during the match's setup added a second one
        // beside the one placed in the scene.
        Assert.Single(managers);
        Assert.Same(managers[0], run.Player._Input);
        Assert.Same(managers[0], run.Find<Com.Morvane.Player.Camera_Controller>().s_Input);
        Assert.True(managers[0].isComputer);
    }

    [Fact]
    public void The_input_manager_ticks_before_everything_else()
    {
        using var run = new MatchRun(touch: true);
        run.Frames(2);
        Assert.True(run.InputManager.TickOrder < 0);
        // Found lazily on the first touch-path frame after the layout exists.
        Assert.NotNull(run.InputManager._FixedJoystick);
        Assert.NotNull(run.InputManager.Touch_Panel);
    }
}
