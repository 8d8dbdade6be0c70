/*
 * Checks tweens by running a UI scene frame by frame and reading the animated property back. Make
 * builds a fresh target, Start begins a tween on the property named by a Kind, and Read fetches
 * that property, so one theory covers all the kinds in Ends. Time passes only through Frame, and
 * the counts assume about 1/60 s a frame: three for 0.05 s, six for 0.1 s. The fixture owns the
 * world, so each test disposes it through a using declaration.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Tests.UI;
using DeadWaves.Engine.Tweens;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tests.Tweens;

public class TweenTests
{
    public enum Kind { Scale, ScaleX, AnchorX, AnchorY, ImageAlpha, TextAlpha, Fill }

    sealed class Target
    {
        public UiFixture F = null!;
        public SceneObject O = null!;
        public UiRect Rect = null!;
        public Image Image = null!;
        public TextLabel Label = null!;
    }

    /// <summary>
    /// The label is a child of the target, so destroying the target takes the label along, which
    /// the destruction test relies on for TextAlpha. The starting values differ from those in Ends,
    /// so every tween has some way to go.
    /// </summary>
    static Target Make()
    {
        var f = new UiFixture();
        var o = f.Element("target", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(10, 20), new Vector2(100, 100));
        var img = o.GetComponent<Image>()!;
        img.FillAmount = 0.2f;
        var label = new SceneObject("label");
        label.Add(new UiRect());
        var text = label.Add(new TextLabel { Text = "x" });
        label.Transform.SetParent(o.Transform, false);
        return new Target { F = f, O = o, Rect = o.GetComponent<UiRect>()!, Image = img, Label = text };
    }

    /// <summary>
    /// The name is qualified because plain Tweens would mean this test namespace. The last arm
    /// stands for Fill here and in Read, so a new Kind needs an arm in both.
    /// </summary>
    static TweenHandle Start(Target t, Kind kind, float end, float duration) => kind switch
    {
        Kind.Scale => Engine.Tweens.Tweens.ScaleTo(t.O.Transform, end, duration),
        Kind.ScaleX => Engine.Tweens.Tweens.ScaleXTo(t.O.Transform, end, duration),
        Kind.AnchorX => Engine.Tweens.Tweens.AnchorPosXTo(t.Rect, end, duration),
        Kind.AnchorY => Engine.Tweens.Tweens.AnchorPosYTo(t.Rect, end, duration),
        Kind.ImageAlpha => Engine.Tweens.Tweens.FadeTo(t.Image, end, duration),
        Kind.TextAlpha => Engine.Tweens.Tweens.FadeTo(t.Label, end, duration),
        _ => Engine.Tweens.Tweens.FillTo(t.Image, end, duration),
    };

    /// <summary>
    /// Scale is read from Y and ScaleX from X, so a ScaleTo that changed only X would be noticed.
    /// </summary>
    static float Read(Target t, Kind kind) => kind switch
    {
        Kind.Scale => t.O.Transform.LocalScale.Y,
        Kind.ScaleX => t.O.Transform.LocalScale.X,
        Kind.AnchorX => t.Rect.AnchoredPosition.X,
        Kind.AnchorY => t.Rect.AnchoredPosition.Y,
        Kind.ImageAlpha => t.Image.Alpha,
        Kind.TextAlpha => t.Label.Alpha,
        _ => t.Image.FillAmount,
    };

    // End values chosen to be reachable (alphas store 8 bits, hence the tolerance).
    public static TheoryData<Kind, float> Ends => new()
    {
        { Kind.Scale, 0.9f }, { Kind.ScaleX, 0f }, { Kind.AnchorX, -60f }, { Kind.AnchorY, -100f },
        { Kind.ImageAlpha, 0.8f }, { Kind.TextAlpha, 0f }, { Kind.Fill, 0.75f },
    };

    [Theory, MemberData(nameof(Ends))]
    public void Reaches_the_end_value_after_its_duration_easing_out(Kind kind, float end)
    {
        var t = Make();
        using var _ = t.F;
        // Taken before the tween starts, as the halfway value is worked out from it.
        float start = Read(t, kind);
        var h = Start(t, kind, end, 0.1f);
        Assert.True(h.IsPlaying);
        t.F.Frame(); t.F.Frame(); t.F.Frame();
        // Ease-out quadratic: half the time covers three quarters of the way.
        float mid = start + (end - start) * 0.75f;
        // The tolerance adds 1.5 steps of an 8-bit alpha, a small constant and 1% of the distance.
        // AnchorX goes from 10 to -60, so the middle is 10 - 70 * 0.75 = -42.5, give or take about
        // 0.71.
        Assert.Equal(mid, Read(t, kind), 1.5f / 255f + 1e-3f + MathF.Abs(end - start) * 0.01f);
        // Makes seven frames in all, one more than 0.1 s needs, so rounding in the summed time
        // cannot leave the tween unfinished.
        t.F.Frame(); t.F.Frame(); t.F.Frame(); t.F.Frame();
        Assert.Equal(end, Read(t, kind), 0.005f);
        Assert.False(h.IsPlaying);
    }

    [Theory, MemberData(nameof(Ends))]
    public void A_duration_of_zero_sets_the_value_at_once(Kind kind, float end)
    {
        var t = Make();
        using var _ = t.F;
        var h = Start(t, kind, end, 0f);
        // No frame has run, so the value must have been set inside the call that started the
        // tween.
        Assert.Equal(end, Read(t, kind), 0.005f);
        Assert.False(h.IsPlaying);
    }

    [Theory, MemberData(nameof(Ends))]
    public void Time_scale_zero_holds_a_tween_unless_it_ignores_the_time_scale(Kind kind, float end)
    {
        var t = Make();
        using var _ = t.F;
        float start = Read(t, kind);
        t.F.World.Time.TimeScale = 0;
        var held = Start(t, kind, end, 0.1f);
        // Ten frames are well over 0.1 s, so the tween would have finished if it were still
        // counting time.
        for (int i = 0; i < 10; i++) t.F.Frame();
        Assert.Equal(start, Read(t, kind), 0.005f);
        Assert.True(held.IsPlaying);
        // The setting must also work on a tween that is already under way; the time scale stays at
        // zero for the frames that follow.
        held.SetIgnoreTimeScale();
        for (int i = 0; i < 10; i++) t.F.Frame();
        Assert.Equal(end, Read(t, kind), 0.005f);
    }

    [Theory, MemberData(nameof(Ends))]
    public void A_tween_whose_target_is_destroyed_ends_quietly(Kind kind, float end)
    {
        var t = Make();
        using var _ = t.F;
        // Half a second is about 30 frames, so the tween is still running when its target goes
        // away.
        var h = Start(t, kind, end, 0.5f);
        t.F.Frame();
        t.F.Scene.Destroy(t.O);
        t.F.Frame();
        t.F.Frame();
        Assert.False(h.IsPlaying);
        Assert.Equal(0, t.F.World.ExceptionCount);
        // The tween must also be gone from the system, not just report that it has stopped.
        Assert.Equal(0, t.F.Scene.GetSystem<TweenSystem>().Count);
    }

    [Fact]
    public void The_later_tween_on_a_value_wins_even_when_the_earlier_is_longer()
    {
        var t = Make();
        using var _ = t.F;
        var first = Engine.Tweens.Tweens.ScaleTo(t.O.Transform, 2f, 1f);
        t.F.Frame();
        var second = Engine.Tweens.Tweens.ScaleTo(t.O.Transform, 0.8f, 0.05f);
        // The first tween lasts about 60 frames and the second 3. Running 70 outlasts both, so a
        // first tween left alive would have pulled the scale to 2.
        for (int i = 0; i < 70; i++) t.F.Frame();
        Assert.False(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.Equal(0.8f, t.O.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Three_pulses_started_together_end_at_the_reset_scale()
    {
        // The kill feed's icon pulse: up to 1.1 over 0.05 s, then down to 0.8 over 0.05 s, three at once.
        var t = Make();
        using var _ = t.F;
        for (int i = 0; i < 3; i++) Engine.Tweens.Tweens.ScaleTo(t.O.Transform, 1.1f, 0.05f);
        // Three frames are just 0.05 s. The ease-out curve is flat at its end, so a tiny shortfall
        // in time does not show in four decimals.
        for (int i = 0; i < 3; i++) t.F.Frame();
        Assert.Equal(1.1f, t.O.Transform.LocalScale.X, 4);
        for (int i = 0; i < 3; i++) Engine.Tweens.Tweens.ScaleTo(t.O.Transform, 0.8f, 0.05f);
        for (int i = 0; i < 4; i++) t.F.Frame();
        Assert.Equal(0.8f, t.O.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_shake_moves_the_target_then_returns_it_and_adds_to_other_motion()
    {
        var t = Make();
        using var _ = t.F;
        var cam = t.F.Scene.CreateObject("cam", new Vector3(1, 2, 3));
        var h = Engine.Tweens.Tweens.ShakePosition(cam.Transform, 0.5f, 0.3f);
        float maxOffset = 0;
        for (int i = 0; i < 40; i++)
        {
            t.F.Frame();
            // After i passes the slide has added i * 0.01 to Z, so this measures the distance from
            // where the camera would be without the shake.
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(cam.Transform.LocalPosition, new Vector3(1, 2, 3 + i * 0.01f)));
            // Something else slides the camera meanwhile; the shake must not undo that.
            cam.Transform.LocalPosition += new Vector3(0, 0, 0.01f);
        }
        Assert.False(h.IsPlaying);
        // The lower bound proves that it moved at all; the upper one is the strength of 0.3 with a
        // margin for rounding.
        Assert.InRange(maxOffset, 0.01f, 0.3f + 1e-3f);
        var p = cam.Transform.LocalPosition;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        // Forty slides of 0.01 take Z from 3 to 3.4. A shake that restored its starting position
        // would lose part of that.
        Assert.Equal(3.4f, p.Z, 3);
    }

    [Fact]
    public void A_shake_repeats_exactly_with_the_same_seed()
    {
        Vector3[] Run()
        {
            var t = Make();
            using var _ = t.F;
            // Each run has a new world, and reseeding it before the shake starts makes both draw
            // the same random numbers.
            t.F.World.Random.Reseed(42);
            var cam = t.F.Scene.CreateObject("cam");
            Engine.Tweens.Tweens.ShakePosition(cam.Transform, 0.3f, 1f, vibrato: 20, randomness: 45, snapping: false, fadeOut: false, mode: ShakeRandomness.Harmonic);
            var trace = new Vector3[10];
            // Ten frames fall within the 0.3 s, so the trace is taken while the shake is still
            // moving the camera.
            for (int i = 0; i < trace.Length; i++) { t.F.Frame(); trace[i] = cam.Transform.LocalPosition; }
            return trace;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_shake_of_a_ui_rectangle_moves_only_its_anchored_position_and_snaps_to_whole_units()
    {
        var t = Make();
        using var _ = t.F;
        Engine.Tweens.Tweens.ShakePosition(t.Rect, 0.2f, 10f, snapping: true);
        t.F.Frame(); t.F.Frame();
        var p = t.Rect.AnchoredPosition;
        Assert.NotEqual(new Vector2(10, 20), p);
        // Runs well past the 0.2 s, about 12 frames, so the shake is over and the rectangle must
        // be back exactly where it was.
        for (int i = 0; i < 20; i++) t.F.Frame();
        Assert.Equal(new Vector2(10, 20), t.Rect.AnchoredPosition);
    }

    [Fact]
    public void Killing_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        var t = Make();
        using var _ = t.F;
        var h = Engine.Tweens.Tweens.FillTo(t.Image, 1f, 1f);
        t.F.Frame();
        float at = t.Image.FillAmount;
        h.Kill();
        t.F.Frame();
        // Compared exactly, since a killed tween must not touch the value again, not even to
        // finish it.
        Assert.Equal(at, t.Image.FillAmount);
        var h2 = Engine.Tweens.Tweens.FillTo(t.Image, 0f, 1f).SetEase(Ease.Linear);
        // No frame runs between this and the check, so the jump to the end value happens inside
        // Kill.
        h2.Kill(complete: true);
        Assert.Equal(0f, t.Image.FillAmount);
        // A stale handle is harmless.
        h.SetEase(Ease.InQuad).Kill();
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Only the two ends are common to all the curves; OutBack, for one, goes past 1 on its
        // way.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }
}
