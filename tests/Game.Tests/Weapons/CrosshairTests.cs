/*
 * Checks the two moving parts of the crosshair: four arms that spread while fire is held, and a
 * marker that flashes after a head hit. The tests hold or release fire, or set isHeadShot as a hit
 * would, then step time and read positions, opacity and flags. A head hit passes through two
 * flags: isHeadShot is the request, and a tick of the crosshair clears it and raises
 * isHeadShotInAction while the marker is held.
 */
using System.Numerics;
using Com.Morvane.UI;

namespace DeadWaves.Game.Tests.Weapons;

[Trait("Kind", "Scene")]
public sealed class CrosshairTests
{
    /// <summary>
    /// Arms and Rest must list the arms in the same order, up, down, left, right, because the tests
    /// compare them index by index.
    /// </summary>
    static Vector2[] Arms(Cursor_Fire_Effect c)
        => [c._Up_Rect.AnchoredPosition, c._Down_Rect.AnchoredPosition, c._Left_Rect.AnchoredPosition, c._Right_Rect.AnchoredPosition];

    static Vector2[] Rest(Cursor_Fire_Effect c) => [c._Up_Rect_Defult, c._Down_Rect_Defult, c._Left_Rect_Defult, c._Right_Rect_Defult];

    [Fact]
    public void Two_seconds_of_fire_drive_the_spread_to_100_and_release_brings_the_arms_home_then_stops()
    {
        using var run = new WeaponRun();
        var c = run.Crosshair;
        var rest = Rest(c);
        run.HoldFire(true);
        run.Seconds(2f);
        Assert.Equal(100f, c._Cursor_Move, 2);
        var arms = Arms(c);
        Assert.True(arms[0].Y > rest[0].Y && arms[1].Y < rest[1].Y && arms[2].X < rest[2].X && arms[3].X > rest[3].X, "the arms spread out");
        Assert.False(c.isCoursorDisable);

        run.HoldFire(false);
        run.Step();
        // The spread drops to 0 in one frame, but the arms ease home over many; isCoursorDisable
        // tells when they have arrived.
        Assert.Equal(0f, c._Cursor_Move);
        run.Until(() => c.isCoursorDisable, maxFrames: 2000, what: "the arms to come to rest");
        var home = Arms(c);
        for (int i = 0; i < 4; i++) Assert.True(Vector2.DistanceSquared(home[i], rest[i]) < 1e-10f);
        run.Step(10);
        // Exact equality: once at rest, the arms are no longer moved.
        Assert.Equal(home, Arms(c));
    }

    [Fact]
    public void Right_after_rest_the_arms_first_close_in_toward_the_absolute_targets()
    {
        using var run = new WeaponRun();
        var c = run.Crosshair;
        var up = c._Up_Rect_Defult.Y;
        run.HoldFire(true);
        run.Step();
        // The target starts near 0: the up arm moves a tenth of the way down to it.
        Assert.True(c._Up_Rect.AnchoredPosition.Y < up);
    }

    [Fact]
    public void Fire_held_during_an_action_does_not_spread_the_crosshair()
    {
        using var run = new WeaponRun();
        var c = run.Crosshair;
        run.HoldFire(true);
        run.Seconds(0.5f);
        float spread = c._Cursor_Move;
        Assert.True(spread > 20f);
        for (int i = 0; i < 20; i++)
        {
            // Raised before every step, as the end of the reload state would lower the flag and
            // let the held trigger spread the arms again.
            run.Anim.SetAnimationBool("isReload", true);
            run.Step();
        }
        Assert.Equal(0f, c._Cursor_Move);
        Assert.True(c._Up_Rect.AnchoredPosition.Y < c._Up_Rect_Defult.Y + spread * 0.5f);
    }

    [Fact]
    public void A_head_hit_flashes_the_marker_out_to_30_and_back_to_10_faded()
    {
        using var run = new WeaponRun();
        var c = run.Crosshair;
        c.isHeadShot = true;
        run.Step();
        Assert.True(c.isHeadShotInAction);
        Assert.False(c.isHeadShot);
        run.Seconds(0.2f);
        // Images 0 to 3 are up, down, left and right, so 0 moves along positive Y and 2 along
        // negative X.
        Assert.Equal(30f, c._HeadShotImage[0].Rect!.AnchoredPosition.Y, 2);
        Assert.Equal(-30f, c._HeadShotImage[2].Rect!.AnchoredPosition.X, 2);
        Assert.Equal(1f, c._HeadShotImage[1].Alpha, 2);
        run.Seconds(0.3f);
        // Half a second in, the hold is over; the resting place of 10 and the full fade are
        // checked after another half second.
        Assert.False(c.isHeadShotInAction);
        run.Seconds(0.5f);
        Assert.Equal(10f, c._HeadShotImage[0].Rect!.AnchoredPosition.Y, 2);
        Assert.Equal(-10f, c._HeadShotImage[1].Rect!.AnchoredPosition.Y, 2);
        Assert.Equal(-10f, c._HeadShotImage[2].Rect!.AnchoredPosition.X, 2);
        Assert.Equal(10f, c._HeadShotImage[3].Rect!.AnchoredPosition.X, 2);
        Assert.Equal(0f, c._HeadShotImage[3].Alpha, 2);
    }

    [Fact]
    public void A_marker_cut_short_by_switching_the_crosshair_off_lets_the_next_head_hit_show()
    {
        using var run = new WeaponRun();
        var c = run.Crosshair;
        c.isHeadShot = true;
        run.Step();
        run.Seconds(0.1f);
        // Switched off a tenth of a second in, with the marker still held.
        c.Object.SetActive(false);
        run.Seconds(1f);
        c.Object.SetActive(true);
        // Checked without a step in between. A flag left raised would keep the next head hit
        // waiting for a marker that never ends.
        Assert.False(c.isHeadShotInAction);
        c.isHeadShot = true;
        run.Step();
        Assert.True(c.isHeadShotInAction);
        run.Seconds(0.2f);
        Assert.Equal(1f, c._HeadShotImage[1].Alpha, 2);
        run.Seconds(0.3f);
        Assert.False(c.isHeadShotInAction);
    }

    [Fact]
    public void Two_head_hits_within_the_hold_give_a_second_marker_right_after_the_first()
    {
        using var run = new WeaponRun();
        var c = run.Crosshair;
        c.isHeadShot = true;
        run.Step();
        run.Seconds(0.1f);
        // The request is a single bool, so further hits during the hold would merge into one
        // second marker.
        c.isHeadShot = true;
        run.Step();
        Assert.True(c.isHeadShot, "the second hit waits for the first marker to end");
        int frames = run.Until(() => !c.isHeadShot, what: "the second marker");
        Assert.InRange(frames, 15, 25);
        // The tick that takes the waiting request starts its marker too, so no extra step is
        // needed.
        Assert.True(c.isHeadShotInAction);
    }
}
