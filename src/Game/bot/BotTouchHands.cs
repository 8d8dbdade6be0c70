using System.Numerics;
using Com.Morvane.Inputs;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;

namespace Com.Morvane.Bot;

/// <summary>
/// The bot's fingers on the touch controls: one on the stick, one dragging across the look area, one on the fire button,
/// and a tap for reload and jump. It turns the same wishes the bot has at the keyboard and mouse into touches, so a
/// --touch run plays as a keyboard one does. Each finger keeps its own id, as on a real screen.
/// </summary>
public sealed class BotTouchHands
{
    public const int StickFinger = 0;
    public const int LookFinger = 1;
    public const int FireFinger = 2;
    public const int TapFinger = 3;

    /// <summary>How far from where it went down the look finger may wander before it lifts and goes down again.</summary>
    public const float LookReach = 0.45f;

    VirtualJoystick? stick;
    Touch_Panel? look;
    UiRect? fire, reload, jump;

    bool stickDown, lookDown, fireDown, tapDown;
    Vector2 lookAt, lookHome;
    int tapFrames;

    /// <summary>True once the match's touch controls are found.</summary>
    public bool Ready => stick != null && stick.Exists && look != null && look.Exists && fire != null && fire.Exists;

    /// <summary>The scene was left: its controls are gone (held, they would keep it in memory).</summary>
    public void Forget()
    {
        stick = null;
        look = null;
        fire = reload = jump = null;
    }

    public void Find(Scene scene)
    {
        stick = scene.FindObjectOfType<VirtualJoystick>();
        look = scene.FindObjectOfType<Touch_Panel>();
        fire = scene.FindObjectOfType<InputFire>()?.Object.GetComponent<UiRect>();
        reload = scene.FindObjectOfType<InputReload>()?.Object.GetComponent<UiRect>();
        jump = scene.FindObjectOfType<InputJump>()?.Object.GetComponent<UiRect>();
        stickDown = lookDown = fireDown = tapDown = false;
    }

    /// <summary>Pushes the stick towards (sideways, forward), each in -1..1; zero lifts the finger.</summary>
    public void Move(ScriptedInput input, float sideways, float forward)
    {
        var r = stick!.Object.GetComponent<UiRect>()!.ScreenRect;
        var centre = r.Center;
        if (sideways == 0 && forward == 0)
        {
            Lift(input, StickFinger, ref stickDown, centre);
            return;
        }
        var half = r.Size * 0.5f;
        var at = centre + new Vector2(sideways * half.X * 0.9f, forward * half.Y * 0.9f);
        Press(input, StickFinger, ref stickDown, centre, at);
    }

    /// <summary>Drags the look finger by <paramref name="pixels"/>; it lifts and starts again from the middle of the area near its edge.</summary>
    public void Look(ScriptedInput input, Vector2 pixels)
    {
        var r = look!.Object.GetComponent<UiRect>()!.ScreenRect;
        // Above the buttons, in the middle of the area: nothing else takes a finger there.
        lookHome = new Vector2(r.Center.X, r.Y + r.Height * 0.55f);
        if (!lookDown)
        {
            lookAt = lookHome;
            input.SetTouch(LookFinger, lookAt, TouchPhase.Began);
            lookDown = true;
            return;
        }
        var next = lookAt + pixels;
        var offset = next - lookHome;
        if (MathF.Abs(offset.X) > r.Width * LookReach || MathF.Abs(offset.Y) > r.Height * LookReach)
        {
            Lift(input, LookFinger, ref lookDown, lookAt);
            return;
        }
        lookAt = next;
        input.SetTouch(LookFinger, lookAt, TouchPhase.Moved);
    }

    public void Fire(ScriptedInput input, bool held)
    {
        var c = fire!.ScreenRect.Center;
        if (held) Press(input, FireFinger, ref fireDown, c, c);
        else Lift(input, FireFinger, ref fireDown, c);
    }

    /// <summary>A short tap on the reload button (or jump): down for a few frames, then up.</summary>
    public void TapReload(ScriptedInput input) => Tap(input, reload);

    public void TapJump(ScriptedInput input) => Tap(input, jump);

    void Tap(ScriptedInput input, UiRect? button)
    {
        if (button == null || !button.Exists || tapDown) return;
        input.SetTouch(TapFinger, button.ScreenRect.Center, TouchPhase.Began);
        tapDown = true;
        tapFrames = 3;
        tapAt = button.ScreenRect.Center;
    }

    Vector2 tapAt;

    /// <summary>Once a frame: ends taps whose time is up and removes fingers lifted the frame before.</summary>
    public void EndFrame(ScriptedInput input)
    {
        if (!tapDown) return;
        tapFrames--;
        if (tapFrames == 2) input.SetTouch(TapFinger, tapAt, TouchPhase.Stationary);
        else if (tapFrames == 0) input.SetTouch(TapFinger, tapAt, TouchPhase.Ended);
        else if (tapFrames < 0)
        {
            input.RemoveTouch(TapFinger);
            tapDown = false;
        }
    }

    public void LiftAll(ScriptedInput input)
    {
        if (stick != null && stick.Exists) Lift(input, StickFinger, ref stickDown, Vector2.Zero);
        Lift(input, LookFinger, ref lookDown, lookAt);
        if (fire != null && fire.Exists) Lift(input, FireFinger, ref fireDown, fire.ScreenRect.Center);
        if (tapDown) { input.RemoveTouch(TapFinger); tapDown = false; }
    }

    static void Press(ScriptedInput input, int id, ref bool down, Vector2 first, Vector2 at)
    {
        if (!down)
        {
            input.SetTouch(id, first, TouchPhase.Began);
            down = true;
            return;
        }
        input.SetTouch(id, at, TouchPhase.Moved);
    }

    // A lifted finger shows as ended for one frame, then leaves the screen.
    readonly HashSet<int> ending = new();

    void Lift(ScriptedInput input, int id, ref bool down, Vector2 at)
    {
        if (down)
        {
            input.SetTouch(id, at, TouchPhase.Ended);
            down = false;
            ending.Add(id);
            return;
        }
        if (ending.Remove(id)) input.RemoveTouch(id);
    }
}
