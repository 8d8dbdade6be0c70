using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.DAZERUZE.AI;

/// <summary>
/// Finds the zombie's target and answers whether a target is near. There is no range, view or line-of-sight test in the
/// target finding: every zombie chases the player from the moment it exists.
/// </summary>
public sealed class AI_Vision : Component
{
    public const string PlayerTag = "Player";

    public Transform? _Get_Only_OneTargeted_Player;
    public Collider[] _All_Players = Array.Empty<Collider>();
    public AI_Manager s_Ai_Manager = null!;

    PhysicsWorld physics = null!;

    protected override void OnCreate()
    {
        s_Ai_Manager = GetComponent<AI_Manager>()!;
        physics = this.Physics();
    }

    internal void ResetForSpawn() => _Get_Only_OneTargeted_Player = null;

    /// <summary>The cached target; found once by its tag and then kept (searched again only while none is known).</summary>
    public Transform? HandleTargetDetection()
    {
        if (_Get_Only_OneTargeted_Player == null)
            _Get_Only_OneTargeted_Player = FindWithTag(PlayerTag)?.Transform;
        return _Get_Only_OneTargeted_Player;
    }

    public bool isTraget() => physics.CheckSphere(Transform.Position, s_Ai_Manager.AI_DATA._Target_Range, s_Ai_Manager.AI_DATA._Target_Layer);

    /// <summary>Any collider on the target layers within the attack zone counts, not only the chased player's.</summary>
    public bool isTragetInAttackZone() => physics.CheckSphere(Transform.Position, s_Ai_Manager.AI_DATA._Attack_Zone, s_Ai_Manager.AI_DATA._Target_Layer);
}
