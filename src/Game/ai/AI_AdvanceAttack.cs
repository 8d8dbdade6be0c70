using DeadWaves.Engine.Core;

namespace Com.DAZERUZE.AI;

/// <summary>Marks a zombie as having the advanced attack. It has no behaviour yet: such a zombie turns but never strikes.</summary>
public sealed class AI_AdvanceAttack : Component
{
}
