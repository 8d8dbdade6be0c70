using System.Numerics;

namespace DeadWaves.Engine.Navigation;

/// <summary>
/// The walkable surface as a grid of square cells over the map: each cell has a floor height and is walkable, blocked
/// (something taller than the climb height stands there) or void (no floor at all). Agents treat blocked and void alike.
/// </summary>
public sealed class NavGrid
{
    internal const byte Blocked = 1;
    internal const byte Void = 2;
    internal const byte NearWall = 4;

    internal readonly float[] Heights;
    internal readonly byte[] Flags;

    public NavGrid(Vector3 origin, int width, int depth, float cellSize)
    {
        if (width <= 0 || depth <= 0) throw new ArgumentException("a grid needs at least one cell");
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Heights = new float[width * depth];
        Flags = new byte[width * depth];
    }

    /// <summary>The corner of cell (0, 0) with the lowest x and z.</summary>
    public Vector3 Origin { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public int CellCount => Heights.Length;

    public int WalkableCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Flags.Length; i++) if ((Flags[i] & (Blocked | Void)) == 0) n++;
            return n;
        }
    }

    public bool Contains(Vector3 p)
    {
        float x = (p.X - Origin.X) / CellSize, z = (p.Z - Origin.Z) / CellSize;
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>The index of the cell under a point, clamped onto the grid.</summary>
    public int CellOf(Vector3 p)
    {
        int x = Math.Clamp((int)MathF.Floor((p.X - Origin.X) / CellSize), 0, Width - 1);
        int z = Math.Clamp((int)MathF.Floor((p.Z - Origin.Z) / CellSize), 0, Depth - 1);
        return z * Width + x;
    }

    public int Index(int x, int z) => z * Width + x;

    public Vector3 CellCenter(int cell)
    {
        int x = cell % Width, z = cell / Width;
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, Heights[cell], Origin.Z + (z + 0.5f) * CellSize);
    }

    public bool IsWalkable(int cell) => (Flags[cell] & (Blocked | Void)) == 0;
    public bool IsBlocked(int cell) => (Flags[cell] & Blocked) != 0;
    public bool IsVoid(int cell) => (Flags[cell] & Void) != 0;
    public float HeightAt(int cell) => Heights[cell];

    /// <summary>Whether a straight walk between two cells crosses only walkable cells.</summary>
    public bool LineClear(int from, int to)
    {
        int x0 = from % Width, z0 = from / Width, x1 = to % Width, z1 = to / Width;
        int dx = Math.Abs(x1 - x0), dz = Math.Abs(z1 - z0);
        int sx = x0 < x1 ? 1 : -1, sz = z0 < z1 ? 1 : -1;
        int err = dx - dz;
        while (true)
        {
            if (!IsWalkable(z0 * Width + x0)) return false;
            if (x0 == x1 && z0 == z1) return true;
            int e2 = 2 * err;
            // A diagonal step must not squeeze between two blocked corners.
            if (e2 > -dz && e2 < dx && (!IsWalkable(z0 * Width + x0 + sx) || !IsWalkable((z0 + sz) * Width + x0))) return false;
            if (e2 > -dz) { err -= dz; x0 += sx; }
            if (e2 < dx) { err += dx; z0 += sz; }
        }
    }

    /// <summary>The walkable cell nearest to <paramref name="cell"/> (itself if walkable), searching outward ring by ring; -1 if none.</summary>
    public int NearestWalkable(int cell, int maxRings = 64)
    {
        if (IsWalkable(cell)) return cell;
        int cx = cell % Width, cz = cell / Width;
        for (int r = 1; r <= maxRings; r++)
        {
            int best = -1;
            float bestD = float.MaxValue;
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                    int x = cx + dx, z = cz + dz;
                    if (x < 0 || z < 0 || x >= Width || z >= Depth) continue;
                    int i = z * Width + x;
                    if (!IsWalkable(i)) continue;
                    float d = dx * dx + dz * dz;
                    if (d < bestD) { bestD = d; best = i; }
                }
            if (best >= 0) return best;
        }
        return -1;
    }

    internal void MarkNearWalls()
    {
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                int i = z * Width + x;
                if (!IsWalkable(i)) continue;
                bool near = false;
                for (int dz = -1; dz <= 1 && !near; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, nz = z + dz;
                        if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) continue;
                        if (!IsWalkable(nz * Width + nx)) { near = true; break; }
                    }
                if (near) Flags[i] |= NearWall;
            }
    }
}
