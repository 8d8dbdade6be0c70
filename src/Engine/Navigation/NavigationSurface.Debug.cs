/*
 * Draws at the end of a frame from the agents, grid and flow fields that the physics step
 * maintains. EndOfFrame passes each active agent with a destination to TracePath, which follows
 * falling costs from cell to cell. Without an enabled DebugDraw service showing navigation,
 * nothing is drawn.
 */
using System.Numerics;
using DeadWaves.Engine.Diagnostics;

namespace DeadWaves.Engine.Navigation;

// The debug view: each agent's way ahead (a walk down its field for a few cells), its velocity and its destination.
public sealed partial class NavigationSurface
{
    const int TracedCells = 24;

    protected internal override void EndOfFrame()
    {
        var d = Scene.World.Services.TryGet<DebugDraw>();
        if (d == null || !d.Enabled || !d.ShowNavigation) return;
        var lift = new Vector3(0, 0.1f, 0);
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.IsActiveAndEnabled) continue;
            var p = a.Transform.Position;
            d.Line(p + lift, p + lift + a.Velocity * 0.5f, DebugColors.Path);
            if (!a.HasDestination) continue;
            d.Sphere(a.Destination, 0.2f, DebugColors.Destination);
            TracePath(d, a, lift);
        }
    }

    void TracePath(DebugDraw d, NavAgent a, Vector3 lift)
    {
        var grid = Grid;
        // A rebuild empties the field list and sets FieldIndex to -1, so both ends are checked
        // before indexing.
        if (grid == null || a.FieldIndex < 0 || a.FieldIndex >= fields.Count) return;
        var field = fields[a.FieldIndex];
        int cell = grid.CellOf(a.Transform.Position);
        var src = field.SourceFor(cell);
        if (src == null) return;
        var from = a.Transform.Position;
        int w = grid.Width;
        for (int k = 0; k < TracedCells; k++)
        {
            // Starting from the current cell's cost admits strictly cheaper neighbours only, so
            // the walk cannot circle; at cost 20 with no neighbour below 20, best stays -1 and the
            // trace ends.
            int best = -1, bestCost = src[cell];
            int x = cell % w, z = cell / w;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, nz = z + dz;
                    // Without the column test, x = -1 would wrap into the previous row's last
                    // cell.
                    if ((dx == 0 && dz == 0) || nx < 0 || nz < 0 || nx >= w || nz >= grid.Depth) continue;
                    int n = nz * w + nx;
                    if (src[n] < bestCost) { bestCost = src[n]; best = n; }
                }
            if (best < 0) break;
            var to = grid.CellCenter(best);
            d.Line(from + lift, to + lift, grid.IsWalkable(best) ? DebugColors.Path : DebugColors.Blocked);
            from = to;
            cell = best;
        }
    }
}
