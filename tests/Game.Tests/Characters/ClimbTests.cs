/*
 * Plays climbs, vaults and the ladder on a CharacterStage and adds up the root motion to see how
 * far the body is carried. Each test raises the flags, starts the move, and lets Travel step until
 * the machine is wholly back in locomotion or the time runs out. The flags are never lowered by
 * the tests except isLadder, so the others must be cleared by the machine.
 */
using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Content.Characters;
using P = DeadWaves.Content.Characters.PlayerAnimationNames;
using Z = DeadWaves.Content.Characters.ZombieAnimationNames;

namespace DeadWaves.Game.Tests.Characters;

/// <summary>Climbs lift the body by the obstacle's height and hand back to locomotion, clearing the climb flags on the way.</summary>
[Trait("Kind", "Scene")]
public class ClimbTests
{
    [Theory]
    [InlineData(Z.Climb05m, 0.5f)]
    [InlineData(Z.Climb1m, 1f)]
    [InlineData(Z.Climb2m, 2f)]
    [InlineData(Z.Climb3m, 3f)]
    public void Zombie_climb_rises_by_its_height_and_ends_in_locomotion(string state, float height)
    {
        using var stage = new CharacterStage();
        var m = stage.Zombie();
        stage.Step();
        m.SetBool(Z.IsDoingAction, true);
        m.SetBool(Z.IsParkour, true);
        m.CrossFade(state, AI_Anim.Transition);
        // Locomotion is also the starting state, but Travel steps once before asking, and by then
        // the cross-fade is running, so it does not stop at once.
        var travel = stage.Travel(m, 6f, () => m.GetCurrentStateName(0) == Z.Locomotion && !m.IsInTransition(0));

        Assert.Equal(Z.Locomotion, m.GetCurrentStateName(0));
        Assert.InRange(travel.Y, height - 0.02f, height + 0.02f);
        Assert.InRange(new Vector2(travel.X, travel.Z).Length(), 0.6f, 1.0f);
        // The locomotion state's enter hook ends the climb.
        Assert.False(m.GetBool(Z.IsParkour));
        Assert.False(m.GetBool(Z.IsDoingAction));
    }

    [Theory]
    [InlineData(P.Vault1m, 1f)]
    [InlineData(P.Vault2m, 2f)]
    [InlineData(P.Vault1mWall, 0f)]
    [InlineData(P.Vault2mWall, 0f)]
    public void Player_vault_ends_at_its_height_and_clears_isParkour(string state, float endHeight)
    {
        using var stage = new CharacterStage();
        var f = stage.Player();
        stage.Step();
        f.Machine.SetBool(P.IsParkour, true);
        f.Machine.CrossFade(state, 0.1f);
        float peak = 0f, y = 0f;
        // Called after each step, so y follows the height reached so far and peak keeps the
        // highest. The sum from Travel gives only the end height.
        var travel = stage.Travel(f.Machine, 6f, () =>
        {
            y += f.Machine.DeltaPosition.Y;
            peak = MathF.Max(peak, y);
            return f.Machine.GetCurrentStateName(0) == P.Locomotion && !f.Machine.IsInTransition(0);
        });

        Assert.Equal(P.Locomotion, f.Machine.GetCurrentStateName(0));
        // Vault1mWall, for example, must end at 0 within 2 cm, yet its peak below must reach 1 m.
        Assert.InRange(travel.Y, endHeight - 0.02f, endHeight + 0.02f);
        // Over a wall or onto a platform, the body first gets above the obstacle.
        float obstacle = state is P.Vault2m or P.Vault2mWall ? 2f : 1f;
        Assert.True(peak >= obstacle, $"peak {peak:0.00} m below the {obstacle} m obstacle");
        Assert.True(travel.Z > 0.7f);
        Assert.False(f.Machine.GetBool(P.IsParkour));
    }

    [Fact]
    public void Zombie_ladder_climbs_while_isLadder_holds_and_steps_off_when_it_clears()
    {
        using var stage = new CharacterStage();
        var m = stage.Zombie();
        stage.Step();
        m.SetBool(Z.IsDoingAction, true);
        m.SetBool(Z.IsParkour, true);
        // No CrossFade here: the flags alone must bring the machine into the ladder climb.
        m.SetBool(Z.IsLadder, true);
        // 2.4 seconds are two cycles, 1.2 m before the fade is taken off.
        var up = stage.Travel(m, 2.4f);
        Assert.Equal(Z.LadderClimb, m.GetCurrentStateName(0));
        // 0.6 m a 1.2 s cycle, less the fade in.
        Assert.InRange(up.Y, 1.0f, 1.25f);

        m.SetBool(Z.IsLadder, false);
        stage.Travel(m, 4f, () => m.GetCurrentStateName(0) == Z.Locomotion && !m.IsInTransition(0));
        Assert.Equal(Z.Locomotion, m.GetCurrentStateName(0));
        Assert.False(m.GetBool(Z.IsParkour));
    }
}
