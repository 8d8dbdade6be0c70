/*
 * Checks when a zombie's navigation agent is switched on or off, when it is pulled back to the
 * zombie, and how the zombie decides that it stands on the ground. Each test builds its own
 * ZombieArena, spawns a zombie and steps some frames so that it has settled into a known state.
 * The recall test then calls HandleCC by hand, one call for one frame tick, while the others let
 * the arena drive the zombie.
 */
using System.Numerics;
using Com.DAZERUZE.AI;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class AgentUpkeepTests
{
    /// <summary>
    /// The limit applies to each axis by itself and is passed only above 1: (-1, -1, 1) is about
    /// 1.73 long, yet no axis exceeds 1, so that agent stays where it is.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0f, 0f, true)]
    [InlineData(0f, 0f, -1.2f, true)]
    [InlineData(0f, 1.01f, 0f, true)]
    [InlineData(1f, 0f, 0f, false)]
    [InlineData(-1f, -1f, 1f, false)]
    [InlineData(0.5f, 0f, 0.9f, false)]
    public void A_strayed_agent_is_recalled_and_switched_off_for_one_frame_tick(float x, float y, float z, bool recalled)
    {
        using var arena = new ZombieArena(withPlayer: false);
        var zombie = arena.Spawn(Vector3.Zero);
        arena.Step(3);
        zombie.Enabled = false;
        var agent = zombie.c_Nav_Agent;
        var cc = zombie.s_AI_CC!;
        cc.HandleCC();
        Assert.True(agent.Enabled);

        var offset = new Vector3(x, y, z);
        agent.Transform.LocalPosition = offset;
        cc.HandleCC();
        Assert.Equal(!recalled, agent.Enabled);
        Assert.Equal(recalled ? Vector3.Zero : offset, agent.Transform.LocalPosition);
        cc.HandleCC();
        Assert.True(agent.Enabled);
    }

    [Fact]
    public void The_agent_is_off_while_the_zombie_is_airborne_or_climbing()
    {
        using var arena = new ZombieArena(withPlayer: false);
        var z = arena.Spawn(new Vector3(0, 4, 0));
        arena.Step(2);
        Assert.False(z.c_Nav_Agent.Enabled);
        Assert.False(z.isGrounded());
        // The profile's fall is a constant 9.81 m/s, not an acceleration.
        float y0 = z.Transform.Position.Y;
        arena.Step(12);
        // Twelve frames at a steady 9.81 m/s make about 1.96 m at 60 Hz, so a zombie dropped from
        // 4 m is still falling here. The gravity value is negative, hence the minus sign.
        Assert.Equal(-z.AI_DATA._Gravity_Value * 12 * ZombieArena.Frame, y0 - z.Transform.Position.Y, 2);
        arena.RunSeconds(1f);
        Assert.True(z.isGrounded());
        Assert.True(z.c_Nav_Agent.Enabled);
        // The controller counts itself grounded a few centimetres above the floor and keeps that height.
        Assert.InRange(z.Transform.Position.Y, -0.01f, 0.1f);

        z.s_AI_ANIM.PlayJumpAnimation(AI_Parkour.Wall1m, true, true);
        arena.Step();
        Assert.False(z.c_Nav_Agent.Enabled);
    }

    [Fact]
    public void Without_a_ground_sphere_the_character_controller_alone_says_grounded()
    {
        using var arena = new ZombieArena(playerAt: new Vector3(0, 0, 40));
        // Dropped from a little height, so the controller has touched the ground at least once.
        var z = arena.Spawn(new Vector3(0, 0.5f, 0));
        // The initializer reads the ground layer from the old data before the new object replaces
        // it. With a check radius of zero, the grounded answer has to come from the controller.
        z.AI_DATA = new AI_Data
        {
            _Ground_Check_Redious = 0f, _Ground_Check_Position = new Vector3(0, 0.2f, 0), _Ground_Layer = z.AI_DATA._Ground_Layer,
            _Attack_Zone = 1.4f, _Target_Range = 50f, _Gravity_Value = -9.81f,
        };
        arena.RunSeconds(3f);
        Assert.True(z.c_Character_Controller.IsGrounded);
        Assert.True(z.isGrounded());
        Assert.True(z.Transform.Position.Z > 1f, "walking as ever");
        Assert.InRange(z.Transform.Position.Y, -0.01f, 0.1f);
    }
}
