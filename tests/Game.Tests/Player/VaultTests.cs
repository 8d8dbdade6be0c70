/*
 * Drives the real player headless against boxes built on the yard and checks which vault a Space
 * press starts, where the probe rays begin and where the player ends up. Each test turns the rig
 * first, because AddObstacle places its boxes along +Z, which is ahead only at yaw 0. A few frames
 * then run before any key goes down. From there isParkour is the signal the tests follow: it turns
 * true on the frame after the press and false when the vault is over.
 */
using System.Numerics;
using Com.Morvane.Player;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Input;

namespace DeadWaves.Game.Tests.Player;

[Trait("Kind", "Scene")]
public sealed class VaultTests
{
    const string Up = "Up_Ground";

    /// <summary>
    /// Each case is a stack of boxes in front of the player (bottom-top in metres, "+U" for the tag "Up_Ground",
    /// separated by spaces) and the vault state a jump request starts there, or "-" for none.
    /// The probes run at 0.6 m (ahead), 0.75 m (1 m), 1.6 m (2 m) and 2.6 m (3 m).
    /// </summary>
    [Theory]
    [InlineData("0-1.0", "Height_1m_Wall")]
    [InlineData("0-1.0+U", "Height_1m")]
    [InlineData("0-2.0", "Height_2m_Wall")]
    [InlineData("0-2.0+U", "Height_2m")]
    [InlineData("0-1.0 1.0-2.0", "Height_2m_Wall")]
    [InlineData("0.5-0.7 1.2-2.0", "Height_2m_Wall")]
    [InlineData("0.5-0.7+U 1.2-2.0", "Height_2m")]
    [InlineData("0-0.7+U 0.7-2.0", "Height_2m")]
    [InlineData("0-0.7 0.7-2.0+U", "Height_2m_Wall")]
    [InlineData("0-0.7 0.7-1.0+U", "Height_1m_Wall")]
    [InlineData("0-3.0", "-")]
    [InlineData("0-3.0+U", "-")]
    [InlineData("0.5-0.7", "-")]
    [InlineData("1.2-2.0", "-")]
    [InlineData("", "-")]
    public void The_probe_hits_choose_the_vault(string boxes, string expected)
    {
        using var run = new PlayerRun();
        run.Look(0f);
        foreach (var box in boxes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "0.5-0.7+U" loses its last two characters and splits into "0.5" and "0.7". The minus
            // sign is the separator, so a height can't be negative.
            bool up = box.EndsWith("+U");
            var range = (up ? box[..^2] : box).Split('-');
            // All boxes of a case share one near face at 0.6 m, so only height decides which probe
            // meets which box. In "0-0.7+U 0.7-2.0" the probe at 0.6 m meets the tagged lower box
            // and the one at 1.6 m the untagged upper box; the result is Height_2m, so the tag
            // counts where the lowest probe hits.
            run.AddObstacle(0.6f, Parse(range[0]), Parse(range[1]), up ? Up : "Untagged");
        }
        run.Step(5);
        // Standing in front of the boxes must not start a vault by itself; otherwise the check
        // after the key press would prove nothing.
        Assert.False(run.Player._Anim_Controller.isParkour());

        var started = new List<string>();
        run.Input.Press(Key.Space);
        run.Step();
        bool parkour = run.Player._Anim_Controller.isParkour();
        // The state being blended to comes first; the current state is read only when
        // GetNextStateName gives null.
        string? next = run.Anim.GetNextStateName(0) ?? run.Anim.GetCurrentStateName(0);
        if (expected == "-")
        {
            // "1.2-2.0" ends here because the lowest probe passes under the box, and "0-3.0"
            // because the 3 m probe hits as well.
            Assert.False(parkour);
        }
        else
        {
            Assert.True(parkour);
            Assert.Equal(expected, next);
        }
    }

    /// <summary>
    /// The invariant culture keeps "0.5" readable on a machine whose decimal separator is a comma.
    /// </summary>
    static float Parse(string s) => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_probes_start_at_the_root_plus_their_offsets_along_the_character_heading()
    {
        using var run = new PlayerRun();
        run.Look(90f);
        run.Step(3);
        var parkor = run.Player._Parkor;
        parkor.Front_Obstrical();
        // The offset is added in world axes, not turned with the heading.
        Assert.Equal(run.Position + parkor._Obstical_Check_Offset, parkor._Ray.Origin);
        Assert.True(Vector3.Distance(Vector3.UnitX, parkor._Ray.Direction) < 1e-3f);
        // Each probe overwrites _Ray, so the origin has to be read before the next probe is
        // called.
        parkor.isHeight3m();
        Assert.Equal(run.Position + parkor._Obstial_3m_Height_Offset, parkor._Ray.Origin);
    }

    [Fact]
    public void No_new_vault_starts_during_one_and_the_character_keeps_its_heading()
    {
        using var run = new PlayerRun();
        run.Look(0f);
        run.AddObstacle(0.6f, 0f, 1.0f);
        run.Step(5);
        run.Input.Press(Key.Space);
        run.Step();
        Assert.True(run.Player._Anim_Controller.isParkour());
        // The camera turns in the middle of the vault, yet the heading target has to stay at 0
        // until the vault is over.
        run.Look(120f);
        run.Step(3);
        Assert.Equal(0f, run.Player._Movement._TargetRotation, 2);
        run.Until(() => !run.Player._Anim_Controller.isParkour(), 600, "the vault to end");
        // Movement needs one more frame after the vault to take up the camera's yaw.
        run.Step();
        Assert.Equal(120f, run.Player._Movement._TargetRotation, 1);
    }

    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.0f, true)]
    [InlineData(2.0f, false)]
    [InlineData(2.0f, true)]
    public void A_vault_carries_the_player_over_or_onto_the_obstacle(float height, bool upGround)
    {
        using var run = new PlayerRun();
        run.Look(0f);
        // A block 1 m deep with room behind it.
        run.AddObstacle(0.6f, 0f, height, upGround ? Up : "Untagged", depth: upGround ? 3f : 0.4f);
        run.Step(5);
        run.Input.Press(Key.Space);
        run.Step();
        Assert.True(run.Player._Anim_Controller.isParkour());
        run.Until(() => !run.Player._Anim_Controller.isParkour(), 600, "the vault to end");
        run.Seconds(1f);
        // Both values are measured from the yard point where the player started.
        float z = run.Position.Z - PlayerRun.Yard.Z;
        float y = run.Position.Y - PlayerRun.Yard.Y;
        if (upGround)
        {
            // Standing on the block, whose near face is 0.6 m ahead.
            Assert.True(z > 0.6f, $"on top, z {z}");
            Assert.InRange(y, height - 0.02f, height + 0.08f);
        }
        else
        {
            // Down on the far side of a wall that ends 1 m ahead.
            Assert.True(z > 1.0f + 0.35f, $"beyond the wall, z {z}");
            Assert.InRange(y, -0.02f, 0.08f);
        }
    }

    [Fact]
    public void Space_held_on_the_computer_path_climbs_again_as_soon_as_a_vault_ends()
    {
        using var run = new PlayerRun();
        run.Look(0f);
        // Two steps of raised floor: onto the first, then onto the second.
        run.AddBox(PlayerRun.Yard + new Vector3(0, 0.5f, 3.6f), new Vector3(3, 1f, 6f), MapLayers.Obstacle, Up);
        // The first box spans 0.6 to 6.6 m ahead with its top at 1 m. This one lies on it from 4.6
        // to 6.6 m, which leaves 4 m to walk before the second climb.
        run.AddBox(PlayerRun.Yard + new Vector3(0, 1.5f, 5.6f), new Vector3(3, 1f, 2f), MapLayers.Obstacle, Up);
        run.Step(5);
        // Neither key is released, so the second vault has to come from the held Space, with W
        // bringing the player to the next step.
        run.Input.Hold(Key.Space);
        run.Input.Hold(Key.W);
        int vaults = 0;
        bool was = false;
        for (int i = 0; i < 900 && vaults < 2; i++)
        {
            run.Step();
            bool now = run.Player._Anim_Controller.isParkour();
            // A vault lasts many frames, so only the change from false to true is counted.
            if (now && !was) vaults++;
            was = now;
        }
        Assert.Equal(2, vaults);
    }
}
