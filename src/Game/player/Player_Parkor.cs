using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Player;

/// <summary>
/// Vaulting: four short rays forward from different heights tell whether an obstacle is ahead and how tall it is; a jump
/// request in front of a 1 m or 2 m obstacle starts the matching climb (onto a raised floor tagged "Up_Ground", or over a
/// plain wall). Anything that reaches the 3 m ray is not climbed.
/// </summary>
public sealed class Player_Parkor : Component
{
    public const string UpGroundTag = "Up_Ground";
    public const string Height1mWall = "Height_1m_Wall";
    public const string Height1m = "Height_1m";
    public const string Height2mWall = "Height_2m_Wall";
    public const string Height2m = "Height_2m";

    public Ray _Ray;
    public RaycastHit _Hit;
    public Player_Manager _Manager = null!;
    public int _Layer;
    public float _Max_Distance;
    public System.Numerics.Vector3 _Obstical_Check_Offset;
    public System.Numerics.Vector3 _Obstial_1m_Height_Offset;
    public System.Numerics.Vector3 _Obstial_2m_Height_Offset;
    public System.Numerics.Vector3 _Obstial_3m_Height_Offset;

    protected override void OnCreate() => _Manager = GetComponent<Player_Manager>()!;

    /// <summary>The forward probe; its hit is kept in <see cref="_Hit"/> for the tag test.</summary>
    public bool Front_Obstrical()
    {
        _Ray = new Ray(Transform.Position + _Obstical_Check_Offset, Transform.Forward);
        return this.Physics().Raycast(_Ray.Origin, _Ray.Direction, _Max_Distance, _Layer, out _Hit);
    }

    public bool isHeight1m() => Probe(_Obstial_1m_Height_Offset);
    public bool isHeight2m() => Probe(_Obstial_2m_Height_Offset);
    public bool isHeight3m() => Probe(_Obstial_3m_Height_Offset);

    bool Probe(System.Numerics.Vector3 offset)
    {
        _Ray = new Ray(Transform.Position + offset, Transform.Forward);
        return this.Physics().Raycast(_Ray.Origin, _Ray.Direction, _Max_Distance, _Layer);
    }

    public void HandleParkor()
    {
        if (!Front_Obstrical()) return;
        if (isHeight3m()) return;
        var anim = _Manager._Anim_Controller;
        if (anim.isParkour()) return;
        if (!_Manager._Input.isJump) return;

        bool upGround = _Hit.Object != null && _Hit.Object.Tag == UpGroundTag;
        string state;
        if (isHeight2m()) state = upGround ? Height2m : Height2mWall;
        else if (isHeight1m()) state = upGround ? Height1m : Height1mWall;
        else return;

        anim.TargetAnimation(state, 0.1f, Player_Animation_Controller.IsParkour);
    }
}
