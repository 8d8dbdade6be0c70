/*
 * Checks that a clip gives identical results whether a curve is sampled by time or from the key
 * numbers and fractions that Locate fills in per track. Clip builds the test clip from a row of
 * Cases, Bind ties it to the rig's skeleton, and the theory compares both samplings curve by curve
 * with exact equality. Curves are addressed by number, so Keyed must list the bones in the order
 * Clip first keys them. A second test counts the tracks themselves.
 */
using System.Numerics;
using DeadWaves.Engine.Animation;

namespace DeadWaves.Engine.Tests.Animation;

/// <summary>
/// A pose finds its keys once per shared key-time track; every bone must come out exactly as when each curve searches its
/// own keys, wherever the time falls (on a key, between keys, before the first, past the last, across a loop's wrap).
/// </summary>
public class KeyTrackTests
{
    /// <summary>
    /// Gives each pair of bone and key its own rotation, so mixing up either shows. Bone 1 at key 2
    /// gets 15° of pitch and 5° of yaw.
    /// </summary>
    static Quaternion Turn(int bone, int key) => Quaternion.Normalize(TestRig.Pitch(7f * key + bone) * TestRig.Yaw(11f * bone - 3f * key));

    /// <summary>Bones keyed at <paramref name="times"/> (the ones listed in <paramref name="odd"/> at those times shifted).</summary>
    static AnimationClip Clip(float length, bool loop, float[] times, string[] odd, bool hips, bool travel)
    {
        var c = new AnimationClip("keys", length, loop);
        string[] bones = { "Spine", "Chest", "Head", "UpperArm", "Forearm" };
        for (int b = 0; b < bones.Length; b++)
        {
            bool shifted = Array.IndexOf(odd, bones[b]) >= 0;
            for (int k = 0; k < times.Length; k++)
            {
                // Moves a listed bone off the common times: 0 becomes 0.013 and 0.5 becomes 0.463.
                // The minimum keeps a moved key inside the clip.
                float t = shifted ? MathF.Min(length, times[k] * 0.9f + 0.013f) : times[k];
                c.AddRotationKey(bones[b], t, Turn(b, k));
            }
        }
        if (hips)
            for (int k = 0; k < times.Length; k++) c.AddPositionKey("Hips", times[k], new Vector3(0.01f * k, 1f + 0.02f * (k % 2), 0.1f * k));
        // The theory turns this on when hips is off, so Hips has a curve in each row and the
        // numbering in Keyed holds.
        if (travel) c.AddPositionKey("Hips", 0f, Vector3.Zero).AddPositionKey("Hips", length, new Vector3(0, 0, 0.7f));
        c.AddRotationKey("LeftLeg", 0.2f * length, TestRig.Pitch(15)); // a single key: no track
        return c;
    }

    public static TheoryData<string, float, bool, float[], string[], bool> Cases => new()
    {
        { "even keys over a loop, every bone together, hips keyed alike", 1f, true, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, new string[0], true },
        { "uneven keys", 1.3f, false, new[] { 0f, 0.1f, 0.45f, 0.5f, 1.3f }, new string[0], true },
        { "a loop keyed inside its length wraps both ways", 2f, true, new[] { 0.3f, 0.9f, 1.2f, 1.7f }, new string[0], false },
        { "a clip that starts after its first moment", 1f, false, new[] { 0.2f, 0.6f, 0.8f }, new string[0], false },
        { "some bones on other times", 0.8f, true, new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f }, new[] { "Chest", "Forearm" }, true },
        { "two keys only", 0.5f, true, new[] { 0f, 0.5f }, new[] { "Head" }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Located_keys_sample_every_curve_as_its_own_search_does(string shown, float length, bool loop, float[] times, string[] odd, bool hips)
    {
        _ = shown;
        var clip = Clip(length, loop, times, odd, hips, travel: !hips);
        clip.Bind(TestRig.Definition());
        var keys = new int[clip.TrackCount];
        var fractions = new float[clip.TrackCount];
        int curves = Keyed.Length;
        for (int b = 0; b < Keyed.Length; b++) Assert.Equal(b, clip.CurveIndex(Keyed[b]));
        // Runs from 2.5% of the length before the start to 2.5% past the end. In the 2 s loop that
        // takes in the 0.6 s stretch from the key at 1.7 round to the one at 0.3.
        for (int step = -5; step <= 205; step++)
        {
            float t = length * step / 200f;
            clip.Locate(t, keys, fractions);
            for (int c = 0; c < curves; c++)
            {
                Assert.Equal(clip.SampleRotation(c, t, Quaternion.Identity), clip.SampleRotation(c, keys, fractions, Quaternion.Identity));
                Assert.Equal(clip.SamplePosition(c, t, Vector3.One), clip.SamplePosition(c, keys, fractions, Vector3.One));
            }
        }
        // The steps can miss a key: 0.45 in the 1.3 s clip falls between steps 69 and 70. Each
        // listed time is therefore tried exactly as well.
        foreach (float key in times)
        {
            clip.Locate(key, keys, fractions);
            for (int c = 0; c < curves; c++)
                Assert.Equal(clip.SampleRotation(c, key, Quaternion.Identity), clip.SampleRotation(c, keys, fractions, Quaternion.Identity));
        }
    }

    /// <summary>The clip's curves in the order they were first keyed.</summary>
    static readonly string[] Keyed = { "Spine", "Chest", "Head", "UpperArm", "Forearm", "Hips", "LeftLeg" };

    [Fact]
    public void Bones_keyed_together_share_one_track()
    {
        // Hips shares the bones' three times and LeftLeg's single key adds no track, which leaves
        // one.
        var together = Clip(1f, true, new[] { 0f, 0.5f, 1f }, new string[0], hips: true, travel: false);
        var apart = Clip(1f, true, new[] { 0f, 0.5f, 1f }, new[] { "Head" }, hips: true, travel: false);
        together.Bind(TestRig.Definition());
        apart.Bind(TestRig.Definition());
        Assert.Equal(1, together.TrackCount);
        Assert.Equal(2, apart.TrackCount);
    }
}
