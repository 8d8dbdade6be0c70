/*
 * Gives game code static calls that look up the scene's tween system from the target's object and
 * forward to it. Without a usable scene, value tweens write the end value directly and shakes do
 * nothing; both then return a default handle, which reports not playing and ignores further calls.
 * Nothing is stored here: running tweens belong to the scene's system.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tweens;

/// <summary>
/// Starting tweens from game code: each call uses the tween system of the target's scene. A target not yet in a scene
/// gets its end value at once.
/// </summary>
public static class Tweens
{
    /// <summary>
    /// Null both for an object without a scene and for one whose scene is unloaded, so callers take
    /// their fallback in either case.
    /// </summary>
    static TweenSystem? SystemOf(SceneObject o) => o.Scene is { IsUnloaded: false } s ? s.GetSystem<TweenSystem>() : null;

    public static TweenHandle ScaleTo(Transform target, float endScale, float duration)
    {
        var s = SystemOf(target.Object);
        if (s != null) return s.ScaleTo(target, endScale, duration);
        target.LocalScale = new Vector3(endScale);
        return default;
    }

    /// <summary>
    /// The tween's target is the transform, not the rectangle, so stopping it through Kill takes
    /// target.Transform.
    /// </summary>
    public static TweenHandle ScaleTo(UiRect target, float endScale, float duration) => ScaleTo(target.Transform, endScale, duration);

    public static TweenHandle ScaleXTo(Transform target, float endX, float duration)
    {
        var s = SystemOf(target.Object);
        if (s != null) return s.ScaleXTo(target, endX, duration);
        // Only x changes, as in the running tween: scale (2, 3, 1) with endX 0.5 becomes (0.5, 3,
        // 1).
        target.LocalScale = target.LocalScale with { X = endX };
        return default;
    }

    public static TweenHandle ScaleXTo(UiRect target, float endX, float duration) => ScaleXTo(target.Transform, endX, duration);

    public static TweenHandle MoveLocalTo(Transform target, Vector3 endPosition, float duration)
    {
        var s = SystemOf(target.Object);
        if (s != null) return s.MoveLocalTo(target, endPosition, duration);
        target.LocalPosition = endPosition;
        return default;
    }

    public static TweenHandle AnchorPosXTo(UiRect target, float x, float duration)
    {
        var s = SystemOf(target.Object);
        if (s != null) return s.AnchorPosXTo(target, x, duration);
        target.SetAnchoredX(x);
        return default;
    }

    public static TweenHandle AnchorPosYTo(UiRect target, float y, float duration)
    {
        var s = SystemOf(target.Object);
        if (s != null) return s.AnchorPosYTo(target, y, duration);
        target.SetAnchoredY(y);
        return default;
    }

    public static TweenHandle FadeTo(Image target, float alpha, float duration)
    {
        var s = SystemOf(target.Object);
        if (s != null) return s.FadeTo(target, alpha, duration);
        target.Alpha = alpha;
        return default;
    }

    public static TweenHandle FadeTo(TextLabel target, float alpha, float duration)
    {
        var s = SystemOf(target.Object);
        if (s != null) return s.FadeTo(target, alpha, duration);
        target.Alpha = alpha;
        return default;
    }

    public static TweenHandle FillTo(Image target, float fillAmount, float duration)
    {
        var s = SystemOf(target.Object);
        if (s != null) return s.FillTo(target, fillAmount, duration);
        // The setter clamps to 0..1 and turns NaN into 0, so 1.5 shows the full image.
        target.FillAmount = fillAmount;
        return default;
    }

    /// <summary>
    /// The one strength applies to x, y and z alike; pass a vector to keep an axis still.
    /// </summary>
    public static TweenHandle ShakePosition(Transform target, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full)
        => ShakePosition(target, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut, mode);

    /// <summary>
    /// Without a system the target stays put, which matches a shake's end: its last offset is zero.
    /// </summary>
    public static TweenHandle ShakePosition(Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full)
        => SystemOf(target.Object)?.ShakePosition(target, duration, strength, vibrato, randomness, snapping, fadeOut, mode) ?? default;

    /// <summary>
    /// The system zeroes the z strength, since an anchored position has only x and y.
    /// </summary>
    public static TweenHandle ShakePosition(UiRect target, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full)
        => SystemOf(target.Object)?.ShakePosition(target, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut, mode) ?? default;

    /// <summary>Stops every tween on a target where it is.</summary>
    public static void Kill(object target)
    {
        // The object serves only to find the scene; a target of another type gives null and the
        // call does nothing.
        SceneObject? o = target switch
        {
            Transform t => t.Object,
            Component c => c.Object,
            _ => null,
        };
        // Tweens match by reference to the exact target, so killing an image's fade leaves a move
        // of its rectangle running. A stopped shake first takes back its offset.
        if (o != null && o.Scene != null) o.Scene.TryGetSystem<TweenSystem>()?.KillTweensOf(target);
    }
}
