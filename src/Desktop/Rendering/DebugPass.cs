/*
 * Draws the debug view on top of a finished gather: DrawWireframe outlines the static and moving
 * batches, then DrawLines fills a DebugLineBatch for this view and draws it. Load must run before
 * the first Draw, since it creates both shader programs and looks up their uniforms. The batches
 * must already be uploaded, and the moving one must carry DynamicGather's marks.
 */
using System.Numerics;
using DeadWaves.Engine.Diagnostics;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Rendering;
using Raylib_cs;
using Scene = DeadWaves.Engine.Core.Scene;

namespace DeadWaves.Desktop.Rendering;

/// <summary>The debug view (F3): every batch as wireframe, then the engine's debug shapes and the walkable grid.</summary>
sealed class DebugPass : IDisposable
{
    readonly DebugLineBatch lines = new();
    /// <summary>
    /// flat paints a whole draw in one uniform colour; flatColor takes its colour from each vertex,
    /// as the debug lines need.
    /// </summary>
    ShaderProgram flat = null!, flatColor = null!;
    int flatViewProjLocation, flatColorLocation, lineViewProjLocation;

    public void Load()
    {
        flat = new ShaderProgram(GlslSources.DepthVertex, GlslSources.FlatFragment);
        flatColor = new ShaderProgram(GlslSources.FlatColorVertex, GlslSources.FlatColorFragment);
        flatViewProjLocation = flat.Location("uViewProj");
        flatColorLocation = flat.Location("uColor");
        lineViewProjLocation = flatColor.Location("uViewProj");
    }

    public void Draw(Scene scene, in ViewState v, StaticScenery scenery, GeometryBatch dynamic, RenderStats stats)
    {
        if (!scene.World.Display().ShowDebug) return;
        DrawWireframe(v, scenery, dynamic, stats);
        DrawLines(scene, v, stats);
    }

    void DrawWireframe(in ViewState v, StaticScenery scenery, GeometryBatch dynamic, RenderStats stats)
    {
        flat.Use();
        ShaderProgram.SetMatrix(flatViewProjLocation, v.ViewProj);
        Rlgl.EnableWireMode();
        ShaderProgram.SetVec4(flatColorLocation, new Vector4(0.2f, 1f, 0.4f, 0.35f));
        // The static chunks are drawn without a visibility test, so the draw counts in stats rise
        // while the view is on.
        var batches = scenery.Batches;
        for (int b = 0; b < batches.Count; b++)
            for (int c = 0; c < batches[b].batch.ChunkCount; c++) batches[b].batch[c].Gpu!.Draw(stats);
        ShaderProgram.SetVec4(flatColorLocation, new Vector4(1f, 0.8f, 0.2f, 0.6f));
        for (int c = 0; c < dynamic.ChunkCount; c++)
        {
            var chunk = dynamic[c];
            // Leaves out the middle range, the parts that only cast shadows and are outside the
            // camera's view. With NearEnd 300, FarStart 420 and 600 indices, it draws 0 to 299,
            // then 180 indices from 420.
            chunk.Gpu!.Draw(0, chunk.Marks[DynamicGather.NearEnd], stats);
            chunk.Gpu.Draw(chunk.Marks[DynamicGather.FarStart], chunk.IndexCount - chunk.Marks[DynamicGather.FarStart], stats);
        }
        // Must be off before the lines are drawn, or their thin quads would show as outlines.
        Rlgl.DisableWireMode();
    }

    /// <summary>The engine's debug shapes and the walkable grid, over everything but hidden behind what stands in front.</summary>
    void DrawLines(Scene scene, in ViewState v, RenderStats stats)
    {
        // World height of one pixel at one metre: a 90 degree field of view over 1000 pixels gives
        // 2 * 1 / 1000 = 0.002. The maximum avoids dividing by a zero height.
        float pixelPerDepth = 2f * MathF.Tan(v.FieldOfView * 0.5f * MathF.PI / 180f) / Math.Max(1, v.PixelHeight);
        lines.Begin(v.CameraPosition, v.CameraForward, v.Near, pixelPerDepth, v.Frustum);
        var draw = scene.World.Services.TryGet<DebugDraw>();
        if (draw != null && draw.Enabled)
        {
            lines.AddPrimitives(draw);
            var grid = draw.ShowNavigation ? scene.TryGetSystem<NavigationSurface>()?.Grid : null;
            if (grid != null) lines.AddGrid(grid);
        }
        lines.End();
        // Keeps the largest count when several views share one stats object, not their sum.
        stats.DebugLines = Math.Max(stats.DebugLines, lines.LineCount);
        if (lines.LineCount == 0) return;

        // Depth testing stays on, but translucent lines must not hide one another by writing
        // depth.
        Rlgl.DisableDepthMask();
        // The batch's quads wind clockwise as seen from the eye, which counts as a back face by
        // OpenGL's default.
        Rlgl.DisableBackfaceCulling();
        flatColor.Use();
        ShaderProgram.SetMatrix(lineViewProjLocation, v.ViewProj);
        lines.Draw(stats);
        // Both states are restored for whatever is drawn next.
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The programs are null when Load never ran, hence the null checks.
    /// </summary>
    public void Dispose()
    {
        lines.Dispose();
        flat?.Dispose();
        flatColor?.Dispose();
    }
}
