using System.Numerics;
using DeadWaves.Content.Characters;
using DeadWaves.Engine.Animation;
using P = DeadWaves.Content.Characters.PlayerAnimationNames;
using Z = DeadWaves.Content.Characters.ZombieAnimationNames;

namespace DeadWaves.Game.Tests.Characters;

/// <summary>
/// Walking moves the body at stride over cycle time, and a planted foot stays where it was put: played through the real
/// controllers with root motion on, the foot on the ground barely moves in the world while the body walks on.
/// </summary>
[Trait("Kind", "Scene")]
public class GaitTests
{
    public static IEnumerable<object[]> ZombieStyles()
    {
        for (int l = 0; l < ZombieGaits.Styles.Length; l++) yield return new object[] { l };
    }

    [Theory]
    [MemberData(nameof(ZombieStyles))]
    public void Zombie_walks_at_stride_over_cycle_on_its_style_layer(int layer)
    {
        var gait = ZombieGaits.Styles[layer];
        using var stage = new CharacterStage();
        var m = stage.Zombie(layer == 0 ? 0 : 1, layer);
        m.SetFloat(Z.Vertical, 1f);
        stage.Run(0.5f);
        float seconds = gait.Cycle * 3f;
        var travel = stage.Travel(m, seconds);
        float expected = gait.Travel.Length() / gait.Cycle * ZombieAnimation.LocomotionPace;
        Assert.InRange(travel.Length() / seconds, expected * 0.98f, expected * 1.02f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, 10f)]
    [InlineData(1f, 0f)]
    [InlineData(-10f, 0f)]
    [InlineData(0f, -1f)]
    public void Player_walks_at_stride_over_cycle_in_both_input_ranges(float h, float v)
    {
        var gait = v > 0 ? PlayerClips.WalkForward : v < 0 ? PlayerClips.WalkBack : h > 0 ? PlayerClips.StrafeRight : PlayerClips.StrafeLeft;
        using var stage = new CharacterStage();
        var f = stage.Player();
        f.Machine.SetFloat(P.Horizontal, h);
        f.Machine.SetFloat(P.Vertical, v);
        stage.Run(0.6f);
        float seconds = gait.Cycle * 3f;
        var travel = stage.Travel(f.Machine, seconds);
        var expected = new Vector3(gait.Travel.X, 0, gait.Travel.Y) / gait.Cycle;
        Assert.InRange((travel / seconds - expected).Length(), 0f, expected.Length() * 0.02f);
    }

    public static IEnumerable<object[]> Walks()
    {
        for (int l = 0; l < ZombieGaits.Styles.Length; l++) yield return new object[] { "zombie", l };
        yield return new object[] { "walk", 0 };
        yield return new object[] { "run", 0 };
        yield return new object[] { "strafe", 0 };
        yield return new object[] { "back", 0 };
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_planted_foot_does_not_slide(string figure, int layer)
    {
        using var stage = new CharacterStage();
        AnimationStateMachine m;
        Skeleton sk;
        if (figure == "zombie")
        {
            m = stage.Zombie(0, layer);
            m.SetFloat(Z.Vertical, 1f);
        }
        else
        {
            var f = stage.Player();
            m = f.Machine;
            if (figure == "run") { m.SetBool(P.IsRuning, true); m.SetFloat(P.Vertical, 1f); }
            else if (figure == "strafe") m.SetFloat(P.Horizontal, 1f);
            else if (figure == "back") m.SetFloat(P.Vertical, -1f);
            else m.SetFloat(P.Vertical, 1f);
        }
        m.ApplyRootMotion = true;
        sk = m.Skeleton!;
        stage.Run(1f);

        // Over a few cycles: whenever a foot is down (its ankle at standing height) and was down the frame before,
        // its move in the world is slide. The body meanwhile covers a metre or more.
        var feet = new[] { sk.FindBone(HumanoidRig.LeftFoot)!, sk.FindBone(HumanoidRig.RightFoot)! };
        var last = new Vector3?[2];
        float slide = 0f, downFrames = 0;
        var start = m.Transform.Position;
        for (int i = 0; i < 180; i++)
        {
            stage.Step();
            for (int k = 0; k < 2; k++)
            {
                var p = feet[k].Position;
                bool down = p.Y < HumanoidRig.AnkleHeight + 0.012f;
                if (down && last[k] is Vector3 q)
                {
                    slide += new Vector2(p.X - q.X, p.Z - q.Z).Length();
                    downFrames++;
                }
                last[k] = down ? p : null;
            }
        }
        float walked = (m.Transform.Position - start).Length();
        Assert.True(walked > 1.5f, $"walked only {walked:0.00} m");
        Assert.True(downFrames > 60, $"feet down in only {downFrames} frames");
        // Mean slide of a planted foot under 3 mm a frame (under 0.2 m/s, against a metre a second and more of walking).
        Assert.True(slide / downFrames < 0.003f, $"planted feet slid {slide / downFrames * 1000f:0.0} mm a frame");
    }
}
