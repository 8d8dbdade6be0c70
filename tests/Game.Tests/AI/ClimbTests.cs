/*
 * Checks which climb a zombie picks for an obstacle ahead, when climbing is refused or ends, and
 * whether a full run gets it over a wall. Most tests settle the zombie, disable it and call
 * HandleParkour by hand, so that each decision can be checked alone. The chosen climb is then read
 * from the animation flags and the state machine. The last test leaves the zombie enabled and lets
 * it walk to the player.
 */
using System.Numerics;
using Com.DAZERUZE.AI;

namespace DeadWaves.Game.Tests.AI;

public class ClimbTests
{
    // Slabs as (bottom, top) pairs in metres, standing 0.5 m ahead of the zombie; the expected climb ("Ladder", or "" for none).
    public static TheoryData<float[], string> Cases => new()
    {
        { new[] { 0f, 0.5f }, AI_Parkour.Height05m },
        { new[] { 0f, 1f }, AI_Parkour.Wall1m },
        { new[] { 0f, 2f }, AI_Parkour.Wall2m },
        { new[] { 0f, 3f }, AI_Parkour.Wall3m },
        // The highest probe that meets decides, even with a gap below it.
        { new[] { 0f, 0.5f, 1.3f, 1.9f }, AI_Parkour.Wall2m },
        { new[] { 0f, 0.5f, 2.3f, 2.9f }, AI_Parkour.Wall3m },
        // An overhang that misses the lowest probe starts nothing.
        { new[] { 2.3f, 2.9f }, "" },
        { new[] { 0.5f, 3.0f }, "" },
        // Anything that also reaches the ladder probe is climbed as a ladder.
        { new[] { 0f, 4f }, "Ladder" },
        { new float[0], "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_climb_is_chosen_by_the_highest_probe_that_meets_the_obstacle(float[] slabs, string expected)
    {
        using var arena = new ZombieArena(withPlayer: false);
        var z = arena.Spawn(Vector3.Zero);
        arena.Step(2);
        z.Enabled = false;
        // The array is read in pairs, so { 0, 0.5, 1.3, 1.9 } builds two slabs and an empty array
        // builds none.
        for (int i = 0; i < slabs.Length; i += 2) arena.Slab(0.5f, slabs[i], slabs[i + 1]);
        var anim = z.s_AI_ANIM;

        z.s_AI_Parkour!.HandleParkour();
        // The state machine shows the requested climb only after a step.
        arena.Step();
        switch (expected)
        {
            case "":
                Assert.False(anim.isParkour());
                Assert.False(anim.isLadder());
                // Without a fade there is no next state, so the current one is checked instead.
                Assert.Equal("Locomotion", z._Anim.GetNextStateName(0) ?? z._Anim.GetCurrentStateName(0));
                break;
            case "Ladder":
                Assert.True(anim.isLadder());
                // A ladder climb also counts as parkour and as an action under way.
                Assert.True(anim.isParkour() && anim.isDoingSomething());
                break;
            default:
                Assert.True(anim.isParkour() && anim.isDoingSomething());
                Assert.False(anim.isLadder());
                // One step after the start the climb is still fading in, so it is the next state
                // and not yet the current one.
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

    [Fact]
    public void A_ladder_climb_ends_once_the_obstacle_no_longer_reaches_the_3m_probe()
    {
        using var arena = new ZombieArena(withPlayer: false);
        var z = arena.Spawn(Vector3.Zero);
        arena.Step(2);
        z.Enabled = false;
        var ladder = arena.Slab(0.5f, 0f, 4f);
        var parkour = z.s_AI_Parkour!;
        parkour.HandleParkour();
        Assert.True(z.s_AI_ANIM.isLadder());
        // With the obstacle still 4 m high, a further call must keep the ladder climb going.
        parkour.HandleParkour();
        Assert.True(z.s_AI_ANIM.isLadder());
        // Lowering the slab by 2.5 m leaves its top at 1.5 m. The steps that follow let the
        // collider reach its new place before the probes run again.
        ladder.Object.Transform.Position += new Vector3(0, -2.5f, 0);
        arena.Step(2);
        parkour.HandleParkour();
        Assert.False(z.s_AI_ANIM.isLadder());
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
