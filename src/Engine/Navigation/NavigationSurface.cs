using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Navigation;

/// <summary>
/// The scene's walkable surface and its agents. <see cref="Build()"/> lays a grid over the scene's static colliders (content
/// calls it once the map is built; otherwise the first agent builds it): a cell is walkable at the top of whatever stands
/// there if that is at most <see cref="ClimbHeight"/> above the floor, blocked if taller. Agents with nearly the same
/// destination share one flow field towards it, refreshed a slice per step and at most every <see cref="RefreshInterval"/>
/// seconds when the destination moves to another cell. Agents move in the physics step, right after the physics world.
/// </summary>
public sealed partial class NavigationSurface : SceneSystem
{
    readonly List<NavAgent> agents = new();
    readonly List<FlowField> fields = new();
    PhysicsWorld? physics;
    long stepIndex;

    public override int Order => -900;

    /// <summary>Edge of a grid cell in metres; grows when the map would need more than <see cref="MaxCells"/>.</summary>
    public float CellSize { get; set; } = 0.5f;
    public int MaxCells { get; set; } = 65536;

    /// <summary>Obstacles up to this height stay walkable (agents walk into them and the game climbs them); taller ones block.</summary>
    public float ClimbHeight { get; set; } = 3f;

    /// <summary>Head room an agent needs: a floor with more free space above it than this is walkable under an overhang.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Layers whose static colliders shape the surface.</summary>
    public int ObstacleLayers { get; set; } = PhysicsLayers.AllLayers;

    /// <summary>Least time between two refreshes of one flow field, in seconds.</summary>
    public float RefreshInterval { get; set; } = 0.25f;

    /// <summary>Cells settled per physics step across all refreshing fields; bounds the navigation cost of a step.</summary>
    public int SettleBudget { get; set; } = 16384;

    /// <summary>Agents whose destinations lie within this distance of each other share a field.</summary>
    public float ShareDistance { get; set; } = 2f;

    /// <summary>Within this distance an agent with a clear straight line walks directly at its own destination.</summary>
    public float DirectRange { get; set; } = 12f;

    public int MaxFields { get; set; } = 8;

    /// <summary>How strongly agents push apart when they crowd (1: at full speed when touching).</summary>
    public float Separation { get; set; } = 3f;

    public NavGrid? Grid { get; private set; }
    public bool IsBuilt { get; private set; }
    public int AgentCount => agents.Count;
    public int FieldCount => fields.Count;
    public IReadOnlyList<FlowField> Fields => fields;

    protected internal override void MakeRoomFor(IReadOnlyList<Component> parts, int copies)
    {
        int n = 0;
        for (int i = 0; i < parts.Count; i++) if (parts[i] is NavAgent) n++;
        agents.EnsureCapacity(agents.Count + n * copies);
    }

    internal void AddAgent(NavAgent a)
    {
        if (a.Surface != null) return;
        a.Surface = this;
        a.SurfaceIndex = agents.Count;
        agents.Add(a);
    }

    internal void RemoveAgent(NavAgent a)
    {
        if (a.Surface != this) return;
        int i = a.SurfaceIndex;
        var last = agents[^1];
        agents[i] = last;
        last.SurfaceIndex = i;
        agents.RemoveAt(agents.Count - 1);
        a.Surface = null;
        a.SurfaceIndex = -1;
    }

    public bool IsOnSurface(Vector3 position)
    {
        var g = Grid;
        return g != null && g.Contains(position) && g.IsWalkable(g.CellOf(position));
    }

    /// <summary>The nearest walkable point to <paramref name="position"/>: the centre of the nearest walkable cell at floor height.</summary>
    public Vector3 NearestPoint(Vector3 position)
    {
        var g = Grid;
        if (g == null) return position;
        int cell = g.CellOf(position);
        if (g.IsWalkable(cell) && g.Contains(position)) return new Vector3(position.X, g.HeightAt(cell), position.Z);
        int near = g.NearestWalkable(cell);
        return near < 0 ? position : g.CellCenter(near);
    }

    protected internal override void PhysicsStep(float dt)
    {
        if (agents.Count == 0) return;
        if (!IsBuilt) Build();
        stepIndex++;
        AssignFields();
        RefreshFields();
        MoveAgents(dt);
    }
}
