using System.Numerics;

namespace DeadWaves.Engine.Navigation;

/// <summary>
/// Walking cost from every cell of the grid to one goal cell, shared by all agents heading there. It is computed a slice
/// at a time (a bucket-queue Dijkstra that settles cells in order of cost), so a refresh never stalls a step; while a
/// refresh runs, agents near the goal already use its new settled values and the rest use the previous complete field.
/// Blocked cells cost a large penalty instead of being walls, so an unreachable goal still leads to its nearest reachable cell.
/// </summary>
public sealed class FlowField
{
    public const int Straight = 10;
    public const int Diagonal = 14;
    /// <summary>Extra cost of entering a walkable cell beside a wall, so paths keep a little room.</summary>
    public const int WallExtra = 4;
    /// <summary>Cost of entering a blocked cell: more than any detour round a building on a large map.</summary>
    public const int BlockedStep = 20000;
    public const int Unknown = int.MaxValue;

    // A power of two above the dearest single step (a diagonal into a blocked cell), so the bucket of a cost is a mask away.
    const int Ring = 1 << 15;
    const int RingMask = Ring - 1;

    readonly NavGrid grid;
    int[] front;
    int[] back;
    readonly int[] bucketHead = new int[Ring];
    // One bit per bucket with entries, so the search skips runs of empty buckets (the cost gaps blocked cells make) a word at a time.
    readonly ulong[] occupied = new ulong[Ring / 64];
    int[] entryCell;
    int[] entryNext;
    int freeEntry = -1;
    int entryCount;
    int frontier;
    int pending;

    public FlowField(NavGrid grid)
    {
        this.grid = grid;
        front = new int[grid.CellCount];
        back = new int[grid.CellCount];
        Array.Fill(front, Unknown);
        Array.Fill(back, Unknown);
        entryCell = new int[Math.Max(1024, grid.CellCount)];
        entryNext = new int[entryCell.Length];
        Array.Fill(bucketHead, -1);
        GoalCell = -1;
        BuildingGoalCell = -1;
    }

    /// <summary>The goal cell of the last complete field, or -1 before the first one is done.</summary>
    public int GoalCell { get; private set; }

    /// <summary>The goal cell of the refresh under way, or -1.</summary>
    public int BuildingGoalCell { get; private set; }

    public bool IsBuilding => BuildingGoalCell >= 0;
    public bool HasField => GoalCell >= 0;

    /// <summary>Where agents sharing this field want to go (the latest destination among them).</summary>
    public Vector3 Goal { get; internal set; }

    internal double LastStart = double.NegativeInfinity;
    internal long LastUsedStep;
    public int CompletedCount { get; private set; }

    /// <summary>Starts a refresh towards <paramref name="goalCell"/>; a refresh already under way is abandoned.</summary>
    public void Begin(int goalCell)
    {
        Array.Fill(back, Unknown);
        Array.Fill(bucketHead, -1);
        Array.Clear(occupied);
        freeEntry = -1;
        entryCount = 0;
        pending = 0;
        frontier = 0;
        BuildingGoalCell = goalCell;
        back[goalCell] = 0;
        Push(goalCell, 0);
    }

    /// <summary>Settles up to <paramref name="budget"/> cells; returns how many it settled. Completing swaps the new field in.</summary>
    public int Advance(int budget)
    {
        if (!IsBuilding) return 0;
        int settled = 0;
        int w = grid.Width, d = grid.Depth;
        var flags = grid.Flags;
        var dist = back;
        const byte Closed = NavGrid.Blocked | NavGrid.Void;
        while (pending > 0 && settled < budget)
        {
            int slot = frontier & RingMask;
            int e = bucketHead[slot];
            if (e < 0) { frontier += GapToNextBucket(slot); continue; }
            bucketHead[slot] = entryNext[e];
            if (entryNext[e] < 0) occupied[slot >> 6] &= ~(1UL << (slot & 63));
            int u = entryCell[e];
            entryNext[e] = freeEntry;
            freeEntry = e;
            pending--;
            if (dist[u] != frontier) continue;
            settled++;

            // Costs run outward from the goal: an agent in the neighbour v would step into u, so u decides the price.
            int ux = u % w, uz = u / w;
            bool uClosed = (flags[u] & Closed) != 0;
            int straight = Straight + (uClosed ? BlockedStep : ((flags[u] & NavGrid.NearWall) != 0 ? WallExtra : 0));
            int diagonal = uClosed ? Diagonal + BlockedStep * 14 / 10 : Diagonal + straight - Straight;
            bool west = ux > 0, east = ux < w - 1, south = uz > 0, north = uz < d - 1;
            bool wOpen = west && (flags[u - 1] & Closed) == 0;
            bool eOpen = east && (flags[u + 1] & Closed) == 0;
            bool sOpen = south && (flags[u - w] & Closed) == 0;
            bool nOpen = north && (flags[u + w] & Closed) == 0;
            if (west) Relax(u - 1, frontier + straight);
            if (east) Relax(u + 1, frontier + straight);
            if (south) Relax(u - w, frontier + straight);
            if (north) Relax(u + w, frontier + straight);
            // A diagonal step between walkable cells may not cut a blocked corner.
            if (west && south && (uClosed || (flags[u - w - 1] & Closed) != 0 || (wOpen && sOpen))) Relax(u - w - 1, frontier + diagonal);
            if (east && south && (uClosed || (flags[u - w + 1] & Closed) != 0 || (eOpen && sOpen))) Relax(u - w + 1, frontier + diagonal);
            if (west && north && (uClosed || (flags[u + w - 1] & Closed) != 0 || (wOpen && nOpen))) Relax(u + w - 1, frontier + diagonal);
            if (east && north && (uClosed || (flags[u + w + 1] & Closed) != 0 || (eOpen && nOpen))) Relax(u + w + 1, frontier + diagonal);
        }
        if (pending == 0)
        {
            (front, back) = (back, front);
            GoalCell = BuildingGoalCell;
            BuildingGoalCell = -1;
            CompletedCount++;
        }
        return settled;
    }

    /// <summary>How far the next bucket holding entries lies past the empty one at <paramref name="slot"/> (there is one: entries are pending).</summary>
    int GapToNextBucket(int slot)
    {
        int word = slot >> 6;
        ulong bits = occupied[word] & (~0UL << (slot & 63));
        for (int scanned = 0; bits == 0; scanned++)
        {
            if (scanned > occupied.Length) return 1;
            word = (word + 1) & (occupied.Length - 1);
            bits = occupied[word];
        }
        int next = (word << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits);
        int gap = next - slot;
        return gap <= 0 ? gap + Ring : gap;
    }

    void Relax(int v, int cost)
    {
        if (cost >= back[v]) return;
        back[v] = cost;
        Push(v, cost);
    }

    /// <summary>Builds the whole field at once (tests, and the first field of a freshly built surface).</summary>
    public void Complete(int goalCell)
    {
        Begin(goalCell);
        while (IsBuilding) Advance(int.MaxValue);
    }

    void Push(int cell, int cost)
    {
        int e;
        if (freeEntry >= 0) { e = freeEntry; freeEntry = entryNext[e]; }
        else
        {
            if (entryCount == entryCell.Length)
            {
                Array.Resize(ref entryCell, entryCell.Length * 2);
                Array.Resize(ref entryNext, entryNext.Length * 2);
            }
            e = entryCount++;
        }
        int slot = cost & RingMask;
        entryCell[e] = cell;
        entryNext[e] = bucketHead[slot];
        bucketHead[slot] = e;
        occupied[slot >> 6] |= 1UL << (slot & 63);
        pending++;
    }

    /// <summary>
    /// The best known cost of a cell and the array it comes from: the refresh's value once settled, else the complete field's.
    /// Neighbour costs must be read from the same array.
    /// </summary>
    internal int[]? SourceFor(int cell)
    {
        if (IsBuilding && back[cell] <= frontier) return back;
        return HasField ? front : null;
    }

    /// <summary>The cost of a cell in whichever field is best informed about it (<see cref="Unknown"/> when none is).</summary>
    public int CostAt(int cell)
    {
        var src = SourceFor(cell);
        return src == null ? Unknown : src[cell];
    }
}
