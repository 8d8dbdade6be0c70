using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Player;

/// <summary>
/// The vertical part of the player's movement: presses a grounded character onto the ground, lets an airborne one fall
/// faster and faster, and keeps out of the way while a jump or vault animation carries the character.
/// </summary>
public sealed class Player_Gravity : Component
{
    public Player_Manager _Manager = null!;
    public float Gravity;
    public float _Gravity_Value = -1f;
    public float _Ground_Check_lenght = 1f;
    public int _Ground_Layer_Mask;
    public Vector3 _Ground_Check_Position_Offset;

    /// <summary>The longest frame the ground press scales with (tests lift it to press with a whole slow frame).</summary>
    public float PressFrame { get; set; } = 1f / 60f;

    protected override void OnCreate() => _Manager = GetComponent<Player_Manager>()!;

    /// <summary>Standing, or close enough to the ground, or in a jump or vault (which count as standing).</summary>
    public bool isGround()
    {
        var controller = _Manager.c_Character_Controller;
        if (controller != null && controller.Exists && controller.IsGrounded) return true;
        if (this.Physics().CheckSphere(GroundCheckCenter, _Ground_Check_lenght, _Ground_Layer_Mask)) return true;
        var anim = _Manager._Anim_Controller;
        return anim != null && (anim.isJump() || anim.isParkour());
    }

    /// <summary>Centre of the ground-test sphere: the root position less the offset, along the world axes.</summary>
    public Vector3 GroundCheckCenter => Transform.Position - _Ground_Check_Position_Offset;

    public void HandleGravity()
    {
        var anim = _Manager._Anim_Controller;
        if (anim.isJump() || anim.isParkour()) return;

        float dt = Time.DeltaTime;
        var controller = _Manager.c_Character_Controller;
        if (isGround())
        {
            Gravity = 0f;
            // The press keeps the feet on the ground; at a low frame rate a full frame's worth would push the capsule
            // through a thin floor, so it is never more than a sixtieth of a second's.
            controller.Move(-Vector3.UnitY * (_Gravity_Value * 3f * MathF.Min(dt, PressFrame)));
        }
        else
        {
            Gravity += _Gravity_Value * dt;
            controller.Move(-Vector3.UnitY * (Gravity * dt));
        }
    }
}
