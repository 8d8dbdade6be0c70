using System.Numerics;
using Com.Morvane.Inputs;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Tweens;

namespace Com.Morvane.Player;

/// <summary>
/// The third-person camera rig. It turns by the look input (pitch within limits, free yaw), follows the player at a fixed
/// offset after the animation pass, slides the camera between its resting and aiming places, and every frame puts the aim
/// point object where the ray through the middle of the screen meets something. Weapons, explosions and hits kick and shake it.
/// The look is applied in every rendered frame, before the aim ray, so the view follows the mouse in the frame it moved and a
/// mouse movement turns the view by the same angle at any frame rate.
/// Beyond the basic rig: the camera is pulled in front of a wall that would hide the player, the vertical look can be
/// inverted ("InvertY") and the gamepad's look speed is its own setting ("GCS", degrees per second at full deflection).
/// </summary>
public sealed class Camera_Controller : Component
{
    public const string InvertYKey = "InvertY";
    public const string GamepadSensitivityKey = "GCS";
    public const int DefaultGamepadSensitivity = 120;

    /// <summary>
    /// The frame rate the sensitivity is stated for: a look delta of 1 in each of this many frames turns the view by
    /// <see cref="_Mouse_Sensitivity"/> degrees. One unit of look delta is therefore always the same angle.
    /// </summary>
    public const float NominalFrameRate = 60f;

    public const float AimRayLength = 999f;

    public Input_Manager s_Input = null!;
    public float _RotationX;
    public float _RotationY;
    public Transform? _Player;
    public float _Mouse_Sensitivity;
    public float _Rotation_Timer = 0.5f;
    public Vector2 _Clamp_RotationX = new(-45f, 55f);
    public Vector3 _Camera_Defult_Position;
    public float _Crouch_Offset_Y;
    public Vector3 _Aim_Defult;
    public Vector3 _Aim_Offset;
    public float _Aim_Timer = 0.15f;
    public Camera c_Camera = null!;
    public Vector2 _Screen_Center_Point;
    public Ray ray;
    public RaycastHit _Hit;
    public SceneObject? _Aim_Point;
    public Transform? _Fixed_Target_Point;

    /// <summary>Moving the mouse or stick up looks down when set.</summary>
    public bool isInvertY;
    public int _Gamepad_Sensitivity = DefaultGamepadSensitivity;

    /// <summary>Layers that stop the camera between the player and its place behind them; 0 leaves the camera free.</summary>
    public int _Camera_Collision_Layer;

    /// <summary>Distance kept from a wall that the camera was pulled in front of.</summary>
    public float _Camera_Collision_Margin = 0.25f;

    /// <summary>Half the width of the band round the line of sight kept clear, so the near plane's corners stay out of walls too.</summary>
    public float _Camera_Collision_Radius = 0.2f;

    /// <summary>Pulled in closer than this to the rig's centre (the player's head), the camera would look out through the head: the player is hidden.</summary>
    public float _Camera_Hide_Distance = 0.7f;

    /// <summary>The player's model is hidden because a wall pulled the camera into it.</summary>
    public bool isPlayerHidden;

    readonly List<MeshRenderer> playerParts = new();

    protected override void OnCreate()
    {
        // Shakes run on the scene's tweens: made with the camera, not on the match's first hit.
        Scene.GetSystem<TweenSystem>();
        s_Input = Input_Manager.Instance(Scene);
        c_Camera = GetComponentInChildren<Camera>()!;
        CaptureScreenCenter();
        _Player = FindObjectOfType<Player_Manager>()?.Transform;
        _Aim_Point = FindWithTag("TargetPoint");

        ReadSettings();
    }

    public static readonly IntPref InvertY = new(InvertYKey, 0, 0, 1);
    public static readonly IntPref GamepadSensitivity = new(GamepadSensitivityKey, DefaultGamepadSensitivity, 30, 360);

    int settingsReadAt = -1;

    /// <summary>
    /// Takes the look and view settings from the store, held to their ranges. Read again whenever the store changes, so a
    /// change made in the pause menu shows at once, paused or not.
    /// </summary>
    public void ReadSettings()
    {
        settingsReadAt = World.Preferences.ChangeCount;
        _Mouse_Sensitivity = SaveKeys.CS.Read(World);
        c_Camera.FieldOfView = SaveKeys.TTP.Read(World);
        isInvertY = InvertY.Read(World) != 0;
        _Gamepad_Sensitivity = GamepadSensitivity.Read(World);
        ApplyGamepadSensitivity();
    }

    /// <summary>
    /// The stick feeds the same look axes as the mouse; its scale there is set so that a full deflection turns the view by
    /// <see cref="_Gamepad_Sensitivity"/> degrees per second whatever the mouse sensitivity is.
    /// </summary>
    void ApplyGamepadSensitivity()
    {
        if (_Mouse_Sensitivity <= 0) return;
        float scale = _Gamepad_Sensitivity * NominalFrameRate / _Mouse_Sensitivity;
        var bindings = World.Input().Bindings;
        var x = bindings.FindAxis(InputBindings.MouseX);
        var y = bindings.FindAxis(InputBindings.MouseY);
        if (x != null) x.GamepadScale = scale;
        if (y != null) y.GamepadScale = scale;
    }

    int centerForWidth, centerForHeight;

    void CaptureScreenCenter()
    {
        var display = World.Display();
        centerForWidth = display.ScreenWidth;
        centerForHeight = display.ScreenHeight;
        _Screen_Center_Point = new Vector2(centerForWidth / 2, centerForHeight / 2);
    }

    /// <summary>Degrees the view turns for one unit of look delta.</summary>
    public float DegreesPerLookUnit => _Mouse_Sensitivity / NominalFrameRate;

    protected override void OnFrameTick()
    {
        if (World.Preferences.ChangeCount != settingsReadAt) ReadSettings();
        if (_Player == null) return;
        // The input manager ticks first, so this frame's look is in hand; the aim ray then sees the view just shown.
        HandleCameraRotation();
        _Player_Aim();
    }

    /// <summary>Puts the aim point where the ray through the middle of the screen meets something, or on the fixed point.</summary>
    public void _Player_Aim()
    {
        // A window resized or switched to borderless mid-run moves the middle of the screen: follow it, or every shot
        // lands off the crosshair until the next match.
        var display = World.Display();
        if (display.ScreenWidth != centerForWidth || display.ScreenHeight != centerForHeight) CaptureScreenCenter();
        ray = c_Camera.ScreenPointToRay(_Screen_Center_Point);
        int mask = World.PhysicsLayers().DefaultRaycastLayers;
        bool hit = this.Physics().Raycast(ray.Origin, ray.Direction, AimRayLength, mask, out _Hit);
        if (_Aim_Point == null) return;
        if (hit) _Aim_Point.Transform.Position = _Hit.Point;
        else if (_Fixed_Target_Point != null) _Aim_Point.Transform.Position = _Fixed_Target_Point.Position;
    }

    /// <summary>
    /// Turns by this frame's look delta. With the mouse the rig takes the new angles at once: a pointer that lags behind the
    /// hand feels slow. A drag on the touch panel is eased by <see cref="_Rotation_Timer"/>, the share of the remaining turn
    /// taken per 0.02 s, scaled to the frame's length so the easing takes the same time at any frame rate.
    /// </summary>
    public void HandleCameraRotation()
    {
        // Paused, the view holds still behind the menu whatever the free mouse does.
        if (Time.TimeScale <= 0f) return;
        float perUnit = DegreesPerLookUnit;
        float lookY = isInvertY ? -s_Input._MouseY : s_Input._MouseY;
        _RotationX -= lookY * perUnit;
        _RotationY += s_Input._MouseX * perUnit;
        _RotationX = Math.Clamp(_RotationX, _Clamp_RotationX.X, _Clamp_RotationX.Y);
        var target = MathUtil.FromEulerDegrees(new Vector3(_RotationX, _RotationY, 0f));
        if (s_Input.isComputer)
        {
            Transform.Rotation = target;
            return;
        }
        float share = Math.Clamp(_Rotation_Timer, 0f, 1f);
        float fixedStep = Time.FixedDeltaTime;
        float frameShare = share >= 1f || fixedStep <= 0f ? share : 1f - MathF.Pow(1f - share, Time.DeltaTime / fixedStep);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, frameShare);
    }

    protected override void OnLateTick()
    {
        if (_Player == null) return;
        HandleTargetFollow();
        HandleCameraOffset();
        HandleCameraCollision();
    }

    public void HandleTargetFollow() => Transform.Position = _Player!.Position + _Camera_Defult_Position;

    public void HandleCameraOffset()
    {
        var target = s_Input.isAim || s_Input.isFire ? _Aim_Offset : _Aim_Defult;
        var t = c_Camera.Transform;
        t.LocalPosition = Vector3.Lerp(t.LocalPosition, target, Math.Clamp(_Aim_Timer, 0f, 1f));
    }

    /// <summary>
    /// Brings the camera in front of whatever stands between the rig's centre and the camera, so a wall behind the player
    /// never fills the view. The line of sight and four lines beside it (to the camera's left, right, top and bottom) are
    /// checked, so a wall that only the edge of the view would pass through holds the camera back as well; the camera never
    /// goes into a wall. Pulled in close to the player's head, the player is hidden rather than seen from inside. The aim slide
    /// then eases the camera back out once the way is clear.
    /// </summary>
    public void HandleCameraCollision()
    {
        if (_Camera_Collision_Layer == 0) return;
        var pivot = Transform.Position;
        var camera = c_Camera.Transform;
        var offset = camera.Position - pivot;
        float distance = offset.Length();
        if (distance < 1e-4f)
        {
            ShowPlayer(false);
            return;
        }
        var direction = offset / distance;
        float reach = distance + _Camera_Collision_Margin;
        var to = direction * reach;
        var side = camera.Right * _Camera_Collision_Radius;
        var up = camera.Up * _Camera_Collision_Radius;
        // The share of the way out to the camera that is clear on all five lines.
        float clear = ClearShare(pivot, to, Vector3.Zero);
        clear = MathF.Min(clear, ClearShare(pivot, to, side));
        clear = MathF.Min(clear, ClearShare(pivot, to, -side));
        clear = MathF.Min(clear, ClearShare(pivot, to, up));
        clear = MathF.Min(clear, ClearShare(pivot, to, -up));
        float allowed = distance;
        if (clear < 1f) allowed = MathF.Max(0f, MathF.Min(distance, clear * reach - _Camera_Collision_Margin));
        if (allowed < distance) camera.Position = pivot + direction * allowed;
        ShowPlayer(allowed >= _Camera_Hide_Distance);
    }

    /// <summary>How much of the line from the pivot to <paramref name="to"/> + <paramref name="beside"/> is free of walls, 0 to 1.</summary>
    float ClearShare(Vector3 pivot, Vector3 to, Vector3 beside)
    {
        var line = to + beside;
        float length = line.Length();
        if (length < 1e-4f) return 1f;
        if (!this.Physics().Raycast(pivot, line / length, length, _Camera_Collision_Layer, out var wall)) return 1f;
        return wall.Distance / length;
    }

    /// <summary>Shows or hides every part of the player's model (weapons in hand included).</summary>
    void ShowPlayer(bool show)
    {
        // Hidden, the parts are gathered again each frame, so a weapon taken out meanwhile is hidden too.
        if (show && !isPlayerHidden) return;
        isPlayerHidden = !show;
        if (_Player == null) return;
        playerParts.Clear();
        _Player.Object.GetComponentsInChildren(playerParts, includeInactive: true);
        for (int i = 0; i < playerParts.Count; i++) playerParts[i].Visible = show;
        playerParts.Clear();
    }

    /// <summary>The aim point's current place: where shots and throws go.</summary>
    public Vector3 Read_Player_Aim_Point() => _Aim_Point != null ? _Aim_Point.Transform.Position : Vector3.Zero;

    /// <summary>A weapon's kick: the view goes up by a tenth of a degree per unit of recoil, then shakes.</summary>
    public void HandleCameraRecoilEffect(float recoil, float _Duration, float Camera_Shake)
    {
        _RotationX = Math.Clamp(_RotationX + recoil * -0.1f, -90f, 90f);
        HandleCameraShake(_Duration, Camera_Shake);
    }

    public void HandleCameraShake(float _duration, float Camera_Shake)
    {
        Tweens.ShakePosition(c_Camera.Transform, _duration, Camera_Shake, vibrato: 10, randomness: 90f,
            snapping: false, fadeOut: true, mode: ShakeRandomness.Full);
    }
}
