using DeadWaves.Engine.Core;

namespace Com.DAZERUZE.AI;

/// <summary>Plays one attack animation drawn at random from the designer's list; the same one may come twice running.</summary>
public sealed class AI_Normal_Attack : Component
{
    public AI_Manager Ai_Manager = null!;
    public AI_Anim_Data[] _Anim_Data = Array.Empty<AI_Anim_Data>();
    public AI_Anim_Data? _Selected_Anim;

    protected override void OnCreate() => Ai_Manager = GetComponentInParent<AI_Manager>()!;

    internal void ResetForSpawn() => _Selected_Anim = null;

    public void HandleNormalAttack()
    {
        int index = Random.Range(0, _Anim_Data.Length);
        var entry = _Anim_Data[index];
        _Selected_Anim = entry;
        Ai_Manager.s_AI_ANIM.PlayTargetAnimation(entry._Target_Anim, true);
    }
}
