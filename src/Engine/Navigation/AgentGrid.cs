/*
 * Threads agents into one linked list per cell once Reset has emptied them: heads holds the last
 * index inserted, NextInCell leads to the one before, and -1 ends the chain.
 */
using System.Numerics;

namespace DeadWaves.Engine.Navigation;

/// <summary>A coarse bucket grid of agent positions, rebuilt every step, so each agent finds its neighbours without a search.</summary>
internal sealed class AgentGrid
{
    int[] heads = Array.Empty<int>();
    int width, depth;
    float originX, originZ, cell = 1f;

    public void Reset(Vector3 origin, float sizeX, float sizeZ, float cellSize)
    {
        cell = cellSize;
        originX = origin.X;
        originZ = origin.Z;
        width = Math.Max(1, (int)MathF.Ceiling(sizeX / cell));
        depth = Math.Max(1, (int)MathF.Ceiling(sizeZ / cell));
        // The array only grows, so after a smaller Reset the entries past width * depth are stale
        // and stay unused.
        if (heads.Length < width * depth) heads = new int[width * depth];
        Array.Fill(heads, -1, 0, width * depth);
    }

    public int CellOf(Vector3 p)
    {
        // Points off the grid count in the border cell: with origin 0 and cell 2, x = -3 floors to
        // -2 and clamps to 0.
        int x = Math.Clamp((int)MathF.Floor((p.X - originX) / cell), 0, width - 1);
        int z = Math.Clamp((int)MathF.Floor((p.Z - originZ) / cell), 0, depth - 1);
        return z * width + x;
    }

    public void Insert(List<NavAgent> agents, int index)
    {
        var a = agents[index];
        int c = CellOf(a.StepPosition);
        a.NextInCell = heads[c];
        heads[c] = index;
    }

    public int Width => width;
    public int Depth => depth;
    public int Head(int x, int z) => heads[z * width + x];
}
