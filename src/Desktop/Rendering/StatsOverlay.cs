/*
 * Averages frame times and shows them, with the renderer's figures, as text drawn over the
 * picture. Draw runs once per frame: it adds to the running sums, rebuilds both texts when the
 * half second is up, then paints whichever panels are switched on.
 */
using System.Globalization;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Diagnostics;
using DeadWaves.Engine.Rendering;
using Raylib_cs;

namespace DeadWaves.Desktop.Rendering;

/// <summary>The FPS counter (F2) and the debug panel (F3). Texts are rebuilt twice a second, not every frame.</summary>
sealed class StatsOverlay
{
    string fpsText = "";
    string debugText = "";
    /// <summary>
    /// Zero at first, so the first visible Draw builds the texts at once.
    /// </summary>
    double nextUpdate;
    int frames;
    double frameSeconds;

    public void Draw(World world, RenderStats stats, double now, float frameSeconds)
    {
        var display = world.Display();
        frames++;
        this.frameSeconds += frameSeconds;
        // Frames are counted before this return, so the first text after a hidden spell can
        // average that whole spell.
        if (!display.ShowFps && !display.ShowDebug) return;
        if (now >= nextUpdate)
        {
            // Averages time, not rates: 30 frames in 0.5 s give 16.7 ms and 60 FPS.
            double mean = frames > 0 ? this.frameSeconds / frames : 0;
            fpsText = string.Create(CultureInfo.InvariantCulture, $"{(mean > 0 ? 1.0 / mean : 0):0} FPS  {mean * 1000:0.0} ms");
            var scene = world.CurrentScene;
            debugText = string.Create(CultureInfo.InvariantCulture,
                $"{scene?.Name}  quality {display.Quality.Name}  render {display.RenderWidth}x{display.RenderHeight}  window {display.ScreenWidth}x{display.ScreenHeight}\n" +
                $"draw calls {stats.DrawCalls}  triangles {stats.Triangles}\n" +
                $"moving parts drawn {stats.DynamicRenderers}  culled {stats.CulledRenderers}  static cells {stats.StaticChunks}\n" +
                $"particles {stats.Particles}  point lights {stats.PointLights}  objects {scene?.ObjectCount ?? 0}\n" +
                $"debug lines {stats.DebugLines}  shapes {world.DebugDraw().Count}");
            frames = 0;
            this.frameSeconds = 0;
            nextUpdate = now + 0.5;
        }
        int w = Raylib.GetScreenWidth();
        if (display.ShowFps)
        {
            int tw = Raylib.MeasureText(fpsText, 20);
            // Placed from the measured text width, so the box ends 8 pixels from the right edge
            // however long the text, with 8 pixels of padding each side.
            Raylib.DrawRectangle(w - tw - 24, 8, tw + 16, 28, new Color(0, 0, 0, 140));
            Raylib.DrawText(fpsText, w - tw - 16, 12, 20, new Color(180, 255, 170, 255));
        }
        if (display.ShowDebug)
        {
            Raylib.DrawRectangle(8, 8, 720, 128, new Color(0, 0, 0, 150));
            Raylib.DrawText(debugText, 16, 14, 18, Color.RayWhite);
        }
    }
}
