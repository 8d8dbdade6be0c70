/*
 * These tests cover the player's health and what death does to the rest of the player object.
 * Damage and healing change _Current_Health at once, but isDead is set only by a frame tick, and
 * the player manager removes the control components in the frame after that. Tests therefore have
 * to step one frame to see death and two to see the tear-down. Once dead, the player still takes
 * damage and shakes the camera, but healing no longer counts.
 */
using Com.Morvane.AudioManager;
using Com.Morvane.Player;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.Tweens;

namespace DeadWaves.Game.Tests.Player;

[Trait("Kind", "Scene")]
public sealed class HealthTests
{
    /// <summary>
    /// Each case: starting health, then operations ("d30" a hit of 30, "h35" healing of 35, "f" one frame), then the
    /// expected current health and whether death has latched.
    /// </summary>
    [Theory]
    [InlineData(100f, 20f, "d30", -10f, false)]
    [InlineData(100f, 20f, "d30 f", -10f, true)]
    [InlineData(100f, 100f, "d10 d10", 80f, false)]
    [InlineData(100f, 80f, "h35", 100f, false)]
    [InlineData(100f, 100f, "h35", 100f, false)]
    [InlineData(100f, 10f, "h-50", 0f, false)]
    [InlineData(100f, 0f, "f h35", 0f, true)]
    [InlineData(100f, -5f, "f d10 h50", -15f, true)]
    [InlineData(150f, 90f, "h35", 100f, false)]
    [InlineData(150f, 150f, "h1", 100f, false)]
    [InlineData(100f, 0.5f, "d0.5 f", 0f, true)]
    [InlineData(100f, 1f, "d0.5 f", 0.5f, false)]
    public void Damage_healing_and_death(float startHealth, float current, string ops, float expected, bool dead)
    {
        using var run = new PlayerRun();
        var health = run.Health;
        // Both fields are written directly, so a case can start from states such as zero, negative
        // or above 100.
        health._Health = startHealth;
        health._Current_Health = current;
        // Damage has no floor: 20 - 30 gives -10, and without an "f" death is not yet latched.
        // Healing is clamped to 0..100 whatever the starting health: 90 + 35 gives 100 even with
        // 150, and 10 - 50 gives 0. In "f d10 h50" from -5 the frame latches death, the hit still
        // lands for -15 and the healing is ignored.
        foreach (var op in ops.Split(' '))
        {
            // The text after the letter is the amount, sign included, so "h-50" heals by -50 and a
            // bare "f" gets 0. The invariant culture keeps the dot in "d0.5" a decimal point on
            // any machine.
            float amount = op.Length > 1 ? float.Parse(op.Substring(1), System.Globalization.CultureInfo.InvariantCulture) : 0f;
            switch (op[0])
            {
                case 'd': health.HandlePlayerDamage(amount); break;
                case 'h': health.HandlePlayerHeeling(amount); break;
                case 'f': run.Step(); break;
            }
        }
        Assert.Equal(expected, health._Current_Health, 4);
        Assert.Equal(dead, health.isDead);
    }

    [Fact]
    public void Every_hit_shakes_the_camera_also_after_death()
    {
        using var run = new PlayerRun();
        var tweens = run.Scene.GetSystem<TweenSystem>();
        // No frame runs between the hits and the count, so no shake can finish early and hide
        // another: two hits must add exactly two tweens.
        int before = tweens.Count;
        run.Health.HandlePlayerDamage(10);
        run.Health.HandlePlayerDamage(10);
        Assert.Equal(before + 2, tweens.Count);

        run.Health.HandlePlayerDamage(500);
        run.Step(2);
        Assert.True(run.Health.isDead);
        // Counted afresh, since earlier shakes may have ended during the two frames. Health stands
        // at 100 - 20 - 500 = -420 here, so the last hit of 10 brings it to -430.
        before = tweens.Count;
        run.Health.HandlePlayerDamage(10);
        Assert.Equal(before + 1, tweens.Count);
        Assert.Equal(-430f, run.Health._Current_Health);
    }

    [Fact]
    public void Death_tears_the_control_down_once_and_keeps_the_body()
    {
        using var run = new PlayerRun();
        var player = run.Player;
        var root = player.Object;
        var anim = run.Anim;
        var animController = player._Anim_Controller;
        // The references are collected while the player is alive, so each component can still be
        // asked whether it exists after its removal.
        var torn = new Component[]
        {
            player._Parkor, player._Movement, player._Weapon_Manager, player.c_Character_Controller, animController,
            player._HandleWeaponSetupToHand!,
        };

        run.Health.HandlePlayerDamage(150);
        run.Step();
        // Death latches in the health's tick, which runs after the manager's in this frame: the tear-down waits a frame.
        Assert.True(run.Health.isDead);
        Assert.All(torn, c => Assert.True(c.Exists));
        run.Step();
        Assert.True(player.isDestroyDone);
        Assert.All(torn, c => Assert.False(c.Exists));
        Assert.True(anim.GetBool(Player_Animation_Controller.IsDead));
        Assert.True(run.Health.Exists);
        Assert.True(player._Gravity.Exists);
        Assert.True(player.Exists);
        Assert.True(root.Exists);
        Assert.NotNull(root.GetComponentInChildren<HandleWeaponReloadSFX>());

        // Anything added back after the tear-down stays: it never runs a second time.
        var parkor = root.Add(new Player_Parkor());
        run.Seconds(1f);
        Assert.True(parkor.Exists);
        Assert.True(player.isDestroyDone);
        Assert.Equal(0, run.World.ExceptionCount);
    }

    [Fact]
    public void While_alive_no_step_is_skipped_and_the_manager_finds_its_parts()
    {
        using var run = new PlayerRun();
        var p = run.Player;
        Assert.Same(run.InputManager, p._Input);
        Assert.Same(run.Camera, p._Camera);
        Assert.NotNull(p._UI_Manager);
        Assert.NotNull(p._Anim_Controller);
        Assert.NotNull(p._Weapon_Manager);
        Assert.NotNull(p._HandleWeaponSetupToHand);
        Assert.NotNull(p._Handle_Player_SFX);
        Assert.NotNull(p._Play_Weapon_Sound);
        Assert.Same(p.GetComponent<CharacterController>(), p.c_Character_Controller);
        Assert.Equal("Player", p.Object.Tag);
        Assert.Equal(100f, run.Health._Current_Health);
    }

    [Fact]
    public void GetRendomNumber_of_two_is_always_one()
    {
        using var run = new PlayerRun();
        // Repeated fifty times, because a random result could be 1 once by chance.
        for (int i = 0; i < 50; i++) Assert.Equal(1, run.Player.GetRendomNumber(2));
    }
}
