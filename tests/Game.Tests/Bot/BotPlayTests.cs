using System.Numerics;
using Com.Morvane.Bot;
using Com.Morvane.Weapons;
using DeadWaves.Engine.Input;

namespace DeadWaves.Game.Tests.Bot;

/// <summary>The bot's habits, one at a time, in the yard: everything it does goes through the scripted input device.</summary>
[Trait("Kind", "Scene")]
public sealed class BotPlayTests
{
    [Theory]
    [InlineData(180f, 14f, false)]   // straight behind
    [InlineData(90f, 10f, false)]    // to the right
    [InlineData(-60f, 20f, false)]   // ahead on the left, further off
    // With the touch controls: the look area, the stick and the fire button instead of the mouse and keys.
    [InlineData(180f, 14f, true)]
    [InlineData(-60f, 20f, true)]
    public void It_turns_onto_a_zombie_and_shoots_it_down(float bearing, float distance, bool touch)
    {
        using var run = new BotRun(touch: touch);
        run.ToYard();
        float a = (run.Camera._RotationY + bearing) * MathF.PI / 180f;
        var zombie = run.AddZombie(new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * distance);
        var health = BotRun.Health(zombie);
        float full = health._Current_Health;

        bool faced = run.Until(() => run.YawErrorTo(zombie.Transform.Position) < 4f, 120);
        Assert.True(faced, "the bot should have the zombie in front of it within two seconds");
        Assert.True(run.Until(() => health._Current_Health < full, 240), "the bot's shots should reach the zombie");
        Assert.True(run.Until(() => zombie.Tag != BotSenses.ZombieTag || !zombie.Exists, 900), "the zombie should go down");
        Assert.Equal(0, run.World.ExceptionCount);
        Assert.Equal(0, run.Bot.Errors);
    }

    [Fact]
    public void It_throws_a_grenade_into_a_group_and_takes_the_rifle_back()
    {
        using var run = new BotRun();
        run.ToYard();
        float a = run.Camera._RotationY * MathF.PI / 180f;
        var ahead = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        // A quarter turn of the forward direction on the ground: (0, 0, 1) becomes (1, 0, 0).
        var side = new Vector3(ahead.Z, 0, -ahead.X);
        // Six zombies stand 0.9 apart from -2.25 to 2.25 across the view, alternately 18 and 19
        // ahead, close enough together to count as a group.
        for (int i = 0; i < 6; i++) run.AddZombie(ahead * (18f + (i % 2)) + side * (i - 2.5f) * 0.9f);
        var grenade = run.Player._Weapon_Manager._HandleGrenade!;
        int before = grenade._nGrenade;

        Assert.True(run.Until(() => grenade._nGrenade < before, 600), "a grenade should have been thrown");
        Assert.Equal(before - 1, grenade._nGrenade);
        // The grenade is itself one of the handled weapons and need not be melee, so it has to be
        // ruled out by type.
        Assert.True(run.Until(() => run.Bot.Mode == BotMode.Firearm && run.Active is { } h && !h._Weapon_Info.isMelee && h is not HandleGrenade, 300),
            "the bot should have a firearm in hand again");
        Assert.Equal(1, run.Bot.GrenadesThrown);
    }

    [Fact]
    public void Cornered_it_swings_the_melee_weapon_then_goes_back_to_shooting()
    {
        using var run = new BotRun();
        run.ToYard();
        float a = run.Camera._RotationY * MathF.PI / 180f;
        var zombie = run.AddZombie(new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 1.3f);

        // The pattern also fails when no weapon is active, as happens if Active is null during a
        // switch.
        Assert.True(run.Until(() => run.Active is { _Weapon_Info.isMelee: true }, 120), "the melee weapon should be in hand");
        Assert.Equal(BotMode.Melee, run.Bot.Mode);
        float full = BotRun.Health(zombie)._Current_Health;
        // Either sign will do, since the swing may be seen before its hit lands.
        Assert.True(run.Until(() => run.Player._Anim_Controller.isPerformingAction() || BotRun.Health(zombie)._Current_Health < full, 120),
            "the bot should swing");
        // Once nobody is close any more, the firearm comes back.
        zombie.Transform.Position = BotRun.Yard + new Vector3(40, 0, 40);
        Assert.True(run.Until(() => run.Bot.Mode == BotMode.Firearm && run.Active is { _Weapon_Info.isMelee: false }, 400),
            "the firearm should be back in hand");
    }

    // Three zombies walk up from 12 m ahead: the default style shoots them down on the way; the close style lets them
    // come, takes their blows and answers with the melee weapon.
    [Theory]
    [InlineData("far", false)]
    [InlineData("close", true)]
    public void The_close_style_lets_a_zombie_reach_it_and_fights_it_with_the_melee_weapon(string style, bool meleeAndHurt)
    {
        using var run = new BotRun(botStyle: style);
        run.ToYard();
        float a = run.Camera._RotationY * MathF.PI / 180f;
        var ahead = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        var side = new Vector3(ahead.Z, 0, -ahead.X);
        var zombies = new[] { run.AddZombie(ahead * 12f - side), run.AddZombie(ahead * 12f), run.AddZombie(ahead * 12f + side) };
        // Tough enough to outlast the first swings, so whether one lands a blow is no race against the blade.
        foreach (var z in zombies) BotRun.Health(z)._Current_Health *= 3f;
        bool Down(Engine.Core.SceneObject z) => !z.Exists || z.Tag != BotSenses.ZombieTag;
        run.Until(() => Array.TrueForAll(zombies, Down), 60 * 60);
        Assert.True(Array.TrueForAll(zombies, Down), "the zombies should be down");
        Assert.Equal(meleeAndHurt, run.Record.MeleeHits > 0);
        Assert.Equal(meleeAndHurt, run.Record.PlayerDamageTaken > 0);
        Assert.Equal(style, run.Bot.Habits.Name);
    }

    // A window's frames are as long as the screen makes them: at a slow machine's rate the player must stay on the ground
    // (a frame's worth of ground press once pushed it through the floor) and the bot must still shoot the wave down.
    [Theory]
    [InlineData(13f, false)]
    [InlineData(30f, false)]
    [InlineData(30f, true)]
    public void At_a_low_frame_rate_the_bot_stays_on_the_ground_and_kills_the_first_wave(float fps, bool touch)
    {
        using var run = new BotRun(seed: 2, touch: touch);
        float lowest = 0;
        for (int i = 0; i < (int)(40 * fps); i++)
        {
            run.Host.Step(1f / fps);
            lowest = MathF.Min(lowest, run.Player.Transform.Position.Y);
        }
        Assert.True(lowest > -0.5f, $"the player fell to {lowest:0.0} m");
        Assert.True(run.Record.ZombiesKilled >= 5, $"{run.Record.ZombiesKilled} kills");
        Assert.Equal(0, run.Record.StuckRescues);
    }

    // The whole frame's ground press, uncapped (2.3 m at 13 fps, 3 m at 10), once sank the player through the island's
    // ground a few frames in; the controller itself must hold any move, however long.
    [Theory]
    [InlineData(new[] { 1 / 13f })]
    [InlineData(new[] { 1 / 13f, 1 / 60f, 0.1f, 1 / 144f, 0.05f, 1 / 13f, 1 / 30f })]
    public void Pressed_with_a_whole_slow_frame_the_player_stays_on_the_island(float[] deltas)
    {
        using var run = new BotRun(seed: 2);
        run.Player._Gravity.PressFrame = float.MaxValue;
        float lowest = 0;
        for (int i = 0; i < 400; i++)
        {
            run.Host.Step(deltas[i % deltas.Length]);
            lowest = MathF.Min(lowest, run.Player.Transform.Position.Y);
        }
        Assert.True(lowest > -0.5f, $"the player fell to {lowest:0.0} m");
    }

    [Fact]
    public void Hurt_it_walks_over_a_first_aid_kit()
    {
        using var run = new BotRun();
        run.ToYard();
        var health = run.Player._Health;
        health._Current_Health = 40f;
        run.AddFirstAidKit(new Vector3(7f, 0, 3f));
        Assert.True(run.Until(() => health._Current_Health > 40f, 900), "the bot should have taken the kit");
        Assert.Equal(75f, health._Current_Health);
        Assert.Equal(1, run.Record.KitsTaken);
    }

    [Fact]
    public void In_a_quiet_moment_it_reloads_a_nearly_empty_magazine()
    {
        using var run = new BotRun();
        run.ToYard();
        var weapon = run.Active!;
        weapon._Current_Ammo = 2;
        int reserve = weapon._Hand_Ammo;
        Assert.True(run.Until(() => weapon._Current_Ammo == weapon._Max_Weapon_Reload_Ammo, 600), "the magazine should be full again");
        // Only the missing rounds leave the reserve: a magazine of 30 with 2 left would take 28.
        Assert.Equal(reserve - (weapon._Max_Weapon_Reload_Ammo - 2), weapon._Hand_Ammo);
        Assert.True(run.Bot.Reloads >= 1);
    }

    [Fact]
    public void Its_input_reaches_the_game_only_through_the_scripted_device()
    {
        using var run = new BotRun();
        run.ToYard();
        var device = run.World.Input();
        float a = run.Camera._RotationY * MathF.PI / 180f;
        run.AddZombie(new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 12f);
        bool fired = false, moved = false;
        for (int i = 0; i < 240; i++)
        {
            run.Frames(1);
            // Buttons and mouse movement can last a single frame, so they are sampled after each
            // one and gathered over four seconds.
            fired |= device.GetMouseButton(0);
            moved |= device.MouseDelta != Vector2.Zero;
        }
        Assert.True(fired && moved, "the devices should show the bot's mouse");
        // Shows that what was read above came from the scripted backend.
        Assert.IsType<ScriptedInput>(device.Backend);
    }
}
