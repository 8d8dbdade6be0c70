using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Navigation;

// Laying the grid: rays straight down through each cell find the floor and what stands on it.
public sealed partial class NavigationSurface
{
    /// <summary>
    /// Raised for each selection, which voids the marks of earlier builds without a pass to clear
    /// them.
    /// </summary>
    int buildStamp;
    /// <summary>
    /// Holds one collider per entry in BuildGrid's heights, so it must be at least as long as that
    /// span.
    /// </summary>
    readonly Collider?[] skipped = new Collider?[8];
    int skippedCount;

    /// <summary>Builds the surface over the bounds of the scene's static colliders.</summary>
    public void Build()
    {
        physics = Scene.GetSystem<PhysicsWorld>();
        if (!SelectColliders(out var min, out var max))
        {
            Grid = null;
            IsBuilt = true;
            fields.Clear();
            return;
        }
        BuildGrid(min, max, min, max);
    }

    /// <summary>Builds the surface over a given area only (a map whose ground reaches far beyond where anyone walks).</summary>
    public void Build(Vector3 min, Vector3 max)
    {
        physics = Scene.GetSystem<PhysicsWorld>();
        if (!SelectColliders(out var cmin, out var cmax)) { Grid = null; IsBuilt = true; fields.Clear(); return; }
        BuildGrid(min, max, cmin, cmax);
    }

    void BuildGrid(Vector3 min, Vector3 max, Vector3 cmin, Vector3 cmax)
    {
        var tree = physics!.Tree;
        float cell = MathF.Max(CellSize, 0.05f);
        float sx = MathF.Max(max.X - min.X, cell), sz = MathF.Max(max.Z - min.Z, cell);
        while ((long)MathF.Ceiling(sx / cell) * (long)MathF.Ceiling(sz / cell) > MaxCells) cell *= 1.1f;
        int w = (int)MathF.Ceiling(sx / cell), d = (int)MathF.Ceiling(sz / cell);
        var grid = new NavGrid(new Vector3(min.X, 0, min.Z), w, d, cell);

        float top = cmax.Y + 1f, bottom = cmin.Y - 1f;
        var pre = new DynamicTree.RayCastFilterPre(NavigationCollider);
        var post = new DynamicTree.RayCastFilterPost(static r => r.Lambda > 0f);
        Span<float> heights = stackalloc float[8];
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int i = z * w + x;
                float px = min.X + (x + 0.5f) * cell, pz = min.Z + (z + 0.5f) * cell;
                skippedCount = 0;
                float from = top;
                int count = 0;
                while (count < heights.Length)
                {
                    var origin = new JVector(px, from, pz);
                    if (!tree.RayCast(origin, -JVector.UnitY, from - bottom, pre, post, out var proxy, out _, out float lambda)) break;
                    float h = from - lambda;
                    heights[count++] = h;
                    skipped[skippedCount++] = ((IColliderShape)proxy!).Owner;
                    from = h + 1e-3f;
                }
                skippedCount = 0;
                if (count == 0)
                {
                    grid.Flags[i] = NavGrid.Void;
                    grid.Heights[i] = 0;
                    continue;
                }
                float ground = heights[count - 1], highest = heights[0];
                if (count == 1) { grid.Heights[i] = ground; continue; }
                // Something stands on the floor here unless there is head room above the floor (an overhang).
                var up = new JVector(px, ground + 0.05f, pz);
                bool occupied = tree.RayCast(up, JVector.UnitY, AgentHeight, pre, null, out _, out _, out _);
                if (!occupied) grid.Heights[i] = ground;
                else if (highest - ground <= ClimbHeight + 1e-3f) grid.Heights[i] = highest;
                else
                {
                    grid.Heights[i] = highest;
                    grid.Flags[i] = NavGrid.Blocked;
                }
            }
        BlockThinPosts(grid);
        grid.MarkNearWalls();
        Grid = grid;
        IsBuilt = true;
        fields.Clear();
        PrepareForAgents(grid);
        for (int k = 0; k < agents.Count; k++) agents[k].FieldIndex = -1;
    }

    /// <summary>
    /// A post or a trunk thinner than a cell can stand between cell centres, so no ray down meets it and paths run
    /// straight into it; the cells under a tall, thin collider that stands on the floor are blocked.
    /// </summary>
    public float PostClearance { get; set; } = 0.3f;

    void BlockThinPosts(NavGrid grid)
    {
        var list = physics!.Colliders;
        float cell = grid.CellSize;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.NavigationStamp != buildStamp) continue;
            c.GetBounds(out var bmin, out var bmax);
            if (bmax.X - bmin.X > cell * 1.2f || bmax.Z - bmin.Z > cell * 1.2f) continue;
            // Widened by a body's half width, so a path past the post leaves room to walk by.
            var pad = new Vector3(PostClearance, 0, PostClearance);
            bmin -= pad;
            bmax += pad;
            int x0 = (int)MathF.Floor((bmin.X - grid.Origin.X) / cell), x1 = (int)MathF.Floor((bmax.X - grid.Origin.X) / cell);
            int z0 = (int)MathF.Floor((bmin.Z - grid.Origin.Z) / cell), z1 = (int)MathF.Floor((bmax.Z - grid.Origin.Z) / cell);
            for (int z = Math.Max(z0, 0); z <= Math.Min(z1, grid.Depth - 1); z++)
                for (int x = Math.Max(x0, 0); x <= Math.Min(x1, grid.Width - 1); x++)
                {
                    int k = grid.Index(x, z);
                    if (grid.IsVoid(k)) continue;
                    float floor = grid.Heights[k];
                    // Standing on this floor (not hanging overhead) and too tall to climb.
                    if (bmin.Y <= floor + 0.5f && bmax.Y - floor > ClimbHeight) grid.Flags[k] = NavGrid.Blocked;
                }
        }
    }

    bool NavigationCollider(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s || s.Owner.NavigationStamp != buildStamp) return false;
        for (int i = 0; i < skippedCount; i++)
            if (skipped[i] == s.Owner) return false;
        return true;
    }

    /// <summary>Marks the static, solid colliders of the map and measures their bounds; agents and controllers never count.</summary>
    bool SelectColliders(out Vector3 min, out Vector3 max)
    {
        buildStamp++;
        // Starts inverted so the first collider sets both corners; the values mean nothing when
        // the method returns false.
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        bool any = false;
        var movers = new Dictionary<Transform, bool>();
        var list = physics!.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsTrigger || c.AttachedRigidBody != null || c is CharacterController) continue;
            if ((ObstacleLayers & (1 << c.Object.Layer)) == 0) continue;
            var root = c.Transform;
            while (root.Parent != null) root = root.Parent;
            if (!movers.TryGetValue(root, out bool moves))
            {
                // Judged once per root and remembered: a collider is left out if an agent or
                // controller sits anywhere under the same root.
                moves = root.Object.GetComponentInChildren<NavAgent>(true) != null || root.Object.GetComponentInChildren<CharacterController>(true) != null;
                movers[root] = moves;
            }
            if (moves) continue;
            c.NavigationStamp = buildStamp;
            c.GetBounds(out var bmin, out var bmax);
            min = Vector3.Min(min, bmin);
            max = Vector3.Max(max, bmax);
            any = true;
        }
        return any;
    }
}
