/*
 * Checks the voice bookkeeping of NullAudioDevice directly, without a world or emitters. Play
 * hands out an id, Advance moves the clock, and the tests ask by id whether a voice still plays
 * and at what volume. The point is that ending or stopping voices in mixed order must not disturb
 * the others.
 */
using DeadWaves.Engine.Audio;

namespace DeadWaves.Engine.Tests.Audio;

public class NullAudioDeviceTests
{
    static AudioClip Clip(float seconds) => new("clip", new float[(int)(seconds * 1000)], 1000);

    [Theory]
    // voices, step between lengths, which voices are stopped by hand (every n-th), seconds advanced
    [InlineData(3, 0.1f, 2, 0.15f)]
    [InlineData(1500, 0.001f, 7, 0.7f)]
    [InlineData(2000, 0.0005f, 3, 0.0001f)]
    public void A_crowd_of_voices_each_ends_on_its_own_whatever_the_order(int count, float step, int stopEvery, float advance)
    {
        var device = new NullAudioDevice();
        var ids = new int[count];
        var length = new float[count];
        // Lengths run against the order of play, so the voices end in the reverse of their numbers.
        for (int i = 0; i < count; i++)
        {
            // With the first row the lengths are 0.31, 0.21 and 0.11 seconds. Voices 0 and 2 are
            // stopped by hand and 0.15 seconds pass, so only voice 1 is left.
            var clip = Clip(0.01f + step * (count - i));
            // The length is read back from the clip because the sample count is cut to a whole
            // number, so it can be shorter than the length asked for.
            length[i] = clip.Length;
            ids[i] = device.Play(clip, 0.5f, 0f, loop: false);
        }
        for (int i = 0; i < count; i += stopEvery) device.Stop(ids[i]);
        device.Advance(advance);
        int playing = 0;
        for (int i = 0; i < count; i++)
        {
            // A voice whose length is within rounding distance of the time advanced may fall
            // either way, so its state is not asserted; it is still counted if it plays.
            bool unsure = MathF.Abs(length[i] - advance) <= 1e-5f;
            if (!unsure) Assert.Equal(i % stopEvery != 0 && length[i] > advance, device.IsPlaying(ids[i]));
            if (device.IsPlaying(ids[i]))
            {
                playing++;
                Assert.Equal(0.5f, device.VolumeOf(ids[i]));
            }
        }
        Assert.Equal(playing, device.PlayingVoices);
        // Neither 0 nor the number after the last id belongs to a voice, and asking about them
        // must answer false instead of throwing.
        Assert.False(device.IsPlaying(0));
        Assert.False(device.IsPlaying(ids[^1] + 1));
    }

    [Fact]
    public void A_voice_set_or_stopped_after_it_ended_changes_nothing_else()
    {
        var device = new NullAudioDevice();
        int a = device.Play(Clip(0.1f), 1f, 0f, loop: false);
        int b = device.Play(Clip(1f), 1f, 0f, loop: false);
        int c = device.Play(Clip(0.2f), 1f, 0f, loop: true);
        device.Advance(0.15f);
        // Voice a ended at 0.1 seconds, so its id is stale. Setting or stopping it must not hit b
        // or c, even if the device has since reused its place.
        device.SetVoice(a, 0.2f, 0f);
        device.Stop(a);
        Assert.Equal(1f, device.VolumeOf(b));
        Assert.True(device.IsPlaying(b) && device.IsPlaying(c));
        device.Advance(1f);
        Assert.False(device.IsPlaying(b));
        Assert.True(device.IsPlaying(c), "a loop plays on");
        Assert.Equal(1, device.PlayingVoices);
    }
}
