/*
 * Checks melee at two levels: the hit box that finds and hurts zombies, and the axe handler that
 * starts attacks. Hit box tests stand frozen zombies at the blade, set the sound flag with "t" or
 * "f", and then open the window with HandleMeleeAttackCondition. The flag picks the mode: one pass
 * over the zombies per window, or a single hit on each tick. Axe tests hold fire or call
 * isWeaponEnableToUse, and read the attack's name and the swing sounds. One test joins both levels
 * and lets the attack clip open the window itself.
 */
using System.Numerics;
using Com.Morvane.Weapons;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Weapons;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.Weapons;

[Trait("Kind", "Scene")]
public sealed class MeleeTests
{
    static HandleHitBox HitBox(WeaponRun run) => run.Player.GetComponentInChildren<HandleHitBox>()!;

    /// <summary>Zombies standing where the blade's sphere is, side by side.</summary>
    static List<SceneObject> ZombiesAtTheBlade(WeaponRun run, int count)
    {
        var centre = HitBox(run).Transform.Position;
        var list = new List<SceneObject>();
        // The offsets are centred on the blade with 0.5 between neighbours: two zombies stand at
        // -0.25 and +0.25, a single one at 0. Height comes from the yard, since the sphere hangs
        // above the ground. They are frozen so that they stay in reach.
        for (int i = 0; i < count; i++)
            list.Add(WeaponRun.Freeze(run.AddZombie(new Vector3(centre.X + (i - (count - 1) * 0.5f) * 0.5f, WeaponRun.Yard.Y, centre.Z + 0.3f))));
        return list;
    }

    static int BloodSplashes(WeaponRun run) => run.CountNamed(ImpactKinds.Blood);

    /// <summary>
    /// A hit may play any of several blade sounds, so the plays are added up over the whole set.
    /// </summary>
    static int HitSounds(WeaponRun run)
    {
        int n = 0;
        foreach (var name in SoundNames.BladeHits) n += run.Plays(run.Assets.Sound(name));
        return n;
    }

    [Fact]
    public void With_the_sound_flag_up_each_zombie_in_the_sphere_is_hit_once_per_window_with_a_shake_each()
    {
        using var run = new WeaponRun();
        var box = HitBox(run);
        var zombies = ZombiesAtTheBlade(run, 2);
        var health = zombies.ConvertAll(z => WeaponRun.Health(z)._Current_Health);
        // The sound flag is set before the window opens, because the first tick inside the window
        // already acts on it.
        run.Anim.TriggerSoundEffect("t");
        run.Anim.HandleMeleeAttackCondition("true");
        run.TakeCameraShakes();
        run.Step();
        Assert.True(box.isAttackDone);
        for (int i = 0; i < 2; i++) Assert.Equal(health[i] - box._Damage, WeaponRun.Health(zombies[i])._Current_Health, 3);
        Assert.Equal(2, BloodSplashes(run));
        Assert.Equal(2, HitSounds(run));
        Assert.Equal(2, run.TakeCameraShakes());

        // The window is still open and the zombies are still in the sphere; isAttackDone is what
        // holds back further hits.
        run.Step(5);
        for (int i = 0; i < 2; i++) Assert.Equal(health[i] - box._Damage, WeaponRun.Health(zombies[i])._Current_Health, 3);

        // The next window hits again.
        run.Anim.HandleMeleeAttackCondition("false");
        // The box needs a tick with the window shut to drop its done flag and its collected
        // zombies. Opening again without that tick would leave the attack marked as done.
        run.Step();
        Assert.False(box.isAttackDone);
        Assert.Null(box._Collected_AI_Health);
        run.Anim.HandleMeleeAttackCondition("true");
        run.Step();
        for (int i = 0; i < 2; i++) Assert.Equal(health[i] - 2 * box._Damage, WeaponRun.Health(zombies[i])._Current_Health, 3);
    }

    [Fact]
    public void With_the_sound_flag_down_the_first_zombie_is_hit_every_tick_of_the_window_and_the_camera_keeps_still()
    {
        using var run = new WeaponRun();
        var box = HitBox(run);
        var zombies = ZombiesAtTheBlade(run, 2);
        run.Step();
        // The sum is used because the order in which the sphere finds the zombies is not fixed.
        // One hit per tick lowers it by exactly one _Damage, whichever zombie took it.
        float Total() => WeaponRun.Health(zombies[0])._Current_Health + WeaponRun.Health(zombies[1])._Current_Health;
        run.Anim.TriggerSoundEffect("f");
        run.Anim.HandleMeleeAttackCondition("true");
        for (int tick = 0; tick < 3; tick++)
        {
            float before = Total();
            run.TakeCameraShakes();
            run.Step();
            // One zombie per tick: the pass ends at the first one it hits.
            Assert.Equal(before - box._Damage, Total(), 3);
            // In this mode the attack is not marked as done, which is why the next tick can hit
            // again.
            Assert.False(box.isAttackDone);
            Assert.Equal(0, run.TakeCameraShakes());
        }
        Assert.Equal(3, BloodSplashes(run));
        Assert.Equal(3, HitSounds(run));
    }

    [Fact]
    public void A_window_with_nobody_in_it_is_spent_and_a_zombie_walking_in_later_is_not_hit()
    {
        using var run = new WeaponRun();
        var box = HitBox(run);
        run.Anim.TriggerSoundEffect("t");
        run.Anim.HandleMeleeAttackCondition("true");
        // A single tick over an empty sphere marks the attack as done, so the zombie added next
        // finds the window open but spent.
        run.Step();
        Assert.True(box.isAttackDone);
        var zombie = ZombiesAtTheBlade(run, 1)[0];
        float before = WeaponRun.Health(zombie)._Current_Health;
        run.Step(5);
        Assert.Equal(before, WeaponRun.Health(zombie)._Current_Health);
    }

    [Fact]
    public void Colliders_whose_own_object_has_no_zombie_health_are_skipped()
    {
        using var run = new WeaponRun();
        var box = HitBox(run);
        // The limbs and the head sit below the zombie's root, which alone carries its health.
        box._Enemy_Layer = ZombieLayers.ZombieBodyMask;
        var zombie = ZombiesAtTheBlade(run, 1)[0];
        run.Step(2);
        float before = WeaponRun.Health(zombie)._Current_Health;
        run.Anim.TriggerSoundEffect("t");
        run.Anim.HandleMeleeAttackCondition("true");
        run.Step();
        // Without this check an unhurt zombie could just mean that the sphere missed it.
        Assert.True(box.CollectedCount > 0, "the sphere does find the limbs");
        Assert.Equal(before, WeaponRun.Health(zombie)._Current_Health);
        // Finding only colliders without health still uses up the window.
        Assert.True(box.isAttackDone);
    }

    [Fact]
    public void Holding_fire_with_the_axe_starts_one_attack_and_the_next_only_after_it_has_ended()
    {
        using var run = new WeaponRun();
        var axe = (HandleAxe)run.Select("Axe");
        var swings = new List<Engine.Audio.AudioClip>(run.Assets.Sounds(SoundNames.MeleeSwings));
        // Each attack plays one of several swing clips, so the total over the set counts the
        // attacks started.
        int Swings() { int n = 0; foreach (var c in swings) n += run.Plays(c); return n; }

        run.HoldFire(true);
        run.Step();
        Assert.Equal(1, Swings());
        Assert.True(run.Anim._Anim.GetBool("isMeleeAttack"));
        Assert.StartsWith(axe._Attack_Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Attack", axe.Final_Attack);
        // Fire is held the whole time, so the wait comes from the running attack and not from the
        // input.
        int frames = run.Until(() => Swings() == 2, what: "the second attack");
        Assert.True(frames > 20, $"the second attack waits for the first to end, not {frames} frames");
        run.HoldFire(false);
        run.Until(() => !run.Anim._Anim.GetBool("isMeleeAttack"), what: "the attack to end");
        // Thirty idle frames after the release show that no third attack was queued.
        run.Step(30);
        Assert.Equal(2, Swings());
    }

    [Fact]
    public void A_swing_of_the_axe_at_a_zombie_hurts_it_through_the_clips_hit_window()
    {
        using var run = new WeaponRun();
        run.Select("Axe");
        var zombie = ZombiesAtTheBlade(run, 1)[0];
        float before = WeaponRun.Health(zombie)._Current_Health;
        run.HoldFire(true);
        // Nothing opens the window by hand here, so health can only drop if the attack's clip
        // opens it and the blade reaches the zombie.
        run.Until(() => WeaponRun.Health(zombie)._Current_Health < before, what: "the blade to land");
        Assert.True(run.Anim.isMeleeTrue(), "the hit lands inside the window the clip opened");
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    public void A_fixed_attack_range_always_starts_the_same_attack(float low, float high)
    {
        using var run = new WeaponRun();
        var axe = (HandleAxe)run.Select("Axe");
        // With equal bounds the draw has one possible value, which makes the attack's name
        // predictable.
        axe._Attack = new Vector2(low, high);
        run.HoldFire(true);
        run.Step();
        for (int i = 0; i < 20; i++)
        {
            // An attack under way blocks the next, so the flag is lowered by hand to get a new
            // draw on each pass without waiting for the clip.
            run.Anim.SetAnimationBool("isMeleeAttack", false);
            axe.isWeaponEnableToUse();
            Assert.Equal((int)low + " Attack", axe.Final_Attack);
        }
    }

    [Fact]
    public void The_attack_number_is_a_float_draw_cut_toward_zero_so_the_upper_bound_comes_only_on_an_exact_draw()
    {
        using var run = new WeaponRun();
        var axe = (HandleAxe)run.Select("Axe");
        run.HoldFire(true);
        run.Step();
        // Six buckets leave room on both sides of the expected 1 to 4, so a stray 0 or 5 is
        // counted and reported by the assertions below.
        var counts = new int[6];
        for (int i = 0; i < 600; i++)
        {
            run.Anim.SetAnimationBool("isMeleeAttack", false);
            axe.isWeaponEnableToUse();
            counts[axe._Attack_Number]++;
        }
        Assert.Equal(0, counts[0]);
        // The draw runs from 1 to 4 and loses its fraction, so 3.99 becomes 3. Each of the three
        // numbers covers a third of the range, about 200 of 600 draws, and the margin of 50 is
        // over four standard deviations.
        for (int n = 1; n <= 3; n++) Assert.InRange(counts[n], 150, 250);
        // Only a draw of exactly 4 gives 4, which is possible but so rare that two are allowed.
        Assert.InRange(counts[4], 0, 2);
        Assert.Equal(0, counts[5]);
    }

    [Theory]
    [InlineData(0, "0 Attack")]
    [InlineData(3, "3 Attack")]
    [InlineData(9, "9 Attack")]
    [InlineData(10, "10 Attack")]
    [InlineData(-1, "-1 Attack")]
    public void Attack_states_are_named_by_their_number_and_the_common_ones_are_never_rebuilt(int number, string name)
    {
        Assert.Equal(name, HandleWeapon.AttackStateName(number));
        // For 0 to 9 two calls must return the very same string object, so starting a common
        // attack builds no new text. Numbers outside that range, such as 10 and -1, are checked by
        // their text alone.
        if (number is >= 0 and <= 9) Assert.Same(HandleWeapon.AttackStateName(number), HandleWeapon.AttackStateName(number));
    }
}
