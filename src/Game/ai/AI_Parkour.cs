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

    public AI_Manager _Ai_Manager = null!;
    public Ray _Ray;
    public RaycastHit _Hit;
    public int _Layer;
    public float _Max_Distance;
    public Vector3 _Ladder_Height;
    public Vector3 _Obstial_05m_Height_Offset;
    public Vector3 _Obstial_1m_Height_Offset;
    public Vector3 _Obstial_2m_Height_Offset;
    public Vector3 _Obstial_3m_Height_Offset;

    PhysicsWorld physics = null!;

    protected override void OnCreate()
    {
        _Ai_Manager = GetComponent<AI_Manager>()!;
        physics = this.Physics();
        probes.CastIn(physics);
    }

    internal void ResetForSpawn()
    {
        _Ray = default;
        _Hit = default;
        lastHit = default;
        _Climbing = null;
        probes.Forget();
    }

    public bool isHeight0m() => Probe(Probe05m, _Obstial_05m_Height_Offset, keepHit: true);
    public bool isHeight1m() => Probe(Probe1m, _Obstial_1m_Height_Offset, keepHit: false);
    public bool isHeight2m() => Probe(Probe2m, _Obstial_2m_Height_Offset, keepHit: false);
    public bool isHeight3m() => Probe(Probe3m, _Obstial_3m_Height_Offset, keepHit: false);
    /// <summary>Whether the ladder probe meets a ladder: a post or a trunk as tall is no ladder.</summary>
    public bool isLadder() => Probe(ProbeLadder, _Ladder_Height, keepHit: false) && IsLadder(lastHit.Collider);

    /// <summary>Off: every probe is cast through the physics world (see <see cref="ClimbProbes"/>).</summary>
    public bool ReuseProbes { get => probes.Reuse; set => probes.Reuse = value; }

    /// <summary>Probes answered without a cast so far.</summary>
    public int ProbesReused => probes.Reused;

    const int Probe05m = 0, Probe1m = 1, Probe2m = 2, Probe3m = 3, ProbeLadder = 4;
    // Made with the zombie, so a spawn from the pool allocates nothing.
    readonly ClimbProbes probes = new(5);

    /// <summary>How far above its feet the zombie's target must stand before a ladder is worth climbing.</summary>
    public float _Ladder_Target_Rise = 2f;

    /// <summary>A ladder leads to a target whose height is this close to its landing.</summary>
    public float _Ladder_Landing_Tolerance = 0.75f;

    /// <summary>Within this distance of a ladder's foot the zombie lines itself up with the ladder instead of following its path.</summary>
    public float _Ladder_Line_Up_Distance = 2f;

    public float _Ladder_Line_Up_Speed = 1.2f;

    /// <summary>What the step off the top lifts: the climb hands over to it this far below the landing.</summary>
    public float _Ladder_Step_Off = 0.45f;

    /// <summary>The ladder being climbed, or none.</summary>
    public Ladder? _Climbing;

    RaycastHit lastHit;
    List<Ladder>? ladders;

    static bool IsLadder(Collider? c) => c != null && c.GetComponentInParent<Ladder>() != null;

    static Ladder? LadderOf(Collider? c) => c?.GetComponentInParent<Ladder>();

    /// <summary>A ladder leads up: a zombie whose target is down here walks round it.</summary>
    bool TargetIsAbove() => _Ai_Manager._Current_Target_Destination.Y > Transform.Position.Y + _Ladder_Target_Rise;

    /// <summary>A forward ray from the root plus an offset along the world axes (the offset does not turn with the zombie).</summary>
    bool Probe(int slot, Vector3 offset, bool keepHit)
    {
        var feet = Transform.Position;
        _Ray = new Ray(feet + offset, Transform.Forward);
        ProbeSpread(out var middle, out float reach);
        bool met = probes.Cast(slot, feet, middle, reach, _Ray, _Max_Distance, _Layer, out var hit);
        lastHit = hit;
        if (keepHit) _Hit = hit;
        return met;
    }

    /// <summary>The middle of the probes' starts above the feet, and how far from it any probe reaches.</summary>
    void ProbeSpread(out Vector3 middle, out float reach)
    {
        var lo = Vector3.Min(Vector3.Min(Vector3.Min(_Obstial_05m_Height_Offset, _Obstial_1m_Height_Offset), Vector3.Min(_Obstial_2m_Height_Offset, _Obstial_3m_Height_Offset)), _Ladder_Height);
        var hi = Vector3.Max(Vector3.Max(Vector3.Max(_Obstial_05m_Height_Offset, _Obstial_1m_Height_Offset), Vector3.Max(_Obstial_2m_Height_Offset, _Obstial_3m_Height_Offset)), _Ladder_Height);
        middle = (lo + hi) * 0.5f;
        reach = (hi - lo).Length() * 0.5f + _Max_Distance;
    }

    /// <summary>The climbing step of every frame tick of the living zombie.</summary>
    public void HandleParkour()
    {
        var anim = _Ai_Manager.s_AI_ANIM;
        if (anim.isLadder() && LadderClimbOver())
        {
            anim.SetLadder(false);
            _Climbing = null;
        }
        if (anim.isParkour()) return;
        bool above = TargetIsAbove();
        if (above) SeekLadder();
        if (!isHeight0m()) return;
        if (Probe(ProbeLadder, _Ladder_Height, keepHit: false))
        {
            // Only a ladder is climbed past 3 m, and only towards a target above; anything else that tall is walked round.
            var ladder = LadderOf(lastHit.Collider);
            if (ladder != null && above)
            {
                _Climbing = ladder;
                Parkour_Ladder_Climb();
            }
            return;
        }
        if (!anim.isLadder()) Parkour_Base_Wall();
    }

    /// <summary>
    /// A climb of a known ladder hands over to the step off just below its landing; otherwise (or when it was pushed off)
    /// it ends once the obstacle no longer reaches the 3 m probe.
    /// </summary>
    bool LadderClimbOver()
    {
        if (!isHeight3m() && !isHeight0m()) return true;
        if (_Climbing != null && _Climbing.Exists) return Transform.Position.Y >= _Climbing.TopY - _Ladder_Step_Off;
        return !isHeight3m();
    }

    /// <summary>
    /// Ladders are not on the walkable surface: a zombie whose target stands on a ladder's landing heads for the ladder's
    /// foot, and near it lines itself up to face the rungs, so the probes meet the ladder.
    /// </summary>
    void SeekLadder()
    {
        var ladder = LadderUpTo(_Ai_Manager._Current_Target_Destination);
        if (ladder == null) return;
        var c = ladder.Transform.Position;
        var approach = new Vector3(c.X, ladder.BottomY, c.Z) - ladder.ClimbFacing * 0.5f;
        _Ai_Manager._Current_Target_Destination = approach;
        var flat = approach - Transform.Position;
        flat.Y = 0;
        float d = flat.Length();
        if (d > _Ladder_Line_Up_Distance) return;
        Transform.Rotation = MathUtil.LookRotation(ladder.ClimbFacing, Vector3.UnitY);
        if (d > 0.05f) Transform.Position += flat / d * MathF.Min(d, _Ladder_Line_Up_Speed * Time.DeltaTime);
    }

    /// <summary>The ladder whose landing is at the target's height and nearest to it, or none.</summary>
    Ladder? LadderUpTo(Vector3 target)
    {
        if (ladders == null)
        {
            ladders = new List<Ladder>();
            Scene.FindObjectsOfType(ladders);
        }
        Ladder? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < ladders.Count; i++)
        {
            var l = ladders[i];
            if (!l.Exists || MathF.Abs(l.TopY - target.Y) > _Ladder_Landing_Tolerance) continue;
            float d = Vector2.DistanceSquared(new Vector2(l.TopExit.X, l.TopExit.Z), new Vector2(target.X, target.Z));
            if (d < bestD) { bestD = d; best = l; }
        }
        return best;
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
