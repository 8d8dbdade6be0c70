/*
 * These tests cover walking, running and jumping, on the keyboard path and on the touch path. Each
 * one feeds keys or touches into a fresh PlayerRun, steps frames, and then reads the animation
 * parameters or how far the character moved. Flags that may be up for only a few frames, such as
 * the jump, are watched by a BoolProbe that records them every frame. The probe must be attached
 * before the input is given, as it sees nothing of earlier frames.
 */
using System.Numerics;
using Com.Morvane.Player;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Player;

[Trait("Kind", "Scene")]
public sealed class MovementTests
{
    /// <summary>Records a bool of the player's animation in every frame tick, after every other tick.</summary>
    sealed class BoolProbe : Component
    {
        public Func<bool> Read = () => false;
        public readonly List<bool> Values = new();
        public override int TickOrder => 1000;
        protected override void OnFrameTick() => Values.Add(Read());
        /// <summary>
        /// A single true frame is enough, so a jump flag that was raised and cleared again before
        /// the assertion still counts.
        /// </summary>
        public bool Any => Values.Contains(true);
    }

    static BoolProbe Watch(PlayerRun run, string parameter)
    {
        // The animator is looked up once here and captured by the delegate, which then reads the
        // parameter anew in every tick.
        var anim = run.Anim;
        var probe = new BoolProbe { Read = () => anim.GetBool(parameter) };
        run.Scene.CreateObject("Probe").Add(probe);
        return probe;
    }

    static void Hold(PlayerRun run, string keys)
    {
        // "LeftShift+W" holds both keys together from the same frame. Enum.Parse throws on an
        // unknown key name, so a typing error in a case fails instead of passing as no input.
        foreach (var k in keys.Split('+', StringSplitOptions.RemoveEmptyEntries))
            run.Input.Hold(Enum.Parse<Key>(k));
    }

    [Fact]
    public void Held_movement_keys_walk_the_character_by_its_animation()
    {
        using var run = new PlayerRun();
        // Facing angle 0 lines forward up with +Z and right with +X, so walking and strafing can
        // be measured on separate axes.
        run.Look(0f);
        run.Step(5);
        var start = run.Position;
        run.Input.Hold(Key.W);
        run.Seconds(1f);
        Assert.Equal(1f, run.Anim.GetFloat(Player_Animation_Controller.Vertical), 3);
        Assert.Equal(0f, run.Anim.GetFloat(Player_Animation_Controller.Horizontal), 3);
        float walked = run.Position.Z - start.Z;
        Assert.True(walked > 0.5f, $"walked {walked} m in a second");
        Assert.True(MathF.Abs(run.Position.X - start.X) < 0.1f);

        run.Input.Release(Key.W);
        run.Input.Hold(Key.D);
        run.Seconds(1f);
        Assert.Equal(0f, run.Anim.GetFloat(Player_Animation_Controller.Vertical), 3);
        Assert.Equal(1f, run.Anim.GetFloat(Player_Animation_Controller.Horizontal), 3);
        Assert.True(run.Position.X - start.X > 0.3f, "strafed right");
        run.Input.Release(Key.D);
        // The first second lets the walk come to rest; only the half second after it is checked
        // for drift.
        run.Seconds(1f);
        var still = run.Position;
        run.Seconds(0.5f);
        Assert.True(Vector3.Distance(still, run.Position) < 0.05f, "stops when the keys are let go");
    }

    [Fact]
    public void Running_is_faster_than_walking()
    {
        // Each gait gets a run of its own, so both start from the same place and state. The first
        // half second is left out of the measurement to keep the start-up from blurring the ratio.
        float Walk(bool shift)
        {
            using var run = new PlayerRun();
            run.Look(0f);
            run.Step(5);
            run.Input.Hold(Key.W);
            if (shift) run.Input.Hold(Key.LeftShift);
            run.Seconds(0.5f);
            float z0 = run.Position.Z;
            run.Seconds(1f);
            return run.Position.Z - z0;
        }
        float walk = Walk(false), sprint = Walk(true);
        Assert.True(sprint > walk * 1.4f, $"ran {sprint} m against {walk} m walking");
    }

    [Theory]
    [InlineData("LeftShift+W", true)]
    [InlineData("LeftShift", false)]
    [InlineData("LeftShift+S", false)]
    [InlineData("LeftShift+D", false)]
    [InlineData("W", false)]
    public void On_the_computer_path_running_needs_the_run_key_and_forward_input(string keys, bool running)
    {
        using var run = new PlayerRun();
        Hold(run, keys);
        run.Step(20);
        Assert.Equal(running, run.Anim.GetBool(Player_Animation_Controller.IsRuning));
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(1f, false, false)]
    [InlineData(-1f, true, false)]
    public void On_the_touch_path_running_needs_the_run_button_and_the_stick_forward(float stickY, bool runButton, bool running)
    {
        using var run = new PlayerRun(touch: true);
        run.Step(3);
        var stick = Rect(run, "Joystick").ScreenRect;
        // The finger goes down on the centre of the stick and moves a frame later, so the drag has
        // a starting point to be measured from.
        run.Input.SetTouch(0, stick.Center, TouchPhase.Began);
        run.Step();
        run.Input.SetTouch(0, stick.Center + new Vector2(0, stickY * stick.Height), TouchPhase.Moved);
        // Finger 1 presses the button while finger 0 keeps the stick pushed, as both are needed
        // for running.
        if (runButton) run.Input.SetTouch(1, Rect(run, "Run").ScreenRect.Center, TouchPhase.Began);
        run.Step(2);
        if (runButton) run.Input.SetTouch(1, Rect(run, "Run").ScreenRect.Center, TouchPhase.Stationary);
        run.Step(10);
        // On this path a full push gives Vertical a value of 10 or -10, where a held key gives 1.
        Assert.Equal(stickY * 10f, run.Anim.GetFloat(Player_Animation_Controller.Vertical), 2);
        Assert.Equal(running, run.Anim.GetBool(Player_Animation_Controller.IsRuning));
    }

    [Fact]
    public void No_running_while_an_action_plays()
    {
        using var run = new PlayerRun();
        Hold(run, "LeftShift+W");
        run.Step(10);
        Assert.True(run.Anim.GetBool(Player_Animation_Controller.IsRuning));
        // A reload in progress: the animation's action flag, as a firearm raises it.
        run.Player._Anim_Controller.SetAnimationBool(Player_Animation_Controller.IsReload, true);
        // Movement is called directly instead of stepping a frame, so the animation gets no chance
        // to change the flag before movement reads it.
        run.Player._Movement.HandleMovement();
        Assert.False(run.Anim.GetBool(Player_Animation_Controller.IsRuning));
    }

    [Theory]
    [InlineData("Space", true)]
    [InlineData("W+Space", true)]
    [InlineData("LeftShift+Space", true)]
    [InlineData("LeftShift+W+Space", false)]
    [InlineData("S+Space", false)]
    [InlineData("W", false)]
    public void Jump_is_refused_while_running_or_going_backward(string keys, bool jumps)
    {
        using var run = new PlayerRun();
        run.Step(10);
        var probe = Watch(run, Player_Animation_Controller.IsJump);
        // Shift alone does not run, so LeftShift+Space jumps, whereas LeftShift+W+Space is refused
        // because the character runs. S+Space is refused for going backward, and W alone shows
        // that no jump comes without the jump key.
        Hold(run, keys);
        run.Step(10);
        Assert.Equal(jumps, probe.Any);
    }

    [Theory]
    [InlineData(0.5f, 0.7f)]
    [InlineData(0.0f, 1.0f)]
    [InlineData(0.0f, 3.5f)]
    public void Jump_is_refused_in_front_of_an_obstacle(float bottom, float top)
    {
        using var run = new PlayerRun();
        // The facing is fixed before the obstacle is added, so that the obstacle ends up in front
        // of the character.
        run.Look(0f);
        run.AddObstacle(0.6f, bottom, top);
        run.Step(10);
        var probe = Watch(run, Player_Animation_Controller.IsJump);
        run.Input.Hold(Key.Space);
        run.Step(10);
        Assert.False(probe.Any);
    }

    [Fact]
    public void A_jump_leaves_the_ground_by_its_animation_and_lands_again()
    {
        using var run = new PlayerRun();
        run.Step(10);
        var probe = Watch(run, Player_Animation_Controller.IsJump);
        float y0 = run.Position.Y;
        run.Input.Press(Key.Space);
        run.Step();
        Assert.True(probe.Any);
        // The peak is tracked frame by frame, because after 120 frames the character is back on
        // the ground and its final height says nothing about the jump.
        float highest = y0;
        for (int i = 0; i < 120; i++)
        {
            run.Step();
            highest = MathF.Max(highest, run.Position.Y);
        }
        Assert.True(highest - y0 > 0.3f, $"rose {highest - y0} m");
        Assert.False(run.Anim.GetBool(Player_Animation_Controller.IsJump), "the jump state clears its flag");
        Assert.InRange(run.Position.Y - y0, -0.02f, 0.06f);
    }

    /// <summary>
    /// A missing element throws with its name, which is easier to trace than a null reference
    /// inside a touch test.
    /// </summary>
    static UiRect Rect(PlayerRun run, string name) => run.Scene.FindByName(name)?.GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"no UI element '{name}'");
}
