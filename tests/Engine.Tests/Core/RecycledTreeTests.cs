/*
 * Checks that a pooled object tree, once used and destroyed, comes back exactly as its template
 * built it. Figure is the template, and Describe turns a tree into text so that a fresh build and
 * a recycled one can be compared whole. The tests reserve one figure, instantiate it, alter it or
 * move its body out, destroy it, and run a frame so that the clean-up takes place. ReadyCount then
 * tells whether the tree went back to the pool, and a second Instantiate whether the same root is
 * handed out.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Core;

public class RecycledTreeTests
{
    /// <summary>A root with a switch-off part and a body with two limbs, one of them built inactive and turned.</summary>
    static Template Figure() => new("Figure", () =>
    {
        var root = new SceneObject("Figure", tag: "Figure", layer: 3);
        root.Add(new Recorder { Label = "root" });
        root.AddChild("Agent").Add(new Recorder { Label = "agent" });
        var body = root.AddChild("Body", new Vector3(0, 1, 0));
        body.Add(new Recorder { Label = "body" });
        body.AddChild("Arm", new Vector3(0.3f, 0.2f, 0)).Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0, 0);
        var spare = body.AddChild("Spare", new Vector3(-0.3f, 0.2f, 0), layer: 5);
        // The part is inactive and its recorder is disabled as well, so recycling has to restore
        // two separate flags, both of which differ from the usual state.
        spare.SetActive(false);
        spare.Add(new Recorder { Label = "spare" }).Enabled = false;
        return root;
    })
    { Reset = _ => true };

    static (World World, Scene Scene, TemplatePool Pool) NewScene() => TemplatePoolTests.NewScene();

    /// <summary>A reserved figure in play, its body just moved out of it as a dying figure leaves its body lying.</summary>
    static (World World, Scene Scene, TemplatePool Pool, Template Figure, SceneObject Root, SceneObject Body) BodyLentOut()
    {
        var (world, scene, pool) = NewScene();
        var figure = Figure();
        pool.Reserve(figure, 1);
        var root = scene.Instantiate(figure);
        world.RunFrame(1 / 60f);
        var body = Child(root, "Body");
        // The body becomes a root of its own and keeps its world pose, so destroying the figure no
        // longer takes the body along.
        body.Transform.SetParent(null, keepWorld: true);
        return (world, scene, pool, figure, root, body);
    }

    /// <summary>The tree as text: names, local poses, tags, layers, active flags and each component's enabled and existing state.</summary>
    static string Describe(SceneObject o, int depth = 0)
    {
        // The invariant culture keeps the text independent of the machine's number format.
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        var t = o.Transform;
        sb.Append(' ', depth * 2).Append(ci, $"{o.Name} {o.Tag} {o.Layer} {o.ActiveSelf} {t.LocalPosition} {t.LocalRotation} {t.LocalScale}");
        // The cast means that a tree described here may hold only Recorder components; another
        // kind would throw.
        foreach (var c in o.Components) sb.Append(ci, $" [{((Recorder)c).Label} {c.Enabled} {c.Exists}]");
        sb.Append('\n');
        // Children are written in their stored order, so a child that comes back at the wrong
        // place among its siblings also shows as a difference.
        for (int i = 0; i < t.ChildCount; i++) sb.Append(Describe(t.GetChild(i).Object, depth + 1));
        return sb.ToString();
    }

    /// <summary>
    /// The path must exist below the object: a missing part ends in a null reference exception at
    /// this call.
    /// </summary>
    static SceneObject Child(SceneObject o, string path) => o.Transform.FindDeep(path)!.Object;

    /// <summary>
    /// Each row is one way of spoiling a figure in play, with a name for the failure message. The
    /// scene is passed in because destroying a component goes through it.
    /// </summary>
    public static TheoryData<string, Action<Scene, SceneObject>> Changes => new()
    {
        { "moved, turned and scaled", (_, r) => { var arm = Child(r, "Arm").Transform; arm.LocalPosition = new Vector3(5, 5, 5); arm.Rotate(Vector3.UnitX, 70); arm.LocalScale = new Vector3(2); } },
        { "retagged and relayered", (_, r) => { Child(r, "Body").Tag = "DeadBody"; r.Layer = 9; } },
        { "parts switched on and off", (_, r) => { Child(r, "Spare").SetActive(true); Child(r, "Spare").GetComponent<Recorder>()!.Enabled = true; Child(r, "Agent").SetActive(false); } },
        { "a component destroyed", (s, r) => s.Destroy(Child(r, "Agent").GetComponent<Recorder>()!) },
        { "a disabled component destroyed", (s, r) => s.Destroy(Child(r, "Spare").Components[0]) },
        { "the body lent out and moved", (_, r) => { var b = Child(r, "Body").Transform; b.SetParent(null, keepWorld: true); b.Position += new Vector3(0, -1, 4); } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_recycled_tree_comes_back_as_its_template_built_it(string change, Action<Scene, SceneObject> play)
    {
        var (world, scene, pool) = NewScene();
        var figure = Figure();
        // Described straight from the template without entering a scene, this text is the
        // reference for the recycled tree.
        string built = Describe(figure.Build());
        pool.Reserve(figure, 1);
        var first = scene.Instantiate(figure, new Vector3(7, 0, 2), Quaternion.Identity);
        world.RunFrame(1 / 60f);
        // Fetched before the change is played, since a body that has been moved out can no longer
        // be found below the figure.
        var body = Child(first, "Body");
        play(scene, first);
        world.RunFrame(1 / 60f);
        bool lent = body.Transform.Parent == null;
        scene.Destroy(first);
        // A lent body is no longer below the figure and needs its own Destroy. Both fall in the
        // same frame, so the tree can be put together again.
        if (lent) scene.Destroy(body);
        world.RunFrame(1 / 60f);
        Assert.Equal(1, pool.ReadyCount(figure));

        // Placed at zero with no rotation to match the reference, because the root's pose is part
        // of the text and the first use stood at (7, 0, 2).
        var again = scene.Instantiate(figure, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, again);
        Assert.True(built == Describe(again), $"after '{change}':\n{Describe(again)}\nbuilt:\n{built}");
        // The scene's tag counts must follow the reset too: one Figure in play, and no DeadBody
        // left from the retagged body.
        Assert.Equal(1, scene.CountWithTag("Figure"));
        Assert.Equal(0, scene.CountWithTag("DeadBody"));
        Assert.True(body.Exists);
    }

    [Theory]
    [InlineData(true)]
    // The body's clean-up is still to come: the figure waits for it, out of the pool.
    [InlineData(false)]
    public void A_tree_with_a_part_lent_out_comes_back_once_the_part_is_cleared_after_it(bool clearBody)
    {
        var (world, scene, pool, figure, root, body) = BodyLentOut();
        scene.Destroy(root);
        world.RunFrame(1 / 60f);
        // The figure is gone from play but its body is still out, so the tree is incomplete and
        // must not be handed out.
        Assert.Equal(0, pool.ReadyCount(figure));
        Assert.True(body.Exists);
        if (clearBody) scene.Destroy(body);
        world.RunFrame(1 / 60f);
        Assert.Equal(clearBody ? 1 : 0, pool.ReadyCount(figure));
        if (!clearBody) return;
        var again = scene.Instantiate(figure);
        Assert.Same(root, again);
        // Back in its place among the children, after the agent.
        Assert.Same(body.Transform, again.Transform.GetChild(1));
    }

    [Fact]
    public void A_part_lent_out_and_cleared_while_its_tree_lives_on_leaves_the_tree_garbage()
    {
        var (world, scene, pool, figure, root, body) = BodyLentOut();
        scene.Destroy(body);
        world.RunFrame(1 / 60f);
        // Only the agent is left below the root: the body has been destroyed on its own, along
        // with its two limbs.
        Assert.Equal(1, root.Transform.ChildCount);
        scene.Destroy(root);
        world.RunFrame(1 / 60f);
        // With the body gone before the figure, the tree cannot be made whole, so it stays out of
        // the pool and the next Instantiate gives a different root.
        Assert.Equal(0, pool.ReadyCount(figure));
        Assert.NotSame(root, scene.Instantiate(figure));
    }
}
