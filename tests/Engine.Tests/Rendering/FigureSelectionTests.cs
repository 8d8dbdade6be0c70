using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Tests.Rendering;

public class FigureSelectionTests
{
    const float Far = 150f;
    static readonly QualitySettings Medium = QualitySettings.Levels[1];
    static readonly Mesh Part = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), Rgba.White).Build("part");

    // The camera at the origin looking along +Z; the sun's box a wide slab over everything ahead of it.
    static readonly Frustum View = new(Projection.View(Vector3.Zero, Quaternion.Identity) * Projection.Perspective(60f, 1.5f, 0.3f, Far));
    static readonly Frustum Sun = new(Projection.View(new Vector3(0, 0, -20f), Quaternion.Identity) * Projection.Orthographic(400f, 400f, 0.5f, 400f));

    sealed class Crowd
    {
        public readonly Scene Scene = new World().CreateEmptyScene();
        public readonly FigureSelection Selection = new();
        public RenderRegistry Registry => Scene.GetSystem<RenderRegistry>();

        /// <summary>A root with two parts, as a figure's bones carry them.</summary>
        public SceneObject Figure(Vector3 at, Mesh? coarse = null)
        {
            var root = Scene.CreateObject("Figure", at);
            root.AddChild("Body", new Vector3(0, 1f, 0)).Add(new MeshRenderer(Part) { LodMesh = coarse });
            root.AddChild("Head", new Vector3(0, 1.6f, 0)).Add(new MeshRenderer(Part) { LodMesh = coarse });
            return root;
        }

        public void Views(int count)
        {
            for (int i = 0; i < count; i++) Selection.Select(Registry, Medium, Vector3.Zero, Far, View, Sun, shadows: true);
        }

        public int Casting => Selection.Both.Count + Selection.ShadowOnly.Count + Selection.FarBoth.Count;
        public int Seen => Selection.MainOnly.Count + Selection.Both.Count + Selection.FarBoth.Count + Selection.FarOnly.Count;
        public int Coarse => Selection.FarBoth.Count + Selection.FarOnly.Count;
    }

    [Theory]
    [InlineData(10, 10)]    // a wave: every figure within the shadow's reach casts
    [InlineData(60, 30)]    // a crowd: only the figures drawn in detail do, the nearest
    public void In_a_crowd_only_the_nearest_figures_cast_shadows(int figures, int casting)
    {
        var crowd = new Crowd();
        for (int i = 0; i < figures; i++) crowd.Figure(new Vector3(i % 2 == 0 ? -1f : 1f, 0, 3f + i * 0.4f));
        crowd.Views(3);
        Assert.Equal(casting * 2, crowd.Casting);
        Assert.Equal(figures * 2, crowd.Seen);
        // The casters are the nearest: none stands further off than a figure that casts nothing.
        float furthestCaster = 0f;
        foreach (var list in new[] { crowd.Selection.Both, crowd.Selection.ShadowOnly })
            for (int i = 0; i < list.Count; i++) furthestCaster = MathF.Max(furthestCaster, list[i].Matrix.Translation.Z);
        for (int i = 0; i < crowd.Selection.MainOnly.Count; i++) Assert.True(crowd.Selection.MainOnly[i].Matrix.Translation.Z >= furthestCaster);
    }

    [Theory]
    [InlineData(10, 8f, 0)]     // a wave close by: every figure in detail
    [InlineData(10, 30f, 10)]   // beyond the detail distance: all coarse, listed apart for the cheaper light
    [InlineData(50, 3f, 20)]    // a crowd close by: all but the nearest few coarse
    public void Figures_drawn_with_their_coarse_meshes_are_listed_apart_whole(int figures, float from, int far)
    {
        var crowd = new Crowd();
        var coarse = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), Rgba.Black).Build("coarse");
        for (int i = 0; i < figures; i++) crowd.Figure(new Vector3(i % 2 == 0 ? -1f : 1f, 0, from + i * 0.3f), coarse);
        crowd.Views(3);
        Assert.Equal(figures * 2, crowd.Seen);
        // Both parts of a figure go together: no figure is drawn half in detail.
        Assert.Equal(far * 2, crowd.Coarse);
        foreach (var list in new[] { crowd.Selection.FarOnly, crowd.Selection.FarBoth })
            for (int i = 0; i < list.Count; i++) Assert.Same(coarse, list[i].Mesh);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_part_hung_under_another_figure_is_culled_with_its_new_figure(bool disableWhileMoving)
    {
        var crowd = new Crowd();
        var behind = crowd.Figure(new Vector3(0, 0, -60f));
        var ahead = crowd.Figure(new Vector3(0, 0, 20f));
        crowd.Views(3);
        Assert.Equal(2, crowd.Seen);

        var head = behind.Transform.GetChild(1).Object;
        if (disableWhileMoving) head.SetActive(false);
        head.Transform.SetParent(ahead.Transform, keepWorld: false);
        if (disableWhileMoving) head.SetActive(true);
        crowd.Views(1);
        // The head now stands with the figure ahead: drawn at once, not after the next recheck of the figure behind.
        Assert.Equal(3, crowd.Seen);
    }

    [Theory]
    [InlineData(10, 8f, 0)]     // a wave close by: posed afresh every view
    [InlineData(10, 24f, 0)]    // coarse but still casting: its shadow must not lag its body
    [InlineData(10, 40f, 10)]   // far and casting nothing: each posed afresh once in a few views
    [InlineData(50, 3f, 20)]    // a crowd: the 20 beyond the nearest 30
    public void Far_figures_that_cast_nothing_are_posed_once_in_a_few_views_and_keep_up_with_their_roots(int figures, float from, int lagging)
    {
        var crowd = new Crowd();
        var coarse = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), Rgba.Black).Build("coarse");
        var roots = new List<Transform>();
        for (int i = 0; i < figures; i++) roots.Add(crowd.Figure(new Vector3(i % 2 == 0 ? -1f : 1f, 0, from + i * 0.3f), coarse).Transform);
        foreach (var root in roots) root.GetChild(0).LocalPosition = new Vector3(0, Height(0), 0);
        crowd.Views(3);
        var freshViews = new Dictionary<int, int>();
        int views = GroupCulling.PoseEvery * 2;
        for (int view = 1; view <= views; view++)
        {
            // The bodies bend (a pose) while the roots walk up to the camera (the figures' own move).
            foreach (var root in roots)
            {
                root.LocalPosition = new Vector3(root.LocalPosition.X, 0, root.LocalPosition.Z) - new Vector3(0, 0, 0.01f);
                root.GetChild(0).LocalPosition = new Vector3(0, Height(view), 0);
            }
            crowd.Views(1);
            foreach (var list in new[] { crowd.Selection.MainOnly, crowd.Selection.Both, crowd.Selection.FarBoth, crowd.Selection.FarOnly })
                for (int i = 0; i < list.Count; i++)
                {
                    var at = list[i].Matrix.Translation;
                    if (at.Y == 1.6f) continue;
                    // Wherever its pose comes from, a body stands over its root as it is now.
                    int key = roots.FindIndex(r => MathF.Abs(r.Position.Z - at.Z) < 1e-4f && MathF.Abs(r.Position.X - at.X) < 1e-4f);
                    Assert.True(key >= 0, $"a body at {at} stands over no root in view {view}");
                    if (MathF.Abs(at.Y - Height(view)) < 1e-5f) freshViews[key] = freshViews.GetValueOrDefault(key) + 1;
                    else
                    {
                        // A lagging body shows a pose of the last few views, never an older one, and only far off.
                        Assert.True(list == crowd.Selection.FarOnly, "a lagging part outside the far list");
                        bool recent = false;
                        for (int back = 1; back < GroupCulling.PoseEvery; back++) recent |= MathF.Abs(at.Y - Height(view - back)) < 1e-5f;
                        Assert.True(recent, $"a body at {at.Y} m in view {view}");
                    }
                }
        }
        for (int i = 0; i < figures; i++) Assert.True(freshViews.ContainsKey(i), $"figure {i} never posed afresh");
        int lagged = 0;
        foreach (var (_, fresh) in freshViews)
        {
            if (fresh == views) continue;
            Assert.Equal(views / GroupCulling.PoseEvery, fresh);
            lagged++;
        }
        Assert.Equal(lagging, lagged);
        // Below the heads at 1.6 m, and in view of the nearest.
        static float Height(int view) => 0.5f + view * 0.05f;
    }

    [Theory]
    [InlineData(true, 2f, false)]    // hidden beyond 2 detail distances: gone at 3
    [InlineData(true, 4f, true)]     // hidden beyond 4: still shown at 3
    [InlineData(false, 2f, true)]    // never hidden
    [InlineData(true, 0.5f, false)]  // hidden as soon as the coarse meshes start
    public void A_small_part_far_off_shows_as_its_hiding_says_even_when_changed_while_drawn(bool hide, float scale, bool shown)
    {
        var crowd = new Crowd();
        var coarse = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), Rgba.Black).Build("coarse");
        var figure = crowd.Figure(new Vector3(0, 0, Medium.LodDistance * 3f), coarse);
        var head = figure.Transform.GetChild(1).Object.GetComponent<MeshRenderer>()!;
        // Made the other way round and drawn so for a few views first: the change must reach the culling at once.
        head.HideWhenFar = shown;
        head.HideDistanceScale = shown ? 1f : 8f;
        head.Object.SetActive(false);
        head.Object.SetActive(true);
        crowd.Views(3);
        Assert.Equal(shown ? 1 : 2, crowd.Seen);
        head.HideWhenFar = hide;
        head.HideDistanceScale = scale;
        crowd.Views(1);
        Assert.Equal(shown ? 2 : 1, crowd.Seen);
        Assert.Equal(shown, head.MeshAtDistance(Medium.LodDistance * 3f, Medium.LodDistance) != null);
    }

    [Theory]
    [InlineData(10, 3f)]     // a wave: all in detail
    [InlineData(60, 3f)]     // a crowd: detailed near, coarse beyond
    [InlineData(20, 30f)]    // all far off
    public void Each_list_comes_nearest_first_with_a_figures_parts_together(int figures, float from)
    {
        var crowd = new Crowd();
        var coarse = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), Rgba.Black).Build("coarse");
        // Made in a shuffled order, so the registry's order is not already the nearest first.
        for (int i = 0; i < figures; i++)
        {
            int k = i * 7 % figures;
            crowd.Figure(new Vector3(k % 2 == 0 ? -1f : 1f, 0, from + k * 0.4f), coarse);
        }
        crowd.Views(3);
        Assert.Equal(figures * 2, crowd.Seen);
        foreach (var list in new[] { crowd.Selection.MainOnly, crowd.Selection.Both, crowd.Selection.FarBoth, crowd.Selection.FarOnly })
            for (int i = 1; i < list.Count; i++)
                Assert.True(list[i - 1].Matrix.Translation.Z <= list[i].Matrix.Translation.Z + 1e-4f, $"item {i} nearer than item {i - 1}");
    }
}
