using System.Numerics;
using DeadWaves.Engine.Core;

namespace Com.Morvane.Player;

/// <summary>
/// Turns the character to the camera's heading and hands the movement input to the animation, whose root motion does the
/// walking; raises the jump request when the character may jump.
/// </summary>
public sealed class Player_Movement : Component
{
    public Player_Manager? _Manager;
    public SceneObject? g_Camera;
    public float _TargetRotation;

    protected override void OnFirstFrame()
    {
        _Manager = GetComponent<Player_Manager>();
        g_Camera = FindObjectOfType<Camera_Controller>()?.Object;
    }

    /// <summary>Faces where the camera looks, at once; not during a vault, which keeps its own heading.</summary>
    public void HandleRotation()
    {
        if (g_Camera == null || _Manager == null || _Manager._Anim_Controller.isParkour()) return;
        _TargetRotation = MathUtil.ToEulerDegrees(g_Camera.Transform.Rotation).Y;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _TargetRotation * MathUtil.Deg2Rad);
    }

    public void HandleMovement()
    {
        if (_Manager == null) return;
        var input = _Manager._Input;
        var anim = _Manager._Anim_Controller;
        anim.HandleMovementAnimation(new Vector2(input._HorizontalValue, input._VerticalValue));
        anim.SetAnimationBool(Player_Animation_Controller.IsRuning, !anim.isPerformingAction() && input.isRuning);
    }

    /// <summary>
    /// A jump is asked for on ground, not going backward, with nothing ahead (that is a vault) and not running; the jump
    /// animation's root motion does the rest.
    /// </summary>
    public void HandleJump()
    {
        if (_Manager == null) return;
        var input = _Manager._Input;
        if (_Manager._Gravity.isGround()
            && input._VerticalValue >= 0
            && !_Manager._Parkor.Front_Obstrical()
            && input.isJump && !input.isRuning)
        {
            _Manager._Anim_Controller.SetAnimationBool(Player_Animation_Controller.IsJump, true);
        }
    }
}
