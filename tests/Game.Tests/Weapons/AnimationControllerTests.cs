/*
 * Checks how the player's animation controller blends its layers, picks a hand IK state and
 * answers animation events. A test builds its own WeaponRun, puts a weapon in hand with Select,
 * drives input or raises flags, then steps frames and reads weights and flags back. The weights
 * move a fifth of the remaining way per frame, so a test waits about 60 frames for a settled pose
 * and checks exact values after one. The controller's flags are shared with the running animation
 * states, which clear them when they end, so a test that needs a flag for longer must raise it
 * again.
 */
using System.Numerics;
using Com.Morvane.Player;
using Com.Morvane.Weapons;

namespace DeadWaves.Game.Tests.Weapons;

[Trait("Kind", "Scene")]
public sealed class AnimationControllerTests
{
    [Fact]
    public void Switching_from_the_rifle_to_the_pistol_eases_the_layers_by_a_fifth_of_the_way_each_frame()
    {
        // From 0 towards 1 the weight after n frames is 1 - 0.8^n: 0.2, 0.36, 0.488, 0.5904. The
        // rifle layer runs the other way as 0.8^n.
        using var run = new WeaponRun();
        run.Step(60);
        var anim = run.Anim._Anim;
        Assert.True(anim.GetLayerWeight(1) > 0.999f, "the rifle layer is in with the primary in hand");
        Assert.Equal(0f, anim.GetLayerWeight(2));

        run.Select("P92");
        float[] pistol = [0.2f, 0.36f, 0.488f, 0.5904f];
        float rifle = 1f;
        for (int i = 0; i < pistol.Length; i++)
        {
            // Select has already let one frame pass, so the first pair of values is checked before
            // any further step.
            if (i > 0) run.Step();
            rifle *= 0.8f;
            Assert.Equal(pistol[i], anim.GetLayerWeight(2), 3);
            // Two decimals here, because the rifle layer starts from just under 1 and not from
            // exactly 1.
            Assert.Equal(rifle, anim.GetLayerWeight(1), 2);
        }
    }

    [Theory]
    [InlineData("Axe")]
    [InlineData("Grenade")]
    [InlineData("SMG")]
    public void Weapons_without_poses_take_both_weapon_layers_out(string weapon)
    {
        using var run = new WeaponRun();
        // The SMG case borrows the Vector and changes its type, and does so before the weapon is
        // selected.
        if (weapon == "SMG") run.Assets.Get("Vector")._Weapon_Type = "SMG";
        run.Step(30);
        run.Select(weapon == "SMG" ? "Vector" : weapon);
        // After 60 frames 0.8^60 is about 0.0000015, far below the limit of 0.001.
        run.Step(60);
        Assert.True(run.Anim._Anim.GetLayerWeight(1) < 0.001f);
        Assert.True(run.Anim._Anim.GetLayerWeight(2) < 0.001f);
    }

    [Fact]
    public void An_smg_is_refilled_by_the_reload_event_but_takes_no_hand_ik_or_aim()
    {
        using var run = new WeaponRun();
        run.Assets.Get("Vector")._Weapon_Type = "SMG";
        var smg = run.Select("Vector");
        Assert.True(run.Weapons.isWeaponInUse());
        // Fire is held for the whole wait, so the zero weights below show that even shooting
        // brings in neither hand IK nor aim.
        run.HoldFire(true);
        run.Step(60);
        Assert.Equal(Player_Animation_Controller.DisableIK, run.Anim.GetIKState());
        Assert.True(run.Anim._Left_Hand_IK!.Weight < 0.001f);
        Assert.True(run.Anim._Weapon_Aim!.Weight < 0.001f && run.Anim._Body_Aim!.Weight < 0.001f);
        smg._Current_Ammo = 3;
        // Called directly in place of the animation event, so the refill is tested without playing
        // a reload.
        run.Anim.HandleWeaponReloadByAnimation();
        Assert.Equal(smg._Max_Weapon_Reload_Ammo, smg._Current_Ammo);
    }

    /// <summary>
    /// Rows that meet two conditions fix the order of the rules. A jumping AK47 off the ground
    /// gives DisableIK, so the action flags come before the ground check, and so do Axe and
    /// Grenade. The Katana gives NotGrounded in the air and DisableIK on the ground, so it is
    /// decided after that check. A reload leaves the state at AR.
    /// </summary>
    public static TheoryData<string, string, bool, string> IKRules => new()
    {
        // weapon in hand, raised flag, on the ground -> state
        { "AK47", "", true, "AR" },
        { "P92", "", true, "Pistol" },
        { "AK47", "isThrow", true, "DisableIK" },
        { "AK47", "isJump", true, "DisableIK" },
        { "AK47", "isParkour", true, "DisableIK" },
        { "AK47", "isJump", false, "DisableIK" },
        { "AK47", "", false, "NotGrounded" },
        { "P92", "", false, "NotGrounded" },
        { "Axe", "", true, "DisableIK" },
        { "Axe", "", false, "DisableIK" },
        { "Grenade", "", false, "DisableIK" },
        { "Katana", "", true, "DisableIK" },
        { "Katana", "", false, "NotGrounded" },
        { "AK47", "isReload", true, "AR" },
    };

    [Theory]
    [MemberData(nameof(IKRules))]
    public void The_ik_state_is_the_first_rule_that_applies(string weapon, string flag, bool grounded, string state)
    {
        using var run = new WeaponRun();
        run.Select(weapon);
        var anim = run.Anim;
        if (flag.Length > 0) anim.SetAnimationBool(flag, true);
        // No frame may run between setting the flags and reading the state, as the game updates
        // isGround from where the player really stands.
        anim.SetAnimationBool("isGround", grounded);
        Assert.Equal(state, anim.GetIKState());
    }

    [Fact]
    public void Aiming_with_the_rifle_turns_weapon_and_body_to_the_aim_point_and_lets_go_when_released()
    {
        using var run = new WeaponRun();
        run.Step(60);
        var anim = run.Anim;
        Assert.True(anim._Left_Hand_IK!.Weight > 0.99f, "the left hand holds the rifle's grip");
        Assert.True(anim._Weapon_Aim!.Weight < 0.01f);
        run.Input.SetMouseButton(1, true);
        run.Step();
        // One frame takes the aim weights from about 0 to 0.2, while the hint weight of the left
        // hand drops from 1 to 0.9.
        Assert.Equal(0.2f, anim._Weapon_Aim.Weight, 3);
        Assert.Equal(0.2f, anim._Body_Aim!.Weight, 3);
        Assert.Equal(0.9f, anim._Left_Hand_IK.HintWeight, 3);
        Assert.True(anim._Anim.GetBool("isAim"));
        run.Step(60);
        Assert.True(anim._Weapon_Aim.Weight > 0.99f);
        run.Input.SetMouseButton(1, false);
        run.Step();
        Assert.False(anim._Anim.GetBool("isAim"));
        // One frame after release the weight is 0.8 of nearly 1; the limit of 0.81 leaves room for
        // rounding.
        Assert.True(anim._Weapon_Aim.Weight < 0.81f);
    }

    [Fact]
    public void Aiming_during_a_reload_lets_the_aim_and_the_hand_go()
    {
        using var run = new WeaponRun();
        run.Input.SetMouseButton(1, true);
        run.Step(60);
        var anim = run.Anim;
        Assert.True(anim._Weapon_Aim!.Weight > 0.99f);
        for (int i = 0; i < 30; i++)
        {
            // The flag is raised anew before every step, since the end of the reload state would
            // lower it and the held right button would bring the aim back.
            anim.SetAnimationBool("isReload", true);
            run.Step();
        }
        Assert.False(anim._Anim.GetBool("isAim"));
        // Thirty frames leave 0.8^30, about 0.0012, of the starting weight.
        Assert.True(anim._Weapon_Aim.Weight < 0.01f && anim._Body_Aim!.Weight < 0.01f);
        Assert.True(anim._Left_Hand_IK!.Weight < 0.01f);
    }

    [Fact]
    public void Falling_without_a_jump_or_a_vault_freezes_every_weight()
    {
        using var run = new WeaponRun();
        run.Step(60);
        var anim = run.Anim;
        // High enough that the player is still falling after the 12 frames this test runs. No jump
        // or vault flag is raised, as either would give DisableIK instead.
        run.Player.Transform.Position = WeaponRun.Yard + new Vector3(0, 30f, 0);
        run.Step(2);
        Assert.Equal(Player_Animation_Controller.NotGrounded, anim.GetIKState());
        float hand = anim._Left_Hand_IK!.Weight, hint = anim._Left_Hand_IK.HintWeight, aim = anim._Weapon_Aim!.Weight;
        run.Input.SetMouseButton(1, true);
        run.Step(10);
        // Compared without tolerance: the weights must not move at all, though ten frames of
        // normal aiming would bring the aim to about 0.89.
        Assert.Equal(hand, anim._Left_Hand_IK.Weight);
        Assert.Equal(hint, anim._Left_Hand_IK.HintWeight);
        Assert.Equal(aim, anim._Weapon_Aim.Weight);
    }

    [Theory]
    [InlineData("t", true)]
    [InlineData("true", false)]
    [InlineData("T", false)]
    [InlineData("", false)]
    public void Only_t_raises_the_hit_sound_flag(string argument, bool raised)
    {
        using var run = new WeaponRun();
        // The flag is raised first, so the false rows prove that another argument lowers it and is
        // not just ignored.
        run.Anim.TriggerSoundEffect("t");
        run.Anim.TriggerSoundEffect(argument);
        Assert.Equal(raised, run.Anim.isTriggerSoundEffect());
        Assert.Equal(raised, run.Anim._Anim.GetBool("isSoundEffect"));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("false", false)]
    [InlineData("t", false)]
    public void Only_true_opens_the_melee_hit_window(string argument, bool open)
    {
        using var run = new WeaponRun();
        // The window is opened first, so the false rows prove that it closes. The word here is
        // "true", while the sound event takes "t".
        run.Anim.HandleMeleeAttackCondition("true");
        run.Anim.HandleMeleeAttackCondition(argument);
        Assert.Equal(open, run.Anim.isMeleeTrue());
    }

    [Fact]
    public void The_reload_event_with_the_axe_in_hand_reloads_nothing()
    {
        using var run = new WeaponRun();
        var ak = run.Handler<HandleAK47>();
        ak._Current_Ammo = 5;
        run.Select("Axe");
        // The event acts on the weapon in hand, so the rifle's magazine and its reserve must both
        // stay as they were.
        run.Anim.HandleWeaponReloadByAnimation();
        Assert.Equal(5, ak._Current_Ammo);
        Assert.Equal(210, ak._Hand_Ammo);
    }

    [Fact]
    public void The_action_flags_come_back_down_when_their_states_end()
    {
        using var run = new WeaponRun();
        var anim = run.Anim;
        anim.SetAnimationBool("isReload", true);
        // Waiting here ends the reload before the attack starts, so the two states are checked one
        // after the other.
        run.Until(() => !anim._Anim.GetBool("isReload"), what: "the reload state to end");
        anim.TargetAnimation("1 Attack", HandleWeapon.ActionTransition, "isMeleeAttack");
        Assert.True(anim.isPerformingAction());
        run.Until(() => !anim.isPerformingAction(), what: "the attack state to end");
    }
}
