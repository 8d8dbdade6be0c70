namespace DeadWaves.Engine.Tweens;

/// <summary>
/// A started tween. Stays safe to use after the tween ended: its calls then do nothing and <see cref="IsPlaying"/> is false.
/// </summary>
public readonly struct TweenHandle
{
    readonly Tween? tween;
    readonly int generation;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    Tween? Live => tween != null && tween.Generation == generation && tween.Active ? tween : null;

    public bool IsPlaying => Live != null;

    /// <summary>The curve from the start value to the end value (default <see cref="Ease.OutQuad"/>).</summary>
    public TweenHandle SetEase(Ease ease)
    {
        var t = Live;
        if (t != null) t.Ease = ease;
        return this;
    }

    /// <summary>Advance by real time, so the tween runs on while the game is paused.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore = true)
    {
        var t = Live;
        if (t != null) t.IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Stops the tween where it is (a shake puts its target back first); with <paramref name="complete"/> it jumps to the end value.</summary>
    public void Kill(bool complete = false)
    {
        var t = Live;
        if (t == null) return;
        if (t.TargetAlive())
        {
            if (complete) t.Apply(1f);
            else if (t.IsShake) t.ApplyShakeOffset(default);
        }
        t.Active = false;
    }
}
