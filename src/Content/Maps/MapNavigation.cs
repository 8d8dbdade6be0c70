using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;

namespace DeadWaves.Content.Maps;

/// <summary>Lays a map's walkable surface over its play area once its colliders are in place (the ground reaches far beyond).</summary>
public static class MapNavigation
{
    public static NavigationSurface Build(Scene scene, MapAnchors anchors)
    {
        var surface = scene.GetSystem<NavigationSurface>();
        // The boundary walls belong in the grid: they are the blocked ring that keeps paths inside.
        surface.ObstacleLayers = MapLayers.WalkableMask | (1 << MapLayers.Boundary);
        surface.Build(anchors.PlayAreaMin - new Vector3(3f, 0, 3f), anchors.PlayAreaMax + new Vector3(3f, 0, 3f));
        return surface;
    }
}
