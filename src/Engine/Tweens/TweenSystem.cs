using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tweens;

/// <summary>
/// The scene's tweens. They advance after the late ticks (scaled time unless a tween ignores the time scale), in the order
/// they were started, so of two tweens writing one value the later wins; a new tween of the same kind on the same target
/// also stops the older one. A duration of 0 sets the value at once. A tween whose target is destroyed ends quietly.
/// Tween objects are pooled, so steady use allocates nothing.
/// </summary>
public sealed class TweenSystem : SceneSystem
{
    // Made ahead for the HUD's bars, pulses and pop-ups running at once, so a steady frame neither builds a tween nor grows a list.
    const int Ready = 64;
    const int ShakePoints = 16;
    readonly List<Tween> active = new(Ready * 2);
    readonly Stack<Tween> pool = new(Ready * 2);

    public TweenSystem()
    {
        // With room for a shake's waypoints (a hit's camera shake has about a dozen), so a shake builds no array either.
        for (int i = 0; i < Ready; i++) pool.Push(new Tween { Points = new Vector3[ShakePoints] });
    }

    /// <summary>Tweens still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (active[i].Active) n++;
            return n;
        }
    }

    public TweenHandle ScaleTo(Transform target, float endScale, float duration)
        => Start(TweenKind.Scale, target, null, null, new Vector3(endScale), duration);

    public TweenHandle ScaleXTo(Transform target, float endX, float duration)
        => Start(TweenKind.ScaleX, target, null, null, new Vector3(endX, 0, 0), duration);

    public TweenHandle MoveLocalTo(Transform target, Vector3 endPosition, float duration)
        => Start(TweenKind.LocalMove, target, null, null, endPosition, duration);

    public TweenHandle AnchorPosXTo(UiRect target, float x, float duration)
        => Start(TweenKind.AnchorX, null, target, null, new Vector3(x, 0, 0), duration);

    public TweenHandle AnchorPosYTo(UiRect target, float y, float duration)
        => Start(TweenKind.AnchorY, null, target, null, new Vector3(0, y, 0), duration);

    public TweenHandle FadeTo(Image target, float alpha, float duration)
        => Start(TweenKind.ImageAlpha, null, null, target, new Vector3(alpha, 0, 0), duration);

    public TweenHandle FadeTo(TextLabel target, float alpha, float duration)
        => Start(TweenKind.TextAlpha, null, null, target, new Vector3(alpha, 0, 0), duration);

    public TweenHandle FillTo(Image target, float fillAmount, float duration)
        => Start(TweenKind.Fill, null, null, target, new Vector3(fillAmount, 0, 0), duration);

    /// <summary>
    /// Shakes the local position: <paramref name="vibrato"/> moves per second, each up to <paramref name="strength"/> away and
    /// turning by up to <paramref name="randomness"/> degrees from the reverse of the last; with <paramref name="fadeOut"/> the
    /// moves shrink to nothing. The shake adds to other motion of the target and ends where it started from.
    /// </summary>
    public TweenHandle ShakePosition(Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full)
        => StartShake(TweenKind.ShakeTransform, target, null, duration, strength, vibrato, randomness, snapping, fadeOut, mode);

    /// <summary>Shakes a UI element's anchored position (x and y of <paramref name="strength"/>).</summary>
    public TweenHandle ShakePosition(UiRect target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full)
        => StartShake(TweenKind.ShakeRect, null, target, duration, strength with { Z = 0 }, vibrato, randomness, snapping, fadeOut, mode);

    /// <summary>Stops every tween on a target (a transform, UI rectangle, image or text label) where it is.</summary>
    public void KillTweensOf(object target)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Active && ReferenceEquals(t.Target, target)) new TweenHandle(t).Kill();
        }
    }

    TweenHandle Start(TweenKind kind, Transform? transform, UiRect? rect, UiGraphic? graphic, Vector3 to, float duration)
    {
        var t = Rent();
        t.Kind = kind;
        t.Transform = transform;
        t.Rect = rect;
        t.Graphic = graphic;
        t.From = t.Current();
        t.To = kind switch
        {
            TweenKind.ScaleX => t.From with { X = to.X },
            TweenKind.AnchorX => t.From with { X = to.X },
            TweenKind.AnchorY => t.From with { Y = to.Y },
            _ => to,
        };
        t.Duration = duration;
        ReplaceOlder(t);
        if (duration <= 0 || float.IsNaN(duration))
        {
            t.Apply(1f);
            pool.Push(t);
            t.Clear();
            return default;
        }
        t.Active = true;
        active.Add(t);
        return new TweenHandle(t);
    }

    TweenHandle StartShake(TweenKind kind, Transform? transform, UiRect? rect, float duration, Vector3 strength, int vibrato,
        float randomness, bool snapping, bool fadeOut, ShakeRandomness mode)
    {
        if (duration <= 0 || float.IsNaN(duration)) return default;
        var t = Rent();
        t.Kind = kind;
        t.Transform = transform;
        t.Rect = rect;
        t.Duration = duration;
        t.Snapping = snapping;
        BuildShake(t, strength, vibrato, randomness, snapping, fadeOut, mode, kind == TweenKind.ShakeRect);
        t.Active = true;
        active.Add(t);
        return new TweenHandle(t);
    }

    void BuildShake(Tween t, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, ShakeRandomness mode, bool flat)
    {
        var random = Scene.World.Random;
        int n = Math.Max(2, (int)(Math.Max(1, vibrato) * t.Duration));
        if (t.Points.Length < n) t.Points = new Vector3[Math.Max(n, ShakePoints)];
        t.PointCount = n;
        float turn = Math.Clamp(randomness, 0f, 180f) * MathUtil.Deg2Rad;
        var previous = Vector3.Zero;
        for (int i = 0; i < n - 1; i++)
        {
            Vector3 dir;
            if (i == 0 || previous == Vector3.Zero) dir = RandomDirection(random, flat || mode == ShakeRandomness.Harmonic);
            else if (mode == ShakeRandomness.Harmonic)
            {
                // Straight back across the rest position, turned a little in the plane.
                float a = random.Range(-turn, turn) * 0.5f;
                var back = -previous;
                dir = new Vector3(back.X * MathF.Cos(a) - back.Y * MathF.Sin(a), back.X * MathF.Sin(a) + back.Y * MathF.Cos(a), 0);
            }
            else
            {
                var r = RandomDirection(random, flat);
                dir = Vector3.Normalize(Vector3.Lerp(-previous, r, turn / MathF.PI) + new Vector3(1e-5f, 0, 0));
            }
            previous = dir;
            float fade = fadeOut ? 1f - i / (float)(n - 1) : 1f;
            var p = dir * strength * fade;
            if (snapping) p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
            t.Points[i] = p;
        }
        t.Points[n - 1] = Vector3.Zero;
    }

    static Vector3 RandomDirection(RandomSource random, bool flat)
    {
        float yaw = random.Range(0f, MathF.PI * 2f);
        if (flat) return new Vector3(MathF.Cos(yaw), MathF.Sin(yaw), 0);
        float z = random.Range(-1f, 1f);
        float r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(yaw), r * MathF.Sin(yaw), z);
    }

    // A new tween of a kind replaces the older ones of that kind on the same target; a uniform scale also replaces an x scale.
    void ReplaceOlder(Tween fresh)
    {
        var target = fresh.Target;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (!t.Active || !ReferenceEquals(t.Target, target)) continue;
            if (t.Kind == fresh.Kind || (fresh.Kind == TweenKind.Scale && t.Kind == TweenKind.ScaleX)) t.Active = false;
        }
    }

    Tween Rent() => pool.Count > 0 ? pool.Pop() : new Tween();

    protected internal override void TweenPass(float dt, float unscaledDt)
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.Active) continue;
            if (!t.TargetAlive()) { t.Active = false; continue; }
            t.Elapsed += t.IgnoreTimeScale ? unscaledDt : dt;
            float p = t.Duration <= 0 ? 1f : MathUtil.Clamp01(t.Elapsed / t.Duration);
            t.Apply(t.IsShake ? p : Easing.Evaluate(t.Ease, p));
            if (p >= 1f) t.Active = false;
        }
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var t = active[r];
            if (t.Active) { active[w++] = t; continue; }
            t.Clear();
            pool.Push(t);
        }
        active.RemoveRange(w, active.Count - w);
    }

    protected internal override void OnSceneUnloaded()
    {
        for (int i = 0; i < active.Count; i++) active[i].Active = false;
        Compact();
    }
}
