/*
 * Exercises the damage a zombie's hands do to the player, read as health lost and as sounds added
 * to the audio history. Setup builds an arena with the AI manager switched off, so the tests
 * decide by hand whether the IsAttack flag holds the strike window open. Three tests then call the
 * contact handler directly; the one about a long strike window lets the physics run and deliver
 * the contacts.
 */
using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class HandDamageTests
{
    static (ZombieArena arena, AI_Manager zombie, AI_Damage_To_Player left, AI_Damage_To_Player right) Setup(float playerDistance)
    {
        var arena = new ZombieArena(playerAt: new Vector3(0, 0, playerDistance));
        var z = arena.Spawn(Vector3.Zero);
        arena.Step(2);
        // With the manager off after two settling frames, the strike window stays as each test
        // sets it.
        z.GetComponent<AI_Manager>()!.Enabled = false;
        var hands = new List<AI_Damage_To_Player>();
        z.Object.GetComponentsInChildren(hands);
        // Left and right are simply the first and second hand the search returns, so the zombie
        // needs two of them.
        return (arena, z, hands[0], hands[1]);
    }

    /// <summary>
    /// The punch sound depends on the distance alone, the damage also on the window: at 1 m with
    /// the window closed the sound still plays once and no health is lost.
    /// </summary>
    [Theory]
    // distance to the player, strike window open, expected damage, expected punches
    [InlineData(1.0f, true, 10f, 1)]
    [InlineData(1.0f, false, 0f, 1)]
    [InlineData(5.0f, true, 0f, 0)]
    public void A_hand_takes_hit_points_only_inside_the_attack_zone_and_the_strike_window(float distance, bool window, float damage, int punches)
    {
        var (arena, z, left, _) = Setup(distance);
        using var _ = arena;
        var health = arena.Health!;
        float before = health._Current_Health;
        int played = arena.Audio.History.Count;
        z._Anim.SetBool(AI_Anim.IsAttack, window);
        left.OnTriggerContact(arena.Player!.GetComponent<Collider>()!);
        Assert.Equal(damage, before - health._Current_Health);
        Assert.Equal(punches, arena.Audio.History.Count - played);
        if (punches > 0) Assert.Contains(arena.Audio.History[^1], z.s_AI_SFX!._Fist_Punch_Clip);
    }

    [Fact]
    public void Both_hands_landing_in_one_strike_deal_the_hit_twice_and_ground_contacts_deal_nothing()
    {
        var (arena, z, left, right) = Setup(1.0f);
        using var _ = arena;
        var health = arena.Health!;
        z._Anim.SetBool(AI_Anim.IsAttack, true);
        left.OnTriggerContact(arena.Player!.GetComponent<Collider>()!);
        right.OnTriggerContact(arena.Player!.GetComponent<Collider>()!);
        // Both hands share the one strike window, and neither hit cancels the other: the player
        // loses two hits counted from full health.
        Assert.Equal(2 * left._Hit_Point, health._Health - health._Current_Health);
        left.OnTriggerContact(arena.Floor!);
        // A contact with the floor clears the health the hand remembered from the player.
        Assert.Null(left._Health_Of_Player);
        Assert.Equal(2 * left._Hit_Point, health._Health - health._Current_Health);
    }

    [Fact]
    public void A_hand_resting_in_the_player_during_a_long_strike_window_counts_once()
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 6));
        var z = arena.Spawn(Vector3.Zero);
        arena.Step(2);
        z.Enabled = false;
        // Manager and animator are both off, so the flag set next stays true and the pose stays
        // fixed for the whole run.
        z._Anim.Enabled = false;
        z._Anim.SetBool(AI_Anim.IsAttack, true);
        var health = arena.Health!;
        // The player walks into the zombie's outstretched hands and stays there.
        arena.Player!.Transform.Position = new Vector3(0, 0, 0.55f);
        arena.RunSeconds(2f);
        // Twice the hit points means one hit for each of the two hands, not one for each physics
        // tick of the two seconds.
        Assert.Equal(2 * z.GetComponentInChildren<AI_Damage_To_Player>()!._Hit_Point, health._Health - health._Current_Health);
    }

    [Fact]
    public void Hands_on_a_dead_body_ignore_every_contact()
    {
        var (arena, z, left, _) = Setup(1.0f);
        using var _ = arena;
        // Setup switched the manager off; it runs again here so that the death is carried through.
        // Three frames later the manager is gone, yet the hand can still be called.
        z.Enabled = true;
        z.s_AI_Health!.HandleDamage(1000f);
        arena.Step(3);
        Assert.False(z.Exists);
        var health = arena.Health!;
        z._Anim.SetBool(AI_Anim.IsAttack, true);
        left.OnTriggerContact(arena.Player!.GetComponent<Collider>()!);
        Assert.Equal(health._Health, health._Current_Health);
    }
}
