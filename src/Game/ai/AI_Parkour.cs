using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.DAZERUZE.AI;

/// <summary>
/// Climbing. Horizontal probes look forward from up to five heights; when the lowest meets an obstacle and no climb is
/// playing, the highest probe that still meets it picks the climb, or the ladder probe starts a ladder climb. The climb
/// itself is the animation's root motion; the animation content ends it.
/// </summary>
public sealed class AI_Parkour : Component
{
    public const string Height05m = "Height_05m";
    public const string Wall1m = "1m_Wall";
    public const string Wall2m = "2m_Wall";
    public const string Wall3m = "3m_Wall";

    public AI_Manager _Ai_Manager;
    public Ray _Ray;
    public RaycastHit _Hit;
    public int _Layer;
    public float _Max_Distance;
    public Vector3 _Ladder_Height;
    public Vector3 _Obstial_05m_Height_Offset;
    public Vector3 _Obstial_1m_Height_Offset;
    public Vector3 _Obstial_2m_Height_Offset;
    public Vector3 _Obstial_3m_Height_Offset;

    PhysicsWorld physics;

    protected override void OnCreate()
    {
        _Ai_Manager = GetComponent<AI_Manager>()!;
        physics = this.Physics();
    }

    public bool isHeight0m() => Probe(_Obstial_05m_Height_Offset, keepHit: true);
    public bool isHeight1m() => Probe(_Obstial_1m_Height_Offset, keepHit: false);
    public bool isHeight2m() => Probe(_Obstial_2m_Height_Offset, keepHit: false);
    public bool isHeight3m() => Probe(_Obstial_3m_Height_Offset, keepHit: false);
    public bool isLadder() => Probe(_Ladder_Height, keepHit: false);

    /// <summary>A forward ray from the root plus an offset along the world axes (the offset does not turn with the zombie).</summary>
    bool Probe(Vector3 offset, bool keepHit)
    {
        _Ray = new Ray(Transform.Position + offset, Transform.Forward);
        bool met = physics.Raycast(_Ray.Origin, _Ray.Direction, _Max_Distance, _Layer, out var hit);
        if (keepHit) _Hit = hit;
        return met;
    }

    /// <summary>The climbing step of every frame tick of the living zombie.</summary>
    public void HandleParkour()
    {
        var anim = _Ai_Manager.s_AI_ANIM;
        // A ladder climb ends once the obstacle no longer reaches the 3 m probe.
        if (anim.isLadder() && !isHeight3m()) anim.SetLadder(false);
        if (anim.isParkour() || !isHeight0m()) return;
        if (isLadder()) Parkour_Ladder_Climb();
        if (!anim.isLadder()) Parkour_Base_Wall();
    }

    public void Parkour_Ladder_Climb() => _Ai_Manager.s_AI_ANIM.PlayAnimationByTransaction(AI_Anim.IsLadder, true, true, true);

    /// <summary>The highest probe that meets the obstacle picks the climb.</summary>
    public void Parkour_Base_Wall()
    {
        string? state = ChooseClimb();
        if (state != null) _Ai_Manager.s_AI_ANIM.PlayJumpAnimation(state, true, true);
    }

    /// <summary>Makes the same choice and call as <see cref="Parkour_Base_Wall"/>; no step calls it.</summary>
    public void Parkour_Base_GROUND() => Parkour_Base_Wall();

    string? ChooseClimb()
    {
        if (isHeight3m()) return Wall3m;
        if (isHeight2m()) return Wall2m;
        if (isHeight1m()) return Wall1m;
        if (isHeight0m()) return Height05m;
        return null;
    }
}
