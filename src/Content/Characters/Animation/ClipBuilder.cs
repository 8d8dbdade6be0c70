using System.Numerics;
using DeadWaves.Engine.Animation;

namespace DeadWaves.Content.Characters;

/// <summary>
/// Writes an <see cref="AnimationClip"/> from whole poses at key times, the root's travel and events.
/// Every key sets every bone any key of the clip names (the others at their bind rotation), so bones never drift between
/// keys of different poses. A looping clip gets its first pose again at its end unless a key is already there.
/// </summary>
public sealed class ClipBuilder
{
    readonly List<(float Time, Pose Pose)> keys = new();
    readonly List<(float Time, Vector3 Position)> root = new();
    readonly List<AnimationEvent> events = new();

    public ClipBuilder(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Take the root's vertical travel as root motion too (climbs, jumps).</summary>
    public bool VerticalRootMotion { get; set; }

    public ClipBuilder Key(float time, Pose pose)
    {
        keys.Add((Math.Clamp(time, 0f, Length), pose));
        return this;
    }

    /// <summary>Where the root stands at <paramref name="time"/>, relative to where it started (model space): the clip's root motion.</summary>
    public ClipBuilder Root(float time, Vector3 position)
    {
        root.Add((Math.Clamp(time, 0f, Length), position));
        return this;
    }

    /// <summary>A straight, even walk over the whole clip: the root ends <paramref name="travel"/> away.</summary>
    public ClipBuilder Travel(Vector3 travel) => Root(0f, Vector3.Zero).Root(Length, travel);

    public ClipBuilder Event(float time, string method, string? argument = null)
    {
        events.Add(new AnimationEvent(Math.Clamp(time, 0f, Length), method, argument));
        return this;
    }

    public AnimationClip Build()
    {
        var clip = new AnimationClip(Name, Length, Loop) { VerticalRootMotion = VerticalRootMotion };
        keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        if (Loop && keys.Count > 0 && keys[^1].Time < Length - 1e-4f) keys.Add((Length, keys[0].Pose));

        var bones = new SortedSet<string>(StringComparer.Ordinal);
        bool hips = false;
        foreach (var (_, p) in keys)
        {
            foreach (var b in p.Bones) bones.Add(b);
            hips |= p.Hips != Vector3.Zero;
        }
        bones.Remove(HumanoidRig.Root);
        var hipsBind = new Vector3(0, HumanoidRig.HipsHeight, 0);
        foreach (var (t, p) in keys)
        {
            foreach (var b in bones) clip.AddRotationKey(b, t, p.Rotation(b));
            if (hips) clip.AddPositionKey(HumanoidRig.Hips, t, hipsBind + p.Hips);
        }

        root.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        foreach (var (t, pos) in root) clip.AddPositionKey(HumanoidRig.Root, t, pos);
        foreach (var e in events) clip.AddEvent(e.Time, e.Method, e.Argument);
        return clip;
    }
}
