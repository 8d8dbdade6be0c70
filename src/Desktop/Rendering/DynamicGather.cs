using DeadWaves.Engine.Rendering;

namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// Packs this view's chosen moving parts into one batch in five ranges: near parts the camera sees, near parts it sees that
/// also cast into the sun's box, parts that only cast, far parts that see and cast, far parts it only sees. The opaque pass
/// draws the first two lit per pixel and the last two lit per corner; the shadow pass draws the middle three.
/// </summary>
sealed class DynamicGather : IDisposable
{
    readonly FigureSelection selection = new();

    public GeometryBatch Batch { get; } = new(dynamic: true);

    /// <summary>Index mark of the batch where the casting parts start (the near parts that only show end).</summary>
    public const int CastStart = 0;

    /// <summary>Index mark where the near parts seen by the camera end.</summary>
    public const int NearEnd = 1;

    /// <summary>Index mark where the far parts seen by the camera start (the parts that only cast end).</summary>
    public const int FarStart = 2;

    /// <summary>Index mark where the casting parts end.</summary>
    public const int CastEnd = 3;

    public void Gather(RenderRegistry registry, in ViewState v, RenderStats stats)
    {
        selection.Select(registry, v.Quality, v.CameraPosition, v.Far, v.Frustum, v.Shadow.Frustum, v.Shadows);
        stats.DynamicRenderers += selection.Drawn;
        stats.CulledRenderers += selection.Culled;
        Batch.Clear();
        Append(selection.MainOnly);
        Batch.Mark(CastStart);
        Append(selection.Both);
        Batch.Mark(NearEnd);
        Append(selection.ShadowOnly);
        Batch.Mark(FarStart);
        Append(selection.FarBoth);
        Batch.Mark(CastEnd);
        Append(selection.FarOnly);
        Batch.Upload();
    }

    void Append(DrawList items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            ref var it = ref items[i];
            Batch.Append(it.Mesh, it.Matrix, it.Tint);
        }
    }

    public void Dispose() => Batch.Dispose();
}
