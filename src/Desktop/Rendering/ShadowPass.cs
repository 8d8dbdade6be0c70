/*
 * Fills the shadow map with depth from the light's view. Load must run before the first Draw with
 * shadows on, and scenery and dynamic chunks must already be uploaded, since Draw uses their GPU
 * buffers directly. Shadow Begin and End bracket the drawing, as they switch framebuffer and face
 * culling.
 */
using DeadWaves.Engine.Rendering;
using Raylib_cs;

namespace DeadWaves.Desktop.Rendering;

/// <summary>Draws what casts into the sun's depth map: the scenery cells in its box and the moving parts gathered as casters.</summary>
sealed class ShadowPass : IDisposable
{
    ShaderProgram program = null!;
    int viewProjLocation;

    public void Load()
    {
        program = new ShaderProgram(GlslSources.DepthVertex, GlslSources.DepthFragment);
        viewProjLocation = program.Location("uViewProj");
    }

    public void Draw(in ViewState v, StaticScenery scenery, GeometryBatch dynamic, RenderStats stats)
    {
        if (!v.Shadows) return;
        var shadow = v.Shadow;
        shadow.Begin();
        program.Use();
        ShaderProgram.SetMatrix(viewProjLocation, shadow.ViewProj);
        var batches = scenery.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            if (!batches[b].castShadows) continue;
            var batch = batches[b].batch;
            for (int c = 0; c < batch.ChunkCount; c++)
                if (shadow.Frustum.Intersects(batch[c].Bounds)) batch[c].Gpu!.Draw(stats);
        }
        for (int c = 0; c < dynamic.ChunkCount; c++)
        {
            var chunk = dynamic[c];
            // The marks bound the casters' index range in the chunk: marks 300 and 900 draw 600
            // indices from 300.
            int start = chunk.Marks[DynamicGather.CastStart];
            chunk.Gpu!.Draw(start, chunk.Marks[DynamicGather.CastEnd] - start, stats);
        }
        Rlgl.DisableShader();
        shadow.End();
    }

    /// <summary>
    /// The program is still null if Load never ran.
    /// </summary>
    public void Dispose() => program?.Dispose();
}
