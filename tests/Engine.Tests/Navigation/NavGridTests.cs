/*
 * Builds the navigation surface over known boxes and checks the grid that results: which cells can
 * be walked, how high they lie, how far the grid reaches and how coarse it gets. Each test places
 * its boxes first, then builds, and only then reads the grid or asks the surface about a point.
 * Obstacles up to 2.9 m count as climbable here and those from 3.5 m as blocking, while a roof
 * with enough head room leaves the floor below open.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;

namespace DeadWaves.Engine.Tests.Navigation;

public class NavGridTests
{
    // A thin box standing between cell centres (cells are 0.5 m, centres at odd quarters): its height, its bottom, and
    // whether the cells around it are blocked.
    [Theory]
    [InlineData(6f, 0f, true)]
    [InlineData(3.5f, 0f, true)]
    [InlineData(2.5f, 0f, false)]
    // A thin rail hanging overhead leaves the floor under it walkable.
    [InlineData(6f, 4f, false)]
    public void A_post_thinner_than_a_cell_blocks_the_cells_around_it_when_too_tall_to_climb(float top, float bottom, bool blocked)
    {
        using var f = new NavFixture();
        // The box spans only -0.12 to 0.12 while the nearest cell centres lie at 0.25, so looking
        // at the centres alone would miss it. Its middle is halfway between bottom and top: for
        // the rail from 4 to 6 that is y = 5.
        f.Box(new Vector3(0, (top + bottom) / 2, 0), new Vector3(0.24f, top - bottom, 0.24f), "Post");
        f.Surface.Build();
        var g = f.Surface.Grid!;
        foreach (var near in new[] { new Vector3(0.25f, 0, 0.25f), new Vector3(-0.25f, 0, -0.25f), new Vector3(0.25f, 0, -0.25f) })
            Assert.True(blocked == !g.IsWalkable(g.CellOf(near)), $"{near}: walkable {g.IsWalkable(g.CellOf(near))}");
        // A cell well away from the post stays walkable, so the blocking must not spread that far.
        Assert.True(g.IsWalkable(g.CellOf(new Vector3(1.5f, 0, 0))));
    }

    [Fact]
    public void Cells_are_walkable_on_the_floor_and_on_low_obstacles_and_blocked_under_tall_ones()
    {
        using var f = new NavFixture();
        f.Block(-10, 0, 4, 4, 1f, "Crate");
        f.Block(-4, 0, 4, 4, 2.9f, "HighWall");
        f.Block(4, 0, 4, 4, 3.5f, "TooHigh");
        f.Block(10, 0, 4, 4, 12f, "Tower");
        // A roof on legs with 3 m of head room: walkable beneath.
        f.Box(new Vector3(10, 3.25f, 10), new Vector3(6, 0.5f, 6), "Roof");
        f.Surface.Build();
        var g = f.Surface.Grid!;

        (Vector3 at, bool walkable, float height)[] expected =
        {
            (new Vector3(0, 0, -10), true, 0f),
            (new Vector3(-10, 0, 0), true, 1f),
            (new Vector3(-4, 0, 0), true, 2.9f),
            (new Vector3(4, 0, 0), false, 3.5f),
            (new Vector3(10, 0, 0), false, 12f),
            (new Vector3(10, 0, 10), true, 0f),
        };
        foreach (var (at, walkable, height) in expected)
        {
            int c = g.CellOf(at);
            Assert.True(walkable == g.IsWalkable(c), $"{at}: walkable {g.IsWalkable(c)}");
            // A blocked cell still reports the top of what blocks it, such as 3.5, whereas under
            // the roof the height is the floor's 0.
            Assert.Equal(height, g.HeightAt(c), 2);
        }
        Assert.True(f.Surface.IsOnSurface(new Vector3(-10, 1, 0)));
        Assert.False(f.Surface.IsOnSurface(new Vector3(10, 0, 0)));
        // Far beyond the 40 m floor, so a point outside the grid has to give false.
        Assert.False(f.Surface.IsOnSurface(new Vector3(100, 0, 0)));
    }

    [Fact]
    public void The_grid_covers_the_static_colliders_and_leaves_out_agents_and_controllers()
    {
        using var f = new NavFixture(floorSize: 20f);
        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(3, 1, 3);
        walker.Add(new DeadWaves.Engine.Physics.CharacterController());
        f.Scene.Add(walker);
        var zombie = new SceneObject("Zombie");
        zombie.Transform.Position = new Vector3(-3, 1, -3);
        // Its top is at 1 + 2.5 = 3.5 m, a height that blocks when it belongs to an obstacle, so
        // the cell stays walkable only if this collider is left out.
        zombie.Add(new DeadWaves.Engine.Physics.BoxCollider { Size = new Vector3(1, 5, 1) });
        // The agent sits on a child while the collider is on the parent, so the build has to
        // connect the two.
        zombie.AddChild("Compass").Add(new NavAgent());
        f.Scene.Add(zombie);

        f.Surface.Build();
        var g = f.Surface.Grid!;
        // The 20 m floor is centred on the origin, so the grid starts at -10 and its width times
        // the cell size comes to 20 again.
        Assert.Equal(-10f, g.Origin.X, 3);
        Assert.Equal(20f, g.Width * g.CellSize, 1);
        Assert.True(g.IsWalkable(g.CellOf(new Vector3(3, 0, 3))));
        Assert.True(g.IsWalkable(g.CellOf(new Vector3(-3, 0, -3))));
    }

    [Fact]
    public void A_large_map_gets_coarser_cells_rather_than_too_many()
    {
        using var f = new NavFixture(floorSize: 400f);
        // Must be set before the build. A 400 m square holds 160,000 m², so 10,000 cells need 16
        // m² each, which is the 4 m side checked below.
        f.Surface.MaxCells = 10000;
        f.Surface.Build();
        var g = f.Surface.Grid!;
        Assert.True(g.CellCount <= 10000);
        Assert.True(g.CellSize >= 4f);
    }

    [Fact]
    public void The_nearest_point_on_the_surface_of_a_blocked_spot_is_just_outside_it()
    {
        using var f = new NavFixture();
        f.Block(0, 0, 6, 6, 10f, "Tower");
        f.Surface.Build();
        // The point lies 0.5 m inside the tower's east face at x = 3, the closest way out, and
        // level with its roof; the answer must be on the ground, not on top.
        var p = f.Surface.NearestPoint(new Vector3(2.5f, 10, 0.3f));
        Assert.InRange(p.X, 3f, 3.6f);
        Assert.Equal(0f, p.Y, 3);
        Assert.True(f.Surface.IsOnSurface(p));
    }
}
