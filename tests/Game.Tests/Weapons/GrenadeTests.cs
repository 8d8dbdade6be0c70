/*
 * Follows a hand grenade from its slot through the throw to the blast, and checks the launcher's
 * round beside it. Throw tests select the slot first, then either hold fire and wait for the clip
 * to raise the release flag, or raise it at once with ThrowNow; the handler then makes the grenade
 * and lowers the flag. Blast tests leave the hand out: they create or shoot the projectile from
 * its template and let its fuse or flight run, or call HandleExplode. The last test sends the same
 * template through the pool twice and compares both lives.
 */
using System.Numerics;
using Com.Morvane.UI;
using Com.Morvane.Weapons;
using DeadWaves.Content.Records;
using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.Weapons;

[Trait("Kind", "Scene")]
public sealed class GrenadeTests
{
    /// <summary>
    /// Goes through the slot's click as a player would, and checks that the handler is active, so
    /// that a failed selection shows here and not as a missing throw later.
    /// </summary>
    static HandleGrenade SelectGrenade(WeaponRun run)
    {
        run.Find<Slot_Grenade>().ActiveGrenadeByClick();
        run.Step(2);
        var grenade = run.Handler<HandleGrenade>();
        Assert.True(grenade.isWeaponActive);
        return grenade;
    }

    [Fact]
    public void Fire_raises_the_throw_and_the_grenade_leaves_the_hand_on_the_clips_release_event()
    {
        using var run = new WeaponRun();
        var grenade = SelectGrenade(run);
        Assert.Equal(10, grenade._nGrenade);
        run.HoldFire(true);
        run.Step();
        Assert.True(run.Anim.isThrow());
        Assert.True(run.Anim.isPerformingAction());
        // The throw flag is already up, yet no grenade may exist during these frames; the hand has
        // to wait for the clip.
        run.Step(3);
        Assert.Equal(0, run.CountOf<GrenadeExploding>());

        int frames = run.Until(() => run.CountOf<GrenadeExploding>() > 0, what: "the release");
        Assert.True(frames > 3, "the grenade waits for the release moment of the clip");
        Assert.Equal(9, grenade._nGrenade);
        // A flag left up would throw again in the next frame. The five frames at the end confirm
        // that one press gave one grenade.
        Assert.False(run.InputManager.isThrow, "the handler clears the release flag after throwing");
        run.HoldFire(false);
        run.Step(5);
        Assert.Equal(1, run.CountOf<GrenadeExploding>());
    }

    [Fact]
    public void The_release_event_throws_exactly_one_grenade()
    {
        using var run = new WeaponRun();
        var grenade = SelectGrenade(run);
        // Stands in for the clip's release event by raising the flag on the input manager, which
        // the handler turns into a grenade on the next frame.
        run.Anim.ThrowNow();
        Assert.True(run.InputManager.isThrow);
        run.Step();
        Assert.Equal(1, run.CountOf<GrenadeExploding>());
        Assert.Equal(9, grenade._nGrenade);
        // The throw lowers two counts together, the grenades carried and the handler's current
        // ammunition.
        Assert.Equal(grenade._Weapon_Info._Max_Ammo_Reload - 1, grenade._Current_Ammo);
        run.Step(3);
        Assert.Equal(1, run.CountOf<GrenadeExploding>());
    }

    [Fact]
    public void The_last_grenade_leaves_none_hides_the_one_in_hand_and_lowers_the_throw()
    {
        using var run = new WeaponRun();
        var grenade = SelectGrenade(run);
        grenade._nGrenade = 1;
        run.Anim.ThrowNow();
        run.Step();
        Assert.Equal(0, grenade._nGrenade);
        // The hand is checked one frame after the count has reached zero, which gives the handler
        // a pass in which it sees that none are left.
        run.Step();
        Assert.False(grenade._WeaponObject!.ActiveSelf);
        run.HoldFire(true);
        // Raises the throw by hand with nothing to throw. The handler has to lower it, even with
        // fire held, because a raised isThrow counts as an action under way and would hold back
        // the rifle's shots too.
        run.Anim.SetAnimationBool("isThrow", true);
        run.Step();
        Assert.False(run.Anim.isThrow());
        run.Step(10);
        Assert.False(run.Anim.isThrow());
        Assert.False(grenade._WeaponObject.ActiveSelf);
        Assert.Equal(1, run.CountOf<GrenadeExploding>());
    }

    [Fact]
    public void A_thrown_grenade_blasts_once_when_its_fuse_runs_out()
    {
        using var run = new WeaponRun();
        var record = run.World.GameData().Projectiles.Find("Hand_Grenade")!;
        var g = run.Scene.Instantiate(run.Assets.Projectiles.Get("Hand_Grenade"), WeaponRun.Yard + new Vector3(0, 1, 30), Quaternion.Identity);
        // The component is fetched while the grenade still exists; its isBlastDone is read after
        // the object has gone.
        var blast = g.GetComponent<GrenadeExploding>()!;
        // The two checks lie 0.1 s before and 0.1 s after the record's _Timer, so a fuse that is
        // off by more than that fails one of them.
        run.Seconds(record._Timer - 0.1f);
        Assert.True(g.Exists);
        Assert.Equal(0, run.CountNamed(ImpactKinds.GrenadeBlast));
        run.Seconds(0.2f);
        Assert.False(g.Exists);
        Assert.True(blast.isBlastDone);
        Assert.Equal(1, run.CountNamed(ImpactKinds.GrenadeBlast));
        Assert.Equal(1, run.Plays(run.Assets.Sound(DeadWaves.Content.Audio.SoundNames.Explosion)));
    }

    [Fact]
    public void Zombies_at_the_centre_and_at_the_edge_take_the_same_damage_and_those_just_outside_none()
    {
        using var run = new WeaponRun();
        var centre = WeaponRun.Yard + new Vector3(0, 0, 40);
        float radius = run.World.GameData().Projectiles.Find("Hand_Grenade")!._Explode_Redious;
        var zombies = new List<SceneObject>();
        // The second zombie's centre lies outside the radius, but its capsule reaches back inside;
        // the third stands too far out even for that.
        float[] offsets = [0f, radius + 0.2f, radius + 0.6f];
        foreach (float x in offsets) zombies.Add(run.AddZombie(centre + new Vector3(x, 0, 0)));
        run.Step(2);

        // Positions and health are read after the two frames, so the blast is centred on where the
        // first zombie really stands.
        var at = zombies[0].Transform.Position + new Vector3(0, 0.9f, 0);
        var health = zombies.ConvertAll(z => WeaponRun.Health(z)._Current_Health);
        var g = run.Scene.Instantiate(run.Assets.Projectiles.Get("Hand_Grenade"), at, Quaternion.Identity);
        g.GetComponent<GrenadeExploding>()!.HandleExplode();

        float capsule = zombies[0].GetComponent<DeadWaves.Engine.Physics.CharacterController>()!.Radius;
        for (int i = 0; i < zombies.Count; i++)
        {
            var p = zombies[i].Transform.Position;
            // Reach is the flat distance to the near side of the capsule, with height left out.
            // For the second zombie it is about radius + 0.2 less the capsule's radius, which
            // falls inside.
            float reach = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(at.X, at.Z)) - capsule;
            // The damage does not fade with distance: it is the full amount up to the radius and
            // nothing beyond.
            float expected = reach <= radius ? GrenadeExploding.ZombieDamage : 0f;
            Assert.Equal(health[i] - expected, WeaponRun.Health(zombies[i])._Current_Health, 3);
        }
        // The loop works out its expectation from measured positions, so it would also pass if the
        // second zombie had been out of reach. These two checks fix which side of the edge each
        // one is on.
        Assert.True(WeaponRun.Health(zombies[1])._Current_Health < health[1], "the capsule reaching just inside the edge is hit");
        Assert.Equal(health[2], WeaponRun.Health(zombies[2])._Current_Health);
        Assert.Equal(100f, run.Player._Health._Current_Health);
    }

    [Theory]
    [InlineData("Hand_Grenade", 80f)]
    [InlineData("Launcher_Round", 60f)]
    public void A_blast_on_the_player_alone_takes_its_damage_and_shakes_the_camera_twice(string template, float damage)
    {
        using var run = new WeaponRun();
        var at = run.Player.Transform.Position + new Vector3(0, 1f, 0.5f);
        var explosive = run.Scene.Instantiate(run.Assets.Projectiles.Get(template), at, Quaternion.Identity);
        // Reading the count also resets it, so this call discards shakes from before the blast.
        run.TakeCameraShakes();
        // The two templates carry different explosive components, so the one that is present gets
        // the call.
        if (explosive.GetComponent<GrenadeExploding>() is { } grenade) grenade.HandleExplode();
        else explosive.GetComponent<GrenadeBullet>()!.HandleExplode();
        Assert.Equal(100f - damage, run.Player._Health._Current_Health);
        Assert.Equal(2, run.TakeCameraShakes());
    }

    [Fact]
    public void A_launcher_round_blasts_on_the_first_tick_that_it_touches_the_ground()
    {
        using var run = new WeaponRun();
        var zombie = run.AddZombie(WeaponRun.Yard + new Vector3(2, 0, 30));
        run.Step(2);
        float before = WeaponRun.Health(zombie)._Current_Health;
        var from = WeaponRun.Yard + new Vector3(0, 2f, 20f);
        // The round is aimed at the ground 10 units ahead and the zombie stands 2 units beside
        // that point, so it is hurt by the blast and not by a direct hit.
        var round = run.Shoot(run.Assets.Projectiles.Get("Launcher_Round"), from, WeaponRun.Yard + new Vector3(0, 0, 30f));
        // The low frame limit makes a round that misses the ground and flies on fail here.
        run.Until(() => !round.Exists, maxFrames: 30, what: "the round to blast");
        Assert.Equal(1, run.CountNamed(ImpactKinds.LauncherBlast));
        Assert.Equal(before - GrenadeBullet.ZombieDamage, WeaponRun.Health(zombie)._Current_Health, 3);
    }

    [Theory]
    [InlineData("Hand_Grenade", ImpactKinds.GrenadeBlast)]
    [InlineData("Launcher_Round", ImpactKinds.LauncherBlast)]
    public void A_recycled_explosive_blasts_again_as_a_fresh_one_and_its_recycled_blast_flashes_as_bright(string name, string blastName)
    {
        using var run = new WeaponRun();
        var template = run.Assets.Projectiles.Get(name);
        var pool = run.Scene.GetSystem<TemplatePool>();
        pool.IsQuiet = false;
        // As the weapon does at its first throw.
        pool.Reserve(template, 1);
        var seen = new List<(SceneObject Explosive, int Frames, float Damage, float Flash)>();
        for (int life = 0; life < 2; life++)
        {
            var health = run.Player._Health;
            float before = health._Current_Health;
            var explosive = run.Scene.Instantiate(template, run.Player.Transform.Position + new Vector3(0, 1f, 0.5f), Quaternion.Identity);
            // The frame count shows whether the fuse or flight starts afresh: a timer carried over
            // from the first life would make the second one shorter.
            int frames = run.Until(() => !explosive.Exists, maxFrames: 600, what: "the blast");
            // The light is read as soon as the blast appears, while the effect still exists.
            var flash = run.Scene.FindByName(blastName)!.GetComponentInChildren<DeadWaves.Engine.Rendering.PointLight>()!;
            seen.Add((explosive, frames, before - health._Current_Health, flash.Intensity));
            // The blast's effect runs out and goes back to the pool as well.
            run.Until(() => run.CountNamed(blastName) == 0, maxFrames: 600, what: "the blast's effect to end");
            // A grenade takes 80 of 100, and the 20 left could not show a second full blast.
            health._Current_Health = 100f;
        }
        // Getting the same object back proves that it was reused; without this the equal values
        // below would say nothing about recycling.
        Assert.Same(seen[0].Explosive, seen[1].Explosive);
        Assert.Equal(seen[0].Frames, seen[1].Frames);
        Assert.Equal(seen[0].Damage, seen[1].Damage);
        // Two dark flashes would be equal as well, so the first must be lit.
        Assert.True(seen[0].Flash > 0f);
        Assert.Equal(seen[0].Flash, seen[1].Flash, 4);
    }
}
