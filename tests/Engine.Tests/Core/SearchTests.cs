/*
 * Checks that searches by tag, by component class, down a subtree and up through parents return
 * the right objects in the right order, and that world poses follow a parent. The first tests
 * share the small tree from MakeScene, change an active flag, a tag or a pose, and then search or
 * read again. The two ordering tests create their objects one by one and drive the world, because
 * Destroy hides an object from searches at once while RunFrame completes its removal. Their
 * helpers fold the list and the first hit into one string, so a single assertion shows that both
 * agree.
 */
using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Core;

public class SearchTests
{
    sealed class Marker : Component { public string Id = ""; }

    static Scene MakeScene(out SceneObject root)
    {
        var world = new World();
        var scene = world.CreateEmptyScene();
        root = new SceneObject("Root", tag: "Zombie");
        var a = root.AddChild("A", tag: "Head");
        a.Add(new Marker { Id = "a" });
        var b = root.AddChild("B", tag: "Head");
        b.Add(new Marker { Id = "b" });
        // B1 gets a Marker but no "Head" tag, so component searches reach one object deeper than
        // tag searches do.
        b.AddChild("B1").Add(new Marker { Id = "b1" });
        scene.Add(root);
        return scene;
    }

    [Fact]
    public void Searches_see_only_active_objects()
    {
        var scene = MakeScene(out var root);
        // A is the first child, so a search that ignored the active flag would return "a" ahead of
        // "b" and fail the assertions below.
        root.Transform.Find("A")!.Object.SetActive(false);
        var heads = new List<SceneObject>();
        scene.FindAllWithTag("Head", heads);
        Assert.Equal(new[] { "B" }, heads.Select(h => h.Name));
        Assert.Equal("b", scene.FindObjectOfType<Marker>()!.Id);
        Assert.Equal("b", root.GetComponentInChildren<Marker>()!.Id);
        Assert.Equal("a", root.GetComponentInChildren<Marker>(includeInactive: true)!.Id);
        var all = new List<Marker>();
        root.GetComponentsInChildren(all);
        // Root has no Marker of its own. The order shows that a parent's component comes before
        // its child's.
        Assert.Equal(new[] { "b", "b1" }, all.Select(m => m.Id));
    }

    [Fact]
    public void Inactive_parent_hides_the_whole_subtree()
    {
        var scene = MakeScene(out var root);
        var b = root.Transform.Find("B")!.Object;
        b.SetActive(false);
        // Only B was switched off. B1 keeps its own flag, so its hidden state comes purely from
        // the parent.
        Assert.False(b.Transform.GetChild(0).Object.ActiveInHierarchy);
        Assert.True(b.Transform.GetChild(0).Object.ActiveSelf);
        Assert.Equal("a", scene.FindObjectOfType<Marker>()!.Id);
        // Starting at the inactive object finds nothing, neither its own Marker nor the one on B1.
        Assert.Null(b.GetComponentInChildren<Marker>());
    }

    [Fact]
    public void Parent_search_walks_up_and_retagging_is_seen()
    {
        var scene = MakeScene(out var root);
        var b1 = root.Transform.FindDeep("B1")!.Object;
        // The upward search begins with the object itself: B1's own Marker wins over the one on
        // its parent B.
        Assert.Equal("b1", b1.GetComponentInParent<Marker>()!.Id);
        root.Tag = "DeadBody";
        Assert.Null(scene.FindWithTag("Zombie"));
        Assert.Same(root, scene.FindWithTag("DeadBody"));
    }

    [Fact]
    public void World_transforms_follow_the_parent()
    {
        MakeScene(out var root);
        var a = root.Transform.Find("A")!;
        // Traced through: the quarter turn about Y takes the offset (0, 0, 2) to (2, 0, 0), and
        // the root's (10, 0, 0) makes it (12, 0, 0).
        a.LocalPosition = new Vector3(0, 0, 2);
        root.Transform.Position = new Vector3(10, 0, 0);
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Turning right by 90 degrees puts the local forward offset on +X.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), a.Position) < 1e-4f, a.Position.ToString());
        Assert.True(Vector3.Distance(Vector3.UnitX, root.Transform.Forward) < 1e-5f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, root.Transform.Right) < 1e-5f);
        // Detaching without a keepWorld argument must keep the world position, so the local
        // position has to take over what the parent contributed.
        a.SetParent(null);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), a.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(10, 200, 5)]
    [InlineData(-20, 45, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(new Vector3(x, y, z));
        // Rotations are compared rather than angles, because different angles can describe the
        // same turn: a yaw of 200 degrees equals one of -160.
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        Assert.True(MathUtil.QuaternionAngle(q, back) < 0.1f);
    }

    abstract class Kind : Component { public string Id = ""; }
    sealed class Plain : Kind { }
    sealed class Other : Kind { }

    /// <summary>Names of the tagged objects a search returns, in its order.</summary>
    static string Tagged(Scene scene, string tag)
    {
        var found = new List<SceneObject>();
        scene.FindAllWithTag(tag, found);
        // The format is names, count, first hit or "-", for example "A,B,C|3|A". The three parts
        // come from three separate scene calls, which must agree.
        return string.Join(",", found.Select(o => o.Name)) + "|" + scene.CountWithTag(tag) + "|" + (scene.FindWithTag(tag)?.Name ?? "-");
    }

    [Fact]
    public void Tag_searches_keep_creation_order_through_retagging_removal_and_recycling()
    {
        var world = new World();
        var scene = world.CreateEmptyScene();
        var pool = scene.GetSystem<TemplatePool>();
        pool.CollectWhenFilled = false;
        // Recycling needs both a Reset that returns true and the reservation below. Without
        // either, the second Instantiate would build a new object and Assert.Same would fail.
        var template = new Template("Body", () => new SceneObject("Body", tag: "Body")) { Reset = _ => true };
        pool.Reserve(template, 4);
        var a = scene.CreateObject("A", tag: "Zombie");
        var b = scene.CreateObject("B", tag: "Zombie");
        var c = scene.CreateObject("C", tag: "Zombie");
        Assert.Equal("A,B,C|3|A", Tagged(scene, "Zombie"));

        // A re-tagged object goes back to its place among the others, not to the end.
        b.Tag = "DeadBody";
        a.Tag = "DeadBody";
        Assert.Equal("C|1|C", Tagged(scene, "Zombie"));
        Assert.Equal("A,B|2|A", Tagged(scene, "DeadBody"));
        b.Tag = "Zombie";
        Assert.Equal("B,C|2|B", Tagged(scene, "Zombie"));

        // Destroyed: out of the searches at once; gone from the lists at the end of the frame.
        scene.Destroy(b);
        Assert.Equal("C|1|C", Tagged(scene, "Zombie"));
        world.RunFrame(1f / 60f);
        Assert.False(b.Exists);
        Assert.Equal("C|1|C", Tagged(scene, "Zombie"));

        // A recycled instance is found once, as the newest.
        var first = scene.Instantiate(template);
        scene.Destroy(first);
        world.RunFrame(1f / 60f);
        var again = scene.Instantiate(template);
        Assert.Same(first, again);
        scene.CreateObject("D", tag: "Body");
        Assert.Equal("Body,D|2|Body", Tagged(scene, "Body"));
        // Compared by reference, so an entry left over from the instance's first life would show
        // up as a count of 2.
        Assert.Equal(1, scene.Objects.Count(o => ReferenceEquals(o, again)));
        Assert.Equal("A,C,Body,D", string.Join(",", scene.Objects.Select(o => o.Name)));
    }

    [Fact]
    public void Class_searches_find_sealed_classes_from_their_list_and_base_classes_from_the_whole_scene()
    {
        var world = new World();
        var scene = world.CreateEmptyScene();
        var objects = new List<SceneObject>();
        foreach (var (name, kind) in new[] { ("p1", "plain"), ("o1", "other"), ("p2", "plain"), ("o2", "other") })
        {
            var o = scene.CreateObject(name);
            // The explicit type argument gives the conditional a common type. It also means the
            // component is added as Kind, so finding it as Plain or Other depends on its runtime
            // class.
            o.Add<Kind>(kind == "plain" ? new Plain { Id = name } : new Other { Id = name });
            objects.Add(o);
        }
        static string Ids<T>(Scene s) where T : Kind
        {
            var list = new List<T>();
            s.FindObjectsOfType(list);
            return string.Join(",", list.Select(k => k.Id)) + "|" + (s.FindObjectOfType<T>()?.Id ?? "-");
        }
        Assert.Equal("p1,p2|p1", Ids<Plain>(scene));
        Assert.Equal("o1,o2|o1", Ids<Other>(scene));
        Assert.Equal("p1,o1,p2,o2|p1", Ids<Kind>(scene));

        objects[0].SetActive(false);
        // Destroys just the component and leaves its object in the scene. The Kind search below
        // must miss it before any frame has run, and the Other search again after one.
        scene.Destroy(objects[1].GetComponent<Other>()!);
        Assert.Equal("p2|p2", Ids<Plain>(scene));
        Assert.Equal("p2,o2|p2", Ids<Kind>(scene));
        world.RunFrame(1f / 60f);
        Assert.Equal("o2|o2", Ids<Other>(scene));
        objects[0].SetActive(true);
        // Reactivating p1 puts it back in its first place, not behind p2.
        Assert.Equal("p1,p2|p1", Ids<Plain>(scene));
    }
}
