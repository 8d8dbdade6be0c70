using DeadWaves.Engine.Rendering;

namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// Packs this view's chosen moving parts into one batch: the parts the camera sees, then those it sees that also cast into
/// the sun's box, then those that only cast, so the opaque pass draws the first two ranges and the shadow pass the last two.
/// </summary>
sealed class DynamicGather : IDisposable
{
    readonly FigureSelection selection = new();

    public GeometryBatch Batch { get; } = new(dynamic: true);

    /// <summary>Index mark of the batch where the parts seen by the camera end.</summary>
    public const int ViewEnd = 1;

    /// <summary>Index mark of the batch where the parts that cast no shadow end.</summary>
    public const int CastStart = 0;

    public void Gather(RenderRegistry registry, in ViewState v, RenderStats stats)
    {
        selection.Select(registry, v.Quality, v.CameraPosition, v.Far, v.Frustum, v.Shadow.Frustum, v.Shadows);
        stats.DynamicRenderers += selection.Drawn;
        stats.CulledRenderers += selection.Culled;
        Batch.Clear();
        Append(selection.MainOnly);
        Batch.Mark(CastStart);
        Append(selection.Both);
        Batch.Mark(ViewEnd);
        Append(selection.ShadowOnly);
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
