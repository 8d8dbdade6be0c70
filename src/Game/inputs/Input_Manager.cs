using Com.Morvane.UI;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace Com.Morvane.Inputs;

/// <summary>
/// The player's input of this frame as plain values. The keyboard and mouse feed it when <see cref="isComputer"/> is set,
/// otherwise the on-screen joystick, the look panel and the touch buttons. It ticks before everything else, so every
/// consumer of a frame sees the same values.
/// </summary>
public sealed class Input_Manager : Singleton<Input_Manager>
{
    public float _HorizontalValue;
    public float _VerticalValue;
    public float _MouseX;
    public float _MouseY;
    public bool isRuning;
    public bool isCrouch;
    public bool isAim;
    public bool isFire;
    public bool isReload;
    public bool isJump;
    public bool isThrow;
    public bool isShiftKey;
    public bool isControl_Aim;
    public VirtualJoystick? _FixedJoystick;
    public Touch_Panel? Touch_Panel;
    public bool isComputer;

    /// <summary>Aim and run held (0) or toggled by a press (1).</summary>
    public static readonly IntPref AimMode = new("AimMode", 0, 0, 1);
    public static readonly IntPref RunMode = new("RunMode", 0, 0, 1);

    bool aimToggled, runToggled;

    public override int TickOrder => -1000;

    protected override void OnCreate() => Key_Bindings.Load(World);

    protected override void OnFrameTick()
    {
        var input = World.Input();
        if (input.GetKeyDown(Key.Escape))
        {
            var display = World.Display();
            display.CursorLocked = !display.CursorLocked;
        }
        if (isComputer) HandleComputerInput();
        else HandleMobileInput();
    }

    public void HandleComputerInput()
    {
        var input = World.Input();
        _HorizontalValue = input.GetAxis(InputBindings.Horizontal);
        _VerticalValue = input.GetAxis(InputBindings.Vertical);
        _MouseX = input.GetAxis(InputBindings.MouseX);
        _MouseY = input.GetAxis(InputBindings.MouseY);

        isReload = input.GetAction(Input_Actions.Reload);
        isCrouch = input.GetAction(Input_Actions.Crouch);
        isJump = input.GetAction(Input_Actions.Jump);

        isRuning = Held(input, Input_Actions.Run, RunMode, ref runToggled) && _VerticalValue > 0;
        // A toggled run ends when the player stops going forward, as a held one would.
        if (_VerticalValue <= 0) runToggled = false;
        isAim = isControl_Aim || Held(input, Input_Actions.Aim, AimMode, ref aimToggled);
        isFire = World.Display().CursorLocked && input.GetAction(Input_Actions.Fire);
    }

    /// <summary>An action in hold mode is on while held; in toggle mode each press flips it.</summary>
    bool Held(InputDevices input, string action, IntPref mode, ref bool toggled)
    {
        if (mode.Read(World) == 0) return input.GetAction(action);
        if (input.GetActionDown(action)) toggled = !toggled;
        return toggled;
    }

    public void HandleMobileInput()
    {
        // The tick that looks the joystick up reads nothing from it, so the axes keep their last
        // values until a later tick finds it present.
        if (_FixedJoystick == null || !_FixedJoystick.Exists)
        {
            _FixedJoystick = FindObjectOfType<VirtualJoystick>();
        }
        else
        {
            _HorizontalValue = _FixedJoystick.Horizontal * 10f;
            _VerticalValue = _FixedJoystick.Vertical * 10f;
        }

        if (Touch_Panel == null || !Touch_Panel.Exists)
        {
            Touch_Panel = FindObjectOfType<Touch_Panel>();
        }
        else
        {
            _MouseX = Touch_Panel.TouchDist.X * 0.5f;
            _MouseY = Touch_Panel.TouchDist.Y * 0.5f;
        }

        // Must follow the joystick read above, so that it tests this tick's vertical value.
        isRuning = isShiftKey && _VerticalValue > 0;
    }
}
