using System.Numerics;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// Choreographs one action clip from a few beats: at each beat a pose, where the root stands, and optionally where the feet
/// and hands must be in the world (relative to where the root started). Between beats everything eases in and out; the
/// clip is sampled densely and each sample solves the limbs onto their targets, so a planted foot or a hand on a ledge stays
/// where it is while the root motion carries the body.
/// </summary>
public sealed class Choreo
{
    const float SampleRate = 24f;

    readonly List<Mark> beats = new();
    readonly List<(float Time, string Method, string? Argument)> events = new();

    sealed record Mark(float Time, Pose Pose, Vector3 Root, Vector3? LeftFoot, Vector3? RightFoot, Vector3? LeftHand, Vector3? RightHand,
        Quaternion? RightHandRotation, Quaternion? LeftHandRotation);

    public Choreo(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public bool VerticalRootMotion { get; set; }

    /// <summary>Hints for the elbows' direction (model space, per side sign): out, back and down by default.</summary>
    public Vector3 ElbowHint { get; set; } = new(1f, -0.6f, -1f);

    /// <summary>A beat. Feet targets are ankle positions; a foot with a target stands flat (turned out a little).</summary>
    public Choreo Beat(float time, Pose pose, Vector3 root = default, Vector3? leftFoot = null, Vector3? rightFoot = null,
        Vector3? leftHand = null, Vector3? rightHand = null, Quaternion? rightHandRotation = null, Quaternion? leftHandRotation = null)
    {
        beats.Add(new Mark(time, pose, root, leftFoot, rightFoot, leftHand, rightHand, rightHandRotation, leftHandRotation));
        return this;
    }

    public Choreo Event(float time, string method, string? argument = null)
    {
        events.Add((time, method, argument));
        return this;
    }

    /// <summary>The ankle position of a foot standing in its bind place (side -1 left, +1 right), optionally moved.</summary>
    public static Vector3 Foot(float side, float z = 0f, float y = 0f, float spread = 0.1f)
        => new(side * spread, HumanoidRig.AnkleHeight + y, z);

    public AnimationClip Build() => Builder().Build();

    public ClipBuilder Builder()
    {
        beats.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        if (beats.Count == 0) throw new InvalidOperationException($"choreography '{Name}' has no beats");
        var b = new ClipBuilder(Name, Length, Loop) { VerticalRootMotion = VerticalRootMotion };
        int samples = Math.Max(2, (int)MathF.Ceiling(Length * SampleRate));
        for (int i = 0; i <= samples; i++)
        {
            float t = Length * i / samples;
            if (Loop && i == samples) break;
            var (pose, root) = Sample(t);
            b.Key(t, pose);
            b.Root(t, root);
        }
        if (Loop) b.Root(Length, beats[^1].Root);
        foreach (var e in events) b.Event(e.Time, e.Method, e.Argument);
        return b;
    }

    (Pose, Vector3) Sample(float t)
    {
        int k = 0;
        while (k + 1 < beats.Count && beats[k + 1].Time <= t) k++;
        var a = beats[k];
        var c = k + 1 < beats.Count ? beats[k + 1] : a;
        float u = c.Time > a.Time ? Math.Clamp((t - a.Time) / (c.Time - a.Time), 0f, 1f) : 0f;
        if (t < a.Time) u = 0f;
        float e = u * u * (3f - 2f * u);

        var pose = Pose.Lerp(a.Pose, c.Pose, e);
        var root = Vector3.Lerp(a.Root, c.Root, e);
        var hipsRot = pose.Rotation(HumanoidRig.Hips);
        var knee = Vector3.Transform(Vector3.UnitZ, hipsRot);

        // A limb with a target on only one side of the interval blends between its solved and its posed rotations.
        var fk = pose.Copy();
        if (Blend(a.LeftFoot, c.LeftFoot, e, out var lf, out float wlf)) Mix(pose, fk, wlf, "LeftUpperLeg", "LeftLowerLeg", "LeftFoot", p => PlantFoot(p, "Left", lf - root, knee, -1f));
        if (Blend(a.RightFoot, c.RightFoot, e, out var rf, out float wrf)) Mix(pose, fk, wrf, "RightUpperLeg", "RightLowerLeg", "RightFoot", p => PlantFoot(p, "Right", rf - root, knee, 1f));
        var chest = RigMath.World(pose, HumanoidRig.Chest).Rotation;
        var hint = ElbowHint;
        if (Blend(a.LeftHand, c.LeftHand, e, out var lh, out float wlh))
            Mix(pose, fk, wlh, HumanoidRig.LeftUpperArm, HumanoidRig.LeftLowerArm, null, p => RigMath.SolveLimb(p, HumanoidRig.LeftUpperArm, HumanoidRig.LeftLowerArm, lh - root,
                Vector3.Transform(hint * new Vector3(-1, 1, 1), chest), bendAlongPlusZ: false));
        if (Blend(a.RightHand, c.RightHand, e, out var rh, out float wrh))
            Mix(pose, fk, wrh, HumanoidRig.RightUpperArm, HumanoidRig.RightLowerArm, null, p => RigMath.SolveLimb(p, HumanoidRig.RightUpperArm, HumanoidRig.RightLowerArm, rh - root,
                Vector3.Transform(hint, chest), bendAlongPlusZ: false));
        if (BlendRotation(a.RightHandRotation, c.RightHandRotation, e, out var rq, out float wrq))
            Mix(pose, fk, wrq, HumanoidRig.RightHand, null, null, p => RigMath.SetWorldRotation(p, HumanoidRig.RightHand, rq));
        if (BlendRotation(a.LeftHandRotation, c.LeftHandRotation, e, out var lq, out float wlq))
            Mix(pose, fk, wlq, HumanoidRig.LeftHand, null, null, p => RigMath.SetWorldRotation(p, HumanoidRig.LeftHand, lq));
        return (pose, root);
    }

    /// <summary>Solves on <paramref name="pose"/>, then pulls the named bones back towards the posed rotations by 1 - <paramref name="weight"/>.</summary>
    static void Mix(Pose pose, Pose fk, float weight, string b0, string? b1, string? b2, Action<Pose> solve)
    {
        solve(pose);
        if (weight >= 0.999f) return;
        foreach (var bone in new[] { b0, b1, b2 })
            if (bone != null) pose.Set(bone, Quaternion.Slerp(fk.Rotation(bone), pose.Rotation(bone), weight));
    }

    static void PlantFoot(Pose pose, string side, Vector3 ankle, Vector3 knee, float sign)
    {
        RigMath.SolveLimb(pose, side + "UpperLeg", side + "LowerLeg", ankle, knee + new Vector3(sign * 0.15f, 0, 0), bendAlongPlusZ: true);
        RigMath.SetWorldRotation(pose, side + "Foot", Quaternion.CreateFromAxisAngle(Vector3.UnitY, -sign * 6f * MathUtil.Deg2Rad));
    }

    static bool Blend(Vector3? a, Vector3? b, float t, out Vector3 target, out float weight)
    {
        if (a is Vector3 x && b is Vector3 y) { target = Vector3.Lerp(x, y, t); weight = 1f; return true; }
        if (a is Vector3 x2) { target = x2; weight = 1f - t; return weight > 1e-3f; }
        if (b is Vector3 y2) { target = y2; weight = t; return weight > 1e-3f; }
        target = default;
        weight = 0f;
        return false;
    }

    static bool BlendRotation(Quaternion? a, Quaternion? b, float t, out Quaternion q, out float weight)
    {
        if (a is Quaternion x && b is Quaternion y) { q = Quaternion.Slerp(x, y, t); weight = 1f; return true; }
        if (a is Quaternion x2) { q = x2; weight = 1f - t; return weight > 1e-3f; }
        if (b is Quaternion y2) { q = y2; weight = t; return weight > 1e-3f; }
        q = Quaternion.Identity;
        weight = 0f;
        return false;
    }
}
