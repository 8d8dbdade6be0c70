using Com.DAZERUZE.AI;
using DeadWaves.Engine.Animation;
using N = DeadWaves.Content.Characters.ZombieAnimationNames;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The zombie's animation controller: every parameter and state the zombie's parts use. Five layers each walk one style
/// (the base layer shambles; the variety pick weighs one of the others in), blended on "Vertical" between the style's idle
/// and its walk. Every layer holds the same actions, which the base layer's states mirror upwards when they start, so a
/// zombie of any style attacks, reels, climbs and dies alike. Leaving an action returns to "Locomotion", whose enter hook
/// clears "isDoingAction" and "isParkour". Build once per world (<see cref="CharacterLibrary.ZombieController"/>).
/// </summary>
public static class ZombieAnimation
{
    /// <summary>
    /// The gaits are authored at a believable shuffle; played this much faster they close the distance from the map edges
    /// within a wave. Feet stay planted: playback and root motion scale together.
    /// </summary>
    public const float LocomotionPace = 1.25f;

    public static AnimationController Build()
    {
        // A crowd far from the camera may be animated every second or fourth frame.
        var c = new AnimationController("Zombie") { LevelOfDetail = true };
        c.AddFloat(N.Vertical).AddBool(N.IsDoingAction).AddBool(N.IsParkour).AddBool(N.IsLadder).AddBool(N.IsDead).AddBool(N.IsAttack);

        var actions = new List<(string Name, AnimationClip Clip, float ExitTime, float Fade)>
        {
            (N.Attack1, ZombieClips.Attack1(), 0.92f, 0.12f),
            (N.Attack2, ZombieClips.Attack2(), 0.92f, 0.12f),
            (N.Attack3, ZombieClips.Attack3(), 0.92f, 0.12f),
            (N.Scream, ZombieClips.Scream(), 0.92f, 0.1f),
        };
        var knocks = ZombieClips.KnockBacks();
        for (int i = 0; i < knocks.Length; i++) actions.Add((N.KnockBacks[i], knocks[i], 0.9f, 0.15f));
        // A climb fades out over its last few percent, so its root motion still runs to the end and lifts the full height.
        float[] climbLengths = { 1.2f, 1.7f, 2.3f, 2.9f };
        for (int i = 0; i < N.Climbs.Length; i++)
            actions.Add((N.Climbs[i], ZombieClips.Climb(N.Climbs[i], N.ClimbHeights[i], climbLengths[i]), 0.97f, 0.06f));
        var deaths = ZombieClips.Deaths();
        var ladder = ZombieClips.LadderClimb();
        var ladderTop = ZombieClips.LadderTop();

        var mirror = new MirrorToLayers(0.15f);
        var styles = ZombieGaits.Styles;
        for (int l = 0; l < styles.Length; l++)
        {
            var layer = c.AddLayer(N.Layers[l], weight: l == 0 ? 1f : 0f);
            var tree = BlendTree.OneDimensional(N.Vertical)
                .AddChild(Gait.Clip(ZombieGaits.Idle(styles[l])), 0f)
                .AddChild(Gait.Clip(styles[l]), 1f);
            var loco = layer.AddState(N.Locomotion, tree);
            loco.Speed = LocomotionPace;
            if (l == 0) loco.AddBehaviour(new AI_State_Machine(false));

            foreach (var (name, clip, exit, fade) in actions)
            {
                var st = layer.AddState(name, clip);
                st.AddTransition(loco, fade).AtExitTime(exit);
                if (l == 0) st.AddBehaviour(mirror);
            }
            foreach (var (name, clip) in N.Deaths.Zip(deaths))
            {
                var st = layer.AddState(name, clip);
                if (l == 0) st.AddBehaviour(mirror);
            }

            var climb = layer.AddState(N.LadderClimb, ladder);
            var top = layer.AddState(N.LadderTop, ladderTop);
            loco.AddTransition(climb, 0.1f).WhenTrue(N.IsLadder);
            climb.AddTransition(top, 0.1f).WhenFalse(N.IsLadder);
            top.AddTransition(loco, 0.1f).AtExitTime(0.95f);
            layer.DefaultState = loco;
        }
        return c;
    }
}
