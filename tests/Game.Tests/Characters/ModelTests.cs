/*
 * Builds zombie and player bodies on a CharacterStage and checks their make-up: which variant
 * shows, how many triangles each look costs, what is drawn far off, and how the survivor's hands
 * and aim are tied together. Parts are counted through their MeshRenderers and told apart by
 * object names, which begin with the look's name and end with the bone's. PartCount gives the
 * expected number from the look itself, and the box test leans on Inside, WithinColours and
 * IsCovered.
 */
using Com.Morvane.Animation;
using DeadWaves.Content.Characters;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Game.Tests.Characters;

/// <summary>The body variants show one look at a time, and every figure stays within its triangle budget.</summary>
[Trait("Kind", "Scene")]
public class ModelTests
{
    /// <summary>
    /// Inactive objects are left out by default, so this counts only the parts of the variants
    /// switched on.
    /// </summary>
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
        // Looks at both lists together, so one man and one woman shown at once would fail.
        Assert.Single(z.ManVariants.Concat(z.WomanVariants), v => v.ActiveSelf);
        Assert.Equal(PartCount(ZombieLooks.All[0], stage.World), VisibleRenderers(z.Body));
    }

    static int PartCount(BodyLook look, World world)
    {
        var p = world.Characters().Parts(look);
        int n = 0;
        // Slots without a near mesh get no renderer and must not be counted.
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
        // The body is live for a frame before the pick, and gets another after it, so the swap is
        // not tested on a fresh body only.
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
        // The count alone could match for the wrong variant, so the names must match the chosen
        // look too.
        Assert.All(renderers, r => Assert.StartsWith(look.Name + "_", r.Object.Name));
    }

    public static IEnumerable<object[]> Looks() => ZombieLooks.All.Append(PlayerLook.Survivor).Select(l => new object[] { l.Name });

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_figure_stays_within_its_triangle_budget(string name)
    {
        // Single also fails when two looks share a name, which would make the name prefixes used
        // in this class ambiguous.
        var look = ZombieLooks.All.Append(PlayerLook.Survivor).Single(l => l.Name == name);
        using var stage = new CharacterStage();
        var parts = stage.World.Characters().Parts(look);
        // A crowd of zombies shares the frame; the one survivor may carry his gear on top.
        int budget = look == PlayerLook.Survivor ? 640 : 500;
        Assert.InRange(parts.TriangleCount, 300, budget);
        // The far version may have at most six tenths of the near triangles, rounded down: 455
        // near ones allow 273.
        Assert.InRange(parts.FarTriangleCount, 100, parts.TriangleCount * 6 / 10);
    }

    public static IEnumerable<object[]> ZombieLookNames() => ZombieLooks.All.Select(l => new object[] { l.Name });

    [Theory]
    [MemberData(nameof(ZombieLookNames))]
    public void Far_off_a_zombie_is_six_parts_of_seven_boxes_round_the_parts_they_stand_for(string name)
    {
        using var stage = new CharacterStage();
        var z = ZombieModel.Build(stage.World);
        var renderers = new List<MeshRenderer>();
        // Only one of the six variants is active, so the inactive ones are included and then all
        // but the named look are removed.
        z.Body.GetComponentsInChildren(renderers, includeInactive: true);
        renderers.RemoveAll(r => !r.Object.Name.StartsWith(name + "_", StringComparison.Ordinal));
        const float lod = 20f;
        int distant = 0, vertices = 0, triangles = 0;
        var boxes = new List<Bounds>();
        foreach (var r in renderers)
        {
            // At three times the LOD distance, here 60, a part gives its distant mesh, or null
            // when it draws nothing there and another part's box stands for it.
            var off = r.MeshAtDistance(3f * lod, lod);
            if (off == null) continue;
            distant++;
            vertices += off.VertexCount;
            triangles += off.TriangleCount;
            // Brought into world space, because parts on different bones can be compared only in
            // one common frame.
            boxes.Add(off.Bounds.Transformed(r.Transform.LocalToWorld));
            // A box's corners take mean colours of the faces it stands for: none strays outside the figure's own.
            foreach (var c in off.Colors) Assert.True(WithinColours(c, renderers), $"{r.Object.Name}: corner colour {c} is no mix of the figure's");
        }
        Assert.Equal(6, distant);
        // Seven welded boxes: the hips, the chest, the head, two arms and two legs.
        Assert.Equal(7 * 8, vertices);
        Assert.Equal(7 * 12, triangles);
        // In the pose it was built in, every part the boxes stand for lies inside one of them (the forearm under the upper arm,
        // the head over the chest), so nothing of the figure's outline is lost or shifted.
        foreach (var r in renderers)
        {
            // Parts with no distant mesh that IsCovered does not list are skipped, so nothing is
            // promised about them.
            if (!IsCovered(r.Object.Name) && r.DistantMesh == null) continue;
            // Twice the LOD distance, here 40, is still short of the distant boxes, so this is the
            // part's own far mesh.
            var part = r.MeshAtDistance(2f * lod, lod)!.Bounds.Transformed(r.Transform.LocalToWorld);
            // One box has to hold the whole part; being split between two boxes does not count.
            Assert.True(boxes.Exists(b => Inside(part, b)), $"{r.Object.Name} sticks out of its figure's boxes");
        }
    }

    static bool Inside(Bounds inner, Bounds outer)
    {
        // A millimetre of play for rounding in the transforms.
        const float slack = 1e-3f;
        return inner.Min.X >= outer.Min.X - slack && inner.Min.Y >= outer.Min.Y - slack && inner.Min.Z >= outer.Min.Z - slack
            && inner.Max.X <= outer.Max.X + slack && inner.Max.Y <= outer.Max.Y + slack && inner.Max.Z <= outer.Max.Z + slack;
    }

    // True when each channel lies within the range of the far meshes' colours across the figure.
    static bool WithinColours(Rgba c, List<MeshRenderer> renderers)
    {
        // The ranges start inside out, so the first colour sets both ends. If no renderer had a
        // far mesh, every colour would fail.
        int loR = 255, loG = 255, loB = 255, hiR = 0, hiG = 0, hiB = 0;
        foreach (var r in renderers)
        {
            if (r.LodMesh == null) continue;
            foreach (var f in r.LodMesh.Colors)
            {
                loR = Math.Min(loR, f.R); loG = Math.Min(loG, f.G); loB = Math.Min(loB, f.B);
                hiR = Math.Max(hiR, f.R); hiG = Math.Max(hiG, f.G); hiB = Math.Max(hiB, f.B);
            }
        }
        // One step of slack each side lets a rounded mean pass: a range of 40 to 90 accepts 39 to
        // 91.
        return c.R >= loR - 1 && c.R <= hiR + 1 && c.G >= loG - 1 && c.G <= hiG + 1 && c.B >= loB - 1 && c.B <= hiB + 1;
    }

    static bool IsCovered(string part)
    {
        foreach (var bone in new[] { HumanoidRig.Spine, HumanoidRig.Head, HumanoidRig.LeftLowerArm, HumanoidRig.RightLowerArm, HumanoidRig.LeftLowerLeg, HumanoidRig.RightLowerLeg })
            if (part.EndsWith("_" + bone, StringComparison.Ordinal)) return true;
        return false;
    }

    [Fact]
    public void The_survivor_holds_a_weapon_grip_and_the_left_hand_targets_in_the_right_hand()
    {
        using var stage = new CharacterStage();
        var f = stage.Player();
        Assert.Equal(HumanoidRig.RightHand, f.WeaponHolder.Parent!.Object.Name);
        // The left hand's target and hint hang from the weapon holder, and the IK reaches for that
        // target, so the left hand follows wherever the right hand carries the weapon.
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
        // Without an aim point the constraints must run on with no target.
        Assert.Null(f.WeaponAim.Target);
        var point = stage.Scene.CreateObject("Aim", new System.Numerics.Vector3(0, 1.5f, 10), AimTargetBinder.TargetTag);
        // One step is enough for both constraints to pick up the tagged object, even though it
        // appeared after the player was built.
        stage.Step();
        Assert.Same(point.Transform, f.WeaponAim.Target);
        Assert.Same(point.Transform, f.BodyAim.Target);
    }
}
