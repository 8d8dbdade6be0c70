using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Core;

public class TemplatePoolTests
{
    /// <summary>A template whose builds are counted and numbered, with a recorder on the root and on a child.</summary>
    sealed class Counted
    {
        public readonly List<string> Journal = new();
        public int Builds;
        public readonly Template Template;

        /// <summary>
        /// The build function captures this object, so its templates share one journal and one
        /// counter across builds. The recorders sit on two levels to show that hooks reach children
        /// as well as the root.
        /// </summary>
        public Counted()
        {
            Template = new Template("Thing", () =>
            {
                Builds++;
                var root = new SceneObject("Thing", tag: "Thing");
                root.Add(new Recorder { Journal = Journal, Label = "root" });
                root.AddChild("Part").Add(new Recorder { Journal = Journal, Label = "part" });
                return root;
            });
        }
    }

    internal static (World World, Scene Scene, TemplatePool Pool) NewScene()
    {
        var world = new World();
        var scene = world.CreateEmptyScene();
        var pool = scene.GetSystem<TemplatePool>();
        pool.CollectWhenFilled = false;
        return (world, scene, pool);
    }

    [Fact]
    public void A_ready_instance_joins_the_scene_exactly_as_a_fresh_build_would()
    {
        var (world, scene, pool) = NewScene();
        var thing = new Counted();
        pool.Fill(thing.Template, 2);
        Assert.Equal(2, thing.Builds);
        // Built ahead but not in the scene: no hooks, not found, not counted.
        Assert.Empty(thing.Journal);
        Assert.Equal(0, scene.CountWithTag("Thing"));

        // One frame passes between building and placing, so the hooks must carry the number of the
        // frame in which the instance joined the scene, not that of its build.
        world.RunFrame(1 / 60f);
        var at = new Vector3(3, 0, -4);
        var placed = scene.Instantiate(thing.Template, at, Quaternion.Identity);
        Assert.Equal(2, thing.Builds);
        Assert.Equal(1, pool.ReadyCount(thing.Template));
        Assert.Same(scene, placed.Scene);
        Assert.Equal(at, placed.Transform.Position);
        // The part has no offset of its own, so it must stand exactly where the root was placed.
        Assert.Equal(at, placed.Transform.GetChild(0).Position);
        // Both create hooks come before either enable hook, and within each pair the root goes
        // before its part.
        Assert.Equal(new[] { "root.create@1", "part.create@1", "root.enable@1", "part.enable@1" }, thing.Journal);
        world.RunFrame(1 / 60f);
        Assert.Contains("root.first@2", thing.Journal);
        Assert.Contains("part.tick@2", thing.Journal);
        Assert.Equal((1, 0), (pool.Taken, pool.Missed));
    }

    [Theory]
    // quiet, target, builds per frame, frames run -> ready at the end
    [InlineData(false, 5, 2, 10, 0)]
    [InlineData(true, 5, 2, 1, 2)]
    [InlineData(true, 5, 2, 2, 4)]
    [InlineData(true, 5, 2, 10, 5)]
    [InlineData(true, 0, 2, 10, 0)]
    [InlineData(true, 7, 3, 2, 6)]
    public void Quiet_frames_build_towards_the_target_a_few_at_a_time(bool quiet, int target, int perFrame, int frames, int ready)
    {
        var (world, _, pool) = NewScene();
        var thing = new Counted();
        pool.BuildsPerFrame = perFrame;
        // Reserving alone builds nothing, as the first row shows: without quiet the pool is still
        // empty after ten frames. With target 5 and 2 builds per frame, two quiet frames give 4
        // and ten stop at 5.
        pool.Reserve(thing.Template, target);
        pool.IsQuiet = quiet;
        for (int i = 0; i < frames; i++) world.RunFrame(1 / 60f);
        Assert.Equal(ready, pool.ReadyCount(thing.Template));
        Assert.Equal(ready, thing.Builds);
    }

    [Fact]
    public void An_empty_pool_builds_fresh_and_counts_the_miss_while_unreserved_templates_are_never_kept()
    {
        var (world, scene, pool) = NewScene();
        var reserved = new Counted();
        var other = new Counted();
        pool.Reserve(reserved.Template, 1);
        scene.Instantiate(reserved.Template);
        scene.Instantiate(other.Template);
        // Only the reserved template counts as a miss. The other one was built fresh too, but the
        // pool was never asked to keep it ready.
        Assert.Equal((0, 1), (pool.Taken, pool.Missed));
        Assert.Equal((1, 1), (reserved.Builds, other.Builds));

        pool.IsQuiet = true;
        world.RunFrame(1 / 60f);
        Assert.Equal(1, pool.ReadyCount(reserved.Template));
        Assert.Equal(0, pool.ReadyCount(other.Template));

        // Releasing drops the ready instance as well as the target, so the next frame builds
        // nothing although it is still quiet. The three builds are the first miss, the quiet
        // frame's instance and the one after the release.
        pool.Release(reserved.Template);
        world.RunFrame(1 / 60f);
        Assert.Equal(0, pool.ReadyCount(reserved.Template));
        scene.Instantiate(reserved.Template);
        Assert.Equal(3, reserved.Builds);
    }

    [Fact]
    public void Each_quiet_time_ends_its_filling_with_one_collection()
    {
        var (world, _, pool) = NewScene();
        var thing = new Counted();
        pool.CollectWhenFilled = true;
        pool.BuildsPerFrame = 1;
        pool.Reserve(thing.Template, 2);
        pool.IsQuiet = true;
        // Two frames build, the third has budget left over and collects; later quiet frames do not collect again.
        for (int i = 0; i < 2; i++) world.RunFrame(1 / 60f);
        Assert.Equal(0, pool.Collections);
        for (int i = 0; i < 3; i++) world.RunFrame(1 / 60f);
        Assert.Equal(1, pool.Collections);
        // Turning quiet off and on starts a new quiet time. The target is already met, so its
        // first frame has budget to spare and collects at once.
        pool.IsQuiet = false;
        pool.IsQuiet = true;
        world.RunFrame(1 / 60f);
        Assert.Equal(2, pool.Collections);
    }

    public enum Loss { Nothing, Component, ChildObject }

    [Theory]
    // reserved, what it lost in play, resets agree -> comes back
    [InlineData(true, Loss.Nothing, true, true)]
    [InlineData(false, Loss.Nothing, true, false)]
    // A destroyed component is kept with its tree and comes back with it; a destroyed child object leaves the tree broken.
    [InlineData(true, Loss.Component, true, true)]
    [InlineData(true, Loss.ChildObject, true, false)]
    [InlineData(true, Loss.Nothing, false, false)]
    public void A_destroyed_instance_of_a_template_with_a_reset_comes_back_only_whole_reserved_and_reset(bool reserved, Loss loss, bool resetAgrees, bool recycled)
    {
        var (world, scene, pool) = NewScene();
        var thing = new Counted();
        int resets = 0;
        thing.Template.Reset = root =>
        {
            resets++;
            return resetAgrees;
        };
        if (reserved) pool.Reserve(thing.Template, 1);
        var first = scene.Instantiate(thing.Template);
        world.RunFrame(1 / 60f);
        var child = first.Transform.GetChild(0).Object;
        if (loss == Loss.Component) scene.Destroy(child.GetComponent<Recorder>()!);
        if (loss == Loss.ChildObject) scene.Destroy(child);
        world.RunFrame(1 / 60f);
        var oldPart = first.GetComponent<Recorder>()!;
        scene.Destroy(first);
        world.RunFrame(1 / 60f);
        // Whatever happens to it next, an old reference sees the instance gone.
        Assert.False(first.Exists);
        Assert.False(oldPart.Exists);
        Assert.Equal(0, scene.CountWithTag("Thing"));

        thing.Journal.Clear();
        var second = scene.Instantiate(thing.Template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(recycled, ReferenceEquals(first, second));
        Assert.Equal(recycled ? 1 : 2, thing.Builds);
        // A second life runs every hook again, as a fresh build's first does.
        Assert.Equal(new[] { "root.create@3", "part.create@3", "root.enable@3", "part.enable@3" }, thing.Journal);
        Assert.True(second.Exists);
        Assert.Equal(new Vector3(1, 2, 3), second.Transform.Position);
        world.RunFrame(1 / 60f);
        Assert.Contains("root.first@4", thing.Journal);
        Assert.Equal(recycled ? 1 : 0, pool.Taken);
        Assert.Equal(reserved && loss != Loss.ChildObject ? 1 : 0, resets);
    }

    [Theory]
    // ready instances of a two-object template, of a one-object one sharing its component class, parts the first lends out
    [InlineData(40, 0, 0)]
    [InlineData(40, 25, 0)]
    [InlineData(40, 0, 30)]
    [InlineData(3000, 3000, 100)]
    public void The_room_a_quiet_time_makes_holds_every_template_s_ready_instances_and_their_lent_parts_together(int first, int second, int lent)
    {
        var (world, scene, pool) = NewScene();
        // The room is made as the quiet time's filling ends, with its collection.
        pool.CollectWhenFilled = true;
        pool.BuildsPerFrame = 10000;
        var thing = new Counted();
        var other = new Template("Other", () =>
        {
            var root = new SceneObject("Other", tag: "Thing");
            root.Add(new Recorder());
            return root;
        });
        pool.Reserve(thing.Template, first);
        pool.Reserve(other, second);
        pool.LendsOut(thing.Template, lent);
        pool.IsQuiet = true;
        world.RunFrame(1 / 60f);
        pool.IsQuiet = false;
        var room = scene.RoomNow(typeof(Recorder));

        for (int i = 0; i < first; i++) scene.Instantiate(thing.Template);
        for (int i = 0; i < second; i++) scene.Instantiate(other);
        // Parts lent out stay in the scene while their trees are back in the pool and taken again.
        for (int i = 0; i < lent; i++) scene.Add(thing.Template.Build());

        Assert.Equal(0, pool.Missed);
        Assert.Equal(2 * (first + lent) + second, scene.ObjectCount);
        Assert.Equal(room, scene.RoomNow(typeof(Recorder)));
    }

    [Theory]
    // reserved targets of two templates; how many of the first are ready beforehand
    [InlineData(5, 3, 0)]
    [InlineData(5, 0, 2)]
    [InlineData(40, 25, 40)]
    public void Filling_the_reserved_at_once_builds_each_template_to_its_target_with_room_for_all(int first, int second, int readyBefore)
    {
        var (_, scene, pool) = NewScene();
        var thing = new Counted();
        var other = new Template("Other", () => new SceneObject("Other").Add(new Recorder()).Object);
        pool.Fill(thing.Template, readyBefore);
        pool.Reserve(thing.Template, first);
        pool.Reserve(other, second);
        pool.FillReserved();
        Assert.Equal((first, second), (pool.ReadyCount(thing.Template), pool.ReadyCount(other)));
        Assert.Equal(first, thing.Builds);

        var room = scene.RoomNow(typeof(Recorder));
        for (int i = 0; i < first; i++) scene.Instantiate(thing.Template);
        for (int i = 0; i < second; i++) scene.Instantiate(other);
        Assert.Equal(0, pool.Missed);
        Assert.Equal(room, scene.RoomNow(typeof(Recorder)));
    }
}
