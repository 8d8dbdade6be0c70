using System.Numerics;
using Com.Morvane.Manager;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.Rendering;

namespace Com.DAZERUZE.AI;

/// <summary>
/// A zombie must never stay stuck for good, or a wave that waits for every zombie to die never ends. The last resort,
/// once walking and climbing have failed: when a pursuing zombie has neither come closer to its target nor walked
/// anywhere for <see cref="_Stuck_Time"/> seconds, it is put back onto the walkable surface a few cells further along its
/// way, but only while the camera sees neither where it stands nor where it goes. It runs after the controller.
/// </summary>
public sealed class AI_Stuck_Recovery : Component
{
    public float _Stuck_Time = 10f;

    /// <summary>Getting this much closer to the target (along the way, when the agent knows one) counts as progress.</summary>
    public float _Progress_Distance = 1f;

    /// <summary>Walking this far from where the wait began counts as progress too: the target may be moving away.</summary>
    public float _Wander_Distance = 3f;

    /// <summary>How many cells down the way the zombie is put.</summary>
    public int _Recovery_Cells = 6;

    /// <summary>What hides a zombie from the camera (the map's solids); nothing hides it when 0.</summary>
    public int _Sight_Layer;

    /// <summary>The state a rescued zombie walks on in, leaving the climb or attack it was stuck in.</summary>
    public string _Locomotion_State = "Locomotion";

    public AI_Manager _Manager = null!;
    public float _Stuck_Timer;
    public float _Best_Distance = float.MaxValue;
    public Vector3 _Wait_Start;
    public int _Recoveries;

    protected override void OnCreate() => _Manager = GetComponent<AI_Manager>()!;

    protected override void OnFrameTick()
    {
        var m = _Manager;
        if (m.isDead || !m.Exists) return;
        var agent = m.c_Nav_Agent;
        var pos = Transform.Position;
        // Attacking, standing at the target, or with nothing to chase is not being stuck.
        if (m._Current_Targeted_Player == null || m.isAttacking || m.DistanceFromTarget() <= m.AI_DATA._Attack_Zone + 0.5f || agent == null || !agent.Exists)
        {
            Restart(pos, float.MaxValue);
            return;
        }

        float distance = agent.IsActiveAndEnabled && agent.HasPath ? agent.RemainingDistance : m.DistanceFromTarget();
        if (distance < _Best_Distance - _Progress_Distance || Vector3.DistanceSquared(pos, _Wait_Start) > _Wander_Distance * _Wander_Distance)
        {
            Restart(pos, distance);
            return;
        }

        _Stuck_Timer += Time.DeltaTime;
        if (_Stuck_Timer < _Stuck_Time) return;
        // Seen, it waits: the timer stays up and the rescue comes the first frame the camera looks away.
        if (!Recover(agent) && lastRefusedSeen) return;
        Restart(Transform.Position, float.MaxValue);
    }

    bool lastRefusedSeen;

    internal void ResetForSpawn()
    {
        _Stuck_Timer = 0f;
        _Best_Distance = float.MaxValue;
        _Wait_Start = default;
        _Recoveries = 0;
        lastRefusedSeen = false;
    }

    /// <summary>Whether the rendering camera sees any of a body standing at <paramref name="feet"/>: in its view and not behind a solid.</summary>
    public bool IsSeen(Vector3 feet)
    {
        var camera = Camera.Active(Scene);
        if (camera == null) return false;
        return Sees(camera, feet + new Vector3(0, 0.3f, 0)) || Sees(camera, feet + new Vector3(0, 1.7f, 0));
    }

    bool Sees(Camera camera, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        if (screen.Z <= 0 || screen.Z > camera.Far) return false;
        var d = World.Display();
        // A margin round the edges: a body half in view is seen.
        float mx = Math.Max(1, d.ScreenWidth) * 0.15f, my = Math.Max(1, d.ScreenHeight) * 0.15f;
        if (screen.X < -mx || screen.Y < -my || screen.X > d.ScreenWidth + mx || screen.Y > d.ScreenHeight + my) return false;
        if (_Sight_Layer == 0) return true;
        var from = camera.Transform.Position;
        var to = point - from;
        float length = to.Length();
        return length < 1e-4f || !this.Physics().Raycast(from, to / length, length, _Sight_Layer);
    }

    void Restart(Vector3 pos, float distance)
    {
        _Stuck_Timer = 0;
        _Best_Distance = distance;
        _Wait_Start = pos;
    }

    /// <summary>Puts the zombie on a walkable cell a few steps down its way; false when there is no surface to go by.</summary>
    public bool Recover(NavAgent agent)
    {
        var surface = Scene.TryGetSystem<NavigationSurface>();
        var grid = surface?.Grid;
        if (grid == null) return false;
        int cell = grid.NearestWalkable(grid.CellOf(Transform.Position));
        if (cell < 0) return false;
        var field = FieldTowards(surface!, agent.Destination);
        if (field != null) cell = Descend(grid, field, cell, _Recovery_Cells);

        var target = grid.CellCenter(cell);
        lastRefusedSeen = false;
        // Already standing there: the nearest place to an unreachable target, where moving would change nothing.
        if (Vector3.DistanceSquared(target, Transform.Position) < 0.3f * 0.3f) return false;
        if (IsSeen(Transform.Position) || IsSeen(target))
        {
            lastRefusedSeen = true;
            return false;
        }
        ClearInterruptedState();
        // A little above the floor: the character controller settles from there without starting inside it.
        Transform.Position = target + new Vector3(0, 0.05f, 0);
        agent.Transform.LocalPosition = Vector3.Zero;
        agent.Transform.LocalRotation = Quaternion.Identity;
        _Recoveries++;
        var record = World.Services.TryGet<MatchRecord>();
        if (record != null) record.StuckRescues++;
        return true;
    }

    /// <summary>A climb or an attack the zombie was stuck in ends with the rescue: it walks on from where it is put.</summary>
    void ClearInterruptedState()
    {
        var m = _Manager;
        m.isAttacking = false;
        if (m.s_AI_Parkour != null) m.s_AI_Parkour._Climbing = null;
        var anim = m.s_AI_ANIM;
        anim.SetLadder(false);
        anim.SetDoingAction(false);
        anim.SetParkour(false);
        anim._Anim.CrossFade(_Locomotion_State, AI_Anim.Transition);
    }

    static FlowField? FieldTowards(NavigationSurface surface, Vector3 destination)
    {
        FlowField? best = null;
        float bestD = float.MaxValue;
        var fields = surface.Fields;
        for (int i = 0; i < fields.Count; i++)
        {
            if (!fields[i].HasField) continue;
            float d = Vector3.DistanceSquared(fields[i].Goal, destination);
            if (d < bestD) { bestD = d; best = fields[i]; }
        }
        return best;
    }

    /// <summary>Follows the field downhill over walkable cells only, for up to <paramref name="steps"/> cells.</summary>
    static int Descend(NavGrid grid, FlowField field, int cell, int steps)
    {
        int w = grid.Width;
        for (int s = 0; s < steps; s++)
        {
            int cost = field.CostAt(cell);
            int x = cell % w, z = cell / w, next = -1;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= w || nz >= grid.Depth) continue;
                    int n = nz * w + nx;
                    if (!grid.IsWalkable(n)) continue;
                    int c = field.CostAt(n);
                    if (c < cost) { cost = c; next = n; }
                }
            if (next < 0) break;
            cell = next;
        }
        return cell;
    }
}
