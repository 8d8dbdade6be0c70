using System.Numerics;
using DeadWaves.Engine.Core;

namespace Com.DAZERUZE.AI;

/// <summary>
/// The pursuit. The navigation agent on the root's child is only a compass: each physics tick the root takes the agent's
/// heading and the agent is pulled back to the root; the walking animation's root motion does the moving.
/// </summary>
public sealed class AI_Movement : Component
{
    public float _RotationSpeed = 15f;
    public AI_Manager s_AI_Manager = null!;

    protected override void OnCreate() => s_AI_Manager = GetComponent<AI_Manager>()!;

    /// <summary>Physics tick, while the destination is beyond the attack zone; does nothing while the agent is off.</summary>
    public void HandleMoveToTarget(Vector3 TargetPosition)
    {
        var agent = s_AI_Manager.c_Nav_Agent;
        if (agent == null || !agent.IsActiveAndEnabled) return;
        agent.Destination = TargetPosition;
        s_AI_Manager.s_AI_ANIM.Move_Vertical();
        // Divided, not multiplied: with any tick shorter than the rate itself the factor is 1 and the turn is immediate.
        float dt = Time.DeltaTime;
        float t = dt > 0 ? MathUtil.Clamp01(_RotationSpeed / dt) : 1f;
        var agentTransform = agent.Transform;
        var current = Transform.Rotation;
        var turned = t >= 1f ? agentTransform.Rotation : Quaternion.Slerp(current, agentTransform.Rotation, t);
        // Turning the root re-places the whole body below it; on a straight way the heading has not changed, so skip it.
        if (MathF.Abs(Quaternion.Dot(current, turned)) < 1f - 1e-7f) Transform.Rotation = turned;
        agentTransform.LocalPosition = Vector3.Zero;
        agentTransform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Turns the root at once to face its destination across the ground; straight above or below keeps the heading.</summary>
    public void HandleRotationToTarget()
    {
        var d = s_AI_Manager.DirectionToTarget();
        var flat = new Vector3(d.X, 0f, d.Z);
        float len = flat.Length();
        var dir = len > 0.00001f ? flat / len : Vector3.Zero;
        if (dir.LengthSquared() < 1e-10f) dir = Transform.Forward;
        var look = MathUtil.LookRotation(dir, Vector3.UnitY);
        Transform.Rotation = new Quaternion(0f, look.Y, 0f, look.W);
    }
}
