using System.Numerics;
using Com.Morvane.Player;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Tweens;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The crosshair's four arms drift outward the longer fire is held and glide back to rest when it stops; the head-shot
/// marker flashes in, spreads and fades when a bullet hits a head. The spread is only a look: shots have none.
/// </summary>
public sealed class Cursor_Fire_Effect : Component
{
    /// <summary>Canvas units the spread target grows by per second of firing.</summary>
    public const float SpreadSpeed = 50f;
    public const float SpreadRate = 0.1f;
    public const float ReturnRate = 0.05f;

    /// <summary>Squared distance from rest under which an arm counts as back.</summary>
    public const float RestTolerance = 1e-10f;

    public Player_Manager? _Manager;
    public UiRect _Up_Rect = null!, _Down_Rect = null!, _Left_Rect = null!, _Right_Rect = null!;
    public float _Cursor_Move;

    /// <summary>The crosshair arms: up, down, left, right.</summary>
    public List<Image> _NormalShot = new();

    /// <summary>The head-shot marker's parts: up, down, left, right.</summary>
    public List<Image> _HeadShotImage = new();

    public float _Cursor_Enable_Timer;
    public Vector2 _Up_Rect_Defult, _Down_Rect_Defult, _Left_Rect_Defult, _Right_Rect_Defult;

    /// <summary>A head hit waits to be shown; set by bullets.</summary>
    public bool isHeadShot;

    public bool isHeadShotInAction;
    public bool isCoursorDisable;
    public bool isCoursorEnable;

    protected override void OnCreate()
    {
        // Made with the HUD, not on the match's first head shot.
        marker ??= new HeadShotMarker(this);
        _Manager = FindObjectOfType<Player_Manager>();
        _Up_Rect = _NormalShot[0].Rect!;
        _Down_Rect = _NormalShot[1].Rect!;
        _Left_Rect = _NormalShot[2].Rect!;
        _Right_Rect = _NormalShot[3].Rect!;
        _Up_Rect_Defult = _Up_Rect.AnchoredPosition;
        _Down_Rect_Defult = _Down_Rect.AnchoredPosition;
        _Left_Rect_Defult = _Left_Rect.AnchoredPosition;
        _Right_Rect_Defult = _Right_Rect.AnchoredPosition;
    }

    protected override void OnFrameTick()
    {
        if (isHeadShot && !isHeadShotInAction)
        {
            RunSequence((marker ??= new HeadShotMarker(this)).Restart());
            isHeadShot = false;
        }
        var manager = _Manager;
        if (manager == null) return;
        bool fire = manager._Input.isFire;
        var anim = manager._Anim_Controller;
        bool busy = anim != null && anim.Exists && anim.isPerformingAction();
        if ((!fire || busy) && !isCoursorDisable)
        {
            HandleCursorReset();
            isCoursorEnable = false;
        }
        if (fire && !busy)
        {
            HandleCursorFireMovement();
            isCoursorDisable = false;
        }
    }

    /// <summary>
    /// The target grows with the time fire is held, and each arm covers a tenth of its way to it per frame. The targets are
    /// absolute, so arms at rest first close in toward the centre before the growing target carries them out.
    /// </summary>
    public void HandleCursorFireMovement()
    {
        _Cursor_Move += Time.DeltaTime * SpreadSpeed;
        float m = _Cursor_Move;
        Approach(_Up_Rect, new Vector2(0f, m), SpreadRate);
        Approach(_Down_Rect, new Vector2(0f, -m), SpreadRate);
        Approach(_Left_Rect, new Vector2(-m, 0f), SpreadRate);
        Approach(_Right_Rect, new Vector2(m, 0f), SpreadRate);
    }

    /// <summary>Each arm covers a twentieth of its way back per frame; once all are home the return stops until the next firing.</summary>
    public void HandleCursorReset()
    {
        _Cursor_Move = 0f;
        Approach(_Up_Rect, _Up_Rect_Defult, ReturnRate);
        Approach(_Down_Rect, _Down_Rect_Defult, ReturnRate);
        Approach(_Left_Rect, _Left_Rect_Defult, ReturnRate);
        Approach(_Right_Rect, _Right_Rect_Defult, ReturnRate);
        if (AtRest(_Up_Rect, _Up_Rect_Defult) && AtRest(_Down_Rect, _Down_Rect_Defult)
            && AtRest(_Left_Rect, _Left_Rect_Defult) && AtRest(_Right_Rect, _Right_Rect_Defult))
            isCoursorDisable = true;
    }

    static void Approach(UiRect arm, Vector2 target, float rate)
    {
        var p = arm.AnchoredPosition;
        var next = p + (target - p) * rate;
        // Close to a rest position away from 0 the step falls below what a float can add, and the arm would hang a few
        // millionths short of home for ever; the last step that cannot be made lands on the target instead.
        if (next.X == p.X) next.X = target.X;
        if (next.Y == p.Y) next.Y = target.Y;
        arm.AnchoredPosition = next;
    }

    static bool AtRest(UiRect arm, Vector2 rest) => Vector2.DistanceSquared(arm.AnchoredPosition, rest) < RestTolerance;

    /// <summary>The head-shot marker: in and out to ±30 in 0.1 s, held 0.4 s, then faded and drawn back to ±10.</summary>
    public IEnumerator<Wait> HeadShot() => new HeadShotMarker(this).Restart();

    // Made with the first head shot and run again for each later one.
    HeadShotMarker? marker;

    /// <summary>The marker's first step: out to ±30 and faded in over 0.1 s.</summary>
    internal void ShowHeadShot()
    {
        isHeadShotInAction = true;
        HandleHeadShotMove(20f, 10f, 0.1f);
        for (int i = 0; i < _HeadShotImage.Count; i++) Tweens.FadeTo(_HeadShotImage[i], 1f, 0.1f);
    }

    /// <summary>Its second: faded out over 0.2 s and drawn back to ±10 over 0.3 s.</summary>
    internal void HideHeadShot()
    {
        for (int i = 0; i < _HeadShotImage.Count; i++) Tweens.FadeTo(_HeadShotImage[i], 0f, 0.2f);
        HandleHeadShotMove(0f, 10f, 0.3f);
        isHeadShotInAction = false;
    }

    public void HandleHeadShotMove(float MoveValue, float DefultMoveValue, float Timer)
    {
        float d = MoveValue + DefultMoveValue;
        Tweens.AnchorPosYTo(_HeadShotImage[0].Rect!, d, Timer);
        Tweens.AnchorPosYTo(_HeadShotImage[1].Rect!, -d, Timer);
        Tweens.AnchorPosXTo(_HeadShotImage[2].Rect!, -d, Timer);
        Tweens.AnchorPosXTo(_HeadShotImage[3].Rect!, d, Timer);
    }

    /// <summary>Fades the arms in, once, whatever the time scale (for content).</summary>
    public void HandleEnableFireCursor()
    {
        if (isCoursorEnable) return;
        for (int i = 0; i < _NormalShot.Count; i++) Tweens.FadeTo(_NormalShot[i], 1f, 0.1f).SetIgnoreTimeScale();
        isCoursorEnable = true;
    }

    /// <summary>Fades the arms out whatever the time scale (for content).</summary>
    public void HandleDisableFireCursor()
    {
        _Cursor_Move = 0f;
        for (int i = 0; i < _NormalShot.Count; i++) Tweens.FadeTo(_NormalShot[i], 0f, 0.1f).SetIgnoreTimeScale();
    }
}
