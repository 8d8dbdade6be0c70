using Com.Morvane.Animation;
using DeadWaves.Content.Characters;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Game.Tests.Characters;

/// <summary>The body variants show one look at a time, and every figure stays within its triangle budget.</summary>
[Trait("Kind", "Scene")]
public class ModelTests
{
    static int VisibleRenderers(SceneObject body)
    {
        var list = new List<MeshRenderer>();
        body.GetComponentsInChildren(list);
        return list.Count;
    }

    [Fact]
    public void A_zombie_body_has_three_men_and_three_women_and_shows_only_the_first_at_first()
    {
        using var stage = new CharacterStage();
        var z = ZombieModel.Build(stage.World);
        stage.Scene.Add(z.Body);
        Assert.Equal(3, z.ManVariants.Count);
        Assert.Equal(3, z.WomanVariants.Count);
        Assert.Single(z.ManVariants.Concat(z.WomanVariants), v => v.ActiveSelf);
        Assert.Equal(PartCount(ZombieLooks.All[0], stage.World), VisibleRenderers(z.Body));
    }

    static int PartCount(BodyLook look, World world)
    {
        var p = world.Characters().Parts(look);
        int n = 0;
        for (int i = 0; i < p.Count; i++) if (p.Near(i) != null) n++;
        return n;
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    public void The_variety_pick_leaves_exactly_the_chosen_variant_visible(bool man, int pick)
    {
        using var stage = new CharacterStage();
        var z = ZombieModel.Build(stage.World);
        stage.Scene.Add(z.Body);
        stage.Step();
        // As the variety pick does it: everything off, then one on.
        foreach (var v in z.ManVariants.Concat(z.WomanVariants)) v.SetActive(false);
        var chosen = (man ? z.ManVariants : z.WomanVariants)[pick];
        chosen.SetActive(true);
        stage.Step();

        var look = chosen.GetComponent<BodyVariant>()!.Look!;
        Assert.Equal(man, chosen.GetComponent<BodyVariant>()!.IsMan);
        var renderers = new List<MeshRenderer>();
        z.Body.GetComponentsInChildren(renderers);
        Assert.Equal(PartCount(look, stage.World), renderers.Count);
        Assert.All(renderers, r => Assert.StartsWith(look.Name + "_", r.Object.Name));
    }

    public static IEnumerable<object[]> Looks() => ZombieLooks.All.Append(PlayerLook.Survivor).Select(l => new object[] { l.Name });

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_figure_stays_within_its_triangle_budget(string name)
    {
        var look = ZombieLooks.All.Append(PlayerLook.Survivor).Single(l => l.Name == name);
        using var stage = new CharacterStage();
        var parts = stage.World.Characters().Parts(look);
        // A crowd of zombies shares the frame; the one survivor may carry his gear on top.
        int budget = look == PlayerLook.Survivor ? 640 : 500;
        Assert.InRange(parts.TriangleCount, 300, budget);
        Assert.InRange(parts.FarTriangleCount, 100, parts.TriangleCount * 6 / 10);
    }

    public static IEnumerable<object[]> ZombieLookNames() => ZombieLooks.All.Select(l => new object[] { l.Name });

    [Theory]
    [MemberData(nameof(ZombieLookNames))]
    public void Far_off_a_zombie_is_nine_parts_whose_distant_meshes_carry_the_hidden_ones(string name)
    {
        using var stage = new CharacterStage();
        var z = ZombieModel.Build(stage.World);
        var renderers = new List<MeshRenderer>();
        z.Body.GetComponentsInChildren(renderers, includeInactive: true);
        renderers.RemoveAll(r => !r.Object.Name.StartsWith(name + "_", StringComparison.Ordinal));
        const float lod = 20f;
        int coarse = 0, coarseTriangles = 0, distant = 0, distantTriangles = 0, smallTriangles = 0;
        foreach (var r in renderers)
        {
            var mid = r.MeshAtDistance(2f * lod, lod);
            var off = r.MeshAtDistance(3f * lod, lod);
            if (mid != null) { coarse++; coarseTriangles += mid.TriangleCount; }
            if (off != null) { distant++; distantTriangles += off.TriangleCount; }
            else if (r.DistantMesh == null && mid != null && !IsCovered(r.Object.Name)) smallTriangles += mid.TriangleCount;
        }
        Assert.Equal(PartCount(ZombieLooks.All.Single(l => l.Name == name), stage.World), coarse);
        Assert.Equal(9, distant);
        // Only the small parts' triangles go: the belly and the forearms live on in the chest and upper arms.
        Assert.Equal(coarseTriangles - smallTriangles, distantTriangles);
    }

    static bool IsCovered(string part) => part.EndsWith("_" + HumanoidRig.Spine, StringComparison.Ordinal)
        || part.EndsWith("_" + HumanoidRig.LeftLowerArm, StringComparison.Ordinal) || part.EndsWith("_" + HumanoidRig.RightLowerArm, StringComparison.Ordinal);

    [Fact]
    public void The_survivor_holds_a_weapon_grip_and_the_left_hand_targets_in_the_right_hand()
    {
        using var stage = new CharacterStage();
        var f = stage.Player();
        Assert.Equal(HumanoidRig.RightHand, f.WeaponHolder.Parent!.Object.Name);
        Assert.Same(f.WeaponHolder, f.LeftHandTarget.Parent);
        Assert.Same(f.WeaponHolder, f.LeftHandHint.Parent);
        Assert.Same(f.LeftHandTarget, f.LeftHandIK.Target);
        Assert.Equal(HumanoidRig.LeftHand, f.LeftHandIK.Tip!.Object.Name);
        Assert.Same(f.WeaponHolder, f.WeaponAim.ConstrainedObject);
    }

    [Fact]
    public void The_aim_constraints_find_the_aim_point_once_it_exists()
    {
        using var stage = new CharacterStage();
        var f = stage.Player();
        stage.Step(3);
        Assert.Null(f.WeaponAim.Target);
        var point = stage.Scene.CreateObject("Aim", new System.Numerics.Vector3(0, 1.5f, 10), AimTargetBinder.TargetTag);
        stage.Step();
        Assert.Same(point.Transform, f.WeaponAim.Target);
        Assert.Same(point.Transform, f.BodyAim.Target);
    }
}
