/*
 * Builds the zombie, player and menu preview controllers and looks up by name what the game's code
 * asks of them, without a world or any stepping. A misspelt state or parameter would otherwise
 * show only in play. Zombie state names come partly from the game data, so a change there is
 * checked against the controller too. The later tests go past names to layer order, masks, the
 * locomotion blend tree and the preview's transitions.
 */
using DeadWaves.Content.Characters;
using DeadWaves.Content.Records;
using DeadWaves.Engine.Animation;
using P = DeadWaves.Content.Characters.PlayerAnimationNames;
using Z = DeadWaves.Content.Characters.ZombieAnimationNames;

namespace DeadWaves.Game.Tests.Characters;

/// <summary>Every parameter, layer and state the zombie and player code use by name exists in its controller, with the right kind.</summary>
public class ControllerContentTests
{
    /// <summary>
    /// Built once and shared by the tests of this class, which only read them. A test that changed
    /// one would affect the others.
    /// </summary>
    static readonly AnimationController Zombie = ZombieAnimation.Build();
    static readonly AnimationController Player = PlayerAnimation.Build();

    /// <summary>
    /// Gathers the states from the name lists and the data. Two sources may name the same state,
    /// which only repeats a case.
    /// </summary>
    public static IEnumerable<object[]> ZombieStates()
    {
        foreach (var s in new[] { Z.Locomotion, Z.Scream, Z.LadderClimb, Z.LadderTop }) yield return new object[] { s };
        foreach (var s in Z.KnockBacks.Concat(Z.Deaths).Concat(Z.Climbs)) yield return new object[] { s };
        // The attack states are the ones the zombie data names.
        foreach (var a in GameData.Load().Zombies.AI_Anim_Data) yield return new object[] { a._Target_Anim };
    }

    [Theory]
    [MemberData(nameof(ZombieStates))]
    public void Zombie_state_exists_on_every_locomotion_layer(string state)
    {
        Assert.Equal(5, Zombie.Layers.Count);
        // The base layer alone is not enough: an action started there is also played on the style
        // layer in use, so every layer needs the state.
        foreach (var layer in Zombie.Layers) Assert.NotNull(layer.FindState(state));
    }

    [Theory]
    [InlineData(Z.Vertical, ParameterKind.Float)]
    [InlineData(Z.IsDoingAction, ParameterKind.Bool)]
    [InlineData(Z.IsParkour, ParameterKind.Bool)]
    [InlineData(Z.IsLadder, ParameterKind.Bool)]
    [InlineData(Z.IsDead, ParameterKind.Bool)]
    [InlineData(Z.IsAttack, ParameterKind.Bool)]
    public void Zombie_parameter_exists(string name, ParameterKind kind)
    {
        int id = Zombie.ParameterId(name);
        // Checked before the id is used as an index, so an unknown parameter fails with its name
        // and not with a range error.
        Assert.True(id >= 0, name);
        Assert.Equal(kind, Zombie.Parameters[id].Kind);
    }

    [Theory]
    [InlineData(P.Horizontal, ParameterKind.Float)]
    [InlineData(P.Vertical, ParameterKind.Float)]
    [InlineData(P.IsRuning, ParameterKind.Bool)]
    [InlineData(P.IsGround, ParameterKind.Bool)]
    [InlineData(P.IsJump, ParameterKind.Bool)]
    [InlineData(P.IsParkour, ParameterKind.Bool)]
    [InlineData(P.IsReload, ParameterKind.Bool)]
    [InlineData(P.IsThrow, ParameterKind.Bool)]
    [InlineData(P.IsMeleeAttack, ParameterKind.Bool)]
    [InlineData(P.IsLadder, ParameterKind.Bool)]
    [InlineData(P.IsAim, ParameterKind.Bool)]
    [InlineData(P.IsSoundEffect, ParameterKind.Bool)]
    [InlineData(P.IsDead, ParameterKind.Bool)]
    public void Player_parameter_exists(string name, ParameterKind kind)
    {
        int id = Player.ParameterId(name);
        // As for the zombie, the name must be known before its kind can be read.
        Assert.True(id >= 0, name);
        Assert.Equal(kind, Player.Parameters[id].Kind);
    }

    [Theory]
    [InlineData(P.Locomotion)]
    [InlineData(P.Run)]
    [InlineData(P.Jump)]
    [InlineData(P.Vault1mWall)]
    [InlineData(P.Vault1m)]
    [InlineData(P.Vault2mWall)]
    [InlineData(P.Vault2m)]
    [InlineData(P.Reload)]
    [InlineData(P.Throw)]
    [InlineData("1 Attack")]
    [InlineData("2 Attack")]
    [InlineData("3 Attack")]
    [InlineData(P.Death)]
    public void Player_state_is_on_the_base_layer(string state) => Assert.NotNull(Player.Layers[0].FindState(state));

    [Fact]
    public void Player_layers_are_the_base_then_rifle_then_pistol_over_the_upper_body()
    {
        // The order is part of the contract, since layers are addressed by index: the checks below
        // expect the rifle's states on 1 and the pistol's on 2.
        Assert.Equal(new[] { P.BaseLayer, P.RifleLayer, P.PistolLayer }, Player.Layers.Select(l => l.Name));
        foreach (var l in Player.Layers.Skip(1))
        {
            // Weapon layers start without weight, so they do not show until code raises one of
            // them.
            Assert.Equal(0f, l.DefaultWeight);
            // The spine with its descendants takes in the chest, arms and head, and leaves the
            // legs to the base layer.
            Assert.Contains(l.Mask!.Entries, e => e.Bone == HumanoidRig.Spine && e.WithDescendants);
        }
        Assert.NotNull(Player.Layers[1].FindState(P.RifleAim));
        Assert.NotNull(Player.Layers[2].FindState(P.PistolAim));
    }

    [Fact]
    public void Player_locomotion_reaches_a_full_walk_in_both_input_ranges()
    {
        var tree = Player.Layers[0].FindState(P.Locomotion)!.Tree!;
        Assert.True(tree.IsTwoDimensional);
        Assert.Equal((P.Horizontal, P.Vertical), (tree.ParameterX, tree.ParameterY!));
        // Idle, then each of the four directions at 1 and at 10.
        Assert.Equal(9, tree.ChildCount);
    }

    [Fact]
    public void Menu_preview_chooses_its_pose_by_isAr()
    {
        var c = MenuPreviewAnimation.Build();
        Assert.Equal(ParameterKind.Bool, c.Parameters[c.ParameterId(MenuPreviewAnimation.IsAr)].Kind);
        var rifle = c.FindState(MenuPreviewAnimation.RiflePose)!;
        var melee = c.FindState(MenuPreviewAnimation.MeleePose)!;
        // Single() throws unless a transition has exactly one condition, so isAr alone must decide
        // the change. The two transitions mirror each other, or the preview could get stuck in one
        // pose.
        Assert.Contains(rifle.Transitions, t => t.To == melee && t.Conditions.Single() == TransitionCondition.IsFalse(MenuPreviewAnimation.IsAr));
        Assert.Contains(melee.Transitions, t => t.To == rifle && t.Conditions.Single() == TransitionCondition.IsTrue(MenuPreviewAnimation.IsAr));
    }
}
