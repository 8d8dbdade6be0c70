/*
 * Checks how a zombie reacts to hits: which animation a hit starts, how often, and when it starts
 * none. The first test counts reactions over many hits of zero damage on a seeded arena, putting
 * the zombie back to idle after each one. The others show that a zombie busy with an action loses
 * health without reacting, and that one marked dead does neither.
 */
using System.Numerics;
using Com.DAZERUZE.AI;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class HitReactionTests
{
    [Fact]
    public void Hits_on_an_idle_zombie_stagger_it_seven_times_in_29_and_make_it_scream_once_in_29()
    {
        using var arena = new ZombieArena(seed: 11, withPlayer: false);
        var z = arena.Spawn(Vector3.Zero);
        arena.Step(3);
        z.Enabled = false;
        var counts = new Dictionary<string, int>();
        // With a chance of 1 in 29 for each state, 5800 hits give about 200 of each and about 1600
        // reactions in all.
        const int hits = 5800;
        int reactions = 0;
        for (int i = 0; i < hits; i++)
        {
            z.s_AI_Health!.HandleDamage(0f);
            if (!z.s_AI_ANIM.isDoingSomething()) continue;
            reactions++;
            arena.Step();
            // One frame after the hit the reaction may still be blending in, when it is the next
            // state; without a blend it is the current one.
            string state = z._Anim.GetNextStateName(0) ?? z._Anim.GetCurrentStateName(0)!;
            counts[state] = counts.GetValueOrDefault(state) + 1;
            z._Anim.Play("Locomotion");
            z.s_AI_ANIM.SetDoingAction(false);
            arena.Step();
            // The flag is cleared again after the frame, because a zombie still marked busy would
            // ignore the next hit and spoil the shares.
            z.s_AI_ANIM.SetDoingAction(false);
        }
        // Three standard deviations of the share of reactions are about 0.018; of one state, 0.007.
        Assert.InRange(reactions / (double)hits, 8 / 29.0 - 0.025, 8 / 29.0 + 0.025);
        // Seven knock backs and one scream make eight names; any other state would raise the
        // count.
        Assert.Equal(8, counts.Count);
        for (int k = 1; k <= 7; k++) Assert.InRange(counts[k + " Knock Back"] / (double)hits, 1 / 29.0 - 0.01, 1 / 29.0 + 0.01);
        Assert.InRange(counts["Scream 1"] / (double)hits, 1 / 29.0 - 0.01, 1 / 29.0 + 0.01);
    }

    [Fact]
    public void A_hit_during_an_action_lowers_the_hit_points_but_plays_no_reaction()
    {
        using var arena = new ZombieArena(seed: 2, playerAt: new Vector3(0, 0, 1f));
        var z = arena.Spawn(Vector3.Zero);
        arena.RunSeconds(0.3f);
        Assert.True(z.s_AI_ANIM.isDoingSomething());
        var health = z.s_AI_Health!;
        // An idle zombie would react to about 55 of 200 hits, so a missing busy check could hardly
        // go unnoticed.
        for (int i = 0; i < 200; i++)
        {
            float before = health._Current_Health;
            health.HandleDamage(0.1f);
            Assert.Equal(before - 0.1f, health._Current_Health, 4);
        }
        arena.Step();
        Assert.StartsWith("Attack ", z._Anim.GetNextStateName(0) ?? z._Anim.GetCurrentStateName(0));
    }

    [Fact]
    public void A_zombie_marked_dead_by_the_designer_ignores_every_hit()
    {
        using var arena = new ZombieArena(withPlayer: false);
        var z = arena.Spawn(Vector3.Zero);
        arena.Step();
        var health = z.s_AI_Health!;
        health.isAI_Dead = true;
        float before = health._Current_Health;
        for (int i = 0; i < 100; i++) health.HandleDamage(50f);
        Assert.Equal(before, health._Current_Health);
        Assert.False(z.s_AI_ANIM.isDoingSomething());
    }
}
