/*
 * Checks how searches by tag and by component type treat inactive objects, and how transforms
 * follow their parent. Most tests start from the small tree that MakeScene builds, switch off,
 * retag or move a part of it, and then compare what the searches or world poses report. The Euler
 * test needs no scene and works on MathUtil alone.
 */
using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Core;

public class SearchTests
{
    sealed class Marker : Component { public string Id = ""; }

    /// <summary>
    /// Root carries no Marker, so a search from it has to descend. A and B share the tag Head,
    /// while B1 sits one level deeper without that tag. The tree is complete before the one Add
    /// call, which brings the children into the scene along with their root.
    /// </summary>
    static Scene MakeScene(out SceneObject root)
    {
        var world = new World();
        var scene = world.CreateEmptyScene();
        root = new SceneObject("Root", tag: "Zombie");
        var a = root.AddChild("A", tag: "Head");
        a.Add(new Marker { Id = "a" });
        var b = root.AddChild("B", tag: "Head");
        b.Add(new Marker { Id = "b" });
        b.AddChild("B1").Add(new Marker { Id = "b1" });
        scene.Add(root);
        return scene;
    }

    [Fact]
    public void Searches_see_only_active_objects()
    {
        var scene = MakeScene(out var root);
        root.Transform.Find("A")!.Object.SetActive(false);
        var heads = new List<SceneObject>();
        scene.FindAllWithTag("Head", heads);
        Assert.Equal(new[] { "B" }, heads.Select(h => h.Name));
        Assert.Equal("b", scene.FindObjectOfType<Marker>()!.Id);
        Assert.Equal("b", root.GetComponentInChildren<Marker>()!.Id);
        // A was added before B, so once inactive objects count, the search meets "a" first.
        Assert.Equal("a", root.GetComponentInChildren<Marker>(includeInactive: true)!.Id);
        var all = new List<Marker>();
        root.GetComponentsInChildren(all);
        Assert.Equal(new[] { "b", "b1" }, all.Select(m => m.Id));
    }

    [Fact]
    public void Inactive_parent_hides_the_whole_subtree()
    {
        var scene = MakeScene(out var root);
        var b = root.Transform.Find("B")!.Object;
        b.SetActive(false);
        Assert.False(b.Transform.GetChild(0).Object.ActiveInHierarchy);
        // Only B was switched off. B1 keeps its own flag and is hidden through its parent.
        Assert.True(b.Transform.GetChild(0).Object.ActiveSelf);
        Assert.Equal("a", scene.FindObjectOfType<Marker>()!.Id);
        Assert.Null(b.GetComponentInChildren<Marker>());
    }

    [Fact]
    public void Parent_search_walks_up_and_retagging_is_seen()
    {
        var scene = MakeScene(out var root);
        var b1 = root.Transform.FindDeep("B1")!.Object;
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
        a.LocalPosition = new Vector3(0, 0, 2);
        // The quarter turn carries the offset (0, 0, 2) to (2, 0, 0), and the root's position then
        // gives (12, 0, 0).
        root.Transform.Position = new Vector3(10, 0, 0);
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Turning right by 90 degrees puts the local forward offset on +X.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), a.Position) < 1e-4f, a.Position.ToString());
        Assert.True(Vector3.Distance(Vector3.UnitX, root.Transform.Forward) < 1e-5f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, root.Transform.Right) < 1e-5f);
        // Detaching keeps the world pose by default, so the local values must be rewritten.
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
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        // Rotations are compared instead of angles, since different triples can describe the same
        // turn, such as 200 and -160 degrees about Y.
        Assert.True(MathUtil.QuaternionAngle(q, back) < 0.1f);
    }
}
