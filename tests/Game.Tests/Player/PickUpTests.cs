/*
 * These tests cover the first-aid kits and ammunition boxes lying in the scene: who may take them,
 * what they give, how long they last and how they are reused. A drop is instantiated from the
 * zombies' pick-up templates near the player, and frames are stepped so that it can meet the
 * player. The result is read from the drop's existence, the health or ammunition, and the number
 * of pick-up sounds played. A drop that cannot help stays where it is, except that a dead player
 * uses a kit up for nothing.
 */
using System.Numerics;
using Com.Morvane.Player;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.Player;

[Trait("Kind", "Scene")]
public sealed class PickUpTests
{
    /// <summary>A first-aid kit as a dying zombie drops it: the zombies' own pick-up template.</summary>
    static FastadKit DropKit(PlayerRun run, Vector3 at)
        => run.Scene.Instantiate(run.World.Zombies().PickUps.FirstAidKit, at, Quaternion.Identity).GetComponent<FastadKit>()!;

    /// <summary>
    /// A box from the zombies' own template, so its radius, lifetime and sound are those of the
    /// game.
    /// </summary>
    static AmmoPickUp DropAmmo(PlayerRun run, Vector3 at)
        => run.Scene.Instantiate(run.World.Zombies().PickUps.AmmoPickUp, at, Quaternion.Identity).GetComponent<AmmoPickUp>()!;

    static int Plays(PlayerRun run, string sound)
    {
        // Plays are counted by comparing clip references in the audio history, so other sounds
        // played meanwhile do not matter.
        var clip = run.World.Services.Get<SoundLibrary>().Get(sound);
        return run.Audio.History.FindAll(c => c == clip).Count;
    }

    [Theory]
    [InlineData(99.9f, true, 100f)]
    [InlineData(40f, true, 75f)]
    [InlineData(100f, false, 100f)]
    [InlineData(130f, false, 130f)]
    public void A_kit_heals_a_hurt_player_and_waits_for_a_healthy_one(float health, bool taken, float after)
    {
        using var run = new PlayerRun();
        // A kit adds 35 and stops at 100: 40 becomes 75 and 99.9 becomes 100. Health of 100 or
        // more leaves the kit lying, and 130 is not cut back.
        run.Health._Current_Health = health;
        var kit = DropKit(run, run.Position + new Vector3(0, 0, 0.6f));
        run.Step(3);
        Assert.Equal(!taken, kit.Exists);
        Assert.Equal(after, run.Health._Current_Health, 3);
        Assert.Equal(taken ? 1 : 0, Plays(run, SoundNames.PickupFirstAid));
    }

    [Fact]
    public void A_kit_left_lying_is_taken_once_the_player_is_hurt()
    {
        using var run = new PlayerRun();
        var kit = DropKit(run, run.Position + new Vector3(0, 0, 0.6f));
        // The kit is within reach all this time but the player is at full health. It must go on
        // checking after first contact, or the later hit would not lead to a pick-up.
        run.Step(30);
        Assert.True(kit.Exists);
        run.Health.HandlePlayerDamage(10f);
        run.Step(2);
        Assert.False(kit.Exists);
        Assert.Equal(100f, run.Health._Current_Health);
    }

    [Fact]
    public void A_dead_player_uses_the_kit_up_without_healing()
    {
        using var run = new PlayerRun();
        run.Health.HandlePlayerDamage(120f);
        // Death latches in one frame and the tear-down follows in the next; both must be over
        // before the capsule is checked.
        run.Step(3);
        Assert.True(run.Health.isDead);
        Assert.False(run.Player.c_Character_Controller.Exists);
        // The capsule went with the tear-down; a body part on the player layer is what the kit meets now.
        var body = run.Player.Object.AddChild("Body", new Vector3(0, 0.5f, 0), layer: ZombieLayers.Player);
        body.Add(new DeadWaves.Engine.Physics.BoxCollider { Size = new Vector3(0.5f, 1f, 0.5f) });
        var kit = DropKit(run, run.Position + new Vector3(0, 0, 0.6f));
        run.Step(2);
        Assert.False(kit.Exists);
        // Health stays at 100 - 120 = -20, although the kit is gone and its sound has played.
        Assert.Equal(-20f, run.Health._Current_Health);
        Assert.Equal(1, Plays(run, SoundNames.PickupFirstAid));
    }

    [Fact]
    public void A_kit_out_of_reach_spins_and_is_gone_after_its_lifetime()
    {
        using var run = new PlayerRun();
        var kit = DropKit(run, run.Position + new Vector3(5f, 0, 0));
        float yaw = kit.Transform.EulerAngles.Y;
        run.Seconds(1f);
        // The difference is wrapped so that a yaw crossing the ±180 seam still gives the true
        // turn, here 80 degrees in one second.
        float turned = MathUtil.WrapAngle(kit.Transform.EulerAngles.Y - yaw);
        // Turning about its own down axis: the yaw falls.
        Assert.Equal(-80f, turned, 0);
        // With the second above this makes 179.9 s; 0.2 s more passes the 180 s lifetime, so the
        // two checks bracket it closely.
        run.Seconds(178.9f);
        Assert.True(kit.Exists);
        run.Seconds(0.2f);
        Assert.False(kit.Exists);
    }

    [Fact]
    public void An_ammunition_box_out_of_reach_is_gone_after_its_lifetime()
    {
        using var run = new PlayerRun();
        var box = DropAmmo(run, run.Position + new Vector3(5f, 0, 0));
        run.Seconds(179.9f);
        Assert.True(box.Exists);
        run.Seconds(0.2f);
        Assert.False(box.Exists);
    }

    [Fact]
    public void The_drops_take_the_player_within_their_radius_only()
    {
        using var run = new PlayerRun();
        run.Health._Current_Health = 50f;
        // The two kits lie 0.1 m outside and 0.1 m inside the limit of 0.35 + PickUpRadius. Only
        // the near one heals, so 50 becomes 85 and not 100.
        var far = DropKit(run, run.Position + new Vector3(0, 0, 0.35f + PickUpTemplates.PickUpRadius + 0.1f));
        run.Step(3);
        Assert.True(far.Exists);
        var near = DropKit(run, run.Position + new Vector3(0, 0, 0.35f + PickUpTemplates.PickUpRadius - 0.1f));
        run.Step(3);
        Assert.False(near.Exists);
        Assert.Equal(85f, run.Health._Current_Health, 3);
    }

    [Fact]
    public void Two_weapons_in_hand_each_take_sixty_and_the_box_goes_once()
    {
        using var run = new PlayerRun();
        run.Step(5);
        var all = run.Player._Weapon_Manager._HandleAllWeapon;
        var a = Array.Find(all, h => h.isWeaponActive)!;
        // The second weapon must have a reserve limit above zero, which leaves out weapons that
        // carry no ammunition.
        var b = Array.Find(all, h => h != a && h._Max_Inventory_Ammo > 0)!;
        b.isWeaponActive = true;
        // The limit is raised far above the amounts used, so it cannot cut the 60 rounds short.
        a._Max_Inventory_Ammo = b._Max_Inventory_Ammo = 1000;
        a._Hand_Ammo = 10;
        b._Hand_Ammo = 20;
        var box = DropAmmo(run, run.Position + new Vector3(0, 0, 0.6f));
        // One frame has to serve both weapons: each gets 60 and its own sound before the box
        // disappears.
        run.Step();
        Assert.False(box.Exists);
        Assert.Equal(70, a._Hand_Ammo);
        Assert.Equal(80, b._Hand_Ammo);
        Assert.Equal(2, Plays(run, SoundNames.PickupAmmo));
    }

    [Theory]
    [InlineData(249, true, 309)]
    [InlineData(0, true, 60)]
    [InlineData(250, false, 250)]
    [InlineData(400, false, 400)]
    public void The_weapon_in_hand_takes_the_box_below_a_reserve_of_250(int reserve, bool taken, int after)
    {
        using var run = new PlayerRun();
        run.Step(5);
        var active = Array.Find(run.Player._Weapon_Manager._HandleAllWeapon, h => h.isWeaponActive);
        Assert.NotNull(active);
        active!._Max_Inventory_Ammo = 1000;
        // The limit of 250 is tested on the reserve before the rounds are added, so 249 takes the
        // box and ends at 309, while 250 leaves it.
        active._Hand_Ammo = reserve;
        var box = DropAmmo(run, run.Position + new Vector3(0, 0, 0.6f));
        run.Step(3);
        Assert.Equal(!taken, box.Exists);
        Assert.Equal(after, active._Hand_Ammo);
        Assert.Equal(taken ? 1 : 0, Plays(run, SoundNames.PickupAmmo));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_taken_drop_comes_back_from_the_pool_with_its_full_lifetime_and_is_taken_alike(bool kit)
    {
        using var run = new PlayerRun();
        run.Step(5);
        var pickUps = run.World.Zombies().PickUps;
        var template = kit ? pickUps.FirstAidKit : pickUps.AmmoPickUp;
        // Reserving sets the template up for pooling, so taken drops can be handed out again.
        run.Scene.GetSystem<TemplatePool>().Reserve(template, 2);
        var active = Array.Find(run.Player._Weapon_Manager._HandleAllWeapon, h => h.isWeaponActive)!;
        active._Max_Inventory_Ammo = 1000;
        var at = run.Position + new Vector3(0, 0, 0.6f);

        (SceneObject Drop, float Health, int Ammo) TakeOne()
        {
            // Health and ammunition are put back for each take, so the results of a fresh and a
            // reused drop can be compared directly.
            run.Health._Current_Health = 40f;
            active._Hand_Ammo = 100;
            var drop = run.Scene.Instantiate(template, at, Quaternion.Identity);
            // Read before any frame runs, when the timer must hold the full lifetime; time left
            // over from the earlier use would show here.
            float timer = kit ? drop.GetComponent<FastadKit>()!._Destroy_Timer : drop.GetComponent<AmmoPickUp>()!._Destroy_Timer;
            Assert.Equal(PickUpTemplates.Lifetime, timer);
            run.Step(3);
            Assert.False(drop.Exists);
            return (drop, run.Health._Current_Health, active._Hand_Ammo);
        }

        var fresh = TakeOne();
        var again = TakeOne();
        // The same object has to come back, otherwise the comparisons below would say nothing
        // about reuse.
        Assert.Same(fresh.Drop, again.Drop);
        Assert.Equal(fresh.Health, again.Health, 3);
        Assert.Equal(fresh.Ammo, again.Ammo);
        // Each kind changes only its own value: a kit gives 40 + 35 = 75 health and leaves the 100
        // rounds, a box gives 100 + 60 = 160 rounds and leaves the health at 40.
        Assert.Equal(kit ? 75f : 40f, fresh.Health, 3);
        Assert.Equal(kit ? 100 : 160, fresh.Ammo);
        Assert.Equal(2, Plays(run, kit ? SoundNames.PickupFirstAid : SoundNames.PickupAmmo));
    }
}
