namespace Com.DAZERUZE.AI;

public sealed partial class AI_Manager
{
    /// <summary>Back to a fresh zombie's values before a recycled one spawns; its creation hook finds its parts again.</summary>
    internal void ResetForSpawn()
    {
        _Current_Targeted_Player = null;
        _Current_Target_Destination = default;
        isAttacking = false;
        isMan = false;
        isDead = false;
        _UI_Manager = null;
        _Manager = null;
        groundFrame = -1;
        groundAt = default;
        groundSphere = false;
    }
}
