namespace DeadWaves.Engine.UI;

/// <summary>
/// The spatial rule of focus moves, over screen rectangles: the nearest element whose centre lies beyond the current one's in
/// that direction and no further aside (edge to edge) than half as far as ahead, where straying sideways costs twice the
/// distance ahead (and nothing while the two overlap across the move). With nothing that way the focus wraps to the far end of its own row or column (the elements that overlap it across
/// the move), so a row or a list cycles.
/// </summary>
public static class FocusSearch
{
    const float Ahead = 1f;

    /// <summary>The index of the element to move to from <paramref name="from"/>, or -1 when there is none.</summary>
    public static int Find(IReadOnlyList<Rect2D> rects, int from, FocusDirection dir)
    {
        if (from < 0 || from >= rects.Count) return -1;
        var a = rects[from];
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < rects.Count; i++)
        {
            if (i == from) continue;
            var b = rects[i];
            float ahead = Along(b.Center - a.Center, dir);
            float gap = Gap(a, b, dir);
            // Within a cone: an element further aside than half its distance ahead is not "that way".
            if (ahead <= Ahead || gap * 2f > ahead) continue;
            float score = ahead + 2f * gap + 0.05f * Across(b.Center - a.Center, dir);
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best >= 0 ? best : Wrap(rects, from, dir);
    }

    // The far end of the row (or column): the element overlapping this one across the move that lies furthest the other way.
    static int Wrap(IReadOnlyList<Rect2D> rects, int from, FocusDirection dir)
    {
        var a = rects[from];
        int best = -1;
        float furthest = -Ahead;
        for (int i = 0; i < rects.Count; i++)
        {
            if (i == from || Gap(a, rects[i], dir) > 0) continue;
            float back = -Along(rects[i].Center - a.Center, dir);
            if (back > furthest) { furthest = back; best = i; }
        }
        return best;
    }

    static float Along(System.Numerics.Vector2 d, FocusDirection dir) => dir switch
    {
        FocusDirection.Up => d.Y,
        FocusDirection.Down => -d.Y,
        FocusDirection.Left => -d.X,
        _ => d.X,
    };

    static float Across(System.Numerics.Vector2 d, FocusDirection dir)
        => dir is FocusDirection.Up or FocusDirection.Down ? MathF.Abs(d.X) : MathF.Abs(d.Y);

    // The distance between the two extents across the move; 0 when they overlap.
    static float Gap(Rect2D a, Rect2D b, FocusDirection dir)
    {
        if (dir is FocusDirection.Up or FocusDirection.Down)
            return MathF.Max(0, MathF.Max(a.X - b.XMax, b.X - a.XMax));
        return MathF.Max(0, MathF.Max(a.Y - b.YMax, b.Y - a.YMax));
    }
}
