using Com.DAZERUZE.AI;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.AI;

/// <summary>Watches a zombie's attack mode after every physics tick and every frame tick and notes in which kind it changed.</summary>
public sealed class PhaseProbe : Component
{
    public AI_Manager Zombie;
    bool last;
    public int EnteredInPhysics, EnteredInFrame, LeftInPhysics, LeftInFrame;

    public override int TickOrder => 1000;

    protected override void OnPhysicsTick() => Note(physics: true);
    protected override void OnFrameTick() => Note(physics: false);

    void Note(bool physics)
    {
        bool now = Zombie.isAttacking;
        if (now == last) return;
        if (now) { if (physics) EnteredInPhysics++; else EnteredInFrame++; }
        else { if (physics) LeftInPhysics++; else LeftInFrame++; }
        last = now;
    }
}
