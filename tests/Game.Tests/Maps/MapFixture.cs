/*
 * Builds the two maps and keeps them alive until Dispose, which releases both worlds. Each
 * BuiltMap creates a world, runs the map's build function on an empty scene and ticks once, so
 * tests never see a map before its first frame.
 */
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.Maps;

/// <summary>Both maps built once, each in its own real world with its physics, for the map tests to probe.</summary>
public sealed class MapFixture : IDisposable
{
    public MapFixture()
    {
        Island = new BuiltMap(DeadIslandMap.Name, DeadIslandMap.Build);
        Motel = new BuiltMap(AreaMotelMap.Name, AreaMotelMap.Build);
    }

    public BuiltMap Island { get; }
    public BuiltMap Motel { get; }

    /// <summary>
    /// Any name other than the island's returns the motel, so a misspelt name does not fail here.
    /// </summary>
    public BuiltMap this[string name] => name == DeadIslandMap.Name ? Island : Motel;

    public void Dispose()
    {
        Island.World.Dispose();
        Motel.World.Dispose();
    }
}

public sealed class BuiltMap
{
    public BuiltMap(string name, Func<Scene, MapAnchors> build)
    {
        World = new World();
        Scene = World.CreateEmptyScene(name);
        Anchors = build(Scene);
        World.RunFrame(1f / 60f);
    }

    public World World { get; }
    public Scene Scene { get; }
    public MapAnchors Anchors { get; }
}
