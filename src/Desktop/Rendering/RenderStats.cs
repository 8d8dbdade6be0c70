namespace DeadWaves.Desktop.Rendering;

/// <summary>What the last frame cost the GPU side: draw calls, triangles, and how many renderers were drawn or culled.</summary>
sealed class RenderStats
{
    public int DrawCalls;
    public int Triangles;
    public int DynamicRenderers;
    public int CulledRenderers;
    public int StaticChunks;
    public int Particles;
    public int PointLights;
    public int DebugLines;

    public void Reset()
    {
        DrawCalls = Triangles = DynamicRenderers = CulledRenderers = StaticChunks = Particles = PointLights = DebugLines = 0;
    }
}
