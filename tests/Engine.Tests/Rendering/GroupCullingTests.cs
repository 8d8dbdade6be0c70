using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Tests.Rendering;

public class GroupCullingTests
{
    const float Far = 100f;

    // The camera at the origin looking along +Z; the sun's box a slab behind it.
    static readonly Frustum View = new(Projection.View(Vector3.Zero, Quaternion.Identity) * Projection.Perspective(60f, 1.5f, 0.3f, Far));
    static readonly Frustum Sun = new(Projection.View(new Vector3(0, 0, -40f), Quaternion.Identity) * Projection.Orthographic(20f, 20f, 0.5f, 20f));

    sealed class Rig
    {
        public readonly Scene Scene = new World().CreateEmptyScene();
        public readonly GroupCulling Culling = new();
        public readonly object Owner = new();

        public Transform Figure(Vector3 at, Vector3 partOffset)
        {
            var root = Scene.CreateObject("Figure", at);
            return root.AddChild("Part", partOffset).Transform;
        }

        /// <summary>One view as the renderer runs it: true when the part was skipped with its figure.</summary>
        public bool ViewSkips(Transform part, bool shadows = true, object? owner = null)
        {
            Culling.BeginView(owner ?? Owner);
            if (Culling.Culled(part, Vector3.Zero, Far, View, Sun, shadows, out var root)) return true;
            var p = part.Position;
            if (root != null) Culling.Grow(root, new Bounds(p - new Vector3(0.5f), p + new Vector3(0.5f)));
            return false;
        }
    }

    [Theory]
    [InlineData(0f, 20f, true, false)]     // ahead
    [InlineData(0f, -10f, true, true)]     // behind, outside the sun's box too
    [InlineData(0f, -35f, true, false)]    // behind, but casting into the sun's box
    [InlineData(0f, -35f, false, true)]    // the same with shadows off
    [InlineData(0f, 160f, true, true)]     // ahead beyond the draw distance
    [InlineData(-40f, 10f, true, true)]    // off to the side
    public void A_figure_is_skipped_whole_only_when_neither_volume_holds_it(float x, float z, bool shadows, bool skipped)
    {
        var rig = new Rig();
        var part = rig.Figure(new Vector3(x, 0, z), new Vector3(0, 1f, 0));
        // The first view measures the figure: nothing is skipped before its sphere is known.
        Assert.False(rig.ViewSkips(part, shadows));
        Assert.Equal(skipped, rig.ViewSkips(part, shadows));
    }

    [Fact]
    public void A_part_reaching_into_view_keeps_its_figure_drawn_though_the_root_stands_outside()
    {
        var rig = new Rig();
        var reaching = rig.Figure(new Vector3(-30f, 0, 10f), new Vector3(26f, 0, 0));
        for (int i = 0; i < 5; i++) Assert.False(rig.ViewSkips(reaching, shadows: false));
    }

    [Fact]
    public void A_skipped_figure_whose_part_moved_into_view_is_drawn_again_within_the_recheck_period()
    {
        var rig = new Rig();
        var part = rig.Figure(new Vector3(-40f, 0, 10f), new Vector3(0, 1f, 0));
        rig.ViewSkips(part, shadows: false);
        Assert.True(rig.ViewSkips(part, shadows: false));
        part.LocalPosition = new Vector3(40f, 1f, 0);
        int views = 0;
        while (rig.ViewSkips(part, shadows: false)) Assert.True(++views <= GroupCulling.RecheckEvery, "still skipped after the recheck period");
        // Measured again, the sphere now holds the part: it stays drawn.
        for (int i = 0; i < GroupCulling.RecheckEvery; i++) Assert.False(rig.ViewSkips(part, shadows: false));
    }

    [Fact]
    public void A_renderer_on_a_root_object_is_never_skipped_as_a_group()
    {
        var rig = new Rig();
        var lone = rig.Scene.CreateObject("Lone", new Vector3(0, 0, -50f)).Transform;
        for (int i = 0; i < 3; i++) Assert.False(rig.ViewSkips(lone));
        Assert.Equal(0, rig.Culling.GroupCount);
    }

    [Fact]
    public void Another_registry_starts_with_no_figures_measured()
    {
        var rig = new Rig();
        var part = rig.Figure(new Vector3(0, 0, -10f), new Vector3(0, 1f, 0));
        rig.ViewSkips(part);
        Assert.True(rig.ViewSkips(part));
        Assert.False(rig.ViewSkips(part, owner: new object()));
    }

    [Fact]
    public void A_new_figure_taking_a_forgotten_figures_place_starts_unmeasured()
    {
        var rig = new Rig();
        var gone = rig.Figure(new Vector3(0, 0, -10f), new Vector3(0, 1f, 0));
        var stays = rig.Figure(new Vector3(0, 0, 20f), new Vector3(0, 1f, 0));
        rig.ViewSkips(gone);
        Assert.True(rig.ViewSkips(gone));
        for (int i = 0; i < 2 * GroupCulling.ForgetAfter; i++) rig.ViewSkips(stays);
        Assert.Equal(1, rig.Culling.GroupCount);
        // Where the forgotten figure stood: its sphere and its verdict must not carry over to the newcomer.
        var newcomer = rig.Figure(new Vector3(0, 0, -10f), new Vector3(0, 1f, 0));
        Assert.False(rig.ViewSkips(newcomer));
        Assert.True(rig.ViewSkips(newcomer));
    }

    [Theory]
    [InlineData(2, 12f)]
    [InlineData(4, 40f)]
    [InlineData(5, float.PositiveInfinity)]    // no more figures than that: every one keeps its detail
    [InlineData(0, 0f)]
    public void The_reach_of_the_nearest_figures_is_read_from_those_drawn_in_the_last_view(int count, float reach)
    {
        var rig = new Rig();
        var parts = new List<Transform>();
        foreach (float z in new[] { 40f, 5f, 80f, 12f, 25f })
            parts.Add(rig.Figure(new Vector3(0, 0, z), new Vector3(0, 1f, 0)));
        // One figure behind the camera is skipped and does not count.
        var behind = rig.Figure(new Vector3(0, 0, -10f), new Vector3(0, 1f, 0));
        for (int view = 0; view < 2; view++)
        {
            rig.Culling.BeginView(rig.Owner);
            foreach (var p in parts.Append(behind))
                if (!rig.Culling.Culled(p, Vector3.Zero, Far, View, Sun, true, out var root) && root != null)
                    rig.Culling.Grow(root, new Bounds(p.Position - new Vector3(0.5f), p.Position + new Vector3(0.5f)));
        }
        rig.Culling.BeginView(rig.Owner);
        Assert.Equal(reach, rig.Culling.NearestReach(count), 3);
    }
}
