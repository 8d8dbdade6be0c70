/*
 * Plays the real player and zombie state machines on a CharacterStage and checks what their
 * actions send out and leave behind. A test sets a flag or cross-fades to a state, steps the world
 * long enough for the action to end, then reads the EventLog or the machine's flags and states.
 * Player tests look mostly at events, zombie tests at the isAttack window. The last test checks
 * that a base layer action is copied in step to the style layer.
 */
using Com.DAZERUZE.AI;
using DeadWaves.Content.Characters;
using P = DeadWaves.Content.Characters.PlayerAnimationNames;
using Z = DeadWaves.Content.Characters.ZombieAnimationNames;

namespace DeadWaves.Game.Tests.Characters;

/// <summary>The events the weapon and melee code listen for come once each, in order, and the action flags clear when the action ends.</summary>
[Trait("Kind", "Scene")]
public class ActionEventTests
{
    /// <summary>
    /// Compared as a whole sequence, so a missing, repeated or swapped event fails.
    /// </summary>
    static readonly string[] ReloadOrder = { P.MagOut, P.MagIn, P.ReloadByAnimation, P.ClipReload };

    /// <summary>
    /// Layer 0 stands for no weapon layer raised. The vertical values cover standing, walking
    /// forward and walking back at the larger input range.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(P.RifleLayerIndex, 0f)]
    [InlineData(P.PistolLayerIndex, 0f)]
    [InlineData(P.RifleLayerIndex, 1f)]
    [InlineData(0, -10f)]
    public void Reload_fires_its_four_events_once_in_order_and_clears_isReload(int weaponLayer, float vertical)
    {
        using var stage = new CharacterStage();
        var f = stage.Player();
        var log = f.Model.Add(new EventLog());
        if (weaponLayer > 0) f.Machine.SetLayerWeight(weaponLayer, 1f);
        f.Machine.SetFloat(P.Vertical, vertical);
        stage.Step(10);
        f.Machine.SetBool(P.IsReload, true);
        // About 192 frames, enough for the reload to play out and blend back to locomotion.
        stage.Run(3.2f);

        Assert.Equal(ReloadOrder, log.Events.Select(e => e.Method));
        Assert.False(f.Machine.GetBool(P.IsReload));
        Assert.Equal(P.Locomotion, f.Machine.GetCurrentStateName(0));
        // The weapon layer runs its own states, so it must have returned to its idle as well as
        // the base layer to locomotion.
        if (weaponLayer > 0) Assert.Equal(weaponLayer == P.RifleLayerIndex ? P.RifleIdle : P.PistolIdle, f.Machine.GetCurrentStateName(weaponLayer));
    }

    [Fact]
    public void Throw_releases_once_and_clears_isThrow()
    {
        using var stage = new CharacterStage();
        var f = stage.Player();
        var log = f.Model.Add(new EventLog());
        stage.Step(5);
        f.Machine.SetBool(P.IsThrow, true);
        stage.Step(3);
        // Three frames in, the blend may still be running, and then Throw is the next state.
        // Without a blend the next name is null and the current one counts.
        Assert.Equal(P.Throw, f.Machine.GetNextStateName(0) ?? f.Machine.GetCurrentStateName(0));
        stage.Run(1.8f);
        Assert.Equal(new[] { P.ThrowNow }, log.Events.Select(e => e.Method));
        Assert.False(f.Machine.GetBool(P.IsThrow));
    }

    public static IEnumerable<object[]> MeleeAttacks() => P.Attacks.Select(a => new object[] { a });

    [Theory]
    [MemberData(nameof(MeleeAttacks))]
    public void Melee_attack_opens_then_closes_the_hit_window_and_the_hit_sound(string attack)
    {
        using var stage = new CharacterStage();
        var f = stage.Player();
        var log = f.Model.Add(new EventLog());
        stage.Step(5);
        // The flag is raised by hand and nothing here lowers it, so finding it false at the end is
        // the machine's doing.
        f.Machine.SetBool(P.IsMeleeAttack, true);
        f.Machine.CrossFade(attack, 0.1f);
        stage.Run(1.8f);

        Assert.Equal(new[] { "true", "false" }, log.ArgumentsOf(P.MeleeWindow));
        Assert.Equal(new[] { "t", "f" }, log.ArgumentsOf(P.SoundEffect));
        // The hit sound window opens no later than the hit window and closes after it.
        var order = log.Events.Select(e => e.Method + ":" + e.Argument).ToList();
        // IndexOf would give -1 for a missing entry, but the two checks above have already shown
        // all four are there.
        Assert.True(order.IndexOf(P.SoundEffect + ":t") < order.IndexOf(P.MeleeWindow + ":true"));
        Assert.True(order.IndexOf(P.SoundEffect + ":f") > order.IndexOf(P.MeleeWindow + ":false"));
        Assert.False(f.Machine.GetBool(P.IsMeleeAttack));
        Assert.Equal(P.Locomotion, f.Machine.GetCurrentStateName(0));
    }

    [Fact]
    public void Jump_clears_isJump_when_it_lands()
    {
        using var stage = new CharacterStage();
        var f = stage.Player();
        stage.Step(5);
        f.Machine.SetBool(P.IsJump, true);
        // Travel adds up root motion frame by frame, so this is the rise in the first half second,
        // before the landing.
        var travel = stage.Travel(f.Machine, 0.5f);
        Assert.True(travel.Y > 0.3f, $"rose only {travel.Y:0.00} m");
        stage.Run(1.2f);
        Assert.False(f.Machine.GetBool(P.IsJump));
        Assert.Equal(P.Locomotion, f.Machine.GetCurrentStateName(0));
    }

    public static IEnumerable<object[]> ZombieAttacks()
    {
        // Pairs each attack with the base layer alone (0) and with style layer 2 at full weight.
        foreach (var a in Z.Attacks)
            foreach (int layer in new[] { 0, 2 }) yield return new object[] { a, layer };
    }

    [Theory]
    [MemberData(nameof(ZombieAttacks))]
    public void Zombie_attack_raises_isAttack_for_its_strike_only(string attack, int styleLayer)
    {
        using var stage = new CharacterStage();
        var m = stage.Zombie(0, styleLayer);
        stage.Step(5);
        m.SetBool(Z.IsDoingAction, true);
        m.CrossFade(attack, AI_Anim.Transition);
        int rises = 0, frames = 0;
        bool was = false;
        // 150 frames are 2.5 seconds. Rises counts changes from false to true and frames counts
        // the time held: false, true, true, false, true would give 2 and 3.
        for (int i = 0; i < 150; i++)
        {
            stage.Step();
            bool now = m.GetBool(Z.IsAttack);
            if (now && !was) rises++;
            if (now) frames++;
            was = now;
        }
        Assert.Equal(1, rises);
        // A strike, not the whole attack: a fifth to two thirds of a second.
        Assert.InRange(frames, 12, 40);
        Assert.False(m.GetBool(Z.IsAttack));
        Assert.Equal(Z.Locomotion, m.GetCurrentStateName(0));
        Assert.False(m.GetBool(Z.IsDoingAction));
    }

    [Fact]
    public void A_death_during_the_strike_closes_the_window()
    {
        using var stage = new CharacterStage();
        var m = stage.Zombie();
        stage.Step(5);
        m.CrossFade(Z.Attack1, AI_Anim.Transition);
        // Stops on the first frame of the strike. The cap of 120 frames makes a strike that never
        // comes fail the next check instead of looping for ever.
        for (int i = 0; i < 120 && !m.GetBool(Z.IsAttack); i++) stage.Step();
        Assert.True(m.GetBool(Z.IsAttack));
        // The attack is left while its flag is up, so the window has to close although the attack
        // never plays to its end.
        m.SetBool(Z.IsDead, true);
        m.CrossFade("Dead 2", AI_Anim.Transition);
        stage.Run(1f);
        Assert.Equal("Dead 2", m.GetCurrentStateName(0));
        Assert.False(m.GetBool(Z.IsAttack));
    }

    [Theory]
    [InlineData("3 Knock Back", 1)]
    [InlineData(Z.Attack2, 4)]
    [InlineData("Dead 3", 3)]
    [InlineData(Z.Climb1m, 2)]
    public void An_action_started_on_the_base_layer_plays_on_the_style_layer_too(string state, int styleLayer)
    {
        using var stage = new CharacterStage();
        var m = stage.Zombie(0, styleLayer);
        stage.Step(5);
        m.CrossFade(state, AI_Anim.Transition);
        stage.Step();
        // CrossFade names no layer, yet one step later both layers must be blending towards the
        // same state.
        Assert.Equal(state, m.GetNextStateName(0));
        Assert.Equal(state, m.GetNextStateName(styleLayer));
        // In step: the style layer's copy is as far along as the base layer's.
        stage.Step(20);
        // While a layer blends, its progress is that of the incoming state; afterwards that of the
        // current one. Reading the wrong one would compare different states.
        float T(int l) => m.IsInTransition(l) ? m.NextNormalizedTime(l) : m.NormalizedTime(l);
        Assert.Equal(T(0), T(styleLayer), 3);
    }
}
