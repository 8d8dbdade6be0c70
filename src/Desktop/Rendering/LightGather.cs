/*
 * Fills parallel arrays with the visible point lights, sorted by how near their reach comes to the
 * camera; Gather starts over on each call, and entries from Count on may be left from an earlier
 * one.
 */
using System.Numerics;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Desktop.Rendering;

/// <summary>The few point lights nearest the camera whose reach the view touches, as the lit program takes them.</summary>
sealed class LightGather
{
    /// <summary>
    /// Must not exceed the size of uLightPosRange and uLightColor in GlslSources.
    /// </summary>
    public const int MaxLights = 8;

    readonly float[] distance = new float[MaxLights];

    public Vector4[] PositionRange { get; } = new Vector4[MaxLights];
    public Vector3[] Color { get; } = new Vector3[MaxLights];
    public int Count { get; private set; }

    public void Gather(RenderRegistry registry, Vector3 camPos, in Frustum frustum, int max)
    {
        max = Math.Min(max, MaxLights);
        int count = 0;
        var list = registry.PointLights;
        for (int i = 0; i < list.Count; i++)
        {
            var l = list[i];
            if (l.Intensity <= 0f || l.Range <= 0f) continue;
            var p = l.Transform.Position;
            var reach = new Vector3(l.Range);
            if (!frustum.Intersects(new Bounds(p - reach, p + reach))) continue;
            // Measured to the edge of the reach, so it is negative inside it: range 10 from 4 away
            // gives -6 and goes ahead of range 2 from 3 away, which gives 1.
            float d = Vector3.Distance(p, camPos) - l.Range;
            // Keep the nearest few: insert into the small sorted arrays.
            int at = count;
            while (at > 0 && distance[at - 1] > d) at--;
            if (at >= max) continue;
            // In a full list the shift starts at the last slot, so the farthest light falls out.
            int last = Math.Min(count, max - 1);
            for (int k = last; k > at; k--)
            {
                distance[k] = distance[k - 1];
                PositionRange[k] = PositionRange[k - 1];
                Color[k] = Color[k - 1];
            }
            distance[at] = d;
            PositionRange[at] = new Vector4(p, l.Range);
            Color[at] = ColorSpace.Linear(l.Color) * l.Intensity;
            if (count < max) count++;
        }
        Count = count;
    }
}
