/*
 * Checks how a zombie enters and leaves attack mode and how single attacks follow each other
 * inside it. Two states are kept apart: isAttacking says the zombie is in attack mode, while
 * isDoingSomething says an action is playing at this moment. The tests place or move the player to
 * bring about a change, run the arena, and read both flags together with the animation state
 * names.
 */
using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class AttackTests
{
    [Fact]
    public void Attack_mode_is_entered_only_in_the_physics_tick_and_left_only_in_the_frame_tick()
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 6));
        var z = arena.Spawn(Vector3.Zero);
        var probe = arena.Scene.CreateObject("Probe").Add(new PhaseProbe { Zombie = z });
        var player = arena.Player!.Transform;
        // The player steps away and back again several times.
        for (int round = 0; round < 4; round++)
        {
            // 6 m at walking pace, after the attack under way has played out.
            arena.RunSeconds(9f);
            Assert.True(z.isAttacking, $"round {round}: not attacking at {z.DistanceFromTarget():0.00} m");
            // Six metres more takes the player out of the attack zone, and the half second that
            // follows is enough for the mode to end. The next round's nine seconds let the zombie
            // walk up again.
            player.Position += new Vector3(0, 0, 6f);
            arena.RunSeconds(0.5f);
            Assert.False(z.isAttacking);
        }
        // Four rounds give at least four entries and four exits, and the zeros show that neither
        // change happened in the other tick.
        Assert.True(probe.EnteredInPhysics >= 4);
        Assert.Equal(0, probe.EnteredInFrame);
        Assert.True(probe.LeftInFrame >= 4);
        Assert.Equal(0, probe.LeftInPhysics);
    }

    [Fact]
    public void In_attack_mode_a_new_attack_starts_only_when_the_last_action_has_ended()
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 1.0f));
        var z = arena.Spawn(Vector3.Zero);
        int starts = 0;
        bool busy = false;
        for (int f = 0; f < 60 * 8; f++)
        {
            arena.Step();
            bool now = z.s_AI_ANIM.isDoingSomething();
            // Only the change from idle to busy counts, so an action lasting many frames is one
            // start: idle, busy, busy, idle, busy makes two.
            if (now && !busy) starts++;
            busy = now;
            string? current = z._Anim.GetCurrentStateName(0), next = z._Anim.GetNextStateName(0);
            // During a cross-fade both names are set, so two attack names at once would mean that
            // an attack began before the last one had returned to locomotion.
            Assert.False(IsAttack(current) && IsAttack(next), $"frame {f}: {current} faded straight into {next}");
        }
        Assert.True(z.isAttacking);
        // Attacks last 1 s and each is followed by a return to locomotion: about seven in 8 s.
        Assert.InRange(starts, 5, 8);
    }

    static bool IsAttack(string? state) => state != null && state.StartsWith("Attack ", StringComparison.Ordinal);

    [Fact]
    public void A_zombie_with_the_advanced_attack_turns_to_its_target_but_never_strikes()
    {
        using var arena = new ZombieArena(playerAt: new Vector3(1.0f, 0, 0));
        var z = arena.Spawn(Vector3.Zero, advanced: true);
        for (int f = 0; f < 60 * 4; f++)
        {
            arena.Step();
            Assert.False(z.s_AI_ANIM.isDoingSomething());
        }
        Assert.True(z.isAttacking);
        // The player stands to the side, a quarter turn from where the zombie faces at first;
        // 0.999 leaves about 2.6 degrees of error.
        Assert.True(Vector3.Dot(z.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void Leaving_the_attack_zone_ends_the_attack_mode_and_the_action_flag()
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 1.0f));
        var z = arena.Spawn(Vector3.Zero);
        arena.RunSeconds(0.5f);
        Assert.True(z.isAttacking && z.s_AI_ANIM.isDoingSomething());
        arena.Player!.Transform.Position = new Vector3(0, 0, 20);
        // The player's collider reaches its new place in the next physics step, and a 60 Hz frame may have none.
        arena.Step(2);
        Assert.False(z.isAttacking);
        Assert.False(z.s_AI_ANIM.isDoingSomething());
    }
}
