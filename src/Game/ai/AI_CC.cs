using System.Numerics;
using DeadWaves.Engine.Core;

namespace Com.DAZERUZE.AI;

/// <summary>
/// Keeps the navigation agent usable: on only while the zombie stands on the ground and is not climbing, and recalled to
/// the root when it has strayed more than a metre.
/// </summary>
public sealed class AI_CC : Component
{
    public AI_Manager AI_Manager = null!;

    protected override void OnCreate() => AI_Manager = GetComponent<AI_Manager>()!;

    public void HandleCC()
    {
        var agent = AI_Manager.c_Nav_Agent;
        if (agent == null || !agent.Exists) return;
        if (AI_Manager.isGrounded() && !AI_Manager.s_AI_ANIM.isParkour())
        {
            if (!_Check_Nav_Agent())
            {
                agent.Enabled = true;
            }
            else
            {
                // Re-enabled next frame tick if the zombie still stands on the ground.
                agent.Enabled = false;
                agent.Transform.LocalPosition = Vector3.Zero;
            }
        }
        else if (agent.Enabled)
        {
            agent.Enabled = false;
        }
    }

    /// <summary>True when the agent sits more than a metre from the root along any axis; the bounds count as inside.</summary>
    public bool _Check_Nav_Agent()
    {
        var p = AI_Manager.c_Nav_Agent.Transform.LocalPosition;
        return p.X < -1 || p.X > 1 || p.Y < -1 || p.Y > 1 || p.Z > 1 || p.Z < -1;
    }
}
