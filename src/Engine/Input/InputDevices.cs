using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Input;

/// <summary>
/// The input devices as the game reads them: named axes, keys, mouse, touches and a gamepad merged onto the same axes and keys.
/// A world service: it polls its backend at step 1 of every frame, so every tick of the frame sees the same state.
/// Screen positions are pixels with the origin at the bottom-left corner, y up.
/// </summary>
public sealed class InputDevices : IFrameService
{
    readonly InputFrame frame = new();
    readonly List<Touch> touches = new();
    readonly Dictionary<string, AxisState> axes = new(StringComparer.Ordinal);
    readonly World? world;
    KeySet held, previousHeld, down;
    KeySet keyboardHeld, keyboardDown;
    int mouseHeld, previousMouseHeld;
    int rawMouse, previousRawMouse;
    int padHeld, previousPadHeld;
    bool appliedLock;
    bool dropNextDelta;
    InputBindings bindings = null!;

    sealed class AxisState
    {
        public AxisBinding Binding = null!;
        public float Smoothed;
        public float Value;
        public float Raw;
    }

    public InputDevices(IInputBackend backend, World? world = null, InputBindings? bindings = null)
    {
        Backend = backend;
        this.world = world;
        Bindings = bindings ?? InputBindings.Default();
    }

    public IInputBackend Backend { get; set; }

    /// <summary>The axes and gamepad mapping in force; setting it starts every axis from 0.</summary>
    public InputBindings Bindings
    {
        get => bindings;
        set
        {
            bindings = value;
            axes.Clear();
            foreach (var a in value.Axes)
                if (!axes.ContainsKey(a.Name)) axes[a.Name] = new AxisState { Binding = a };
        }
    }

    /// <summary>The raw state of this frame as the backend reported it (what a recorder stores).</summary>
    public InputFrame Frame => frame;

    /// <summary>Raised right after the devices were polled, before anything else of the frame (the UI dispatches pointer events here).</summary>
    public event Action? Polled;

    /// <summary>Frames polled so far.</summary>
    public long PollCount { get; private set; }

    public void BeginFrame(float unscaledDelta)
    {
        ApplyCursorLock();
        Backend.Poll(frame);
        PollCount++;
        if (!frame.Focused && appliedLock)
        {
            // A window that lost focus must give the cursor back to the desktop.
            if (world != null) world.Display().CursorLocked = false;
            ApplyCursorLock();
        }
        if (dropNextDelta)
        {
            // Capturing the cursor warps it; that jump is not the player's movement.
            frame.MouseDeltaX = 0;
            frame.MouseDeltaY = 0;
            dropNextDelta = false;
        }

        previousHeld = held;
        previousMouseHeld = mouseHeld;
        previousRawMouse = rawMouse;
        previousPadHeld = padHeld;
        var previousKeyboard = keyboardHeld;
        keyboardHeld = frame.Keys;
        keyboardDown = (keyboardHeld & ~previousKeyboard) | frame.KeysPressed;
        rawMouse = frame.MouseButtons;
        padHeld = frame.GamepadConnected ? frame.GamepadButtons : 0;
        held = frame.Keys;
        var pressed = frame.KeysPressed;
        mouseHeld = frame.MouseButtons;
        if (frame.GamepadConnected) MergeGamepadButtons(ref held, ref pressed, ref mouseHeld);
        down = (held & ~previousHeld) | pressed;

        touches.Clear();
        for (int i = 0; i < frame.Touches.Count; i++)
        {
            var t = frame.Touches[i];
            touches.Add(new Touch(t.Id, new Vector2(t.X, t.Y), Vector2.Zero, t.Phase));
        }
        UpdateTouchDeltas();

        foreach (var state in axes.Values) UpdateAxis(state, unscaledDelta);
        Polled?.Invoke();
    }

    readonly Dictionary<int, Vector2> lastTouchPositions = new();

    void UpdateTouchDeltas()
    {
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (lastTouchPositions.TryGetValue(t.Id, out var last) && t.Phase != TouchPhase.Began)
                touches[i] = t with { DeltaPosition = t.Position - last };
        }
        lastTouchPositions.Clear();
        for (int i = 0; i < touches.Count; i++) lastTouchPositions[touches[i].Id] = touches[i].Position;
    }

    void ApplyCursorLock()
    {
        bool wanted = world != null && world.Display().CursorLocked;
        if (wanted == appliedLock) return;
        appliedLock = wanted;
        Backend.ApplyCursorLock(wanted);
        if (wanted) dropNextDelta = true;
    }

    void MergeGamepadButtons(ref KeySet keys, ref KeySet pressed, ref int mouse)
    {
        var list = bindings.GamepadButtons;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!frame.IsGamepadButtonHeld(b.Button)) continue;
            if (b.Key != Key.None) keys.Set(b.Key, true);
            if (b.MouseButton is >= 0 and < 31) mouse |= 1 << b.MouseButton;
        }
    }

    void UpdateAxis(AxisState s, float dt)
    {
        var b = s.Binding;
        float stick = Stick(b);
        float value, raw;
        if (b.Source == AxisSource.Keys)
        {
            float target = 0;
            if (b.PositiveAction != null ? GetAction(b.PositiveAction) : held.Contains(b.Positive) || held.Contains(b.AltPositive)) target += 1;
            if (b.NegativeAction != null ? GetAction(b.NegativeAction) : held.Contains(b.Negative) || held.Contains(b.AltNegative)) target -= 1;
            if (target != 0)
            {
                if (b.Snap && s.Smoothed != 0 && MathF.Sign(s.Smoothed) != MathF.Sign(target)) s.Smoothed = 0;
                s.Smoothed = MathUtil.MoveTowards(s.Smoothed, target, b.Sensitivity * dt);
            }
            else s.Smoothed = MathUtil.MoveTowards(s.Smoothed, 0, b.Gravity * dt);
            // A stick is already analogue: it is taken as it stands when it is pushed further than the keys.
            float scaledStick = Math.Clamp(stick * b.GamepadScale, -1f, 1f);
            value = MathF.Abs(scaledStick) > MathF.Abs(s.Smoothed) ? scaledStick : s.Smoothed;
            raw = MathF.Abs(scaledStick) > MathF.Abs(target) ? scaledStick : target;
        }
        else
        {
            float delta = b.Source == AxisSource.MouseX ? frame.MouseDeltaX : frame.MouseDeltaY;
            value = raw = delta * b.Sensitivity + stick * b.GamepadScale * dt;
        }
        s.Value = b.Invert ? -value : value;
        s.Raw = b.Invert ? -raw : raw;
    }

    float Stick(AxisBinding b)
    {
        if (!frame.GamepadConnected || b.Gamepad == GamepadAxis.None) return 0;
        float v = b.Gamepad switch
        {
            GamepadAxis.LeftX => frame.LeftStickX,
            GamepadAxis.LeftY => frame.LeftStickY,
            GamepadAxis.RightX => frame.RightStickX,
            GamepadAxis.RightY => frame.RightStickY,
            _ => 0,
        };
        return MathF.Abs(v) < b.DeadZone ? 0 : v;
    }

    // ---------- what the game reads ----------

    /// <summary>
    /// The control is held. Keys and mouse buttons are read as the devices report them, without the gamepad's stand-ins,
    /// so a gamepad binding of an action is its own and a button rebound away stops acting through a key.
    /// </summary>
    public bool IsHeld(InputControl c) => c.Kind switch
    {
        InputControlKind.Key => keyboardHeld.Contains(c.Key),
        InputControlKind.MouseButton => c.Code is >= 0 and < 31 && (rawMouse & (1 << c.Code)) != 0,
        InputControlKind.MouseWheel => frame.MouseWheel != 0f,
        InputControlKind.GamepadButton => c.Code is >= 0 and < 31 && (padHeld & (1 << c.Code)) != 0,
        _ => false,
    };

    /// <summary>The control went down in this frame (the wheel: turned in this frame).</summary>
    public bool WentDown(InputControl c) => c.Kind switch
    {
        InputControlKind.Key => keyboardDown.Contains(c.Key),
        InputControlKind.MouseButton => IsHeld(c) && (previousRawMouse & (1 << c.Code)) == 0,
        InputControlKind.MouseWheel => frame.MouseWheel != 0f,
        InputControlKind.GamepadButton => IsHeld(c) && (previousPadHeld & (1 << c.Code)) == 0,
        _ => false,
    };

    /// <summary>Any binding of the named action is held; an unknown action reads false.</summary>
    public bool GetAction(string name)
    {
        var a = bindings.FindAction(name);
        return a != null && (IsHeld(a.Primary) || IsHeld(a.Secondary) || IsHeld(a.Gamepad));
    }

    /// <summary>A binding of the named action went down in this frame.</summary>
    public bool GetActionDown(string name)
    {
        var a = bindings.FindAction(name);
        return a != null && (WentDown(a.Primary) || WentDown(a.Secondary) || WentDown(a.Gamepad));
    }

    /// <summary>
    /// The first control that went down in this frame, for "press a key" capture: on the gamepad side a pad button, otherwise
    /// a key, then a mouse button, then the wheel.
    /// </summary>
    public bool TryGetControlDown(bool gamepad, out InputControl control)
    {
        control = InputControl.None;
        if (gamepad)
        {
            for (int b = 0; b <= (int)GamepadButton.DpadRight; b++)
                if (WentDown(InputControl.Pad((GamepadButton)b))) { control = InputControl.Pad((GamepadButton)b); return true; }
            return false;
        }
        for (int k = 1; k < (int)Key.Count; k++)
            if (keyboardDown.Contains((Key)k)) { control = InputControl.Of((Key)k); return true; }
        for (int m = 0; m < 5; m++)
            if (WentDown(InputControl.Mouse(m))) { control = InputControl.Mouse(m); return true; }
        if (frame.MouseWheel != 0f) { control = InputControl.Wheel; return true; }
        return false;
    }

    /// <summary>A named axis with smoothing ("Horizontal", "Vertical" in [-1, 1]; "Mouse X", "Mouse Y" as deltas of this frame). Unknown names read 0.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var s) ? s.Value : 0f;

    /// <summary>The axis without smoothing: -1, 0 or 1 for keys.</summary>
    public float GetAxisRaw(string name) => axes.TryGetValue(name, out var s) ? s.Raw : 0f;

    /// <summary>
    /// Hides a key's press from every later reader of this frame (a key taken by a "press a key" capture must not also
    /// pause the game). It still reads as held.
    /// </summary>
    public void ConsumeKeyDown(Key key)
    {
        down.Set(key, false);
        keyboardDown.Set(key, false);
    }

    /// <summary>The key is held (on the keyboard, or through a gamepad button bound to it).</summary>
    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>The key went down in this frame.</summary>
    public bool GetKeyDown(Key key) => down.Contains(key);

    /// <summary>The key went up in this frame.</summary>
    public bool GetKeyUp(Key key) => previousHeld.Contains(key) && !held.Contains(key);

    public bool AnyKey => !held.IsEmpty || mouseHeld != 0;

    /// <summary>Mouse button held: 0 left, 1 right, 2 middle.</summary>
    public bool GetMouseButton(int button) => button is >= 0 and < 31 && (mouseHeld & (1 << button)) != 0;

    public bool GetMouseButtonDown(int button) => GetMouseButton(button) && (previousMouseHeld & (1 << button)) == 0;

    public bool GetMouseButtonUp(int button) => button is >= 0 and < 31 && (previousMouseHeld & (1 << button)) != 0 && !GetMouseButton(button);

    /// <summary>The mouse position in screen pixels, bottom-left origin.</summary>
    public Vector2 MousePosition => new(frame.MouseX, frame.MouseY);

    /// <summary>The mouse movement of this frame in pixels, y up; zero in the frame the cursor was captured.</summary>
    public Vector2 MouseDelta => new(frame.MouseDeltaX, frame.MouseDeltaY);

    public float MouseWheel => frame.MouseWheel;

    /// <summary>The current touches in the order the device lists them (reused every frame: copy what you keep).</summary>
    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    public bool GamepadConnected => frame.GamepadConnected;
    public Vector2 LeftStick => new(frame.LeftStickX, frame.LeftStickY);
    public Vector2 RightStick => new(frame.RightStickX, frame.RightStickY);
    public bool GetGamepadButton(GamepadButton button) => frame.GamepadConnected && frame.IsGamepadButtonHeld(button);
}
