/*
 * Builds the survivor's whole state graph in one call: parameters first, then the base layer, then
 * a rifle and a pistol layer from one shared recipe. PlayerClips supplies the motion, and the
 * vault, death and ladder clips made here are reused on all three layers. Control enters an action
 * either by a flag's transition or, for vaults and melee attacks, by name from elsewhere, and
 * leaves by exit time or a cleared flag. MirrorToLayers pulls the weapon layers along by looking
 * for a state of the same name, so state names must agree across layers.
 */
using Com.Morvane.Animation;
using DeadWaves.Engine.Animation;
using N = DeadWaves.Content.Characters.PlayerAnimationNames;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The survivor's animation controller. Layer 0 moves the whole body: a 2D walk on "Horizontal" and "Vertical", the run,
/// jump, fall, vaults, reload, throw, melee attacks, ladder and death. Layer 1 (rifle) and layer 2 (pistol) hold the
/// weapon with the upper body, aimed on "isAim", and follow the base layer into its reload, vaults and death. The action
/// flags return to false through exit hooks on the states that end them. Build once per world
/// (<see cref="CharacterLibrary.PlayerController"/>).
/// </summary>
public static class PlayerAnimation
{
    public static AnimationController Build()
    {
        // The order of the AddLayer calls fixes the layer numbers: base 0, rifle 1, pistol 2.
        // MirrorToLayers acts only for layer 0.
        var c = new AnimationController("Player");
        // Only isGround starts true; if it started false, locomotion's transition to the fall
        // would apply from the outset.
        c.AddFloat(N.Horizontal).AddFloat(N.Vertical)
            .AddBool(N.IsRuning).AddBool(N.IsGround, true).AddBool(N.IsJump).AddBool(N.IsParkour).AddBool(N.IsReload)
            .AddBool(N.IsThrow).AddBool(N.IsMeleeAttack).AddBool(N.IsLadder).AddBool(N.IsAim).AddBool(N.IsSoundEffect).AddBool(N.IsDead);

        // One instance can serve several states because it keeps nothing but its fade; the layer
        // and state arrive as arguments.
        var mirror = new MirrorToLayers(0.12f);
        var vaults = new List<(string Name, AnimationClip Clip)>();
        foreach (var v in N.Vaults) vaults.Add((v, PlayerClips.Vault(v)));
        var death = PlayerClips.Death();
        var ladder = PlayerClips.LadderClimb();

        // ---- base layer ----
        var b = c.AddLayer(N.BaseLayer);
        var loco = b.AddState(N.Locomotion, PlayerClips.Locomotion());
        var run = b.AddState(N.Run, PlayerClips.Run());
        // Without the reset on exit, isJump would still be true back in locomotion and start the
        // jump again.
        var jump = b.AddState(N.Jump, PlayerClips.Jump()).AddBehaviour(ClearOnExit(N.IsJump));
        var fall = b.AddState(N.Fall, PlayerClips.Fall());
        var reload = b.AddState(N.Reload, PlayerClips.Reload()).AddBehaviour(ClearOnExit(N.IsReload)).AddBehaviour(mirror);
        var thrw = b.AddState(N.Throw, PlayerClips.Throw()).AddBehaviour(ClearOnExit(N.IsThrow));
        var climb = b.AddState(N.LadderClimb, ladder);
        var dead = b.AddState(N.Death, death).AddBehaviour(mirror);
        b.DefaultState = loco;

        loco.AddTransition(run, 0.25f).WhenTrue(N.IsRuning);
        run.AddTransition(loco, 0.3f).WhenFalse(N.IsRuning);
        foreach (var from in new[] { loco, run })
        {
            from.AddTransition(jump, 0.1f).WhenTrue(N.IsJump);
            from.AddTransition(reload, 0.15f).WhenTrue(N.IsReload);
            from.AddTransition(thrw, 0.15f).WhenTrue(N.IsThrow);
            from.AddTransition(climb, 0.2f).WhenTrue(N.IsLadder);
            from.AddTransition(fall, 0.4f).WhenFalse(N.IsGround);
        }
        // Exit times are fractions of the state's length and must lie past its last event. The
        // reload's last event is at 1.8 of 2.4 s, or 0.75, well before 0.96.
        jump.AddTransition(loco, 0.15f).AtExitTime(0.9f);
        fall.AddTransition(loco, 0.2f).WhenTrue(N.IsGround);
        reload.AddTransition(loco, 0.1f).AtExitTime(0.96f);
        thrw.AddTransition(loco, 0.12f).AtExitTime(0.94f);
        // The ladder has no exit time or exit hook; it holds until isLadder is set to false from
        // outside.
        climb.AddTransition(loco, 0.2f).WhenFalse(N.IsLadder);
        foreach (var (name, clip) in vaults)
        {
            // No transition leads into a vault: it is entered by its name, so the names in
            // N.Vaults are part of the contract with the caller.
            var st = b.AddState(name, clip).AddBehaviour(ClearOnExit(N.IsParkour)).AddBehaviour(mirror);
            st.AddTransition(loco, 0.05f).AtExitTime(0.96f);
        }
        foreach (var attack in PlayerClips.Attacks())
        {
            var st = b.AddState(attack.Name, attack).AddBehaviour(ClearOnExit(N.IsMeleeAttack));
            st.AddTransition(loco, 0.12f).AtExitTime(0.92f);
        }
        // Death can interrupt every base state, and no transition leads out of it.
        b.AddAnyStateTransition(dead, 0.1f).WhenTrue(N.IsDead);

        // ---- weapon layers ----
        WeaponLayer(c, N.RifleLayer, N.RifleIdle, N.RifleAim, N.RifleRun,
            PlayerClips.Hold(N.RifleIdle, PlayerPoses.RifleIdle()), PlayerClips.Hold(N.RifleAim, PlayerPoses.RifleAim(), 0.6f),
            PlayerClips.Hold(N.RifleRun, PlayerPoses.RifleRun()), PlayerClips.RifleReload(), vaults, death, ladder);
        WeaponLayer(c, N.PistolLayer, N.PistolIdle, N.PistolAim, N.PistolRun,
            PlayerClips.Hold(N.PistolIdle, PlayerPoses.PistolIdle()), PlayerClips.Hold(N.PistolAim, PlayerPoses.PistolAim(), 0.6f),
            PlayerClips.Hold(N.PistolRun, PlayerPoses.PistolRun()), PlayerClips.PistolReload(), vaults, death, ladder);
        return c;
    }

    static void WeaponLayer(AnimationController c, string layerName, string idleName, string aimName, string runName,
        AnimationClip idleClip, AnimationClip aimClip, AnimationClip runClip, AnimationClip reloadClip,
        List<(string Name, AnimationClip Clip)> vaults, AnimationClip death, AnimationClip ladder)
    {
        // The mask starts at the spine, which leaves the legs to the base layer.
        var l = c.AddLayer(layerName, 0f, BoneMask.From(HumanoidRig.Spine));
        var idle = l.AddState(idleName, idleClip);
        var aim = l.AddState(aimName, aimClip);
        var run = l.AddState(runName, runClip);
        // Reload, death and the vaults must keep the base layer's names, or MirrorToLayers finds
        // no match and this layer stays in its weapon pose.
        var reload = l.AddState(N.Reload, reloadClip);
        var climb = l.AddState(N.LadderClimb, ladder);
        var dead = l.AddState(N.Death, death);
        l.DefaultState = idle;

        idle.AddTransition(aim, 0.08f).WhenTrue(N.IsAim);
        run.AddTransition(aim, 0.2f).WhenTrue(N.IsAim);
        // Aim leads back only to idle, so releasing it during a run passes through idle before the
        // run pose.
        aim.AddTransition(idle, 0.1f).WhenFalse(N.IsAim);
        idle.AddTransition(run, 0.1f).WhenTrue(N.IsRuning);
        run.AddTransition(idle, 0.1f).WhenFalse(N.IsRuning);
        reload.AddTransition(idle, 0.1f).AtExitTime(0.96f);
        climb.AddTransition(idle, 0.2f).WhenFalse(N.IsLadder);
        // The base ladder state has no mirror, so this layer follows isLadder itself.
        l.AddAnyStateTransition(climb, 0.2f).WhenTrue(N.IsLadder);
        l.AddAnyStateTransition(dead, 0.1f).WhenTrue(N.IsDead);
        foreach (var (name, clip) in vaults)
            l.AddState(name, clip).AddTransition(idle, 0.05f).AtExitTime(0.96f);
    }

    /// <summary>
    /// Each state needs its own instance, since the flag to clear is stored in it.
    /// </summary>
    static OnExitAnimationState ClearOnExit(string flag) => new() { _Animation_Bool_Name = flag };
}
