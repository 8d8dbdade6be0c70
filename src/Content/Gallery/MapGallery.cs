using System.Numerics;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Scenes;

namespace DeadWaves.Content.Gallery;

/// <summary>
/// Views of the two maps for screenshots: "Gallery_Maps" cycles through the island's establishing view, the view from above
/// and two at eye height, four seconds each ("Gallery_Maps_AreaMotel" the same for the motel); "Gallery_Maps_{map}_{view}"
/// holds one view still (views: Overview, Top, Eye, Street).
/// </summary>
public static class MapGallery
{
    public const string SceneName = "Gallery_Maps";

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(SceneName, s => Build(s, DeadIslandMap.Name, null));
        foreach (var map in new[] { DeadIslandMap.Name, AreaMotelMap.Name })
            foreach (var view in new[] { "Top", "Overview", "Eye", "Street" })
                scenes.Register($"{SceneName}_{map}_{view}", s => Build(s, map, view));
        scenes.Register($"{SceneName}_{AreaMotelMap.Name}", s => Build(s, AreaMotelMap.Name, null));
    }

    public static MapAnchors Build(Scene scene, string map, string? view)
    {
        // Screenshots show the highest quality level: full draw distance, all lamps lit.
        scene.World.Display().SetQualityLevel(scene.World.Display().QualityLevelCount - 1);
        var anchors = map == AreaMotelMap.Name ? AreaMotelMap.Build(scene) : DeadIslandMap.Build(scene);
        var views = Views(anchors);
        if (view != null) views = Array.FindAll(views, v => v.Name == view);
        var cam = scene.CreateObject("GalleryCamera");
        cam.Add(new Camera { Depth = 10, Far = 700f });
        cam.Add(new GalleryCameraCycle { Views = views });
        return anchors;
    }

    static GalleryView[] Views(MapAnchors a)
    {
        var spawn = a.PlayerSpawnPoint.Position;
        var centre = (a.PlayAreaMin + a.PlayAreaMax) * 0.5f;
        float span = MathF.Max(a.PlayAreaMax.X - a.PlayAreaMin.X, a.PlayAreaMax.Z - a.PlayAreaMin.Z);
        var overview = a.DefaultCamera.Transform;
        // From high above, haze that suits eye height would hide the whole map, so the top view pushes it back.
        return
        [
            new("Overview", overview.Position, overview.Position + overview.Forward * 50f, a.DefaultCamera.FieldOfView),
            new("Top", centre + new Vector3(0, span * 0.8f, -span * 0.42f), centre + new Vector3(0, 0, span * 0.04f), 60f, 3f),
            new("Eye", spawn + new Vector3(0.6f, 1.7f, -2.5f), spawn + new Vector3(0, 1.4f, 30f), 60f),
            new("Street", StreetPosition(a), StreetPosition(a) + StreetLook(a), 62f),
        ];
    }

    // A second eye-height view from the south-west corner, across the play area.
    static Vector3 StreetPosition(MapAnchors a) => new(a.PlayAreaMin.X * 0.55f, 1.7f, a.PlayAreaMin.Z * 0.55f);
    static Vector3 StreetLook(MapAnchors a) => Vector3.Normalize(new Vector3(0.6f, -0.02f, 1f)) * 40f;
}
