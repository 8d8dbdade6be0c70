/*
 * Files two agents into a grid of cells for several steps and compares each cell's list with the
 * agents whose position falls in that cell. The grid and the agents are kept across the steps of a
 * row, so an entry left over from an earlier step would show up. Each step resets the grid, then
 * places and inserts the agents, and only then reads the lists.
 */
using System.Numerics;
using DeadWaves.Engine.Navigation;

namespace DeadWaves.Engine.Tests.Navigation;

public class AgentGridTests
{
    // Each row is one step's agent positions (x, z) on a 12 × 12 m grid of 1.5 m cells; a cell must list exactly the
    // agents in it that step, whoever was filed there the steps before.
    public static TheoryData<string, (float X, float Z)[][]> Steps => new()
    {
        { "two agents share a cell, then part", [[(1, 1), (1.2f, 1.1f)], [(1, 1), (9, 9)], [(9, 9), (9.5f, 9.2f)]] },
        { "a cell empties and fills again", [[(4, 4), (10, 1)], [(10, 1), (10, 1.2f)], [(4, 4), (4.2f, 4.1f)]] },
        { "outside the grid clamps to its edge", [[(-3, -3), (0.1f, 0.2f)], [(30, 30), (11.9f, 11.9f)], [(5, 5), (5, 5)]] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_a_cell_lists_only_the_agents_in_it_then(string what, (float X, float Z)[][] steps)
    {
        var grid = new AgentGrid();
        var agents = new List<NavAgent> { new(), new() };
        foreach (var step in steps)
        {
            grid.Reset(Vector3.Zero, 12f, 12f, 1.5f);
            for (int i = 0; i < agents.Count; i++)
            {
                // The position must be set before the insert, which files the agent by it.
                agents[i].StepPosition = new Vector3(step[i].X, 0, step[i].Z);
                grid.Insert(agents, i);
            }
            for (int z = 0; z < grid.Depth; z++)
                for (int x = 0; x < grid.Width; x++)
                {
                    var listed = new List<int>();
                    // A cell's list runs from its head through the agents' own next indices until
                    // a negative one. The count bound ends the walk at three entries for two
                    // agents, so a looped list fails the comparison instead of hanging the test.
                    for (int j = grid.Head(x, z); j >= 0 && listed.Count <= agents.Count; j = agents[j].NextInCell) listed.Add(j);
                    var expected = new List<int>();
                    // The grid's own cell lookup decides what is expected, so positions outside
                    // are counted in the edge cell they clamp to.
                    for (int i = 0; i < agents.Count; i++)
                        if (grid.CellOf(agents[i].StepPosition) == z * grid.Width + x) expected.Add(i);
                    // The order within a cell is not part of the contract, so the indices are
                    // sorted before comparing.
                    listed.Sort();
                    Assert.True(expected.SequenceEqual(listed), $"{what}: cell ({x}, {z}) lists [{string.Join(", ", listed)}], holds [{string.Join(", ", expected)}]");
                }
        }
    }
}
