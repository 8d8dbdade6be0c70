using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tweens;

/// <summary>One running tween. Pooled by its system: reach it only through a <see cref="TweenHandle"/>.</summary>
internal sealed class Tween
{
    public TweenKind Kind;
    public Transform? Transform;
    public UiRect? Rect;
    public UiGraphic? Graphic;
    public Vector3 From, To;
    public float Duration, Elapsed;
    public Ease Ease = Ease.OutQuad;
    public bool IgnoreTimeScale;
    public bool Active;
    public int Generation;

    // Shakes: waypoints of the offset, and the part of it already applied to the target.
    public Vector3[] Points = Array.Empty<Vector3>();
    public int PointCount;
    public Vector3 Applied;
    public bool Snapping;

    public bool IsShake => Kind is TweenKind.ShakeTransform or TweenKind.ShakeRect;

    public object? Target => (object?)Transform ?? (object?)Rect ?? Graphic;

    public void Clear()
    {
        Transform = null;
        Rect = null;
        Graphic = null;
        Active = false;
        Elapsed = 0;
        Ease = Ease.OutQuad;
        IgnoreTimeScale = false;
        PointCount = 0;
        Applied = Vector3.Zero;
        Snapping = false;
        Generation++;
    }

    /// <summary>False once the target's object has been destroyed: the tween then ends without touching it.</summary>
    public bool TargetAlive()
    {
        SceneObject? o = Transform?.Object ?? Rect?.Object ?? Graphic?.Object;
        if (o == null || !o.Exists || o.IsDestroying) return false;
        if (Rect != null && !Rect.Exists) return false;
        if (Graphic != null && !Graphic.Exists) return false;
        return true;
    }

    public Vector3 Current()
    {
        switch (Kind)
        {
            case TweenKind.Scale:
            case TweenKind.ScaleX: return Transform!.LocalScale;
            case TweenKind.LocalMove: return Transform!.LocalPosition;
            case TweenKind.AnchorX:
            case TweenKind.AnchorY: return new Vector3(Rect!.AnchoredPosition, 0);
            case TweenKind.ImageAlpha:
            case TweenKind.TextAlpha: return new Vector3(Graphic!.Alpha, 0, 0);
            case TweenKind.Fill: return new Vector3(((Image)Graphic!).FillAmount, 0, 0);
            default: return Vector3.Zero;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="k"/> (0..1).</summary>
    public void Apply(float k)
    {
        switch (Kind)
        {
            case TweenKind.Scale:
                Transform!.LocalScale = Vector3.Lerp(From, To, k);
                break;
            case TweenKind.ScaleX:
            {
                var s = Transform!.LocalScale;
                Transform.LocalScale = s with { X = MathUtil.Lerp(From.X, To.X, k) };
                break;
            }
            case TweenKind.LocalMove:
                Transform!.LocalPosition = Vector3.Lerp(From, To, k);
                break;
            case TweenKind.AnchorX:
                Rect!.AnchoredPosition = Rect.AnchoredPosition with { X = MathUtil.Lerp(From.X, To.X, k) };
                break;
            case TweenKind.AnchorY:
                Rect!.AnchoredPosition = Rect.AnchoredPosition with { Y = MathUtil.Lerp(From.Y, To.Y, k) };
                break;
            case TweenKind.ImageAlpha:
            case TweenKind.TextAlpha:
                Graphic!.Alpha = MathUtil.Lerp(From.X, To.X, k);
                break;
            case TweenKind.Fill:
                ((Image)Graphic!).FillAmount = MathUtil.Lerp(From.X, To.X, k);
                break;
            case TweenKind.ShakeTransform:
            case TweenKind.ShakeRect:
                ApplyShakeOffset(ShakeOffset(k));
                break;
        }
    }

    // The shake walks its waypoints in equal steps; the last waypoint is the rest position.
    Vector3 ShakeOffset(float progress)
    {
        if (PointCount == 0) return Vector3.Zero;
        if (progress >= 1) return Points[PointCount - 1];
        float f = progress * PointCount;
        int i = Math.Min((int)f, PointCount - 1);
        var from = i == 0 ? Vector3.Zero : Points[i - 1];
        var p = Vector3.Lerp(from, Points[i], Easing.Evaluate(Ease.InOutSine, f - i));
        // Snapped shakes move in whole units only, so pixel art stays crisp and nothing drifts.
        return Snapping ? new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)) : p;
    }

    /// <summary>Moves the target by the change of the offset, so a shake adds to whatever else moves it.</summary>
    public void ApplyShakeOffset(Vector3 offset)
    {
        var delta = offset - Applied;
        Applied = offset;
        if (Kind == TweenKind.ShakeTransform) Transform!.LocalPosition += delta;
        else Rect!.AnchoredPosition += new Vector2(delta.X, delta.Y);
    }
}
