/*
 * Checks the walking costs that a FlowField spreads over a NavGrid from a goal cell. Walls are set
 * directly in the grid's flags, followed by MarkNearWalls where the test needs it, and the field
 * is then built by Complete in one go or by Begin and repeated Advance calls.
 */
using System.Numerics;
using DeadWaves.Engine.Navigation;

namespace DeadWaves.Engine.Tests.Navigation;

public class FlowFieldTests
{
    static NavGrid Open(int w, int d)
    {
        var g = new NavGrid(Vector3.Zero, w, d, 1f);
        return g;
    }

    [Fact]
    public void Costs_grow_with_walking_distance_straight_and_diagonal()
    {
        var g = Open(10, 10);
        var field = new FlowField(g);
        field.Complete(g.Index(0, 0));
        Assert.Equal(0, field.CostAt(g.Index(0, 0)));
        Assert.Equal(3 * FlowField.Straight, field.CostAt(g.Index(3, 0)));
        Assert.Equal(3 * FlowField.Diagonal, field.CostAt(g.Index(3, 3)));
        // The cheapest way to (5, 2) takes two diagonal steps and three straight ones.
        Assert.Equal(2 * FlowField.Diagonal + 3 * FlowField.Straight, field.CostAt(g.Index(5, 2)));
    }

    [Fact]
    public void A_wall_with_a_gap_sends_the_field_through_the_gap_and_a_closed_one_through_a_penalty()
    {
        var g = Open(10, 10);
        // Rows 0 to 8 are blocked, which leaves (5, 9) as the only opening.
        for (int z = 0; z < 9; z++) g.Flags[g.Index(5, z)] = NavGrid.Blocked;
        g.MarkNearWalls();
        var field = new FlowField(g);
        field.Complete(g.Index(0, 0));
        int behind = field.CostAt(g.Index(9, 0));
        Assert.True(behind < FlowField.BlockedStep, $"cost {behind}");
        // The direct way would be nine steps. Going up to row 9 and back down takes at least 18
        // moves, so a cost above 17 straight steps proves the detour.
        Assert.True(behind > 9 * FlowField.Straight + 8 * FlowField.Straight, $"cost {behind} did not go round");

        g.Flags[g.Index(5, 9)] = NavGrid.Blocked;
        field.Complete(g.Index(0, 0));
        // A closed wall does not make the far side unreachable. Crossing a blocked cell costs at
        // least BlockedStep, which keeps such a route dearer than the open one above.
        Assert.True(field.CostAt(g.Index(9, 0)) >= FlowField.BlockedStep);
    }

    [Fact]
    public void A_field_built_a_slice_at_a_time_equals_one_built_at_once_and_is_usable_near_the_goal_meanwhile()
    {
        var g = Open(60, 60);
        for (int z = 10; z < 50; z++) g.Flags[g.Index(30, z)] = NavGrid.Blocked;
        g.MarkNearWalls();
        var whole = new FlowField(g);
        whole.Complete(g.Index(5, 30));

        var sliced = new FlowField(g);
        sliced.Begin(g.Index(5, 30));
        int slices = 0;
        bool nearKnownEarly = false;
        while (sliced.IsBuilding)
        {
            sliced.Advance(300);
            // The check runs after the third slice. The cell two steps from the goal must already
            // have its final cost, while the far corner is still Unknown.
            if (slices++ == 2) nearKnownEarly = sliced.CostAt(g.Index(7, 30)) == whole.CostAt(g.Index(7, 30)) && sliced.CostAt(g.Index(55, 55)) == FlowField.Unknown;
        }
        Assert.True(slices > 5);
        Assert.True(nearKnownEarly);
        // Slicing may change only when a cost becomes known, so the finished fields must agree in
        // each cell.
        for (int i = 0; i < g.CellCount; i++) Assert.Equal(whole.CostAt(i), sliced.CostAt(i));
    }
}
