/*
 * Checks the zombie's limb bodies in three states: after a few steps, while an animation drives
 * them, and after the animator is switched off. Each test builds its own floor-only stage with
 * Arena, adds one zombie, advances time and then reads the rigid bodies that Limbs collects from
 * the zombie's object tree.
 */
using System.Numerics;
using DeadWaves.Content.Characters;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Game.Tests.Characters;

/// <summary>The zombie's limbs follow the animation while it plays and fall as one jointed body when it stops.</summary>
[Trait("Kind", "Scene")]
public class RagdollTests
{
    static CharacterStage Arena()
    {
        var stage = new CharacterStage();
        // A box 1 m high centred at Y -0.5 has its top at Y 0, the level that the height limits in
        // the settling test count from.
        var ground = stage.Scene.CreateObject("Ground", new Vector3(0, -0.5f, 0), layer: GameLayers.Ground);
        ground.Add(new BoxCollider { Size = new Vector3(30, 1, 30) });
        return stage;
    }

    static List<RigidBody> Limbs(SceneObject body)
    {
        var list = new List<RigidBody>();
        body.GetComponentsInChildren(list);
        return list;
    }

    [Fact]
    public void Limbs_are_one_ragdoll_that_never_collides_with_itself_and_the_head_is_tagged()
    {
        using var stage = Arena();
        var m = stage.Zombie();
        stage.Step(3);
        var limbs = Limbs(m.Object);
        Assert.Equal(11, limbs.Count);
        Assert.All(limbs, b => Assert.True(b.IsKinematic));
        // Equal groups alone would also pass if every limb had group 0, so the value is first
        // shown to be non-zero.
        int group = limbs[0].RagdollGroup;
        Assert.NotEqual(0, group);
        Assert.All(limbs, b => Assert.Equal(group, b.RagdollGroup));
        // Joining 11 bodies in one tree takes 11 - 1 = 10 joints. The count covers the whole
        // physics world, so another jointed object on the stage would break it.
        Assert.Equal(10, stage.Scene.Physics().JointCount);
        var head = m.Skeleton!.FindBone(HumanoidRig.Head)!.Object;
        Assert.Equal(ZombieRagdoll.HeadTag, head.Tag);
        Assert.NotNull(head.GetComponent<Collider>());
        foreach (var name in new[] { ZombieRagdoll.LeftHandTrigger, ZombieRagdoll.RightHandTrigger })
            Assert.True(m.Object.Transform.FindDeep(name)!.Object.GetComponent<Collider>()!.IsTrigger);
    }

    [Fact]
    public void Animated_limbs_follow_the_bones()
    {
        using var stage = Arena();
        var m = stage.Zombie();
        m.SetFloat(ZombieAnimationNames.Vertical, 1f);
        m.ApplyRootMotion = true;
        stage.Run(1.5f);
        // The centre of mass comes from the physics body and the collider centre from the bone's
        // transform, so a body that lags behind its bone shows up as a gap.
        foreach (var rb in Limbs(m.Object))
            Assert.True(Vector3.Distance(rb.WorldCenterOfMass, rb.Transform.TransformPoint(rb.GetComponent<Collider>()!.Center)) < 0.08f, rb.Object.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_released_ragdoll_falls_and_settles_on_the_ground_in_one_piece(bool walking)
    {
        using var stage = Arena();
        var m = stage.Zombie(at: new Vector3(0, 0.02f, 0));
        if (walking) { m.SetFloat(ZombieAnimationNames.Vertical, 1f); m.ApplyRootMotion = true; }
        stage.Run(1f);
        // Switching the animator off is the release: the limbs must stop being kinematic, and five
        // seconds are left for them to fall and settle.
        m.Enabled = false;
        stage.Run(5f);

        var hips = m.Skeleton!.FindBone(HumanoidRig.Hips)!;
        Assert.True(hips.Position.Y < 0.45f, $"hips still at {hips.Position.Y:0.00} m");
        foreach (var rb in Limbs(m.Object))
        {
            Assert.False(rb.IsKinematic);
            var p = rb.WorldCenterOfMass;
            Assert.True(p.Y > -0.02f, $"{rb.Object.Name} sank to {p.Y:0.00}");
            Assert.True(Vector3.Distance(p, hips.Position) < 1.1f, $"{rb.Object.Name} flew {Vector3.Distance(p, hips.Position):0.00} m from the hips");
            Assert.True(rb.Velocity.Length() < 0.35f, $"{rb.Object.Name} still moving at {rb.Velocity.Length():0.00} m/s");
        }
    }
}
