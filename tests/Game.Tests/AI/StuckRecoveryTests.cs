using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Engine.Navigation;

namespace DeadWaves.Game.Tests.AI;

public class StuckRecoveryTests
{
    [Fact]
    public void A_zombie_held_back_by_something_the_surface_does_not_know_is_put_past_it_after_ten_seconds()
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 16));
        // The surface and the climbing probes see only the map's layers; a pane on the default layer stops the
        // character controller without either knowing, so the zombie walks into it and stays there.
        arena.Scene.GetSystem<NavigationSurface>().ObstacleLayers = (1 << ZombieArena.GroundLayer) | (1 << ZombieArena.ObstacleLayer);
        arena.Box(new Vector3(0, 1.25f, 3f), new Vector3(12, 2.5f, 0.2f), layer: 0, name: "Pane");
        var z = arena.Spawn(Vector3.Zero);
        var guard = z.GetComponent<AI_Stuck_Recovery>()!;

        arena.RunSeconds(8f);
        Assert.InRange(z.Transform.Position.Z, 2f, 2.9f);
        Assert.Equal(0, guard._Recoveries);
        arena.RunSeconds(8f);
        Assert.Equal(1, guard._Recoveries);
        Assert.True(z.Transform.Position.Z > 3.1f, $"still behind the pane at {z.Transform.Position}");
        arena.RunSeconds(20f);
        Assert.True(z.isAttacking);
        Assert.Equal(1, guard._Recoveries);
    }

    [Fact]
    public void A_zombie_following_a_player_who_keeps_running_is_left_alone()
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 4));
        var z = arena.Spawn(Vector3.Zero);
        var guard = z.GetComponent<AI_Stuck_Recovery>()!;
        var player = arena.Player!.Transform;
        // The player backs off a little faster than the zombie walks, so the zombie never gets closer.
        for (int f = 0; f < 60 * 30; f++)
        {
            player.Position += new Vector3(0, 0, 1.3f * ZombieArena.Frame);
            arena.Step();
        }
        Assert.Equal(0, guard._Recoveries);
        Assert.True(z.Transform.Position.Z > 25f);
    }

    [Fact]
    public void Attacking_is_not_being_stuck()
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 1f));
        var z = arena.Spawn(Vector3.Zero);
        arena.RunSeconds(30f);
        Assert.True(z.isAttacking);
        Assert.Equal(0, z.GetComponent<AI_Stuck_Recovery>()!._Recoveries);
    }
}
