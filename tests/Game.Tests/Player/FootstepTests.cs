using System.Numerics;
using Com.Morvane.Player;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Game.Tests.Player;

[Trait("Kind", "Scene")]
public sealed class FootstepTests
{
    static List<HandleFootstepSoundEffect> Feet(PlayerRun run)
    {
        var feet = new List<HandleFootstepSoundEffect>();
        run.Player.Object.GetComponentsInChildren(feet);
        return feet;
    }

    /// <summary>How many footstep sounds have played so far, of any surface.</summary>
    static int Steps(PlayerRun run, out string? lastSet)
    {
        var lib = run.World.Services.Get<SoundLibrary>();
        var sets = new (string name, AudioClip[] clips)[]
        {
            ("Ground", lib.Get(SoundNames.FootstepsGround)), ("Wood", lib.Get(SoundNames.FootstepsWood)),
            ("grass", lib.Get(SoundNames.FootstepsGrass)), ("Metal", lib.Get(SoundNames.FootstepsMetal)),
        };
        int n = 0;
        lastSet = null;
        foreach (var clip in run.Audio.History)
            foreach (var (name, clips) in sets)
                if (Array.IndexOf(clips, clip) >= 0) { n++; lastSet = name; }
        return n;
    }

    [Fact]
    public void Both_feet_carry_a_footstep_source()
    {
        using var run = new PlayerRun();
        var feet = Feet(run);
        Assert.Equal(2, feet.Count);
        Assert.All(feet, f => Assert.NotNull(f._Audio_Player));
        Assert.All(feet, f => Assert.NotEmpty(f._GroundFootstepSounds));
    }

    [Fact]
    public void A_foot_resting_on_the_ground_plays_once_and_lifting_it_rearms_it()
    {
        using var run = new PlayerRun();
        // Dropped from a little height; the landing and the stance that follows it may take a step or two.
        int before = Steps(run, out _);
        run.PutPlayer(run.Position + new Vector3(0, 1.5f, 0));
        run.Seconds(2f);
        int landed = Steps(run, out _);
        Assert.InRange(landed - before, 1, 4);
        // Standing: the idle stance shifts its weight but the feet stay down, and nothing more plays.
        run.Seconds(4f);
        Assert.Equal(landed, Steps(run, out _));
        Assert.All(Feet(run), f => Assert.True(f.isSoundPlayed));

        // Lifted clear: every foot re-arms; dropped again: steps once more.
        run.PutPlayer(run.Position + new Vector3(0, 1.5f, 0));
        run.Step(2);
        Assert.All(Feet(run), f => Assert.False(f.isSoundPlayed));
        run.Seconds(2f);
        Assert.InRange(Steps(run, out _) - landed, 1, 4);
    }

    [Fact]
    public void Walking_plays_one_step_per_footfall()
    {
        using var run = new PlayerRun();
        run.Look(0f);
        run.Step(30);
        int before = Steps(run, out _);
        run.Input.Hold(DeadWaves.Engine.Input.Key.W);
        run.Seconds(0.5f);
        int atSpeed = Steps(run, out _);
        float z0 = run.Position.Z;
        run.Seconds(4f);
        int steps = Steps(run, out _) - atSpeed;
        float metres = run.Position.Z - z0;
        // A stride of each foot is one clip cycle; a step every 0.55 to 0.9 m is a walk.
        Assert.InRange(metres / steps, 0.5f, 0.95f);
        Assert.True(atSpeed >= before);
    }

    [Theory]
    [InlineData("Ground", "Ground")]
    [InlineData("Wood", "Wood")]
    [InlineData("grass", "grass")]
    [InlineData("Metal", "Metal")]
    [InlineData("Grass", "Ground")]
    [InlineData("metal", "Ground")]
    [InlineData("Untagged", "Ground")]
    [InlineData("Up_Ground", "Ground")]
    public void The_surface_tag_picks_the_sounds_by_exact_match(string tag, string expected)
    {
        using var run = new PlayerRun();
        var spot = PlayerRun.Yard + new Vector3(10f, 0, 10f);
        run.AddBox(spot + new Vector3(0, 0.05f, 0), new Vector3(3, 0.1f, 3), MapLayers.Ground, tag);
        int before = Steps(run, out _);
        run.PutPlayer(spot + new Vector3(0, 1.5f, 0));
        run.Seconds(1f);
        Assert.InRange(Steps(run, out var last) - before, 1, 2);
        Assert.Equal(expected, last);
    }
}
