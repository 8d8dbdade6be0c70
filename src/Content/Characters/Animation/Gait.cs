using System.Numerics;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// Turns a <see cref="GaitSpec"/> into keyframes. Each foot is planted where the stride puts it and slides backwards in the
/// model's space at exactly the root's speed while it stands, so it stays still on the ground as the root motion carries the
/// body on; the legs reach their feet by an exact two-bone solve. Root speed is therefore stride length over cycle time.
/// </summary>
public static class Gait
{
    const float HeelBack = 0.05f;
    const float BallForward = 0.13f;
    const float HeelStrike = 12f;
    const float ToeOff = 28f;

    public static AnimationClip Clip(GaitSpec gait) => Builder(gait).Build();

    /// <summary>
    /// The cycle (or <paramref name="cycles"/> of them) as a clip builder, to which events can still be added.
    /// With <paramref name="upper"/>, the torso and arms follow that pose over the clip's time instead of swinging.
    /// </summary>
    public static ClipBuilder Builder(GaitSpec gait, int cycles = 1, Func<float, Pose>? upper = null, string? name = null)
    {
        float length = gait.Cycle * cycles;
        var b = new ClipBuilder(name ?? gait.Name, length, loop: true);
        int keys = gait.Keys * cycles;
        for (int k = 0; k < keys; k++)
        {
            float t = length * k / keys;
            b.Key(t, PoseAt(gait, t, upper?.Invoke(t)));
        }
        b.Travel(new Vector3(gait.Travel.X, 0, gait.Travel.Y) * cycles);
        return b;
    }

    /// <summary>The pose of the cycle at <paramref name="time"/> seconds.</summary>
    public static Pose PoseAt(GaitSpec gait, float time, Pose? upper = null)
    {
        float phi = time / gait.Cycle;
        float tau = MathF.Tau;
        float mid = gait.Stance * 0.5f;
        float yaw = gait.HipYaw * MathF.Cos(tau * phi);
        float roll = gait.HipRoll * MathF.Cos(tau * (phi - mid)) + gait.Wobble * 12f * MathF.Sin(tau * phi);
        float sway = -gait.Sway * MathF.Cos(tau * (phi - mid)) + gait.Wobble * MathF.Sin(tau * phi);
        float hipsY = gait.HipsHeight + gait.Bob * MathF.Cos(2f * tau * (phi - mid));
        if (gait.RightDip > 0f) hipsY -= gait.RightDip * MathF.Max(0f, MathF.Cos(tau * (phi - 0.5f - mid)));

        var basePose = upper ?? gait.Upper;
        var pose = basePose.Copy();
        var hipsRot = basePose.Rotation(HumanoidRig.Hips) * MathUtil.FromEulerDegrees(new Vector3(0, yaw, roll));
        pose.Set(HumanoidRig.Hips, hipsRot);

        var dir = gait.Travel.LengthSquared() > 1e-8f ? Vector2.Normalize(gait.Travel) : Vector2.UnitY;
        float half = gait.Travel.Length() * gait.Stance * 0.5f;
        bool heelToe = gait.HeelToe && dir.Y > 0.7f;

        Span<Vector3> ankles = stackalloc Vector3[2];
        Span<Quaternion> feet = stackalloc Quaternion[2];
        for (int leg = 0; leg < 2; leg++)
        {
            float side = leg == 0 ? -1f : 1f;
            float psi = Frac(phi + (leg == 0 ? 0f : 0.5f));
            bool right = leg == 1;
            float along, lift = 0f, pitch = 0f, lateral = 0f;
            if (psi < gait.Stance)
            {
                float s = psi / gait.Stance;
                along = MathUtil.Lerp(half, -half, s);
                if (heelToe)
                {
                    if (s < 0.12f) pitch = HeelStrike * (1f - s / 0.12f);
                    else if (s > 0.7f) pitch = -ToeOff * (s - 0.7f) / 0.3f;
                }
            }
            else
            {
                float u = (psi - gait.Stance) / (1f - gait.Stance);
                float e = 0.5f - 0.5f * MathF.Cos(MathF.PI * u);
                along = MathUtil.Lerp(-half, half, e);
                float step = right ? gait.RightStep : gait.LeftStep;
                lift = gait.StepHeight * step * MathF.Sin(MathF.PI * u);
                if (heelToe) pitch = MathUtil.Lerp(-ToeOff, HeelStrike, Smooth(u));
                if (right && gait.RightStiff > 0f)
                {
                    // A stiff knee swings the foot round the side instead of lifting it.
                    lateral = gait.RightStiff * 0.07f * MathF.Sin(MathF.PI * u);
                    lift *= 1f - 0.6f * gait.RightStiff;
                }
            }
            if (right && gait.DragRight)
            {
                lift *= 0.15f;
                pitch = -22f;
            }

            var flat = new Vector3(side * gait.FootSpread + dir.X * along + side * lateral, HumanoidRig.AnkleHeight + lift, dir.Y * along);
            var toe = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * -gait.ToeOut * MathUtil.Deg2Rad);
            var pitchRot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * MathUtil.Deg2Rad);
            var footRot = toe * pitchRot;
            if (pitch != 0f)
            {
                // Roll about the heel (toes up) or the ball of the foot (heel up), so the point on the ground stays put.
                var pivotLocal = pitch > 0 ? new Vector3(0, -HumanoidRig.AnkleHeight, -HeelBack) : new Vector3(0, -HumanoidRig.AnkleHeight, BallForward);
                var pivot = flat + Vector3.Transform(pivotLocal, toe);
                ankles[leg] = pivot + Vector3.Transform(flat - pivot, Quaternion.Normalize(toe * pitchRot * Quaternion.Inverse(toe)));
            }
            else ankles[leg] = flat;
            feet[leg] = footRot;
        }

        // Lower the hips wherever a leg could not reach its foot otherwise.
        float reach = (HumanoidRig.UpperLegLength + HumanoidRig.LowerLegLength) * 0.99f;
        for (int leg = 0; leg < 2; leg++)
        {
            float side = leg == 0 ? -1f : 1f;
            var hipOffset = Vector3.Transform(HumanoidRig.LeftHipOffset * new Vector3(-side, 1, 1), hipsRot);
            var horiz = new Vector2(sway + hipOffset.X - ankles[leg].X, hipOffset.Z - ankles[leg].Z);
            float vertical = MathF.Sqrt(MathF.Max(0.01f, reach * reach - horiz.LengthSquared()));
            hipsY = MathF.Min(hipsY, ankles[leg].Y + vertical - hipOffset.Y);
        }
        pose.Hips = new Vector3(sway, hipsY - HumanoidRig.HipsHeight, 0);

        var knee = Vector3.Transform(Vector3.UnitZ, hipsRot);
        for (int leg = 0; leg < 2; leg++)
        {
            string s = leg == 0 ? "Left" : "Right";
            var hint = knee + new Vector3(leg == 0 ? -0.15f : 0.15f, 0, 0);
            RigMath.SolveLimb(pose, s + "UpperLeg", s + "LowerLeg", ankles[leg], hint, bendAlongPlusZ: true);
            RigMath.SetWorldRotation(pose, s + "Foot", feet[leg]);
        }

        // The shoulders turn back against the hips; the arms swing against the legs.
        pose.Add(HumanoidRig.Spine, 0, -yaw * gait.CounterTwist * 0.5f, -roll * 0.5f);
        pose.Add(HumanoidRig.Chest, 0, -yaw * gait.CounterTwist * 0.5f, -roll * 0.3f);
        pose.Add(HumanoidRig.Neck, 0, 0, roll * 0.2f);
        if (upper == null)
        {
            float c = MathF.Cos(tau * phi);
            pose.Add(HumanoidRig.LeftUpperArm, gait.ArmSwing * c);
            pose.Add(HumanoidRig.RightUpperArm, -gait.ArmSwing * c);
            pose.Add(HumanoidRig.LeftLowerArm, -gait.ElbowSwing * (1f - c) * 0.5f);
            pose.Add(HumanoidRig.RightLowerArm, -gait.ElbowSwing * (1f + c) * 0.5f);
        }
        return pose;
    }

    static float Frac(float x) => x - MathF.Floor(x);
    static float Smooth(float u) => u * u * (3f - 2f * u);
}
