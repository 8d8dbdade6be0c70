/*
 * Checks the generated sound set: the level and length of each clip, the seam of the loops,
 * repeatability from a seed, and lookup by name. Most tests read the fixture's shared library,
 * which builds a clip on its first Get and keeps it, so no test may assume which clips it already
 * holds. Tests about build state, build order or another seed create a library of their own and,
 * where samples matter, compare them with the shared one.
 */
using DeadWaves.Content.Audio;
using DeadWaves.Content.Audio.Synth;

namespace DeadWaves.Game.Tests.Audio;

public sealed class SoundLibraryTests(SoundLibraryFixture fixture) : IClassFixture<SoundLibraryFixture>
{
    public static TheoryData<string> AllNames => [.. SoundNames.All];

    public static TheoryData<string> LoopNames => [.. SoundNames.Loops];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_builds_finite_levelled_and_centred(string name)
    {
        var clip = fixture.Library.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Contains(clip.SampleRate, new[] { SoundLibrary.EffectRate, SoundLibrary.LoopRate });
        Assert.InRange(clip.Length, 0.03f, 40f);
        // Summed in double, because a float total over a clip of up to 40 s would lose the small
        // samples.
        double sum = 0;
        float peak = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s), $"{name} has a non-finite sample");
            sum += s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        // The lower bound catches a clip that is silent or nearly so, the upper one a clip beyond
        // full scale.
        Assert.InRange(peak, 0.05f, 1.0f);
        // The mean is the clip's constant offset; a large one would be heard as a click where
        // playback starts or stops.
        Assert.InRange(sum / clip.Samples.Length, -0.005, 0.005);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_join_end_to_start_without_a_click(string name)
    {
        var clip = fixture.Library.Get(name);
        var x = clip.Samples;
        Assert.InRange(clip.Length, 20f, 40f);

        // The step across the seam must look like any other step near it, not stand out as a click.
        float seam = Math.Abs(x[^1] - x[0]);
        // A fiftieth of a second, which is 882 samples at 44100 Hz.
        int near = clip.SampleRate / 50;
        float largestNearby = 0;
        for (int i = 1; i < near; i++)
        {
            // Walks inwards from both ends at once: at i = 1 it takes the step between the first
            // two samples and the one between the last two.
            largestNearby = Math.Max(largestNearby, Math.Abs(x[i] - x[i - 1]));
            largestNearby = Math.Max(largestNearby, Math.Abs(x[^i] - x[^(i + 1)]));
        }
        Assert.True(seam <= 0.1f, $"{name}: seam step {seam}");
        // The fixed limit above stops a large jump in a loud loop; this relative one stops a small
        // jump that would stand out in a quiet loop.
        Assert.True(seam <= 1.5f * largestNearby, $"{name}: seam step {seam} against {largestNearby} nearby");

        int quarter = clip.SampleRate / 4;
        float head = Mix.Rms(x.AsSpan(0, quarter));
        float tail = Mix.Rms(x.AsSpan(x.Length - quarter));
        // The loudness on either side of the seam may differ by at most a factor of three. A
        // silent tail makes the ratio infinite and fails.
        Assert.InRange(head / tail, 1 / 3f, 3f);
    }

    [Fact]
    public void Same_seed_gives_bit_identical_clips_whatever_the_build_order()
    {
        // One clip of every kind of recipe, built in the opposite order to the shared library.
        string[] sample =
        [
            SoundNames.AmbienceMotel, SoundNames.MusicMenu, SoundNames.Reward, SoundNames.BladeHit2,
            SoundNames.FootstepMetal3, SoundNames.ZombieFemaleGrowl4, SoundNames.Explosion,
            SoundNames.ClipReload, SoundNames.ShotShotgun, SoundNames.ShotLauncher,
        ];
        var second = new SoundLibrary(fixture.Library.Seed);
        foreach (var name in sample) second.Get(name);

        // If clips drew from one common random stream, their samples would depend on what was
        // built before them, and this comparison would fail.
        foreach (var name in sample)
            Assert.True(fixture.Library.Get(name).Samples.AsSpan().SequenceEqual(second.Get(name).Samples), name);
    }

    [Fact]
    public async Task Building_on_many_threads_gives_the_same_set()
    {
        var parallel = new SoundLibrary(fixture.Library.Seed);

        await parallel.BuildAllAsync();

        foreach (var name in SoundNames.All)
        {
            // Asked before Get, because Get would build a missing clip itself and hide a gap left
            // by BuildAllAsync.
            Assert.True(parallel.IsBuilt(name), name);
            Assert.True(fixture.Library.Get(name).Samples.AsSpan().SequenceEqual(parallel.Get(name).Samples), name);
        }
    }

    [Fact]
    public void Another_seed_gives_other_noise()
    {
        var other = new SoundLibrary(fixture.Library.Seed + 1);

        // A rifle shot contains noise, so its samples show whether the seed reaches the recipe.
        Assert.False(fixture.Library.Get(SoundNames.ShotRifle).Samples.AsSpan()
            .SequenceEqual(other.Get(SoundNames.ShotRifle).Samples));
    }

    [Fact]
    public void Clips_are_built_on_first_request_and_then_kept()
    {
        // Needs a new library, since another test may already have built the button click in the
        // shared one.
        var library = new SoundLibrary();
        Assert.False(library.IsBuilt(SoundNames.ButtonClick));

        var first = library.Get(SoundNames.ButtonClick);

        Assert.True(library.IsBuilt(SoundNames.ButtonClick));
        // Asking for one clip must not build the others.
        Assert.False(library.IsBuilt(SoundNames.MusicWave));
        Assert.Same(first, library.Get(SoundNames.ButtonClick));
    }

    [Fact]
    public void An_unknown_name_is_refused()
    {
        Assert.False(SoundLibrary.Contains("SFX_Kazoo"));
        Assert.Throws<KeyNotFoundException>(() => fixture.Library.Get("SFX_Kazoo"));
    }

    [Fact]
    public void Every_name_is_unique_and_has_a_recipe()
    {
        // The ordinal comparison treats names that differ only in case as different names.
        Assert.Equal(SoundNames.All.Length, SoundNames.All.Distinct(StringComparer.Ordinal).Count());
        Assert.All(SoundNames.All, name => Assert.True(SoundLibrary.Contains(name), name));
    }

    [Fact]
    public void A_family_comes_back_as_clips_in_order()
    {
        var clips = fixture.Library.Get(SoundNames.ZombieMaleGrowls);

        // Compares the names as a sequence, so a missing, extra or swapped clip fails.
        Assert.Equal(SoundNames.ZombieMaleGrowls, clips.Select(c => c.Name));
    }

    /// <summary>
    /// The tag is case-sensitive: "grass" finds the grass steps, while "Grass" falls back to ground
    /// just as an unknown tag or null does.
    /// </summary>
    [Theory]
    [InlineData("Ground", SoundNames.FootstepGround1)]
    [InlineData("Wood", SoundNames.FootstepWood1)]
    [InlineData("grass", SoundNames.FootstepGrass1)]
    [InlineData("Metal", SoundNames.FootstepMetal1)]
    [InlineData("Grass", SoundNames.FootstepGround1)]
    [InlineData("Untagged", SoundNames.FootstepGround1)]
    [InlineData(null, SoundNames.FootstepGround1)]
    public void Footsteps_follow_the_surface_tag_and_default_to_ground(string? tag, string first)
    {
        Assert.Equal(first, SoundNames.FootstepsFor(tag)[0]);
    }
}
