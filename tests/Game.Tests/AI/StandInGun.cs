/*
 * Picks the nearest zombie that still has hit points on each due frame and damages it through
 * AI_Health.
 */
using Com.DAZERUZE.AI;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.AI;

/// <summary>Stand-in damage until the weapons exist: every <see cref="Interval"/> seconds it hits the nearest living zombie in range.</summary>
public sealed class StandInGun : Component
{
    public float Interval = 0.5f;
    public float Range = 12f;
    public float Damage = 50f;
    public int Shots;
    float timer;
    readonly List<SceneObject> zombies = new();

    protected override void OnFrameTick()
    {
        timer += Time.DeltaTime;
        if (timer < Interval) return;
        zombies.Clear();
        FindAllWithTag("Zombie", zombies);
        AI_Health? best = null;
        // Starting at Range makes the limit inclusive; at equal distances the later zombie in the
        // list wins.
        float bestDistance = Range;
        for (int i = 0; i < zombies.Count; i++)
        {
            var health = zombies[i].GetComponent<AI_Health>();
            if (health == null || health._Current_Health <= 0) continue;
            float d = System.Numerics.Vector3.Distance(zombies[i].Transform.Position, Transform.Position);
            if (d <= bestDistance) { bestDistance = d; best = health; }
        }
        // The timer is not reset without a target, so the next zombie to come into range is hit at
        // once.
        if (best == null) return;
        best.HandleDamage(Damage);
        Shots++;
        timer = 0;
    }
}
