/*
 * Fires single projectiles in a WeaponRun scene and checks what they hit, the damage they do, the
 * mark and sound they leave and when they end. Most tests place a zombie or a box in the yard,
 * step so that colliders are in place, shoot from a chosen point and wait with Until for the hit
 * or for the bullet to go. One test fires through the player's own rifle instead, and the last
 * shoots twice to compare a fresh bullet with its recycled self. Damage is read from the
 * projectile records, so the tests follow changes to those numbers.
 */
using System.Numerics;
using Com.Morvane.Weapons;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Maps;
using DeadWaves.Content.Records;
using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.Weapons;

[Trait("Kind", "Scene")]
public sealed class BulletTests
{
    const string AkBullet = "Bullet_AK47";

    /// <summary>
    /// The caller owns the returned run and must dispose it. In the damage vector X is the head
    /// damage and Y the body damage.
    /// </summary>
    static (WeaponRun run, Com.DAZERUZE.AI.AI_Health health, Vector2 damage) ZombieInTheYard()
    {
        var run = new WeaponRun();
        var zombie = run.AddZombie(WeaponRun.Yard + new Vector3(0, 0, 12));
        // Two frames for the body to take its pose, so its limb colliders are where they are drawn.
        run.Step(2);
        var damage = run.World.GameData().Projectiles.Find(AkBullet)!._Damage;
        return (run, WeaponRun.Health(zombie), damage);
    }

    [Fact]
    public void A_head_hit_takes_the_head_damage_and_lights_the_head_shot_marker()
    {
        var (run, health, damage) = ZombieInTheYard();
        using var _ = run;
        float before = health._Current_Health;
        var head = WeaponRun.Head(health.Object).Transform.Position;
        // Fired from 2.5 m straight above, so the bullet reaches the head before any other limb.
        run.Shoot(run.Assets.Projectiles.Get(AkBullet), head + new Vector3(0, 2.5f, 0), head);
        run.Until(() => health._Current_Health < before, maxFrames: 10, what: "the hit");
        Assert.Equal(before - damage.X, health._Current_Health, 3);
        // By the time Until sees the lost health, the crosshair has ticked in that same frame: it
        // has taken the request in isHeadShot, cleared it and started the marker.
        Assert.True(run.Crosshair.isHeadShotInAction, "the crosshair's next tick starts the marker");
        Assert.False(run.Crosshair.isHeadShot);
        // The head bursts with its own, bigger splash and its own sound; no body splash.
        Assert.Equal(0, run.CountNamed(ImpactKinds.Blood));
        var burst = run.Scene.FindByName(ImpactKinds.HeadBlood)!;
        Assert.True(Vector3.Distance(burst.Transform.Position, head) < 0.6f, $"the burst at {burst.Transform.Position} is not at the head {head}");
        Assert.Equal(1, run.Plays(DeadWaves.Content.Match.MatchSounds.Library(run.World).Get(SoundNames.ImpactHead)));
        Assert.Equal(0, run.CountOf<Bullet>());
    }

    [Fact]
    public void A_body_hit_takes_the_body_damage_and_leaves_the_marker_alone()
    {
        var (run, health, damage) = ZombieInTheYard();
        using var _ = run;
        float before = health._Current_Health;
        // Chest height, shot from 3 m to the side, well clear of the head.
        var chest = health.Transform.Position + new Vector3(0, 1.15f, 0);
        run.Shoot(run.Assets.Projectiles.Get(AkBullet), chest + new Vector3(-3f, 0, 0), chest);
        run.Until(() => health._Current_Health < before, maxFrames: 10, what: "the hit");
        Assert.Equal(before - damage.Y, health._Current_Health, 3);
        // One more frame gives the crosshair the tick in which a wrongly requested marker would
        // show.
        run.Step();
        Assert.False(run.Crosshair.isHeadShotInAction);
        Assert.False(run.Crosshair.isHeadShot);
        Assert.Equal(1, run.CountNamed(ImpactKinds.Blood));
        Assert.Equal(0, run.CountNamed(ImpactKinds.HeadBlood));
        Assert.Equal(0, run.Plays(DeadWaves.Content.Match.MatchSounds.Library(run.World).Get(SoundNames.ImpactHead)));
        // Any sound of the flesh family may be chosen, so the plays are summed over the family and
        // must come to exactly one.
        int flesh = 0;
        foreach (var name in SoundNames.ImpactsFlesh) flesh += run.Plays(DeadWaves.Content.Match.MatchSounds.Library(run.World).Get(name));
        Assert.Equal(1, flesh);
    }

    [Theory]
    [InlineData("On")]
    [InlineData("Off")]
    public void A_bullet_passes_through_a_body_left_lying_to_the_living_zombie_behind_it(string ragdoll)
    {
        // The ragdoll preference has to be stored before the scene starts, hence the beforeStart
        // hook.
        using var run = new WeaponRun(beforeStart: w => Com.Morvane.UI.SaveKeys.Ragdoll.Set(w.Preferences, ragdoll));
        var dead = run.AddZombie(WeaponRun.Yard + new Vector3(0, 0, 8));
        // Frozen, so it stays in the line of fire 3 m behind the first zombie.
        var living = WeaponRun.Freeze(run.AddZombie(WeaponRun.Yard + new Vector3(0, 0, 11)));
        run.Step(2);
        WeaponRun.Health(dead).HandleDamage(10000f);
        // Killing removes the zombie object while its body stays behind in the scene.
        run.Until(() => !dead.Exists, maxFrames: 5, what: "the death");
        var health = WeaponRun.Health(living);
        float before = health._Current_Health;
        var damage = run.World.GameData().Projectiles.Find(AkBullet)!._Damage;

        // Chest high through the body, still upright in its first frame down, and on into the zombie behind.
        var from = WeaponRun.Yard + new Vector3(0, 1.15f, 1f);
        run.Shoot(run.Assets.Projectiles.Get(AkBullet), from, from + Vector3.UnitZ * 20f);
        run.Until(() => run.CountOf<Bullet>() == 0, maxFrames: 10, what: "the bullet to end");
        // Exactly one body hit's damage: passing through the body neither weakens the bullet nor
        // makes it count twice.
        Assert.Equal(before - damage.Y, health._Current_Health, 3);
        Assert.Equal(0, run.CountNamed(ImpactKinds.Concrete));
        Assert.True(run.CountNamed(ImpactKinds.Blood) >= 2, "blood on the body and on the zombie behind");
    }

    [Theory]
    [InlineData("Untagged", ImpactKinds.Concrete)]
    [InlineData("Ground", ImpactKinds.Concrete)]
    [InlineData("Metal", ImpactKinds.Metal)]
    public void A_wall_gets_the_mark_of_its_surface_and_its_sound_where_the_bullet_stopped(string tag, string effect)
    {
        using var run = new WeaponRun();
        var wallFace = WeaponRun.Yard.Z + 10f;
        // The box is 1 m deep and centred half a metre behind wallFace, so its near side lies
        // exactly at wallFace.
        run.AddBox(new Vector3(WeaponRun.Yard.X, 1.5f, wallFace + 0.5f), new Vector3(6, 3, 1), MapLayers.Obstacle, tag);
        run.Step();
        var from = WeaponRun.Yard + new Vector3(0, 1.5f, 1f);
        run.Shoot(run.Assets.Projectiles.Get(AkBullet), from, from + Vector3.UnitZ * 20f);
        run.Until(() => run.CountOf<Bullet>() == 0, maxFrames: 10, what: "the bullet to end");
        Assert.Equal(1, run.CountNamed(effect));
        var mark = run.Scene.FindByName(effect)!.Transform.Position;
        // The mark must sit on the near side, within 10 cm in front and 5 cm behind, and not where
        // the bullet's step would have carried it.
        Assert.InRange(mark.Z, wallFace - 0.1f, wallFace + 0.05f);

        var family = effect == ImpactKinds.Metal ? SoundNames.ImpactsMetal : SoundNames.ImpactsConcrete;
        // One play in total over the whole family, whichever of its sounds was picked.
        int heard = 0;
        foreach (var name in family) heard += run.Plays(run.Assets.Sound(name));
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_fast_bullet_does_not_pass_through_a_thin_wall()
    {
        using var run = new WeaponRun();
        // The wall is 5 cm thick. At 6 m a step, a bullet checked only at its stopping places
        // would stand at 1, 7 and 13 m and miss a wall at 10 m, so its whole path has to be
        // tested.
        run.AddBox(WeaponRun.Yard + new Vector3(0, 1.5f, 10f), new Vector3(6, 3, 0.05f), MapLayers.Obstacle);
        run.Step();
        var from = WeaponRun.Yard + new Vector3(0, 1.5f, 1f);
        // The heaviest rifle's round moves over 6 m in a physics step.
        run.Shoot(run.Assets.Projectiles.Get("Bullet_M82"), from, from + Vector3.UnitZ * 50f);
        run.Until(() => run.CountOf<Bullet>() == 0, maxFrames: 10, what: "the bullet to end");
        var mark = run.Scene.FindByName(ImpactKinds.Concrete)!.Transform.Position;
        Assert.True(mark.Z < WeaponRun.Yard.Z + 10.1f, $"the mark at {mark.Z} is behind the wall");
    }

    [Fact]
    public void A_bullet_that_touches_nothing_lives_600_frame_ticks_and_goes_on_the_next()
    {
        using var run = new WeaponRun();
        var from = WeaponRun.Yard + new Vector3(0, 3f, 0);
        // Straight up from 3 m, where nothing is in the way.
        var bullet = run.Shoot(run.Assets.Projectiles.Get(AkBullet), from, from + Vector3.UnitY);
        run.Step(600);
        Assert.True(bullet.Exists);
        // The timer stands at 0 while the bullet still exists; removal comes with tick 601 and
        // leaves no mark.
        Assert.Equal(0f, bullet.GetComponent<Bullet>()!._Timer);
        run.Step();
        Assert.False(bullet.Exists);
        Assert.Equal(0, run.CountNamed(ImpactKinds.Concrete));
    }

    [Fact]
    public void A_shot_from_the_player_flies_from_the_muzzle_to_the_aim_point()
    {
        using var run = new WeaponRun();
        run.AddBox(WeaponRun.Yard + new Vector3(0, 2f, 25f), new Vector3(30, 8, 1), MapLayers.Obstacle);
        run.Step(3);
        var aim = run.Camera.Read_Player_Aim_Point();
        // The wall is centred at 25 m and 1 m deep, so the camera's aim point should lie on its
        // near side at 24.5 m.
        Assert.InRange(aim.Z, WeaponRun.Yard.Z + 24.4f, WeaponRun.Yard.Z + 24.6f);

        var ak = run.Handler<HandleAK47>();
        run.HoldFire(true);
        // Stops in the frame the bullet appears, before it has flown far enough to leave the
        // muzzle.
        run.Until(() => run.CountOf<Bullet>() > 0, maxFrames: 5, what: "the shot");
        var bullet = run.Find<Bullet>();
        var muzzle = ak._Fire_Point!.Transform.Position;
        Assert.True(Vector3.Distance(bullet.Transform.Position, muzzle) < 0.3f, "the shot starts at the muzzle");
        var toAim = Vector3.Normalize(aim - bullet.Transform.Position);
        // A dot product above 0.999 allows about 2.5 degrees between the two directions.
        Assert.True(Vector3.Dot(bullet.Transform.Forward, toAim) > 0.999f, "and looks at the aim point");
        // Releasing the trigger keeps later shots from adding marks of their own.
        run.HoldFire(false);
        run.Until(() => run.CountNamed(ImpactKinds.Concrete) > 0, maxFrames: 10, what: "the impact on the wall");
        var mark = run.Scene.FindByName(ImpactKinds.Concrete)!.Transform.Position;
        Assert.True(Vector3.Distance(mark, aim) < 0.5f, $"the mark {mark} lands on the aim point {aim}");
    }
    /// <summary>What one shot did: the frames it flew, the hit points it took, the mark it left and where.</summary>
    static (int Frames, float Damage, string Mark, Vector3 At, SceneObject? MarkObject) OneShot(WeaponRun run, string target, SceneObject? zombie, out SceneObject bullet)
    {
        var template = run.Assets.Projectiles.Get(AkBullet);
        var health = zombie != null ? WeaponRun.Health(zombie) : null;
        // Wall and sky shots have no zombie, so both health readings are 0 and the damage comes
        // out as 0.
        float before = health?._Current_Health ?? 0f;
        Vector3 from, to;
        switch (target)
        {
            case "head":
                to = WeaponRun.Head(zombie!).Transform.Position;
                from = to + new Vector3(0, 2.5f, 0);
                break;
            case "body":
                to = zombie!.Transform.Position + new Vector3(0, 1.15f, 0);
                from = to + new Vector3(-3f, 0, 0);
                break;
            case "wall":
                from = WeaponRun.Yard + new Vector3(0, 1.5f, 1f);
                to = from + Vector3.UnitZ * 20f;
                break;
            case "sky":
                from = WeaponRun.Yard + new Vector3(0, 3f, 0);
                to = from + Vector3.UnitY;
                break;
            default:
                throw new ArgumentException($"no shot at '{target}'", nameof(target));
        }
        var shot = run.Shoot(template, from, to);
        // A lambda cannot capture an out parameter, so the wait below uses the local variable.
        bullet = shot;
        // The limit must exceed the 601 frames that a shot into the sky takes to run out.
        int frames = run.Until(() => !shot.Exists, maxFrames: 700, what: "the bullet to end");
        string mark = "";
        Vector3 at = default;
        SceneObject? markObject = null;
        foreach (var kind in new[] { ImpactKinds.Blood, ImpactKinds.HeadBlood, ImpactKinds.Concrete, ImpactKinds.Metal })
        {
            var o = run.Scene.FindByName(kind);
            if (o == null || !o.Exists || o.IsDestroying) continue;
            mark = kind;
            at = o.Transform.Position;
            markObject = o;
            // The mark is removed so that the next shot cannot find this one's, and so that the
            // pool can hand it out again.
            run.Scene.Destroy(o);
        }
        // A frame passes before returning, so the destroyed mark is gone when the next shot is
        // fired.
        run.Step();
        return (frames, before - (health?._Current_Health ?? 0f), mark, at, markObject);
    }

    [Theory]
    [InlineData("head")]
    [InlineData("body")]
    [InlineData("wall")]
    [InlineData("sky")]
    public void A_spent_bullet_comes_back_from_the_pool_and_flies_hits_and_marks_like_a_fresh_one(string target)
    {
        using var run = new WeaponRun();
        SceneObject? zombie = null;
        // Frozen, so both shots meet the zombie in the same place.
        if (target is "head" or "body") zombie = WeaponRun.Freeze(run.AddZombie(WeaponRun.Yard + new Vector3(0, 0, 12)));
        if (target == "wall") run.AddBox(new Vector3(WeaponRun.Yard.X, 1.5f, WeaponRun.Yard.Z + 10.5f), new Vector3(6, 3, 1), MapLayers.Obstacle);
        run.Step(2);
        var pool = run.Scene.GetSystem<TemplatePool>();
        // Even with a reserve of 4 asked for, the second shot must get the very bullet that the
        // first one gave back.
        pool.Reserve(run.Assets.Projectiles.Get(AkBullet), 4);

        var fresh = OneShot(run, target, zombie, out var first);
        // A bullet waiting in the pool counts as not existing, although the same object is alive
        // again after the second shot.
        Assert.False(first.Exists);
        Assert.Equal(1, pool.CountsOf(run.Assets.Projectiles.Get(AkBullet)).Recycled);
        var again = OneShot(run, target, zombie, out var second);

        Assert.Same(first, second);
        // The mark the first shot left was finished by hand and came back for the second.
        if (fresh.MarkObject != null) Assert.Same(fresh.MarkObject, again.MarkObject);
        Assert.Equal(fresh.Mark, again.Mark);
        Assert.Equal(fresh.Damage, again.Damage, 3);
        if (zombie == null)
        {
            // Nothing moves between the two shots: the recycled one flies exactly the fresh one's path and time.
            Assert.Equal(fresh.Frames, again.Frames);
            Assert.Equal(fresh.At, again.At);
        }
        var expected = target switch
        {
            "head" => ImpactKinds.HeadBlood,
            "body" => ImpactKinds.Blood,
            "wall" => ImpactKinds.Concrete,
            "sky" => "",
            _ => throw new ArgumentException($"no mark for '{target}'", nameof(target)),
        };
        Assert.Equal(expected, fresh.Mark);
        // The world keeps its own count of exceptions, so the test asks for it to make sure that
        // reuse raised none.
        Assert.Equal(0, run.World.ExceptionCount);
    }
}
