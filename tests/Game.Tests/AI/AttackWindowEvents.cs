/*
 * Turns animation events into the state machine's IsAttack flag: AttackOpen sets it and
 * AttackClose clears it. Other event names and the argument are ignored, and without a state
 * machine on the object nothing happens.
 */
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.AI;

/// <summary>The test body's strike window: the attack clips' events open and close "isAttack".</summary>
public sealed class AttackWindowEvents : Component, IAnimationEventReceiver
{
    public const string Open = "AttackOpen";
    public const string Close = "AttackClose";

    public void OnAnimationEvent(string method, string? argument)
    {
        var machine = GetComponent<AnimationStateMachine>();
        if (machine == null) return;
        if (method == Open) machine.SetBool(Com.DAZERUZE.AI.AI_Anim.IsAttack, true);
        else if (method == Close) machine.SetBool(Com.DAZERUZE.AI.AI_Anim.IsAttack, false);
    }
}
