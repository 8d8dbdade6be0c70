using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// One pose of the rig for building clips: a local rotation per named bone on top of its bind pose, written in degrees
/// (pitch about X, yaw about Y, roll about Z), and the hips' offset from where they stand in the bind pose.
/// Bones it does not name stay in the bind pose. Poses are built fluently and copied before they are changed.
/// </summary>
public sealed class Pose
{
    readonly Dictionary<string, Quaternion> rotations = new(StringComparer.Ordinal);

    public Pose() { }

    Pose(Pose other)
    {
        foreach (var kv in other.rotations) rotations[kv.Key] = kv.Value;
        Hips = other.Hips;
    }

    /// <summary>The hips' offset from their bind position (metres, model space): crouching, bobbing, falling.</summary>
    public Vector3 Hips { get; set; }

    public IEnumerable<string> Bones => rotations.Keys;

    public Pose Copy() => new(this);

    /// <summary>Sets a bone's rotation from degrees.</summary>
    public Pose Set(string bone, float pitch, float yaw = 0f, float roll = 0f)
    {
        rotations[bone] = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, roll));
        return this;
    }

    public Pose Set(string bone, Quaternion rotation)
    {
        rotations[bone] = Quaternion.Normalize(rotation);
        return this;
    }

    /// <summary>Sets a left bone and its right twin, mirrored (yaw and roll change sign on the right).</summary>
    public Pose Both(string leftBone, float pitch, float yaw = 0f, float roll = 0f)
    {
        Set(leftBone, pitch, yaw, roll);
        Set(HumanoidRig.Mirror(leftBone), pitch, -yaw, -roll);
        return this;
    }

    /// <summary>Turns a bone further by degrees, after what it already has.</summary>
    public Pose Add(string bone, float pitch, float yaw = 0f, float roll = 0f)
    {
        rotations[bone] = Quaternion.Normalize(Rotation(bone) * MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, roll)));
        return this;
    }

    public Pose WithHips(float x, float y, float z)
    {
        Hips = new Vector3(x, y, z);
        return this;
    }

    public Pose WithHips(Vector3 offset)
    {
        Hips = offset;
        return this;
    }

    public bool Has(string bone) => rotations.ContainsKey(bone);

    public Quaternion Rotation(string bone) => rotations.TryGetValue(bone, out var q) ? q : Quaternion.Identity;

    /// <summary>A copy with every bone <paramref name="other"/> names taken from it (and its hips when asked).</summary>
    public Pose Overlay(Pose other, bool takeHips = false)
    {
        var p = Copy();
        foreach (var kv in other.rotations) p.rotations[kv.Key] = kv.Value;
        if (takeHips) p.Hips = other.Hips;
        return p;
    }

    /// <summary>A copy with only the bones that pass <paramref name="keep"/>.</summary>
    public Pose Only(Func<string, bool> keep)
    {
        var p = new Pose { Hips = Hips };
        foreach (var kv in rotations)
            if (keep(kv.Key)) p.rotations[kv.Key] = kv.Value;
        return p;
    }

    /// <summary>The pose seen in a mirror: left and right swap, yaw and roll change sign, the hips move to the other side.</summary>
    public Pose Mirrored()
    {
        var p = new Pose { Hips = new Vector3(-Hips.X, Hips.Y, Hips.Z) };
        foreach (var kv in rotations)
        {
            var q = kv.Value;
            p.rotations[HumanoidRig.Mirror(kv.Key)] = new Quaternion(q.X, -q.Y, -q.Z, q.W);
        }
        return p;
    }

    /// <summary>Between two poses; a bone only one of them names blends from the bind pose.</summary>
    public static Pose Lerp(Pose a, Pose b, float t)
    {
        var p = new Pose { Hips = Vector3.Lerp(a.Hips, b.Hips, t) };
        foreach (var kv in a.rotations) p.rotations[kv.Key] = Quaternion.Slerp(kv.Value, b.Rotation(kv.Key), t);
        foreach (var kv in b.rotations)
            if (!a.rotations.ContainsKey(kv.Key)) p.rotations[kv.Key] = Quaternion.Slerp(Quaternion.Identity, kv.Value, t);
        return p;
    }
}
