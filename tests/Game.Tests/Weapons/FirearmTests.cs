/*
 * Checks the rifle's shooting, ammunition and reloading, and the HUD counter, inside a started
 * match. A test builds its own WeaponRun, takes the handler from it, sets input or ammunition,
 * steps frames, and then reads the handler, the animator flags and the sound counts. Input stays
 * held until the test lets it go, so the order of HoldFire, Step and assertion decides what is
 * measured. The reload table calls HandleReloadAmmo directly, while the empty magazine test waits
 * for the animation clip to bring the refill. The countdown between shots belongs to the weapon
 * record, not to the handler.
 */
using System.Numerics;
using Com.Morvane.Player;
using Com.Morvane.Weapons;
using DeadWaves.Content.WeaponSetup;

namespace DeadWaves.Game.Tests.Weapons;

[Trait("Kind", "Scene")]
public sealed class FirearmTests
{
    [Fact]
    public void Holding_fire_with_the_rifle_shoots_at_the_record_rate_kicks_the_camera_and_counts_the_magazine_down()
    {
        using var run = new WeaponRun();
        var ak = run.Handler<HandleAK47>();
        Assert.True(ak.isWeaponActive, "the slot bar starts the match with the primary in hand");
        Assert.True(ak._WeaponObject!.ActiveSelf);
        Assert.Equal(30, ak._Current_Ammo);
        Assert.Equal(210, ak._Hand_Ammo);
        // Pitch and sound count are read before the first shot, because the assertions below
        // compare against them; a smaller _RotationX means the view points higher.
        float pitch = run.Camera._RotationX;
        int shots = run.Plays(ak._Weapon_Info.SFX_Bullet_Fire_Sound);

        run.HoldFire(true);
        run.Step(2);
        Assert.Equal(29, ak._Current_Ammo);
        Assert.Equal(1, run.CountOf<Bullet>());
        Assert.Equal(shots + 1, run.Plays(ak._Weapon_Info.SFX_Bullet_Fire_Sound));
        Assert.True(run.Camera._RotationX < pitch, "the recoil kicks the view up");
        Assert.True(ak._Muzzle_Flash!.IsPlaying);

        // 0.1 s between shots; the countdown does not run in the frame of a shot, so each interval is a frame longer.
        run.Seconds(1f);
        // Counted from 29, so the first shot is left out. With frames of 1/60 s, 0.1 s is 6 frames
        // and the extra one makes 7, which gives about 8 shots in a second; 10 would mean the
        // extra frame was lost.
        Assert.InRange(29 - ak._Current_Ammo, 7, 9);
        run.HoldFire(false);
        // The release gets two frames to take effect before the baseline is read. The half second
        // after it would otherwise hold about four more shots.
        run.Step(2);
        int left = ak._Current_Ammo;
        run.Seconds(0.5f);
        Assert.Equal(left, ak._Current_Ammo);
    }

    /// <summary>
    /// The amount moved is the smaller of the free room and the reserve. With 30, 10, 25 the room
    /// is 20, so 20 move and 5 stay; with 30, 10, 5 only 5 can move and the magazine ends at 15.
    /// Magazine plus reserve is the same before and after in each row.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Reloads => new()
    {
        // capacity, magazine, reserve -> magazine, reserve
        { 30, 10, 5, 15, 0 },
        { 30, 10, 100, 30, 80 },
        { 30, 10, 20, 30, 0 },
        { 30, 10, 25, 30, 5 },
        { 30, 0, 30, 30, 0 },
        { 30, 0, 7, 7, 0 },
        { 30, 29, 100, 30, 99 },
        { 30, 30, 100, 30, 100 },
        { 30, 0, 0, 0, 0 },
        { 8, 0, 48, 8, 40 },
        { 5, 2, 3, 5, 0 },
    };

    [Theory]
    [MemberData(nameof(Reloads))]
    public void Reload_moves_what_the_magazine_can_take_from_the_reserve(int capacity, int magazine, int reserve, int magazineAfter, int reserveAfter)
    {
        using var run = new WeaponRun();
        var ak = run.Handler<HandleAK47>();
        // The handler's own capacity is overwritten, so the rifle can stand for magazines of 8 or
        // 5 rounds. No frame runs before the call, which keeps input and animation out of the
        // result.
        ak._Max_Weapon_Reload_Ammo = capacity;
        ak._Current_Ammo = magazine;
        ak._Hand_Ammo = reserve;
        ak.HandleReloadAmmo();
        Assert.Equal(magazineAfter, ak._Current_Ammo);
        Assert.Equal(reserveAfter, ak._Hand_Ammo);
    }

    [Fact]
    public void An_empty_magazine_with_fire_held_asks_for_the_reload_whose_clip_refills_it_and_then_ends()
    {
        using var run = new WeaponRun();
        var ak = run.Handler<HandleAK47>();
        ak._Current_Ammo = 0;
        ak._Hand_Ammo = 100;
        run.HoldFire(true);
        run.Step(2);
        Assert.Equal(0, run.CountOf<Bullet>());
        Assert.True(run.Anim._Anim.GetBool("isReload"));
        Assert.True(run.Anim.isPerformingAction());

        // Raising the flag moves no ammunition; the count changes only when the clip reaches its
        // event. Then 30 of the 100 in reserve have moved, which leaves 70.
        run.Until(() => ak._Current_Ammo == 30, what: "the reload clip's event");
        Assert.Equal(70, ak._Hand_Ammo);
        // Fire is let go first, or the refilled rifle could go on shooting while the test waits
        // for the flag.
        run.HoldFire(false);
        run.Until(() => !run.Anim._Anim.GetBool("isReload"), what: "the reload state to clear its flag");
        var info = ak._Weapon_Info;
        Assert.True(run.Plays(info.SFX_Mag_Out) >= 1 && run.Plays(info.SFX_Mag_In) >= 1 && run.Plays(info.SFX_Reload) >= 1,
            "the reload clip plays the magazine and clip sounds of the weapon in hand");
    }

    [Fact]
    public void The_reload_key_with_a_full_magazine_does_nothing_and_with_a_spent_round_reloads()
    {
        using var run = new WeaponRun();
        var ak = run.Handler<HandleAK47>();
        // The key stays down for the whole test, so the one thing that changes between the two
        // checks is the magazine, from 30 to 29.
        run.HoldReload(true);
        run.Step(3);
        Assert.False(run.Anim._Anim.GetBool("isReload"));
        ak._Current_Ammo = 29;
        run.Step(2);
        Assert.True(run.Anim._Anim.GetBool("isReload"));
    }

    [Fact]
    public void All_spent_the_dry_click_sounds_once_per_press_of_fire()
    {
        using var run = new WeaponRun();
        var ak = run.Handler<HandleAK47>();
        ak._Current_Ammo = 0;
        ak._Hand_Ammo = 0;
        var empty = ak._Weapon_Info.SFX_Empty;
        run.HoldFire(true);
        // Thirty frames with fire held give one click, so the sound is tied to the press and not
        // to the frame. Releasing makes no sound but readies the next press, which brings the
        // total to 2.
        run.Step(30);
        Assert.Equal(1, run.Plays(empty));
        Assert.False(run.Anim._Anim.GetBool("isReload"), "nothing to reload from");
        run.HoldFire(false);
        run.Step(2);
        Assert.Equal(1, run.Plays(empty));
        run.HoldFire(true);
        run.Step(5);
        Assert.Equal(2, run.Plays(empty));
        Assert.Equal(0, run.CountOf<Bullet>());
    }

    [Fact]
    public void Two_handlers_of_one_record_share_its_shot_countdown()
    {
        using var run = new WeaponRun();
        var first = run.Handler<HandleAK47>();
        // A second handler for the same weapon, under the same always-shown object as the others.
        var second = first.Object.Transform.Parent!.Object.AddChild("Second_AK47").Add(new HandleAK47
        {
            _Weapon_Info = first._Weapon_Info,
            _WeaponObject = first._WeaponObject,
            _Fire_Point = first._Fire_Point,
        });
        run.Step();
        // The list is replaced so that just these two handlers take part. They share one record
        // object and therefore one _Shoot_Ready, while each keeps its own magazine.
        run.Weapons._HandleAllWeapon = [first, second];
        var info = first._Weapon_Info;

        run.HoldFire(true);
        run.Until(() => first._Current_Ammo == 29, what: "the first handler's shot");
        Assert.Equal(info._Fire_Rate, info._Shoot_Ready);

        // The other handler takes over at once: it must wait out what is left of the same countdown.
        first.isWeaponActive = false;
        second.isWeaponActive = true;
        int frames = run.Until(() => second._Current_Ammo < 30, what: "the second handler's first shot");
        // The remaining wait is about 6 frames of 1/60 s, give or take the frame of the shot. A
        // handler with a finished countdown of its own would have fired within a frame or two.
        Assert.InRange(frames, 5, 9);
        Assert.Equal(29, first._Current_Ammo);
    }

    [Theory]
    [InlineData("isReload")]
    [InlineData("isParkour")]
    [InlineData("isLadder")]
    [InlineData("isThrow")]
    [InlineData("isMeleeAttack")]
    public void During_an_action_no_shot_goes_and_the_countdown_stands_still(string action)
    {
        using var run = new WeaponRun();
        var ak = run.Handler<HandleAK47>();
        var info = ak._Weapon_Info;
        run.HoldFire(true);
        // Three frames are enough for one shot and for part of the countdown to run, so there is a
        // partly spent value that must not move.
        run.Step(3);
        int magazine = ak._Current_Ammo;
        float countdown = info._Shoot_Ready;

        // Twenty frames last longer than the interval between shots, so a rifle that ignored the
        // action would have fired by the end.
        for (int i = 0; i < 20; i++)
        {
            // Held by hand, as the state that would clear it is never reached.
            run.Anim._Anim.SetBool(action, true);
            run.Step();
            Assert.Equal(magazine, ak._Current_Ammo);
            // An exact match is right here, as the countdown must not be touched at all while the
            // action lasts.
            Assert.Equal(countdown, info._Shoot_Ready);
        }
    }

    [Fact]
    public void A_pick_up_fills_the_reserve_up_to_its_maximum_only()
    {
        using var run = new WeaponRun();
        var ak = run.Handler<HandleAK47>();
        // The first pick-up would reach 290 and is cut to 250, the second finds no room, and from
        // 10 the whole 60 fits.
        ak._Max_Inventory_Ammo = 250;
        ak._Hand_Ammo = 230;
        ak.PickupAmmo(60);
        Assert.Equal(250, ak._Hand_Ammo);
        ak.PickupAmmo(60);
        Assert.Equal(250, ak._Hand_Ammo);
        ak._Hand_Ammo = 10;
        ak.PickupAmmo(60);
        Assert.Equal(70, ak._Hand_Ammo);
    }

    [Fact]
    public void The_hud_counter_shows_the_magazine_and_reserve_of_the_weapon_in_hand()
    {
        using var run = new WeaponRun();
        var counter = run.Hud._Handle_Ammo_Update!;
        Assert.Equal("30", counter._Current_Ammo_Visual!.Text);
        Assert.Equal("210", counter._Hand_Ammo_Visual!.Text);
        run.HoldFire(true);
        // The text is compared with the handler's live count, so the check does not depend on how
        // many rounds these frames spend.
        run.Step(3);
        run.HoldFire(false);
        Assert.Equal(run.Handler<HandleAK47>()._Current_Ammo.ToString(System.Globalization.CultureInfo.InvariantCulture), counter._Current_Ammo_Visual.Text);
        // Changing weapon must replace both numbers within a frame, including the reserve, which
        // differs between the two rifles.
        run.Select("M416");
        run.Step();
        Assert.Equal("30", counter._Current_Ammo_Visual.Text);
        Assert.Equal("240", counter._Hand_Ammo_Visual.Text);
    }
}
