/*
 * Measures the renderer at each quality level in turn, summing time, draw calls, triangles and
 * allocations into arrays indexed by level. The frame loop must call BeforeFrame and AfterFrame in
 * pairs until Done: the first switches levels and times frames, the second counts them. Report and
 * FillSummary then turn the sums into averages.
 */
using System.Globalization;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// Drives <c>--bench-render N</c>: the crowd scene at each quality level in turn, a short warm-up then a measured run,
/// reporting frames per second (whole frames, present included), draw calls and triangles per frame.
/// </summary>
sealed class RenderBenchRun
{
    const int WarmupFrames = 40;

    readonly int figures;
    readonly long measuredFrames;
    readonly double[] seconds;
    readonly long[] drawCalls, triangles, frames, allocated;
    long allocatedAtStart;
    /// <summary>
    /// Starts at -1 so that the first BeforeFrame enters level 0 through the same branch as later
    /// changes.
    /// </summary>
    int level = -1;
    long frameInLevel;
    double lastNow = -1;

    public RenderBenchRun(int figures, long? frames)
    {
        this.figures = figures;
        measuredFrames = Math.Max(30, frames ?? 240);
        int levels = QualitySettings.Levels.Count;
        seconds = new double[levels];
        drawCalls = new long[levels];
        triangles = new long[levels];
        this.frames = new long[levels];
        allocated = new long[levels];
    }

    public bool Done => level >= QualitySettings.Levels.Count;

    public void BeforeFrame(Display display, double now)
    {
        if (level < 0 || frameInLevel >= WarmupFrames + measuredFrames)
        {
            level++;
            frameInLevel = 0;
            // Moves seconds only between frames of one level: the frame that ends a level takes
            // the branch above, so its time is not added.
            if (!Done) display.SetQualityLevel(level);
        }
        else if (frameInLevel > WarmupFrames && lastNow >= 0) seconds[level] += now - lastNow;
        lastNow = now;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void AfterFrame(RenderStats stats)
    {
        // Leaves frameInLevel at 0 once finished, so BeforeFrame neither advances further nor
        // indexes past the arrays.
        if (Done) return;
        frameInLevel++;
        if (frameInLevel > WarmupFrames)
        {
            frames[level]++;
            drawCalls[level] += stats.DrawCalls;
            triangles[level] += stats.Triangles;
            // Counts this thread's allocations only, from BeforeFrame to here.
            allocated[level] += GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        }
    }

    public void Report(TextWriter w)
    {
        for (int i = 0; i < seconds.Length; i++)
        {
            if (frames[i] == 0) continue;
            // N measured frames give N - 1 timed intervals: 240 frames whose 239 intervals sum to
            // 3.98 s give about 60 fps.
            double fps = seconds[i] > 0 ? (frames[i] - 1) / seconds[i] : 0;
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench-render figures={figures} quality={QualitySettings.Levels[i].Name} fps={fps:0.0} frameMs={1000 / Math.Max(fps, 1e-6):0.0} drawCalls={drawCalls[i] / frames[i]} triangles={triangles[i] / frames[i]} allocatedBytesPerFrame={allocated[i] / frames[i]}"));
        }
    }

    public void FillSummary(IDictionary<string, object> s)
    {
        for (int i = 0; i < seconds.Length; i++)
        {
            if (frames[i] == 0) continue;
            string key = "benchRender" + QualitySettings.Levels[i].Name;
            s[key + "Fps"] = seconds[i] > 0 ? Math.Round((frames[i] - 1) / seconds[i], 1) : 0;
            // Integer division: averages drop their fraction.
            s[key + "DrawCalls"] = drawCalls[i] / frames[i];
            s[key + "Triangles"] = triangles[i] / frames[i];
            s[key + "AllocatedBytesPerFrame"] = allocated[i] / frames[i];
        }
    }
}
