using System.Numerics;

namespace DeadWaves.Engine.Navigation;

/// <summary>A coarse bucket grid of agent positions, rebuilt every step, so each agent finds its neighbours without a search.</summary>
internal sealed class AgentGrid
{
    // A cell's head counts only when its stamp is this step's: a large map's grid is tens of thousands of cells, and
    // filling them all every step cost more than the few dozen agents filed in them.
    int[] heads = Array.Empty<int>();
    int[] stamps = Array.Empty<int>();
    int stamp;
    int width, depth;
    float originX, originZ, cell = 1f;

    public void Reset(Vector3 origin, float sizeX, float sizeZ, float cellSize)
    {
        cell = cellSize;
        originX = origin.X;
        originZ = origin.Z;
        width = Math.Max(1, (int)MathF.Ceiling(sizeX / cell));
        depth = Math.Max(1, (int)MathF.Ceiling(sizeZ / cell));
        if (heads.Length < width * depth)
        {
            heads = new int[width * depth];
            stamps = new int[width * depth];
            stamp = 0;
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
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
        a.NextInCell = HeadAt(c);
        heads[c] = index;
        stamps[c] = stamp;
    }

    public int Width => width;
    public int Depth => depth;
    public int Head(int x, int z) => HeadAt(z * width + x);

    int HeadAt(int c) => stamps[c] == stamp ? heads[c] : -1;
}
