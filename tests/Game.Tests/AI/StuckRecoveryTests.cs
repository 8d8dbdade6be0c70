/*
 * Tests the guard that moves a zombie past an obstacle its path finding does not know.
 * StuckBehindPane sets up the trap, a pane between zombie and player, and AddCamera adds a viewer
 * who can forbid the move. The tests cover when the rescue comes, when the camera holds it back,
 * what it does to a climb or attack in progress, and two cases that only look like being stuck.
 * The guard's own count of recoveries is the main evidence, next to the zombie's place on either
 * side of the pane.
 */
using System.Numerics;
using Com.DAZERUZE.AI;
using Com.Morvane.Manager;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class StuckRecoveryTests
{
    [Fact]
    public void A_zombie_held_back_by_something_the_surface_does_not_know_is_put_past_it_after_ten_seconds()
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 16));
        // The surface and the climbing probes see only the map's layers; a pane on the default layer stops the
        // character controller without either knowing, so the zombie walks into it and stays there.
        arena.Scene.GetSystem<NavigationSurface>().ObstacleLayers = (1 << ZombieArena.GroundLayer) | (1 << ZombieArena.ObstacleLayer);
        // The pane's faces lie at Z 2.9 and 3.1, hence the limits used below for a zombie before
        // it and one past it.
        arena.Box(new Vector3(0, 1.25f, 3f), new Vector3(12, 2.5f, 0.2f), layer: 0, name: "Pane");
        var z = arena.Spawn(Vector3.Zero);
        var guard = z.GetComponent<AI_Stuck_Recovery>()!;

        arena.RunSeconds(8f);
        Assert.InRange(z.Transform.Position.Z, 2f, 2.9f);
        // After 8 s the zombie has not been stuck for ten seconds yet, walking time included;
        // after 16 s it has.
        Assert.Equal(0, guard._Recoveries);
        arena.RunSeconds(8f);
        Assert.Equal(1, guard._Recoveries);
        Assert.True(z.Transform.Position.Z > 3.1f, $"still behind the pane at {z.Transform.Position}");
        arena.RunSeconds(20f);
        Assert.True(z.isAttacking);
        // One rescue is enough: past the pane the zombie walks on by itself and the count stays at
        // 1.
        Assert.Equal(1, guard._Recoveries);
    }

    /// <summary>
    /// Lays the same trap as the test above. The arena needs a player beyond Z 3, or the zombie has
    /// no reason to walk into the pane.
    /// </summary>
    static AI_Manager StuckBehindPane(ZombieArena arena)
    {
        arena.Scene.GetSystem<NavigationSurface>().ObstacleLayers = (1 << ZombieArena.GroundLayer) | (1 << ZombieArena.ObstacleLayer);
        arena.Box(new Vector3(0, 1.25f, 3f), new Vector3(12, 2.5f, 0.2f), layer: 0, name: "Pane");
        return arena.Spawn(Vector3.Zero);
    }

    /// <summary>
    /// A yaw of 0 looks along +Z, from the negative side towards the zombie and the pane; 180
    /// degrees looks the other way.
    /// </summary>
    static Camera AddCamera(ZombieArena arena, Vector3 at, float yawDegrees)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = at;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var camera = o.Add(new Camera());
        arena.Scene.Add(o);
        return camera;
    }

    // Where the camera stands and looks, and whether a stuck zombie behind the pane may be moved in 20 s.
    [Theory]
    [InlineData(-6f, 0f, false)]
    // Looking away, or with a wall of the map between it and both places.
    [InlineData(-6f, 180f, true)]
    [InlineData(-30f, 0f, true)]
    public void The_rescue_never_moves_a_zombie_the_camera_sees(float cameraZ, float yaw, bool rescued)
    {
        // The player is again 16 m ahead, so the zombie is held at the pane in all three cases and
        // only the view differs.
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 16));
        var z = StuckBehindPane(arena);
        AddCamera(arena, new Vector3(0, 2f, cameraZ), yaw);
        // A wall of the map blocks the far camera's view of both sides of the pane.
        arena.Box(new Vector3(0, 3f, -20f), new Vector3(30, 6f, 0.5f), name: "Wall");
        var guard = z.GetComponent<AI_Stuck_Recovery>()!;
        arena.RunSeconds(20f);
        Assert.Equal(rescued ? 1 : 0, guard._Recoveries);
        // The position has to agree with the count: past the pane if rescued, still before it if
        // not.
        Assert.Equal(rescued, z.Transform.Position.Z > 3.1f);
    }

    [Fact]
    public void A_zombie_seen_is_rescued_the_moment_the_camera_looks_away_and_the_match_counts_it()
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 16));
        var record = new MatchRecord();
        // The rescue reports to the match record it finds among the world's services, so the
        // record is put there before the zombie spawns.
        arena.World.Services.Set(record);
        var z = StuckBehindPane(arena);
        var camera = AddCamera(arena, new Vector3(0, 2f, -6f), 0f);
        var guard = z.GetComponent<AI_Stuck_Recovery>()!;
        // By now the zombie has been stuck far longer than ten seconds, and only the camera's view
        // keeps it where it is.
        arena.RunSeconds(30f);
        Assert.Equal(0, guard._Recoveries);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Two frames are enough, which shows that the waiting time is not started anew when the
        // view ends.
        arena.Step(2);
        Assert.Equal(1, guard._Recoveries);
        Assert.Equal(1, record.StuckRescues);
    }

    [Theory]
    [InlineData("ladder")]
    [InlineData("climb")]
    [InlineData("attack")]
    public void The_rescue_ends_the_climb_or_attack_it_interrupts(string state)
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 16));
        var z = StuckBehindPane(arena);
        // The zombie is still free to walk here; the state to be interrupted is forced on it next.
        arena.RunSeconds(2f);
        var anim = z.s_AI_ANIM;
        switch (state)
        {
            case "ladder": anim.PlayAnimationByTransaction(AI_Anim.IsLadder, true, true, true); break;
            case "climb": anim.PlayJumpAnimation(AI_Parkour.Wall3m, true, true); break;
            case "attack": z.isAttacking = true; anim.SetDoingAction(true); break;
            // A misspelt case fails here instead of passing with no state to interrupt.
            default: throw new ArgumentException($"no case '{state}'", nameof(state));
        }
        // Called directly, so the test depends on neither the ten seconds nor a camera.
        Assert.True(z.GetComponent<AI_Stuck_Recovery>()!.Recover(z.c_Nav_Agent));
        // Half a second for the animator to leave the interrupted state.
        arena.Step(30);
        Assert.False(anim.isLadder() || anim.isParkour() || anim.isDoingSomething() || z.isAttacking,
            $"ladder {anim.isLadder()}, climb {anim.isParkour()}, action {anim.isDoingSomething()}, attacking {z.isAttacking}");
        // While a blend is running the state being entered counts, otherwise the current one.
        Assert.Equal("Locomotion", z._Anim.GetNextStateName(0) ?? z._Anim.GetCurrentStateName(0));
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
            // 1.3 m a second for 30 s takes the player 39 m further, from Z 4 to 43. The distance
            // never shrinks although the zombie keeps walking, so a distance that fails to shrink
            // must not count as stuck.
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
        // The zombie stays near one place for three times the ten seconds, but attacking must keep
        // the guard quiet.
        arena.RunSeconds(30f);
        Assert.True(z.isAttacking);
        Assert.Equal(0, z.GetComponent<AI_Stuck_Recovery>()!._Recoveries);
    }
}
