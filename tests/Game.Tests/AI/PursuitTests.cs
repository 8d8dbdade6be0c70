/*
 * Follows a zombie from its spawn to attack mode, over open ground and round a wall, and then
 * checks the rules of pursuit one at a time. The long tests run the whole arena; the short ones
 * set a destination by hand and call the movement or rotation method once. Where there is no
 * player, that hand-set destination is the only target.
 */
using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class PursuitTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_zombie_spawned_far_away_walks_up_to_the_player_and_goes_into_attack_mode(bool realBody)
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 25), realBody: realBody);
        // The zombie starts 50 m away with its back to the player, so it has to turn before it can
        // walk there.
        var z = arena.Spawn(new Vector3(0, 0, -25), yawDegrees: 180f);
        arena.RunSeconds(1f);
        Assert.True(z.c_Nav_Agent.Enabled, "the agent is switched on once the zombie stands on the ground");
        arena.RunSeconds(1f);
        // A dot product of 0.99 allows about 8 degrees off the exact direction.
        Assert.True(Vector3.Dot(z.Transform.Forward, Vector3.UnitZ) > 0.99f, "it has turned round to the player at the agent's turning speed");
        // The slowest locomotion style covers about half a metre a second.
        arena.RunSeconds(100f);
        // The 0.05 m covers the distance by which the zombie may stop short of the edge.
        Assert.True(z.DistanceFromTarget() <= z.AI_DATA._Attack_Zone + 0.05f, $"still {z.DistanceFromTarget():0.00} m away at {z.Transform.Position}");
        Assert.True(z.isAttacking);
    }

    [Fact]
    public void A_wall_taller_than_any_climb_is_walked_round()
    {
        // The player stands behind the middle of the wall, which reaches 8 m to either side, so
        // the straight way is closed and the detour goes round an end.
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 12));
        // 6 m tall, 16 m wide, straight across the way.
        arena.Box(new Vector3(0, 3, 0), new Vector3(16, 6, 1));
        var z = arena.Spawn(new Vector3(0, 0, -10));
        float highest = 0;
        for (int s = 0; s < 60 && !z.isAttacking; s++)
        {
            arena.RunSeconds(1f);
            // The height is sampled once a second, while the walk goes on.
            highest = MathF.Max(highest, z.Transform.Position.Y);
        }
        Assert.True(z.isAttacking, $"stuck at {z.Transform.Position}");
        Assert.True(highest < 0.5f, $"it climbed the wall ({highest:0.0} m) instead of going round");
    }

    /// <summary>
    /// The edge itself belongs to the attack zone: 1.25 and 1.5 start no pursuit, 2.0 does.
    /// </summary>
    [Theory]
    [InlineData(1.25f, false)]
    [InlineData(1.5f, false)]
    [InlineData(2.0f, true)]
    public void At_exactly_the_attack_zone_the_zombie_does_not_pursue_and_beyond_it_does(float distance, bool pursues)
    {
        using var arena = new ZombieArena(withPlayer: false);
        var z = arena.Spawn(Vector3.Zero);
        arena.Step(3);
        // 1.5 is exact in binary, so a destination 1.5 m ahead lies exactly on the zone's edge.
        z.AI_DATA = new AI_Data { _Attack_Zone = 1.5f, _Target_Range = 10f, _Ground_Layer = z.AI_DATA._Ground_Layer, _Ground_Check_Redious = 0.2f };
        z._Current_Target_Destination = z.Transform.Position + new Vector3(0, 0, distance);
        Assert.Equal(distance, z.DistanceFromTarget());
        // With the old path cleared, a destination found afterwards can only come from the call to
        // HandleMovement.
        z.c_Nav_Agent.ResetPath();
        z.HandleMovement();
        Assert.Equal(pursues, z.c_Nav_Agent.HasDestination);
        Assert.False(z.isAttacking, "nothing on the target layers is near, so there is nothing to attack");
    }

    [Fact]
    public void Facing_a_target_straight_above_keeps_the_heading()
    {
        using var arena = new ZombieArena(withPlayer: false);
        var z = arena.Spawn(Vector3.Zero, yawDegrees: 30f);
        arena.Step(2);
        var before = z.Transform.Forward;
        // Straight above, the direction has no horizontal part and so gives no heading to turn to;
        // the old one has to stay.
        z._Current_Target_Destination = z.Transform.Position + new Vector3(0, 3, 0);
        z.s_AI_MOVEMENT!.HandleRotationToTarget();
        Assert.True(Vector3.Distance(before, z.Transform.Forward) < 1e-4f);

        // Without its height the offset (-4, 2, 0) points along -X, and that is the heading
        // expected.
        z._Current_Target_Destination = z.Transform.Position + new Vector3(-4, 2, 0);
        z.s_AI_MOVEMENT.HandleRotationToTarget();
        Assert.True(Vector3.Distance(-Vector3.UnitX, z.Transform.Forward) < 1e-4f, "turned flat towards the target, no tilt");
        Assert.True(Vector3.Distance(Vector3.UnitY, z.Transform.Up) < 1e-4f);
        // The view angle does count the height: 2 m up over 4 m along is about 26.57 degrees.
        Assert.Equal(MathF.Atan2(2, 4) * MathUtil.Rad2Deg, z.ViewAngleToCurrentTarget(), 2);
    }
}
