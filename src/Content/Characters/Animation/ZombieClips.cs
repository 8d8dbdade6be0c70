/*
 * Builds the zombie's animation clips in code. A method shapes a few poses from joint angles in
 * degrees, keys them on a Choreo at rising times in seconds, each with a root offset and optional
 * foot and hand targets, and finishes with Build. Attacks, knock-backs and the scream open and
 * close on Ready, which lets them blend with locomotion and each other, while deaths end on a
 * lying pose. ZombieAnimation.Build puts the resulting clips into every layer and pairs
 * knock-backs and deaths with their names by position, so array order matters. The only shared
 * state is the two read-only resting foot positions.
 */
using System.Numerics;
using DeadWaves.Engine.Animation;
using static DeadWaves.Content.Characters.HumanoidRig;
using N = DeadWaves.Content.Characters.ZombieAnimationNames;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The zombie's action clips: three attacks with their strike windows, seven knock-backs, the scream, three deaths, the
/// four climbs and the ladder. Feet stay planted unless a beat steps them; root motion carries knock-backs and climbs.
/// </summary>
public static class ZombieClips
{
    /// <summary>
    /// Foot targets are measured from where the clip starts, not from the moving root. Passing the
    /// same L or R on successive beats therefore pins that foot to the ground while the root
    /// travels, and a clip that moves the root must add a matching offset to bring the feet along.
    /// </summary>
    static readonly Vector3 L = Choreo.Foot(-1f, 0, 0, 0.11f);
    static readonly Vector3 R = Choreo.Foot(1f, 0, 0, 0.11f);

    /// <summary>The slumped stance every action starts from and returns to.</summary>
    public static Pose Ready() => new Pose()
        .Set(Hips, 4).Set(Spine, 10).Set(Chest, 8).Set(Neck, -10).Set(Head, 0, 0, 8)
        .Both(LeftUpperArm, -32, 0, -10).Both(LeftLowerArm, -30).Both(LeftHand, 0, 0, 8)
        .WithHips(0, -0.05f, 0);

    static Quaternion Deg(float x, float y = 0, float z = 0) => Engine.Core.MathUtil.FromEulerDegrees(new Vector3(x, y, z));

    // ---------- attacks ----------

    /// <summary>A swipe of the right arm from high behind the shoulder down across the body.</summary>
    public static AnimationClip Attack1()
    {
        // The strike window opens at 0.42 s, just after the wind-up peaks at 0.38, and closes at
        // 0.72, just after the follow-through at 0.68. The controller leaves attacks at 0.92 of
        // their length, here about 1.2 s, so Close must stay well before that point or the window
        // could be left open.
        var c = new Choreo(N.Attack1, 1.3f);
        var wind = Ready().Set(Spine, 2, 14, 0).Set(Chest, -4, 22, 0).Set(Neck, -8, -20).Set(Head, 0, -10, 0)
            .Set(RightUpperArm, -150, 0, 35).Set(RightLowerArm, -60).Set(LeftUpperArm, -45, 0, -10).Set(LeftLowerArm, -40)
            .WithHips(0, -0.08f, -0.03f);
        // Spine and chest yaw change sign between wind (14, 22) and strike (-16, -22), so the
        // whole torso swings the arm across. The neck yaws the opposite way in both poses, which
        // keeps the face towards the target.
        var strike = Ready().Set(Spine, 18, -16, 0).Set(Chest, 14, -22, 0).Set(Neck, -16, 18).Set(Head, 0, 12, 0)
            .Set(RightUpperArm, -85, 20, -30).Set(RightLowerArm, -20).Set(LeftUpperArm, -20, 0, -20).Set(LeftLowerArm, -30)
            .WithHips(0, -0.1f, 0.06f);
        var follow = Ready().Set(Spine, 22, -24, 0).Set(Chest, 16, -26, 0).Set(Neck, -18, 22)
            .Set(RightUpperArm, -35, 30, -40).Set(RightLowerArm, -25).Set(LeftUpperArm, -10, 0, -25).Set(LeftLowerArm, -20)
            .WithHips(0, -0.12f, 0.08f);
        // The root creeps 6 cm forward and stays there; the last beat repeats the offset because
        // returning to zero would make the body slide back as it recovers.
        return c.Beat(0f, Ready(), default, L, R)
            .Beat(0.38f, wind, default, L, R)
            .Beat(0.52f, strike, new Vector3(0, 0, 0.05f), L, R + new Vector3(0, 0, 0.02f))
            .Beat(0.68f, follow, new Vector3(0, 0, 0.06f), L, R + new Vector3(0, 0, 0.02f))
            .Beat(1.3f, Ready(), new Vector3(0, 0, 0.06f), L, R + new Vector3(0, 0, 0.02f))
            .Event(0.42f, N.StrikeWindowEvent, N.Open).Event(0.72f, N.StrikeWindowEvent, N.Close)
            .Build();
    }

    /// <summary>A lunge with both hands thrust out, then a grab and a bite.</summary>
    public static AnimationClip Attack2()
    {
        // The window runs from 0.56 s, midway between the coil and the full lunge at 0.64, to
        // 0.95, just past the grab at 0.9, so both the thrust and the bite fall inside it.
        var c = new Choreo(N.Attack2, 1.45f);
        var coil = Ready().Set(Spine, -2).Set(Chest, -6).Set(Neck, -4).Set(Head, -6)
            .Both(LeftUpperArm, -100, 0, -25).Both(LeftLowerArm, -95).WithHips(0, -0.14f, -0.05f);
        var lunge = Ready().Set(Hips, 14).Set(Spine, 22).Set(Chest, 14).Set(Neck, -30).Set(Head, -4)
            .Both(LeftUpperArm, -88, 8, -4).Both(LeftLowerArm, -6).Both(LeftHand, -10).WithHips(0, -0.12f, 0.1f);
        // Starts from the lunge so that hips, spine and chest stay pitched forward, and changes
        // only the arms, neck, head and hip offset. Copy is needed because the lunge pose is keyed
        // on its own beat as well.
        var grab = lunge.Copy().Both(LeftUpperArm, -80, 22, 2).Both(LeftLowerArm, -45).Set(Neck, -5).Set(Head, 22).WithHips(0, -0.16f, 0.12f);
        // The left foot lands 0.32 m ahead while the root ends 0.3 m ahead. On the last beat the
        // right foot is brought 0.3 m forward too, so both feet stand under the body again when
        // Ready returns.
        var lungeL = Choreo.Foot(-1f, 0.32f, 0, 0.11f);
        return c.Beat(0f, Ready(), default, L, R)
            .Beat(0.42f, coil, default, L, R)
            .Beat(0.5f, coil, default, L, R + new Vector3(0, 0.1f, 0.1f))
            .Beat(0.64f, lunge, new Vector3(0, 0, 0.25f), lungeL, R)
            .Beat(0.9f, grab, new Vector3(0, 0, 0.3f), lungeL, R)
            .Beat(1.45f, Ready(), new Vector3(0, 0, 0.3f), lungeL, R + new Vector3(0, 0, 0.3f))
            .Event(0.56f, N.StrikeWindowEvent, N.Open).Event(0.95f, N.StrikeWindowEvent, N.Close)
            .Build();
    }

    /// <summary>A left hook and a right hook in quick succession.</summary>
    public static AnimationClip Attack3()
    {
        // One window, 0.38 s to 1.0 s, spans both hooks, which land at 0.46 and 0.9. A listener
        // therefore gets a single Open and a single Close for the two blows.
        var c = new Choreo(N.Attack3, 1.6f);
        var windL = Ready().Set(Spine, 4, -16).Set(Chest, 0, -22).Set(Neck, -10, 20)
            .Set(LeftUpperArm, -110, 0, -50).Set(LeftLowerArm, -70).Set(RightUpperArm, -40, 0, 10).Set(RightLowerArm, -50).WithHips(0, -0.08f, 0);
        var hitL = Ready().Set(Spine, 16, 18).Set(Chest, 12, 24).Set(Neck, -14, -20)
            .Set(LeftUpperArm, -80, -25, 25).Set(LeftLowerArm, -25).Set(RightUpperArm, -30, 0, 20).Set(RightLowerArm, -60).WithHips(0, -0.1f, 0.04f);
        // Keeps the torso turned as the left hook left it and cocks only the right arm, so the
        // second hook unwinds from the end of the first without passing through the neutral
        // stance.
        var windR = hitL.Copy().Set(RightUpperArm, -110, 0, 50).Set(RightLowerArm, -70);
        var hitR = Ready().Set(Spine, 18, -18).Set(Chest, 12, -24).Set(Neck, -14, 20)
            .Set(RightUpperArm, -80, 25, -25).Set(RightLowerArm, -25).Set(LeftUpperArm, -30, 0, -20).Set(LeftLowerArm, -60).WithHips(0, -0.12f, 0.08f);
        // The left foot takes this step with the first hook and the right foot with the second.
        // Both end 0.12 m ahead, close under the root at 0.14 m.
        var step = new Vector3(0, 0, 0.12f);
        return c.Beat(0f, Ready(), default, L, R)
            .Beat(0.3f, windL, default, L, R)
            .Beat(0.46f, hitL, new Vector3(0, 0, 0.06f), L + step, R)
            .Beat(0.72f, windR, new Vector3(0, 0, 0.08f), L + step, R)
            .Beat(0.9f, hitR, new Vector3(0, 0, 0.14f), L + step, R + step)
            .Beat(1.6f, Ready(), new Vector3(0, 0, 0.14f), L + step, R + step)
            .Event(0.38f, N.StrikeWindowEvent, N.Open).Event(1.0f, N.StrikeWindowEvent, N.Close)
            .Build();
    }

    // ---------- hit reactions ----------

    /// <summary>The knock-backs in name order, "1 Knock Back" to "7 Knock Back".</summary>
    public static AnimationClip[] KnockBacks() => new[]
    {
        HeadSnap(N.KnockBacks[0]), StumbleBack(N.KnockBacks[1], 0.55f, 1.3f), Spin(N.KnockBacks[2], -1f), Spin(N.KnockBacks[3], 1f),
        DoubleOver(N.KnockBacks[4]), Kneel(N.KnockBacks[5]), StumbleBack(N.KnockBacks[6], 1.0f, 1.7f, flail: true),
    };

    /// <summary>
    /// The head whips back within 0.12 s and then eases, pitch -28 to -10, while the root slides
    /// back 12 cm. The right foot steps back first and the left only during the recovery, so one
    /// foot is planted at any time.
    /// </summary>
    static AnimationClip HeadSnap(string name)
    {
        var snap = Ready().Set(Spine, -12).Set(Chest, -14).Set(Neck, -22).Set(Head, -28, 10, -10)
            .Both(LeftUpperArm, -50, 0, -35).Both(LeftLowerArm, -50).WithHips(0, -0.04f, -0.08f);
        return new Choreo(name, 0.9f)
            .Beat(0f, Ready(), default, L, R)
            .Beat(0.12f, snap, new Vector3(0, 0, -0.06f), L, R)
            .Beat(0.4f, snap.Copy().Set(Head, -10, 10, -6).Set(Neck, -12), new Vector3(0, 0, -0.12f), L, R + new Vector3(0, 0, -0.1f))
            .Beat(0.9f, Ready(), new Vector3(0, 0, -0.12f), L + new Vector3(0, 0, -0.08f), R + new Vector3(0, 0, -0.1f))
            .Build();
    }

    /// <summary>
    /// Distance is in metres and length in seconds. All beat times are fractions of length, so a
    /// longer clip stretches the same rhythm. Flail adds a fourth step and throws the arms higher
    /// and wider.
    /// </summary>
    static AnimationClip StumbleBack(string name, float distance, float length, bool flail = false)
    {
        var lean = Ready().Set(Spine, -16).Set(Chest, -14).Set(Neck, 6).Set(Head, 10, 0, 10)
            .Both(LeftUpperArm, flail ? -120 : -60, 0, flail ? -60 : -30).Both(LeftLowerArm, -40).WithHips(0, -0.1f, 0);
        var alt = lean.Copy().Set(LeftUpperArm, flail ? -40 : -50, 0, -70).Set(RightUpperArm, flail ? -140 : -70, 0, 40).Set(Spine, -10, 10);
        var back = new Vector3(0, 0, -distance);
        // The root has covered a tenth of the way before the first step begins. The first step's
        // middle beat puts it at 0.5 / steps, which is 1/6 for three steps and 1/8 for four. From
        // six steps on that share drops below a tenth and the root would briefly move forwards.
        var c = new Choreo(name, length)
            .Beat(0f, Ready(), default, L, R)
            .Beat(0.12f * length, lean, back * 0.1f, L, R);
        // Alternate steps backwards, each foot lifting on its way.
        float t0 = 0.15f * length, t1 = 0.75f * length;
        // Steps share the span from 15% to 75% of the clip. For 0.55 m in 1.3 s that is 0.195 s to
        // 0.975 s, three steps of 0.26 s; the first foot is highest at 0.325 s and lands at 0.455
        // s.
        int steps = flail ? 4 : 3;
        var lf = L; var rf = R;
        for (int i = 0; i < steps; i++)
        {
            // Each step gets two beats: ta is its middle, with the foot in the air, and tb its
            // end, with the foot down.
            float ta = t0 + (t1 - t0) * (i + 0.5f) / steps, tb = t0 + (t1 - t0) * (i + 1f) / steps;
            float frac = (i + 1f) / steps;
            // Even steps lean straight back and odd steps use the twisted pose with the hips 2 cm
            // higher, which gives the stumble its sway and bob.
            var pose = (i % 2 == 0 ? lean : alt).Copy().WithHips(0, -0.1f + 0.02f * (i % 2), 0);
            bool left = i % 2 == 0;
            // Targets are fractions of the whole distance from the resting position, so the feet
            // overtake each other: with three steps the left lands at 1/3, the right at 2/3 and
            // the left at the full distance.
            var target = (left ? L : R) + back * frac;
            // Halfway between where this foot last stood and where it will land, raised 10 cm. lf
            // and rf hold the last landing places, so the other foot keeps its spot during the
            // step.
            var lifted = Vector3.Lerp(left ? lf : rf, target, 0.5f) + new Vector3(0, 0.1f, 0);
            c.Beat(ta, pose, back * (frac - 0.5f / steps), left ? lifted : lf, left ? rf : lifted);
            if (left) lf = target; else rf = target;
            // Holding the root at 98% of the step leaves a small remainder, 1.1 cm over 0.55 m,
            // for the closing beat, so the body is still settling while it straightens up.
            c.Beat(tb, pose, back * frac * 0.98f, lf, rf);
        }
        // The loop leaves one foot a step short: the right after three steps, the left after four.
        // This beat brings both feet and the root to the full distance, so the stance ends square.
        return c.Beat(length, Ready(), back, L + back, R + back).Build();
    }

    /// <summary>
    /// Expects dir to be -1 or 1. It multiplies the yaw, roll and sideways offsets to mirror the
    /// twist, and picks the arm that is flung: the right for -1, the left for 1. The footwork is
    /// not swapped; the right foot steps first either way.
    /// </summary>
    static AnimationClip Spin(string name, float dir)
    {
        var twist = Ready().Set(Spine, 6, dir * 28, dir * -6).Set(Chest, 4, dir * 34).Set(Neck, -6, dir * 20).Set(Head, 6, dir * 10, dir * 12)
            .Set(dir < 0 ? RightUpperArm : LeftUpperArm, -70, 0, dir * 60).Set(dir < 0 ? RightLowerArm : LeftLowerArm, -20)
            .WithHips(dir * -0.04f, -0.09f, 0);
        // Adds the hip turn and restates the stance's pitch of 4, so the pelvis follows the torso
        // without straightening up.
        var twistHips = twist.Copy().Set(Hips, 4, dir * 20);
        return new Choreo(name, 1.1f)
            .Beat(0f, Ready(), default, L, R)
            .Beat(0.18f, twistHips, default, L, R)
            .Beat(0.45f, twistHips.Copy().Set(Head, 16, dir * 14, dir * 16), new Vector3(dir * 0.08f, 0, -0.06f), L, R + new Vector3(dir * 0.1f, 0, -0.08f))
            .Beat(1.1f, Ready(), new Vector3(dir * 0.08f, 0, -0.06f), L + new Vector3(dir * 0.06f, 0, -0.04f), R + new Vector3(dir * 0.1f, 0, -0.08f))
            .Build();
    }

    /// <summary>
    /// Folds over within 0.2 s, then holds the bend until 0.7 s with a slight sideways roll so the
    /// pose does not freeze. The root drifts back 18 cm in all, and the feet follow one after the
    /// other, right then left.
    /// </summary>
    static AnimationClip DoubleOver(string name)
    {
        var bent = Ready().Set(Hips, 18).Set(Spine, 34).Set(Chest, 22).Set(Neck, -10).Set(Head, 16)
            .Both(LeftUpperArm, -50, 20, 6).Both(LeftLowerArm, -100).Both(LeftHand, 0, 0, 20).WithHips(0, -0.18f, -0.12f);
        return new Choreo(name, 1.35f)
            .Beat(0f, Ready(), default, L, R)
            .Beat(0.2f, bent, new Vector3(0, 0, -0.08f), L, R)
            .Beat(0.7f, bent.Copy().Set(Spine, 30, 0, 6).Set(Head, 10, 0, -10), new Vector3(0, 0, -0.16f), L, R + new Vector3(0, 0, -0.1f))
            .Beat(1.35f, Ready(), new Vector3(0, 0, -0.18f), L + new Vector3(0, 0, -0.1f), R + new Vector3(0, 0, -0.12f))
            .Build();
    }

    /// <summary>
    /// The root sinks back 10 cm and returns to zero, so unlike the other knock-backs this one
    /// gives no ground. It is also the longest at 2.1 s, which makes it the heaviest stagger.
    /// </summary>
    static AnimationClip Kneel(string name)
    {
        var down = Ready().Set(Hips, 10).Set(Spine, 16).Set(Chest, 12).Set(Neck, -20).Set(Head, 6, 0, 12)
            .Set(LeftUpperArm, -20, 0, -30).Set(LeftLowerArm, -20).Set(RightUpperArm, -60, 0, 10).Set(RightLowerArm, -30)
            .WithHips(0, -0.42f, -0.05f);
        // Left foot well behind and slightly raised, right foot in front: a one-knee stance. Both
        // targets are held from 0.55 s to 1.3 s, and only the head and neck move in that time.
        var kneeL = Choreo.Foot(-1f, -0.45f, 0.06f, 0.11f);
        var frontR = Choreo.Foot(1f, 0.18f, 0, 0.12f);
        return new Choreo(name, 2.1f)
            .Beat(0f, Ready(), default, L, R)
            .Beat(0.3f, down.Copy().WithHips(0, -0.2f, 0), new Vector3(0, 0, -0.05f), L, R)
            .Beat(0.55f, down, new Vector3(0, 0, -0.1f), kneeL, frontR)
            .Beat(1.3f, down.Copy().Set(Head, -10, 10, 0).Set(Neck, -26), new Vector3(0, 0, -0.1f), kneeL, frontR)
            .Beat(1.7f, down.Copy().WithHips(0, -0.2f, 0.05f), new Vector3(0, 0, -0.05f), L + new Vector3(0, 0, -0.15f), frontR)
            .Beat(2.1f, Ready(), new Vector3(0, 0, 0f), L, R + new Vector3(0, 0, 0.1f))
            .Build();
    }

    /// <summary>Arms flung out, head thrown back, a long roar; calls the scream sound when it opens.</summary>
    public static AnimationClip Scream()
    {
        // Curls forward first so that the roar opens from a contrast. Root and feet never move,
        // which lets the scream play on the spot.
        var gather = Ready().Set(Hips, 10).Set(Spine, 24).Set(Chest, 16).Set(Neck, -12).Set(Head, 10)
            .Both(LeftUpperArm, 20, 0, -15).Both(LeftLowerArm, -40).WithHips(0, -0.14f, -0.04f);
        var roar = Ready().Set(Hips, -4).Set(Spine, -16).Set(Chest, -16).Set(Neck, -24).Set(Head, -26)
            .Both(LeftUpperArm, 10, 0, -75).Both(LeftLowerArm, -40).Both(LeftHand, 0, 0, -20).WithHips(0, -0.06f, -0.02f);
        // Roar and shake alternate every quarter second from 0.75 s to 1.75 s, giving two shakes.
        // The sound event at 0.7 s comes just before the first full roar.
        var shake = roar.Copy().Set(Head, -20, 8, 6).Both(LeftUpperArm, 0, 0, -82).Both(LeftLowerArm, -55);
        return new Choreo(N.Scream, 2.3f)
            .Beat(0f, Ready(), default, L, R)
            .Beat(0.4f, gather, default, L, R)
            .Beat(0.75f, roar, default, L, R)
            .Beat(1.0f, shake, default, L, R)
            .Beat(1.25f, roar, default, L, R)
            .Beat(1.5f, shake, default, L, R)
            .Beat(1.75f, roar, default, L, R)
            .Beat(2.3f, Ready(), default, L, R)
            .Event(0.7f, "_Zombie_Scream")
            .Build();
    }

    // ---------- deaths ----------

    /// <summary>"Dead 1" to "Dead 3": a fall backwards, a fall forwards onto the face, a collapse onto the side. They end lying still.</summary>
    public static AnimationClip[] Deaths() => new[] { FallBack(N.Deaths[0], Ready()), FallForward(N.Deaths[1], Ready()), Collapse(N.Deaths[2], Ready()) };

    /// <summary>
    /// The start pose is keyed first and copied for the buckle, so a caller with another stance
    /// gets a fall that begins from it. The root stays in place throughout; the half metre the body
    /// travels backwards is carried by the hip offset.
    /// </summary>
    public static AnimationClip FallBack(string name, Pose start)
    {
        var buckle = start.Copy().Set(Hips, -6).Set(Spine, -14).Set(Chest, -10).Set(Neck, -20).Set(Head, -20)
            .Both(LeftUpperArm, -100, 0, -40).Both(LeftLowerArm, -40).WithHips(0, -0.22f, -0.08f);
        // From here the beats pass no foot targets, because planted feet would hold the legs under
        // a falling body. The legs follow the angles set in the pose instead, so these poses must
        // set them.
        var falling = new Pose().Set(Hips, -55).Set(Spine, -8).Set(Chest, -6).Set(Neck, 10).Set(Head, 10)
            .Both(LeftUpperArm, -150, 0, -50).Both(LeftLowerArm, -30).Both(LeftUpperLeg, -70, 0, -6).Both(LeftLowerLeg, 60)
            .WithHips(0, -0.6f, -0.32f);
        var down = new Pose().Set(Hips, -88).Set(Spine, -3).Set(Chest, -2).Set(Neck, 14).Set(Head, 12, 24, 0)
            .Both(LeftUpperArm, -150, 0, -70).Both(LeftLowerArm, -25).Both(LeftHand, 0, 0, 20)
            .Set(LeftUpperLeg, -14, 0, -12).Set(LeftLowerLeg, 12).Set(RightUpperLeg, -30, 0, 8).Set(RightLowerLeg, 40)
            .Both(LeftFoot, 40, 0, -10).WithHips(0, -0.87f, -0.48f);
        // The controller gives death states no transition out, so the final beat is the pose the
        // corpse is left in. The body touches down at -0.84, sinks to -0.87 and settles at -0.875.
        var settle = down.Copy().Set(Head, 6, 30, 0).WithHips(0, -0.875f, -0.5f);
        return new Choreo(name, 2.0f)
            .Beat(0f, start, default, L, R)
            .Beat(0.35f, buckle, default, L, R)
            .Beat(0.75f, falling)
            .Beat(1.0f, down.Copy().WithHips(0, -0.84f, -0.48f))
            .Beat(1.15f, down)
            .Beat(2.0f, settle)
            .Build();
    }

    /// <summary>
    /// Drops to the knees first, with both feet targeted behind the body, then pitches over with
    /// the feet released. As in FallBack, only the hip offset moves the body, here 0.42 m forwards.
    /// </summary>
    public static AnimationClip FallForward(string name, Pose start)
    {
        var knees = start.Copy().Set(Hips, 10).Set(Spine, 18).Set(Chest, 12).Set(Neck, -4).Set(Head, 20)
            .Both(LeftUpperArm, -20, 0, -20).Both(LeftLowerArm, -20).WithHips(0, -0.5f, 0.1f);
        var kneelL = Choreo.Foot(-1f, -0.38f, 0.05f, 0.11f);
        var kneelR = Choreo.Foot(1f, -0.38f, 0.05f, 0.11f);
        var pitching = new Pose().Set(Hips, 55).Set(Spine, 10).Set(Chest, 8).Set(Neck, -20).Set(Head, -10)
            .Both(LeftUpperArm, -110, 0, -20).Both(LeftLowerArm, -20).Both(LeftUpperLeg, 30).Both(LeftLowerLeg, 70)
            .WithHips(0, -0.62f, 0.25f);
        // Hips at 88 degrees lay the body face down, and the 70 degree head yaw turns the face to
        // one side. The pose is keyed at both 1.2 s and 1.8 s, so the body lies still for the rest
        // of the clip.
        var down = new Pose().Set(Hips, 88).Set(Spine, 3).Set(Chest, 2).Set(Neck, -24).Set(Head, -10, 70, 0)
            .Both(LeftUpperArm, -165, 0, -30).Both(LeftLowerArm, -20).Both(LeftUpperLeg, 4, 0, -6).Both(LeftLowerLeg, 20)
            .Both(LeftFoot, 50).WithHips(0, -0.87f, 0.42f);
        return new Choreo(name, 1.8f)
            .Beat(0f, start, default, L, R)
            .Beat(0.5f, knees, default, kneelL, kneelR)
            .Beat(0.85f, pitching)
            .Beat(1.05f, down.Copy().WithHips(0, -0.84f, 0.42f))
            .Beat(1.2f, down)
            .Beat(1.8f, down)
            .Build();
    }

    /// <summary>
    /// Hip roll grows from 0 through 50 to 88 degrees to bring the body onto its side, while the
    /// hip offset slides 0.3 m towards negative x. The feet hold the ground until the twist at 0.45
    /// s and are then released.
    /// </summary>
    public static AnimationClip Collapse(string name, Pose start)
    {
        var twist = start.Copy().Set(Hips, 6, 20).Set(Spine, 20, 20, -10).Set(Chest, 10, 10).Set(Neck, -10, 0, -20).Set(Head, 20, 0, -20)
            .Set(LeftUpperArm, -10, 0, -10).Set(RightUpperArm, -60, 0, 20).Set(RightLowerArm, -70).WithHips(0.04f, -0.3f, 0);
        var sink = new Pose().Set(Hips, 10, 30, 50).Set(Spine, 20, 0, 10).Set(Chest, 10).Set(Neck, -10, 0, 20).Set(Head, 10)
            .Both(LeftUpperLeg, -60).Both(LeftLowerLeg, 80).Set(LeftUpperArm, -60, 0, -30).Set(RightUpperArm, -40, 0, 30)
            .WithHips(-0.1f, -0.6f, 0.05f);
        var side = new Pose().Set(Hips, 6, 40, 88).Set(Spine, 14, 0, 6).Set(Chest, 8).Set(Neck, 0, 0, -20).Set(Head, 6, 0, -16)
            .Set(LeftUpperLeg, -70).Set(LeftLowerLeg, 95).Set(RightUpperLeg, -40).Set(RightLowerLeg, 70)
            .Set(LeftUpperArm, -80, 0, 10).Set(LeftLowerArm, -40).Set(RightUpperArm, -30, 0, 30).Set(RightLowerArm, -60)
            .Both(LeftFoot, 30).WithHips(-0.3f, -0.86f, 0.05f);
        return new Choreo(name, 2.2f)
            .Beat(0f, start, default, L, R)
            .Beat(0.45f, twist, default, L, R + new Vector3(-0.05f, 0, 0.05f))
            .Beat(0.9f, sink)
            .Beat(1.2f, side.Copy().WithHips(-0.3f, -0.83f, 0.05f))
            .Beat(1.35f, side)
            .Beat(2.2f, side)
            .Build();
    }

    // ---------- climbing ----------

    /// <summary>
    /// A climb over an obstacle <paramref name="height"/> metres high standing about half a metre ahead: the root goes up by
    /// exactly the height and on by 0.8 m, the hands take the edge and push, the knees come up and the body stands on top.
    /// </summary>
    public static AnimationClip Climb(string name, float height, float length, Pose? stance = null)
    {
        // Without a stance the climb starts and ends in the zombie's slump; a caller can pass
        // another pose to begin and finish in that one.
        var ready = stance ?? Ready();
        var c = new Choreo(name, length) { VerticalRootMotion = true };
        // The wall's front edge is taken to stand 0.45 m ahead of the start. Hands are placed 2 cm
        // above and beyond it, so whoever starts the climb has to line the body up at about that
        // distance.
        float edge = 0.45f;
        float top = height;
        var lHand = new Vector3(-0.2f, top + 0.02f, edge + 0.02f);
        var rHand = new Vector3(0.2f, top + 0.02f, edge + 0.02f);
        // Foot targets place the ankle, hence the added AnkleHeight. The last beat moves the left
        // foot on by 0.18 to 0.8, level with the right foot and with the root's final 0.8 m.
        var onTopL = new Vector3(-0.11f, top + AnkleHeight, 0.62f);
        var onTopR = new Vector3(0.11f, top + AnkleHeight, 0.8f);
        // Of the heights in ClimbHeights only 0.5 m takes this branch; 1, 2 and 3 m use the hands.
        // The root rises 5 cm above the top as the weight comes over and then settles to exactly
        // the height.
        if (height <= 0.6f)
        {
            // A big step up: left foot onto the top, push, right foot after it.
            var crouch = ready.Copy().Set(Spine, 18).Set(Chest, 10).WithHips(0, -0.1f, 0);
            var stepUp = ready.Copy().Set(Spine, 24).Set(Chest, 12).Both(LeftUpperArm, -50, 0, -10).WithHips(0, -0.25f, 0.05f);
            var rise = ready.Copy().Set(Spine, 14).WithHips(0, -0.08f, 0);
            var leftOnTop = new Vector3(-0.11f, top + AnkleHeight, 0.52f);
            c.Beat(0f, ready.Copy(), default, L, R)
                .Beat(0.22f * length, crouch, new Vector3(0, 0, 0.1f), L, R)
                .Beat(0.38f * length, stepUp, new Vector3(0, 0.02f, 0.18f), leftOnTop, R)
                .Beat(0.62f * length, rise, new Vector3(0, top + 0.05f, 0.5f), leftOnTop, R + new Vector3(0, top * 0.7f, 0.35f))
                .Beat(0.82f * length, ready.Copy(), new Vector3(0, top + 0.03f, 0.68f), leftOnTop, onTopR)
                .Beat(length, ready.Copy(), new Vector3(0, top, 0.8f), onTopL + new Vector3(0, 0, 0.18f), onTopR);
            return c.Build();
        }
        var crouchLow = ready.Copy().Set(Spine, 20).Set(Chest, 6).Both(LeftUpperArm, 10, 0, -10).Both(LeftLowerArm, -20).WithHips(0, -0.2f, 0);
        // This pose and the next three leave out the arm angles, since the hand targets on their
        // beats place the arms. Reach, hang and pull set the leg angles because their beats give
        // no foot targets.
        var reach = new Pose().Set(Spine, -4).Set(Chest, -6).Set(Neck, -20).Set(Head, -10).Both(LeftShoulder, 0, 0, -8)
            .Both(LeftUpperLeg, -20).Both(LeftLowerLeg, 30).Both(LeftFoot, 30).WithHips(0, 0.02f, 0);
        var hang = new Pose().Set(Spine, 8).Set(Chest, 6).Set(Neck, -30).Set(Head, -6)
            .Set(LeftUpperLeg, -70).Set(LeftLowerLeg, 100).Set(RightUpperLeg, -30).Set(RightLowerLeg, 60).Both(LeftFoot, 20)
            .WithHips(0, -0.05f, -0.08f);
        var pull = new Pose().Set(Hips, 20).Set(Spine, 30).Set(Chest, 16).Set(Neck, -24)
            .Set(LeftUpperLeg, -110).Set(LeftLowerLeg, 120).Set(RightUpperLeg, -40).Set(RightLowerLeg, 80)
            .WithHips(0, -0.45f, -0.02f);
        var kneelOnTop = new Pose().Set(Hips, 16).Set(Spine, 26).Set(Chest, 10).Set(Neck, -20).WithHips(0, -0.5f, 0.02f);
        var standUp = ready.Copy().Set(Spine, 16).WithHips(0, -0.2f, 0);
        // Caps the first reach at 2.05 m above the start: a 1 m wall gives 1.02 and a 2 m wall
        // 2.02, both already at the edge, while a 3 m wall gives 2.05 and the hands go on to 3.02
        // by the grab.
        float reachY = MathF.Min(top + 0.02f, 2.05f);
        // At the grab the root is at top - 1.95 but at least 0.1: 0.1 m for the 1 m and 2 m walls,
        // 1.05 m for the 3 m wall, which keeps the high edge within arm's length. The hands then
        // stay on the edge until pulled.
        float riseStart = 0.3f * length, grab = 0.36f * length, pulled = 0.68f * length;
        // Hands reach up the wall until the edge comes within reach, then hold the edge.
        c.Beat(0f, ready.Copy(), default, L, R)
            .Beat(0.16f * length, crouchLow, new Vector3(0, 0, 0.12f), L + new Vector3(0, 0, 0.12f), R + new Vector3(0, 0, 0.12f))
            .Beat(riseStart, reach, new Vector3(0, 0.04f, 0.16f), leftHand: new Vector3(-0.2f, reachY, edge), rightHand: new Vector3(0.2f, reachY, edge))
            .Beat(grab, hang, new Vector3(0, MathF.Max(0.1f, top - 1.95f), 0.18f), leftHand: lHand, rightHand: rHand)
            .Beat(0.52f * length, pull, new Vector3(0, top - 0.55f, 0.22f), leftHand: lHand, rightHand: rHand)
            .Beat(pulled, kneelOnTop, new Vector3(0, top + 0.05f, 0.3f), new Vector3(-0.11f, top + 0.1f, 0.22f), null, lHand, rHand)
            .Beat(0.84f * length, standUp, new Vector3(0, top + 0.05f, 0.55f), onTopL, new Vector3(0.11f, top + 0.12f, 0.6f))
            .Beat(length, ready.Copy(), new Vector3(0, top, 0.8f), onTopL + new Vector3(0, 0, 0.18f), onTopR);
        return c.Build();
    }

    /// <summary>Up a ladder hand over hand: 0.6 m a cycle, every hand and foot still on its rung while it holds.</summary>
    public static AnimationClip LadderClimb(string name = N.LadderClimb)
    {
        // One cycle lifts the root 0.6 m in 1.2 s, or 0.5 m a second. Hands grip at rail to either
        // side and face ahead; the feet stand 0.12 m short of the hands.
        const float rise = 0.6f, len = 1.2f, rail = 0.18f, face = 0.36f;
        var c = new Choreo(name, len, loop: true) { VerticalRootMotion = true };
        var body = new Pose().Set(Spine, 6).Set(Chest, 2).Set(Neck, -16).WithHips(0, -0.06f, 0.04f);
        // The spine rolls against the hips by the same 3 degrees, so the pelvis sways while the
        // chest stays upright.
        var lean = body.Copy().Set(Hips, 0, 0, 3).Set(Spine, 6, 0, -3);
        var leanR = body.Copy().Set(Hips, 0, 0, -3).Set(Spine, 6, 0, 3);
        // Left hand and right foot move together in the first half, the others in the second.
        float hy = 1.75f, fy = 0.38f;
        // For a seamless loop every target must end exactly one rise above its start, as the root
        // does. In the first half the right hand goes from 1.45 to 2.05 and the right foot climbs
        // 0.6 m with it; in the second the left hand goes from 1.75 to 2.35 with the left foot.
        c.Beat(0f, lean, default, new Vector3(-0.12f, fy, face - 0.12f), new Vector3(0.12f, fy - 0.3f + AnkleHeight, face - 0.12f),
                new Vector3(-rail, hy, face), new Vector3(rail, hy - 0.3f, face))
            .Beat(len * 0.5f, leanR, new Vector3(0, rise * 0.5f, 0), new Vector3(-0.12f, fy, face - 0.12f), new Vector3(0.12f, fy + 0.3f + AnkleHeight, face - 0.12f),
                new Vector3(-rail, hy, face), new Vector3(rail, hy + 0.3f, face))
            .Beat(len, lean, new Vector3(0, rise, 0), new Vector3(-0.12f, fy + 0.6f, face - 0.12f), new Vector3(0.12f, fy + 0.3f + AnkleHeight, face - 0.12f),
                new Vector3(-rail, hy + 0.6f, face), new Vector3(rail, hy + 0.3f, face));
        return c.Build();
    }

    /// <summary>Off the top of a ladder onto what it leans on: up 0.45 m and on 0.7 m.</summary>
    public static AnimationClip LadderTop(string name = N.LadderTop)
    {
        // The opening hand positions repeat the grips LadderClimb begins its cycle with: 0.18 to
        // either side, 1.75 and 1.45 high, 0.36 ahead. If those change there, change them here
        // too, or the hands will jump in the blend.
        var c = new Choreo(name, 1.2f) { VerticalRootMotion = true };
        var kneel = new Pose().Set(Hips, 20).Set(Spine, 26).Set(Chest, 10).Set(Neck, -20).WithHips(0, -0.45f, 0.02f);
        // The root goes up to 0.5 m to clear the edge and comes down to this 0.45 m on the last
        // beat. Both feet end at the same height and 0.7 m ahead, directly under the root.
        var top = new Vector3(0, 0.45f, 0);
        return c.Beat(0f, new Pose().Set(Spine, 6).Set(Neck, -16).WithHips(0, -0.06f, 0.04f), default,
                new Vector3(-0.12f, 0.38f, 0.24f), new Vector3(0.12f, 0.08f, 0.24f), new Vector3(-0.18f, 1.75f, 0.36f), new Vector3(0.18f, 1.45f, 0.36f))
            .Beat(0.5f, kneel, new Vector3(0, 0.5f, 0.25f), new Vector3(-0.11f, 0.5f + AnkleHeight, 0.4f), null, new Vector3(-0.2f, 1.2f, 0.5f), new Vector3(0.2f, 1.2f, 0.5f))
            .Beat(0.85f, Ready().WithHips(0, -0.2f, 0), new Vector3(0, 0.5f, 0.55f), new Vector3(-0.11f, 0.45f + AnkleHeight, 0.6f), new Vector3(0.11f, 0.5f + AnkleHeight, 0.7f))
            .Beat(1.2f, Ready(), top + new Vector3(0, 0, 0.7f), new Vector3(-0.11f, 0.45f + AnkleHeight, 0.7f), new Vector3(0.11f, 0.45f + AnkleHeight, 0.7f))
            .Build();
    }
}
