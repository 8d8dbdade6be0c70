/*
 * Checks what happens from a zombie's last hit to the end of its body: the order of the death
 * frames, the kill count, the dropped pick-ups and the two ways a body can fall. Death takes two
 * frames, one that marks the zombie dead and one that removes it, so the tests step at least twice
 * after a fatal hit before they look for results. The animated body is a separate object that
 * outlives the zombie, which is why tests take hold of it while the zombie is alive. The helpers
 * at the end search that body for its head, rigid bodies and joints.
 */
using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class DeathTests
{
    [Fact]
    public void A_zombie_at_zero_hit_points_finishes_its_frame_dies_in_the_next_and_counts_once()
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 20));
        var z = arena.Spawn(Vector3.Zero);
        arena.RunSeconds(1f);
        var body = z._Anim.Object;
        // A growl this short is due in the very next frame, so the sound count can tell whether
        // that frame still ran its other steps after the fatal hit.
        z.s_AI_SFX!._Growl_Duration = 1e-4f;
        int sounds = arena.Audio.History.Count;

        // Damage equal to the health left brings it to exactly zero, the edge at which a zombie
        // must already count as dead.
        z.s_AI_Health!.HandleDamage(z.s_AI_Health._Current_Health);
        arena.Step();
        // This frame still ran every step (the growl came due and played) and only marked the zombie dead.
        Assert.True(z.isDead);
        Assert.True(z.Exists);
        Assert.Equal("Zombie", z.Object.Tag);
        Assert.Equal(sounds + 1, arena.Audio.History.Count);
        Assert.Equal(0, arena.Waves._Zombie_Killed);

        arena.Step();
        Assert.False(z.Exists);
        Assert.False(z.c_Character_Controller.Exists);
        Assert.True(body.Exists);
        Assert.Equal("DeadBody", body.Tag);
        Assert.Null(body.Transform.Parent);
        Assert.Equal(1, arena.Waves._Zombie_Killed);
        Assert.Equal(0, arena.Scene.CountWithTag("Zombie"));

        // Hits on the body reach no health component any more, and nothing counts again.
        var head = Head(body);
        Assert.Null(head.GetComponentInParent<AI_Health>());
        arena.RunSeconds(3f);
        Assert.Equal(1, arena.Waves._Zombie_Killed);
        Assert.Equal(1, arena.Scene.CountWithTag("DeadBody"));
    }

    [Fact]
    public void Hits_between_the_fatal_one_and_the_death_keep_subtracting()
    {
        using var arena = new ZombieArena(withPlayer: false);
        var z = arena.Spawn(Vector3.Zero);
        arena.Step(5);
        var health = z.s_AI_Health!;
        // Health is not clamped at zero: 30 points more than what is left gives -30, and the later
        // hit of 5 gives -35.
        health.HandleDamage(health._Current_Health + 30f);
        Assert.Equal(-30f, health._Current_Health);
        arena.Step();
        health.HandleDamage(5f);
        Assert.Equal(-35f, health._Current_Health);
        health.HandleDeadCondition();
        Assert.True(z.isDead);
    }

    [Fact]
    public void Over_many_kills_three_in_ten_drop_a_first_aid_kit_and_two_in_ten_ammunition()
    {
        using var arena = new ZombieArena(seed: 7, withPlayer: false);
        var z = arena.Spawn(Vector3.Zero);
        arena.Step(2);
        const int kills = 3000;
        // The reward is called directly on a living zombie, so one zombie supplies every draw. No
        // frame runs inside the loop, so no pick-up can expire before it is counted.
        for (int i = 0; i < kills; i++) z.HandleDeadReward();
        double kits = arena.Count(PickUpTemplates.FirstAidKitName) / (double)kills;
        double ammo = arena.Count(PickUpTemplates.AmmoPickUpName) / (double)kills;
        // Three standard deviations of 3000 draws are under 0.03.
        Assert.InRange(kits, 0.30 - 0.04, 0.30 + 0.04);
        Assert.InRange(ammo, 0.20 - 0.04, 0.20 + 0.04);
        Assert.InRange(1 - kits - ammo, 0.50 - 0.04, 0.50 + 0.04);
    }

    [Fact]
    public void Real_deaths_drop_pick_ups_where_the_zombie_stood_and_the_pick_ups_spin_and_expire()
    {
        using var arena = new ZombieArena(seed: 3, withPlayer: false);
        int dropped = 0;
        for (int i = 0; i < 40; i++)
        {
            var z = arena.Spawn(new Vector3(i * 2f, 0, 0));
            arena.Step(2);
            z.s_AI_Health!.HandleDamage(1000f);
            // The first frame marks the zombie dead and the second removes it and leaves the drop,
            // all before the next one is spawned 2 m further along.
            arena.Step(2);
        }
        var drops = new List<SceneObject>();
        foreach (var o in arena.Scene.Objects)
            if (o.Name is PickUpTemplates.FirstAidKitName or PickUpTemplates.AmmoPickUpName) drops.Add(o);
        dropped = drops.Count;
        // Half of the deaths should drop something, so about 20 of 40; the range is wide enough
        // for chance to stay inside it.
        Assert.InRange(dropped, 10, 32);
        foreach (var d in drops) Assert.Equal(0f, d.Transform.Position.Z, 2);
        var kit = drops[0].GetComponent<Com.Morvane.Player.FastadKit>();
        // The first drop may be of either kind, so its lifetime is read from whichever component
        // it carries.
        float lifetime = kit != null ? kit._Destroy_Timer : drops[0].GetComponent<Com.Morvane.Player.AmmoPickUp>()!._Destroy_Timer;
        var yaw = drops[0].Transform.EulerAngles.Y;
        arena.RunSeconds(1f);
        // Wrapping keeps the difference right when the yaw passes the full turn: from 320 to 40
        // degrees is a turn of 80, not -280.
        float turned = MathUtil.WrapAngle(drops[0].Transform.EulerAngles.Y - yaw);
        Assert.InRange(MathF.Abs(turned), 75f, 85f);
        // The last drop fell about three seconds after the first.
        arena.RunSeconds(lifetime + 4f);
        Assert.All(drops, d => Assert.False(d.Exists));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_ragdolls_off_the_body_loses_its_bodies_and_joints_at_once_and_dies_with_one_of_three_animations(bool realBody)
    {
        var seen = new HashSet<string>();
        // One arena shows only one death animation, so new seeds are tried until all three have
        // been seen, 24 at the most.
        for (int seed = 1; seed <= 24 && seen.Count < 3; seed++)
        {
            using var arena = new ZombieArena(seed: seed, withPlayer: false, realBody: realBody);
            var z = arena.Spawn(Vector3.Zero);
            var body = z._Anim.Object;
            // The bodies are still there right after the spawn and go in the first frame, while
            // the head keeps its collider.
            Assert.NotEmpty(Bodies(body));
            arena.Step();
            Assert.Empty(Bodies(body));
            Assert.Empty(Joints(body));
            Assert.NotNull(Head(body).GetComponent<Collider>());
            arena.Step(10);
            z.s_AI_Health!.HandleDamage(1000f);
            arena.Step(4);
            var machine = body.GetComponent<AnimationStateMachine>()!;
            Assert.True(machine.Enabled);
            // While the death animation is still fading in, it is the next state and the current
            // one is what played before, so the next name is asked for first.
            string state = machine.GetNextStateName(0) ?? machine.GetCurrentStateName(0)!;
            Assert.StartsWith("Dead ", state);
            seen.Add(state);
        }
        Assert.Equal(3, seen.Count);
    }

    /// <summary>
    /// Both "On" and "Yes" must turn ragdolls on.
    /// </summary>
    [Theory]
    [InlineData("On", false)]
    [InlineData("Yes", false)]
    [InlineData("On", true)]
    public void With_ragdolls_on_the_dying_body_falls_limp_and_freezes_twenty_seconds_later(string setting, bool realBody)
    {
        using var arena = new ZombieArena(ragdoll: setting, withPlayer: false, realBody: realBody);
        var z = arena.Spawn(Vector3.Zero);
        var body = z._Anim.Object;
        int bodies = Bodies(body).Count, joints = Joints(body).Count;
        arena.Step(10);
        Assert.True(bodies >= 2 && joints >= 1);
        Assert.Equal(bodies, Bodies(body).Count);
        Assert.Equal(joints, Joints(body).Count);
        z.s_AI_Health!.HandleDamage(1000f);
        arena.Step(3);
        var machine = body.GetComponent<AnimationStateMachine>()!;
        // The state machine has to be off, or it would go on posing the bones that physics now
        // moves.
        Assert.False(machine.Enabled);
        var hips = body.Transform.FindDeep("Hips")!;
        float standing = hips.Position.Y;
        arena.RunSeconds(3f);
        Assert.True(hips.Position.Y < standing - 0.3f, $"the hips should have fallen from {standing:0.00}, are at {hips.Position.Y:0.00}");
        // With the 3 seconds above this makes a little over 20.5 seconds since the hit, just past
        // the moment of freezing.
        arena.RunSeconds(17.5f);
        Assert.Empty(Bodies(body));
        Assert.Empty(Joints(body));
        var lying = hips.Position;
        arena.RunSeconds(2f);
        // Exact equality is meant: with no bodies or joints left, nothing may shift the hips even
        // slightly.
        Assert.Equal(lying, hips.Position);
    }

    [Fact]
    public void The_ragdoll_setting_is_read_when_a_zombie_is_made()
    {
        using var arena = new ZombieArena(ragdoll: "Off", withPlayer: false);
        var before = arena.Spawn(Vector3.Zero);
        arena.World.Preferences.SetString("Ragdoll", "On");
        var after = arena.Spawn(new Vector3(3, 0, 0));
        // The first zombie keeps the setting it was made with, although the preference changed
        // while it was alive.
        Assert.False(before.s_AI_ANIM.isRagDoll);
        Assert.True(after.s_AI_ANIM.isRagDoll);
    }

    /// <summary>The collider tagged "Head" below the body.</summary>
    static SceneObject Head(SceneObject body)
    {
        var colliders = new List<Collider>();
        body.GetComponentsInChildren(colliders);
        // First throws when no collider has the tag, so a body without a head fails the test here
        // instead of handing back null.
        return colliders.First(c => c.Object.Tag == "Head").Object;
    }

    static List<RigidBody> Bodies(SceneObject body)
    {
        // Each call searches again into a new list, so a count taken earlier stays as it was when
        // bodies are removed later.
        var list = new List<RigidBody>();
        body.GetComponentsInChildren(list);
        return list;
    }

    static List<RagdollJoint> Joints(SceneObject body)
    {
        var list = new List<RagdollJoint>();
        body.GetComponentsInChildren(list);
        return list;
    }
}
