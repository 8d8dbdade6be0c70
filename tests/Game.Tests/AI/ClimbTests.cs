using System.Numerics;
using Com.DAZERUZE.AI;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class ClimbTests
{
    // Slabs as (bottom, top) pairs in metres, standing 0.5 m ahead of the zombie, the last one marked as a ladder or not,
    // the height of the zombie's target; the expected climb ("Ladder", or "" for none).
    public static TheoryData<float[], bool, float, string> Cases => new()
    {
        { new[] { 0f, 0.5f }, false, 0f, AI_Parkour.Height05m },
        { new[] { 0f, 1f }, false, 0f, AI_Parkour.Wall1m },
        { new[] { 0f, 2f }, false, 0f, AI_Parkour.Wall2m },
        { new[] { 0f, 3f }, false, 0f, AI_Parkour.Wall3m },
        // The highest probe that meets decides, even with a gap below it.
        { new[] { 0f, 0.5f, 1.3f, 1.9f }, false, 0f, AI_Parkour.Wall2m },
        { new[] { 0f, 0.5f, 2.3f, 2.9f }, false, 0f, AI_Parkour.Wall3m },
        // An overhang that misses the lowest probe starts nothing.
        { new[] { 2.3f, 2.9f }, false, 0f, "" },
        { new[] { 0.5f, 3.0f }, false, 0f, "" },
        // A ladder is climbed towards a target above it, and walked round when the target is down here.
        { new[] { 0f, 4f }, true, 4f, "Ladder" },
        { new[] { 0f, 4f }, true, 0f, "" },
        // A post or a wall as tall that is no ladder is never climbed, whatever stands on top.
        { new[] { 0f, 4f }, false, 4f, "" },
        { new[] { 0f, 7f }, false, 0f, "" },
        { new float[0], false, 0f, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_climb_is_chosen_by_the_highest_probe_that_meets_the_obstacle(float[] slabs, bool ladder, float target, string expected)
    {
        using var arena = new ZombieArena(withPlayer: false);
        var z = arena.Spawn(Vector3.Zero);
        arena.Step(2);
        z.Enabled = false;
        for (int i = 0; i < slabs.Length; i += 2)
        {
            var slab = arena.Slab(0.5f, slabs[i], slabs[i + 1]);
            if (ladder && i == slabs.Length - 2) slab.Object.Add(new Ladder());
        }
        z._Current_Target_Destination = new Vector3(0, target, 3f);
        var anim = z.s_AI_ANIM;

        z.s_AI_Parkour!.HandleParkour();
        arena.Step();
        switch (expected)
        {
            case "":
                Assert.False(anim.isParkour());
                Assert.False(anim.isLadder());
                Assert.Equal("Locomotion", z._Anim.GetNextStateName(0) ?? z._Anim.GetCurrentStateName(0));
                break;
            case "Ladder":
                Assert.True(anim.isLadder());
                Assert.True(anim.isParkour() && anim.isDoingSomething());
                break;
            default:
                Assert.True(anim.isParkour() && anim.isDoingSomething());
                Assert.False(anim.isLadder());
                Assert.Equal(expected, z._Anim.GetNextStateName(0));
                break;
        }
    }

    [Fact]
    public void During_a_climb_no_new_climb_starts_and_a_zombie_facing_away_does_not_climb()
    {
        using var arena = new ZombieArena(withPlayer: false);
        var z = arena.Spawn(Vector3.Zero, yawDegrees: 180f);
        arena.Step(2);
        z.Enabled = false;
        arena.Slab(0.5f, 0f, 1f);
        var anim = z.s_AI_ANIM;
        z.s_AI_Parkour!.HandleParkour();
        Assert.False(anim.isParkour(), "the wall is behind it");

        z.Transform.Rotation = System.Numerics.Quaternion.Identity;
        // The wall is 1 m high but the climb under way is the 3 m one. If HandleParkour started a
        // new climb, the state would change to the 1 m climb.
        anim.PlayJumpAnimation(AI_Parkour.Wall3m, true, true);
        arena.Step();
        z.s_AI_Parkour.HandleParkour();
        arena.Step();
        Assert.Equal(AI_Parkour.Wall3m, z._Anim.GetNextStateName(0) ?? z._Anim.GetCurrentStateName(0));
    }

    // How the ladder (4 m, its landing at 4 m) moves once the climb has started, and whether the climb is then over.
    [Theory]
    [InlineData(0f, 0f, false)]
    // Just below the landing, less than the step off the top lifts: the climb hands over to it.
    [InlineData(0f, 3.6f, true)]
    [InlineData(0f, 3.4f, false)]
    // Pushed off, or the ladder gone from in front: nothing meets the probes any more.
    [InlineData(5f, 0f, true)]
    public void A_ladder_climb_ends_just_below_the_landing_or_when_the_ladder_is_gone(float ladderMovesAway, float zombieRises, bool over)
    {
        using var arena = new ZombieArena(withPlayer: false);
        var z = arena.Spawn(Vector3.Zero);
        arena.Step(2);
        z.Enabled = false;
        var ladder = arena.Slab(0.5f, 0f, 4f);
        ladder.Object.Add(new Ladder { TopY = 4f });
        z._Current_Target_Destination = new Vector3(0, 4f, 3f);
        var parkour = z.s_AI_Parkour!;
        parkour.HandleParkour();
        Assert.True(z.s_AI_ANIM.isLadder());
        ladder.Object.Transform.Position += new Vector3(0, 0, ladderMovesAway);
        z.Transform.Position += new Vector3(0, zombieRises, 0);
        arena.Physics.SyncTransforms();
        parkour.HandleParkour();
        Assert.Equal(!over, z.s_AI_ANIM.isLadder());
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]
    [InlineData(2f, false)]
    [InlineData(3f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    [InlineData(2f, true)]
    [InlineData(3f, true)]
    public void A_zombie_climbs_over_a_wall_in_its_way_and_comes_down_on_the_far_side(float height, bool realBody)
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 10), realBody: realBody);
        // The box is centred at half its height, so it stands on the floor. It is 12 m wide and
        // lies across the straight way to the player at z 10.
        arena.Box(new Vector3(0, height * 0.5f, 3f), new Vector3(12, height, 0.4f));
        var z = arena.Spawn(Vector3.Zero);
        bool climbed = false;
        // Allows up to 40 s in half-second pieces and stops early once the zombie attacks, which
        // here means it has reached the player beyond the wall.
        for (int s = 0; s < 80 && !z.isAttacking; s++)
        {
            arena.RunSeconds(0.5f);
            // The flag is sampled after each piece and kept, because the climb is over by the time
            // the loop ends.
            climbed |= z.s_AI_ANIM.isParkour();
        }
        Assert.True(climbed);
        Assert.True(z.isAttacking, $"stuck at {z.Transform.Position}");
        // Near zero height shows that the zombie came down to the floor and is not left on top of
        // the wall.
        Assert.InRange(z.Transform.Position.Y, -0.05f, 0.05f);
    }
}
