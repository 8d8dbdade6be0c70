/*
 * Builds the player character's animation clips and blend trees along three routes. Gait specs go
 * through Gait and become looping walks and runs; Choreo beats place the root, a pose and optional
 * foot and hand targets at set times; a Track of timed poses drives the reload and the throw. A
 * track is either laid over walking legs by Composite or cut down to the upper body by PoseClip,
 * so several layers can play the same action in step. The static specs, poses and tracks are
 * shared by the builders and are initialised from top to bottom, so a field that reads another
 * must stay below it.
 */
using System.Numerics;
using DeadWaves.Engine.Animation;
using static DeadWaves.Content.Characters.HumanoidRig;
using N = DeadWaves.Content.Characters.PlayerAnimationNames;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The survivor's clips: walking every way and running (root speed is stride over cycle), the jump, the fall, the four
/// vaults, the reload and the throw while standing or walking, four melee attacks, the ladder, the death and the weapon
/// layers' rifle and pistol poses.
/// </summary>
public static class PlayerClips
{
    /// <summary>
    /// Standing foot targets, left and right. Beats use them as fixed points in the clip's space,
    /// not relative to the moving root, so a foot that has landed further on needs the distance
    /// travelled added to it.
    /// </summary>
    static readonly Vector3 L = Choreo.Foot(-1f);
    static readonly Vector3 R = Choreo.Foot(1f);

    // ---------- walking and running ----------

    public static readonly GaitSpec Idle = new()
    {
        Name = "Idle", Cycle = 3f, Travel = Vector2.Zero, StepHeight = 0f, HipsHeight = 0.985f, Bob = 0.006f, Sway = 0.015f,
        HipYaw = 2f, HipRoll = 1.5f, ArmSwing = 2f, ElbowSwing = 2f, Upper = PlayerPoses.Relaxed(), Keys = 12,
    };

    /// <summary>
    /// Moves at 1.3 m per 1.0 s cycle. The backward walk and the strafes are copied from this spec,
    /// so a value changed here reaches them unless they override it; Cycle also decides how many
    /// steps Composite fits under an action.
    /// </summary>
    public static readonly GaitSpec WalkForward = new()
    {
        Name = "Walk Forward", Cycle = 1.0f, Travel = new Vector2(0, 1.3f), Stance = 0.58f, StepHeight = 0.1f, HipsHeight = 0.975f,
        Bob = 0.02f, Sway = 0.02f, HipYaw = 6f, HipRoll = 3f, ArmSwing = 16f, ElbowSwing = 12f, Upper = PlayerPoses.Relaxed(),
    };

    /// <summary>
    /// Covers 1.0 m in 1.1 s, about 0.91 m/s. Stance, hip roll, elbow swing and the upper pose
    /// still come from the forward walk.
    /// </summary>
    public static readonly GaitSpec WalkBack = WalkForward with
    {
        Name = "Walk Back",
        Cycle = 1.1f,
        Travel = new Vector2(0, -1.0f),
        HeelToe = false,
        StepHeight = 0.08f,
        HipYaw = 4f,
        ArmSwing = 8f,
    };

    /// <summary>
    /// Covers 0.75 m in 0.9 s, about 0.83 m/s. In Travel, x is sideways and y is forward, unlike
    /// the beats' vectors, where z is forward.
    /// </summary>
    public static readonly GaitSpec StrafeRight = WalkForward with
    {
        Name = "Strafe Right",
        Cycle = 0.9f,
        Travel = new Vector2(0.75f, 0),
        Stance = 0.55f,
        HeelToe = false,
        FootSpread = 0.15f,
        StepHeight = 0.09f,
        HipYaw = 0f,
        HipRoll = 2f,
        ArmSwing = 5f,
        ElbowSwing = 5f,
        ToeOut = 4f,
    };

    /// <summary>
    /// Only the name and the sign of the travel differ, so tuning the right strafe tunes both and
    /// their cycles stay equal, which Composite relies on when it gives them one cycle count.
    /// </summary>
    public static readonly GaitSpec StrafeLeft = StrafeRight with { Name = "Strafe Left", Travel = new Vector2(-0.75f, 0) };

    /// <summary>
    /// Must stay above RunForward: static fields initialise in text order, and below it Upper would
    /// be set to null.
    /// </summary>
    static readonly Pose RunUpper = PlayerPoses.Relaxed().Set(Hips, 6).Set(Spine, 8).Set(Chest, 3).Set(Neck, -10)
        .Both(LeftUpperArm, -10, 0, -10).Both(LeftLowerArm, -80).Both(LeftHand, 0, 0, 10);

    /// <summary>
    /// Covers 2.9 m in 0.68 s, about 4.3 m/s. With each foot down for 0.34 of the cycle, the two
    /// stances fill 0.68 of it and the remaining 0.32 has both feet off the ground.
    /// </summary>
    public static readonly GaitSpec RunForward = new()
    {
        Name = "Run Forward", Cycle = 0.68f, Travel = new Vector2(0, 2.9f), Stance = 0.34f, StepHeight = 0.2f, HipsHeight = 0.95f,
        Bob = 0.035f, Sway = 0.015f, HipYaw = 9f, HipRoll = 3f, ArmSwing = 36f, ElbowSwing = 10f, Upper = RunUpper,
    };

    /// <summary>
    /// The diagonal keeps the forward run's speed: a travel of (1.3, 2.6) is about 2.91 m long
    /// against 2.9 m, turned some 27 degrees off straight ahead. Lengthening only one component
    /// would change the speed as well as the angle.
    /// </summary>
    public static readonly GaitSpec RunRight = RunForward with { Name = "Run Right", Travel = new Vector2(1.3f, 2.6f), HeelToe = false };
    public static readonly GaitSpec RunLeft = RunForward with { Name = "Run Left", Travel = new Vector2(-1.3f, 2.6f), HeelToe = false };

    /// <summary>
    /// The walking blend: idle in the middle, each direction at 1 (the keyboard's range) and again at 10 (the joystick's),
    /// so both input ranges reach the full walk.
    /// </summary>
    public static BlendTree Locomotion()
    {
        var t = BlendTree.TwoDimensional(N.Horizontal, N.Vertical).AddChild(Gait.Clip(Idle), Vector2.Zero);
        // Each walk is built once and the same clip object is placed at both radii.
        AddRing(t, Gait.Clip(WalkForward), Gait.Clip(WalkBack), Gait.Clip(StrafeLeft), Gait.Clip(StrafeRight));
        return t;
    }

    /// <summary>
    /// Adds every direction at radius 1 and again at radius 10. With the same clip at both, an
    /// input anywhere between them along an axis, such as (0, 4), has the full walk on either side
    /// and does not drift towards another motion.
    /// </summary>
    static void AddRing(BlendTree t, AnimationClip forward, AnimationClip back, AnimationClip left, AnimationClip right)
    {
        foreach (float r in new[] { 1f, 10f })
        {
            t.AddChild(forward, new Vector2(0, r));
            t.AddChild(back, new Vector2(0, -r));
            t.AddChild(left, new Vector2(-r, 0));
            t.AddChild(right, new Vector2(r, 0));
        }
    }

    /// <summary>Running, steered a little left or right by "Horizontal" in either input range.</summary>
    public static BlendTree Run()
    {
        // The side clips are kept in locals because each is used at two thresholds. The thresholds
        // rise from -10 to 10, and beyond 1 either way both neighbours are the same clip, so
        // steering is already full at 1; 0.5 lies midway between straight and right.
        var left = Gait.Clip(RunLeft);
        var right = Gait.Clip(RunRight);
        return BlendTree.OneDimensional(N.Horizontal)
            .AddChild(left, -10f).AddChild(left, -1f).AddChild(Gait.Clip(RunForward), 0f).AddChild(right, 1f).AddChild(right, 10f);
    }

    // ---------- jumping and falling ----------

    public static BlendTree Jump()
    {
        // Vertical picks the distance: 0 jumps on the spot and 1 or more carries the body 1.6 m.
        // There is no child for negative values, so no backward jump exists.
        var still = JumpClip("Jump In Place", 0f);
        var ahead = JumpClip("Jump Forward", 1.6f);
        return BlendTree.OneDimensional(N.Vertical).AddChild(still, 0f).AddChild(ahead, 1f).AddChild(ahead, 10f);
    }

    /// <summary>A crouch, a spring half a metre up and <paramref name="forward"/> metres on, a landing that gives at the knees.</summary>
    public static AnimationClip JumpClip(string name, float forward)
    {
        // The poses below start from copies, because Set changes the pose it is called on and
        // stand itself is still needed for the first and last beats.
        var stand = PlayerPoses.Relaxed();
        var crouch = stand.Copy().Set(Hips, 14).Set(Spine, 14).Both(LeftUpperArm, 30, 0, -10).Both(LeftLowerArm, -30).WithHips(0, -0.17f, 0);
        var spring = stand.Copy().Set(Spine, 2).Both(LeftUpperArm, -70, 0, -20).Both(LeftLowerArm, -30)
            .Both(LeftUpperLeg, 6).Both(LeftLowerLeg, 8).Both(LeftFoot, 30).WithHips(0, 0.02f, 0);
        // The tuck and the reach are given to beats without foot targets, so their own leg angles
        // shape the legs in the air. The crouch sets no leg angles, since its planted feet and
        // lowered hips decide the knee bend.
        var tuck = stand.Copy().Set(Spine, 8).Both(LeftUpperArm, -90, 0, -35).Both(LeftLowerArm, -40)
            .Set(LeftUpperLeg, -60).Set(LeftLowerLeg, 80).Set(RightUpperLeg, -30).Set(RightLowerLeg, 70).Both(LeftFoot, 20);
        var reach = stand.Copy().Set(Spine, 6).Both(LeftUpperArm, -50, 0, -30).Both(LeftLowerArm, -30)
            .Both(LeftUpperLeg, -25).Both(LeftLowerLeg, 30).Both(LeftFoot, -5);
        var absorb = stand.Copy().Set(Hips, 12).Set(Spine, 16).Both(LeftUpperArm, -30, 0, -25).Both(LeftLowerArm, -40).WithHips(0, -0.2f, 0);
        // Turns a fraction of the jump into metres, so the same beats serve both jumps; with
        // forward at 0 all the z offsets vanish.
        float Z(float f) => forward * f;
        // The root's height is part of the motion here, rising to 0.55 m and back to 0. The vaults
        // set this flag too, while Swing leaves it off because its steps are level.
        var c = new Choreo(name, 1.0f) { VerticalRootMotion = true };
        // Feet land at 0.96 of the distance and stay there while the root finishes the last 0.04,
        // so the body settles over planted feet. For a 1.6 m jump the feet stop at 1.536 m and the
        // root at 1.6 m. Changing one 0.96 without the others would make the feet slide after
        // landing.
        c.Beat(0f, stand, default, L, R)
            .Beat(0.16f, crouch, default, L, R)
            .Beat(0.27f, spring, new Vector3(0, 0.06f, Z(0.08f)), L + new Vector3(0, 0.02f, 0), R + new Vector3(0, 0.02f, 0))
            .Beat(0.48f, tuck, new Vector3(0, 0.55f, Z(0.5f)))
            .Beat(0.66f, reach, new Vector3(0, 0.12f, Z(0.88f)))
            .Beat(0.74f, absorb, new Vector3(0, 0f, Z(0.96f)), L + new Vector3(0, 0, Z(0.96f)), R + new Vector3(0, 0, Z(0.96f)))
            .Beat(1.0f, stand, new Vector3(0, 0f, Z(1f)), L + new Vector3(0, 0, Z(0.96f)), R + new Vector3(0, 0, Z(0.96f)));
        return c.Build();
    }

    /// <summary>Falling with nothing below: arms up and out, legs reaching for the ground.</summary>
    public static AnimationClip Fall()
    {
        var a = PlayerPoses.Relaxed().Set(Spine, -6).Both(LeftUpperArm, -60, 0, -60).Both(LeftLowerArm, -40)
            .Set(LeftUpperLeg, -30).Set(LeftLowerLeg, 40).Set(RightUpperLeg, -10).Set(RightLowerLeg, 20).Both(LeftFoot, 10);
        // Swaps which leg is drawn up: the left thigh goes from -30 to -12 and the right from -10
        // to -32, so the loop reads as slow kicking.
        var b = a.Copy().Both(LeftUpperArm, -80, 0, -50).Set(LeftUpperLeg, -12).Set(LeftLowerLeg, 22).Set(RightUpperLeg, -32).Set(RightLowerLeg, 44);
        // Keys stand only at the start and the middle; the way back from the second pose to the
        // first is left to the looping clip.
        return new ClipBuilder(N.Fall, 0.8f, loop: true).Key(0f, a).Key(0.4f, b).Build();
    }

    // ---------- vaults ----------

    public static AnimationClip Vault(string name) => name switch
    {
        N.Vault1m => ZombieClips.Climb(name, 1f, 1.25f, PlayerPoses.Relaxed()),
        N.Vault2m => ZombieClips.Climb(name, 2f, 1.9f, PlayerPoses.Relaxed()),
        N.Vault1mWall => SpeedVault(name),
        N.Vault2mWall => ClimbOver(name),
        _ => throw new ArgumentException($"no vault is named '{name}'"),
    };

    /// <summary>Over a waist-high wall: hands planted on the top, legs swung through to the side, down on the far side.</summary>
    static AnimationClip SpeedVault(string name)
    {
        var stand = PlayerPoses.Relaxed();
        var plant = stand.Copy().Set(Hips, 20, 0, -10).Set(Spine, 24).Set(Chest, 8).Set(Neck, -14).WithHips(0, -0.1f, 0);
        // Starts from an empty pose and leaves the arms unset, because the hand targets on the
        // wall place them during this beat.
        var over = new Pose().Set(Hips, 10, 30, -40).Set(Spine, 20, 0, 10).Set(Chest, 6).Set(Neck, -12, -10)
            .Set(LeftUpperLeg, -80, 0, 10).Set(LeftLowerLeg, 40).Set(RightUpperLeg, -70, 0, 20).Set(RightLowerLeg, 60).Both(LeftFoot, 20)
            .WithHips(0.1f, -0.25f, 0);
        var land = stand.Copy().Set(Hips, 14).Set(Spine, 14).Both(LeftUpperArm, -40, 0, -25).Both(LeftLowerArm, -30).WithHips(0, -0.22f, 0);
        // Fixed points on the wall's top, 1.02 m up, that the body passes over. A wall of another
        // height or distance would need these and the root's heights changed together.
        var lHand = new Vector3(-0.18f, 1.02f, 0.65f);
        var rHand = new Vector3(0.1f, 1.02f, 0.7f);
        var c = new Choreo(name, 1.3f) { VerticalRootMotion = true };
        // The right hand is released after 0.5 s and the left after 0.68 s, so the body turns over
        // one supporting arm before dropping. The second airborne beat alters a copy of the over
        // pose, since changing it in place would also change the beat before. Both feet land where
        // they finish, at 1.8 and 1.9 m, so nothing slides during the recovery.
        c.Beat(0f, stand, default, L, R)
            .Beat(0.22f, plant, new Vector3(0, 0, 0.3f), L + new Vector3(0, 0, 0.4f), R + new Vector3(0, 0, 0.25f), lHand, rHand)
            .Beat(0.5f, over, new Vector3(0, 1.12f, 0.72f), leftHand: lHand, rightHand: rHand)
            .Beat(0.68f, over.Copy().Set(Hips, 6, 10, -10).WithHips(0, -0.15f, 0), new Vector3(0, 1.05f, 1.25f), leftHand: lHand)
            .Beat(0.86f, land, new Vector3(0, 0f, 1.8f), L + new Vector3(0, 0, 1.8f), R + new Vector3(0, 0, 1.9f))
            .Beat(1.3f, stand, new Vector3(0, 0f, 1.9f), L + new Vector3(0, 0, 1.9f), R + new Vector3(0, 0, 1.9f));
        return c.Build();
    }

    /// <summary>Up a head-high wall, over the top and down the far side.</summary>
    static AnimationClip ClimbOver(string name)
    {
        var stand = PlayerPoses.Relaxed();
        var crouchTop = stand.Copy().Set(Hips, 16).Set(Spine, 20).WithHips(0, -0.3f, 0);
        var drop = stand.Copy().Set(Spine, 4).Both(LeftUpperArm, -70, 0, -40).Both(LeftLowerArm, -30)
            .Both(LeftUpperLeg, -30).Both(LeftLowerLeg, 40).WithHips(0, 0f, 0);
        var land = stand.Copy().Set(Hips, 16).Set(Spine, 18).Both(LeftUpperArm, -40, 0, -25).Both(LeftLowerArm, -30).WithHips(0, -0.28f, 0);
        var c = new Choreo(name, 2.5f) { VerticalRootMotion = true };
        // The hands keep these points from 0.45 to 1.1 s while the root climbs from 0.1 to 2.05 m,
        // so the body appears to pull itself up past them.
        var lHand = new Vector3(-0.2f, 2.02f, 0.47f);
        var rHand = new Vector3(0.2f, 2.02f, 0.47f);
        // Foot targets are left out while the body hangs, pulls up and drops, and return on the
        // wall's top and on the far ground. On top they move from about 0.3 and 0.4 m forward to
        // 0.8 and 0.9 m, which is the step across before the drop.
        c.Beat(0f, stand, default, L, R)
            .Beat(0.25f, stand.Copy().Set(Spine, 18).WithHips(0, -0.2f, 0), new Vector3(0, 0, 0.12f), L + new Vector3(0, 0, 0.12f), R + new Vector3(0, 0, 0.12f))
            .Beat(0.45f, new Pose().Set(Neck, -20).Both(LeftUpperLeg, -20).Both(LeftLowerLeg, 30), new Vector3(0, 0.1f, 0.17f), leftHand: lHand, rightHand: rHand)
            .Beat(0.8f, new Pose().Set(Hips, 20).Set(Spine, 30).Set(LeftUpperLeg, -110).Set(LeftLowerLeg, 120).Set(RightUpperLeg, -40).Set(RightLowerLeg, 80).WithHips(0, -0.45f, 0),
                new Vector3(0, 1.45f, 0.22f), leftHand: lHand, rightHand: rHand)
            .Beat(1.1f, crouchTop, new Vector3(0, 2.05f, 0.35f), new Vector3(-0.11f, 2.1f, 0.3f), new Vector3(0.11f, 2.15f, 0.4f), lHand, rHand)
            .Beat(1.4f, crouchTop, new Vector3(0, 2.02f, 0.8f), new Vector3(-0.11f, 2.08f, 0.8f), new Vector3(0.11f, 2.08f, 0.9f))
            .Beat(1.7f, drop, new Vector3(0, 1.3f, 1.35f))
            .Beat(1.85f, land, new Vector3(0, 0f, 1.55f), L + new Vector3(0, 0, 1.55f), R + new Vector3(0, 0, 1.6f))
            .Beat(2.5f, stand, new Vector3(0, 0f, 1.6f), L + new Vector3(0, 0, 1.55f), R + new Vector3(0, 0, 1.6f));
        return c.Build();
    }

    // ---------- reload and throw, standing or walking ----------

    /// <summary>A pose track over time: eased between poses, for the torso and arms of the actions done while walking.</summary>
    sealed class Track
    {
        /// <summary>
        /// Keys must be added in rising time order; nothing sorts them, and At searches on that
        /// assumption.
        /// </summary>
        readonly List<(float Time, Pose Pose)> keys = new();
        public Track Add(float t, Pose p) { keys.Add((t, p)); return this; }

        /// <summary>
        /// Holds the first pose before the first key and the last pose after the last. At those
        /// ends it returns the stored pose itself, so a caller must not change it. A track needs at
        /// least one key, since an empty one fails on the index.
        /// </summary>
        public Pose At(float t)
        {
            // Moves to the last key at or before t. When two keys share a time the later one wins,
            // and past the check below the next key is strictly later, so the division cannot be
            // by zero.
            int k = 0;
            while (k + 1 < keys.Count && keys[k + 1].Time <= t) k++;
            var a = keys[k];
            if (k + 1 >= keys.Count || t <= a.Time) return a.Pose;
            var b = keys[k + 1];
            // The eased fraction starts and ends flat, so the motion comes to rest at every key. A
            // quarter of the way between two keys gives 0.0625 * 2.5, about 0.16 of the change;
            // halfway gives exactly half.
            float u = (t - a.Time) / (b.Time - a.Time);
            return Pose.Lerp(a.Pose, b.Pose, u * u * (3f - 2f * u));
        }
    }

    /// <summary>
    /// Shared by the base, rifle and pistol reloads so that they finish together. Key and event
    /// times are plain seconds and do not scale with it, so it must stay above the last inner key,
    /// at 1.95.
    /// </summary>
    public const float ReloadLength = 2.4f;
    /// <summary>
    /// Must stay above the last inner key of the throw, at 0.85.
    /// </summary>
    public const float ThrowLength = 1.4f;

    static readonly Vector3 ReloadGrip = new(0.12f, 1.2f, 0.3f);
    static readonly Quaternion ReloadTilt = PlayerPoses.Aim(-20f, -8f, 25f);

    /// <summary>The rifle's reload, for the arms: magazine out, a fresh one from the vest, in, and the charging handle.</summary>
    public static Pose ReloadPose(float t) => ReloadTrack.At(t);

    /// <summary>
    /// Needs ReloadGrip and ReloadTilt to be initialised already; placed above them, the poses
    /// would be built from zero values.
    /// </summary>
    static readonly Track ReloadTrack = BuildReloadTrack();

    static Track BuildReloadTrack()
    {
        var torso = PlayerPoses.Twisted(14f).Set(Head, 22, -8);
        // The rifle stays still at one grip and tilt for the whole action; only the left hand's
        // target changes from key to key.
        Pose Hands(Vector3 left) => PlayerPoses.Hold(torso, ReloadGrip, ReloadTilt, new Vector3(1f, -0.6f, -0.4f), left, new Vector3(-0.5f, -1f, -0.3f));
        // Takes a point relative to the rifle and gives the left hand's target in body space, so
        // these keys follow if the grip or tilt is retuned. The offset added at the end is not
        // turned with the rifle.
        Vector3 W(float x, float y, float z) => PlayerPoses.OnWeapon(ReloadGrip, ReloadTilt, new Vector3(x, y, z)) + new Vector3(-0.03f, -0.05f, -0.05f);
        var idle = PlayerPoses.RifleIdle();
        // Keys given through W touch the rifle, and the two plain vectors are reaches to the body.
        // The same idle pose opens and closes the track, so it joins the held rifle without a
        // jump.
        return new Track()
            .Add(0f, idle)
            .Add(0.3f, Hands(W(0, -0.12f, 0.12f)))
            .Add(0.45f, Hands(W(0, -0.16f, 0.12f)))
            .Add(0.62f, Hands(new Vector3(-0.06f, 0.98f, 0.24f)))
            .Add(0.95f, Hands(new Vector3(-0.09f, 1.16f, 0.16f)))
            .Add(1.2f, Hands(W(0, -0.2f, 0.12f)))
            .Add(1.35f, Hands(W(0, -0.12f, 0.12f)))
            .Add(1.62f, Hands(W(-0.05f, 0.03f, 0.06f)))
            .Add(1.8f, Hands(W(-0.05f, 0.03f, -0.06f)))
            .Add(1.95f, Hands(W(0, -0.06f, 0.26f)))
            .Add(ReloadLength, idle);
    }

    /// <summary>
    /// Times are matched to the track's keys: 0.45 is where the hand has pulled down from the
    /// rifle, 1.35 where it has pushed back up, and 1.8 where it has drawn back along the side.
    /// Moving a key means moving its event.
    /// </summary>
    static void ReloadEvents(ClipBuilder b)
        => b.Event(0.45f, N.MagOut).Event(1.35f, N.MagIn).Event(1.45f, N.ReloadByAnimation).Event(1.8f, N.ClipReload);

    /// <summary>The base layer's reload: the same arms over a stand or a walk in any direction, with the reload's events.</summary>
    public static BlendTree Reload() => Composite(N.Reload, ReloadLength, ReloadPose, ReloadEvents);

    /// <summary>The rifle layer's reload: the same arms, no events (the base layer's carry them).</summary>
    public static AnimationClip RifleReload() => PoseClip(N.Reload, ReloadLength, ReloadPose, loop: false);

    /// <summary>The pistol layer's reload: the magazine dropped from the grip and a fresh one pushed in.</summary>
    public static AnimationClip PistolReload()
    {
        // The pistol is held still while the left hand goes down to waist height, returns 0.16 m
        // under the grip at 1.3 s and pushes up to 0.1 m by 1.45 s. Like the rifle layer's clip it
        // carries no events, so they do not fire twice beside the base layer's.
        var grip = new Vector3(0.1f, 1.2f, 0.3f);
        var up = PlayerPoses.Aim(-15f, -20f, 20f);
        var torso = PlayerPoses.Twisted(8f).Set(Head, 20, -6);
        Pose Hands(Vector3 left) => PlayerPoses.Hold(torso, grip, up, new Vector3(1f, -1f, -0.2f), left, new Vector3(-0.5f, -1f, -0.3f));
        var track = new Track()
            .Add(0f, PlayerPoses.PistolIdle())
            .Add(0.35f, Hands(grip + new Vector3(-0.06f, -0.12f, -0.02f)))
            .Add(0.6f, Hands(new Vector3(-0.1f, 1.0f, 0.15f)))
            .Add(0.95f, Hands(new Vector3(-0.16f, 0.98f, 0.06f)))
            .Add(1.3f, Hands(grip + new Vector3(-0.05f, -0.16f, -0.02f)))
            .Add(1.45f, Hands(grip + new Vector3(-0.05f, -0.1f, -0.02f)))
            .Add(1.75f, Hands(grip + new Vector3(-0.06f, 0.02f, 0.02f)))
            .Add(ReloadLength, PlayerPoses.PistolIdle());
        return PoseClip(N.Reload, ReloadLength, track.At, loop: false);
    }

    /// <summary>
    /// Spine and chest wind one way and unwind the other, while neck and head turn against them to
    /// keep the face ahead: 16 + 18 against -20 - 14 at the wind-up, -14 - 16 against 18 + 12 at
    /// 0.6 s. The forearm straightens from -95 to -15 by that same 0.6 s, where Throw puts its
    /// event.
    /// </summary>
    static readonly Track ThrowTrack = new Track()
        .Add(0f, PlayerPoses.Relaxed().Set(RightUpperArm, -30, 0, 10).Set(RightLowerArm, -100))
        .Add(0.35f, PlayerPoses.Relaxed().Set(Spine, -6, 16).Set(Chest, -8, 18).Set(Neck, 0, -20).Set(Head, 0, -14)
            .Set(RightUpperArm, -150, 0, 50).Set(RightLowerArm, -95).Set(LeftUpperArm, -85, 0, -10).Set(LeftLowerArm, -10))
        .Add(0.6f, PlayerPoses.Relaxed().Set(Spine, 14, -14).Set(Chest, 10, -16).Set(Neck, -10, 18).Set(Head, 0, 12)
            .Set(RightUpperArm, -140, 0, 10).Set(RightLowerArm, -15).Set(LeftUpperArm, -20, 0, -25).Set(LeftLowerArm, -40))
        .Add(0.85f, PlayerPoses.Relaxed().Set(Spine, 18, -20).Set(Chest, 12, -18).Set(Neck, -12, 20)
            .Set(RightUpperArm, -60, 30, -20).Set(RightLowerArm, -20).Set(LeftUpperArm, 10, 0, -25).Set(LeftLowerArm, -40))
        .Add(ThrowLength, PlayerPoses.Relaxed());

    /// <summary>The grenade throw: wind-up, release (the <c>ThrowNow</c> event) and follow-through, standing or walking.</summary>
    public static BlendTree Throw() => Composite(N.Throw, ThrowLength, ThrowTrack.At, b => b.Event(0.6f, N.ThrowNow));

    /// <summary>
    /// An upper-body action over the idle and the four walks, each cycle stretched so the clip lasts exactly
    /// <paramref name="length"/>: children of one blend tree must keep step, and every child carries the same events.
    /// </summary>
    static BlendTree Composite(string name, float length, Func<float, Pose> upper, Action<ClipBuilder> events)
    {
        // Builds one child lasting a whole number of cycles, so it ends at the same point of the
        // step as it began. Because the stride is kept, ground speed changes: the forward walk
        // under a reload runs at 1.2 s a cycle, about 1.08 m/s instead of 1.3.
        AnimationClip Child(GaitSpec gait, int cycles)
        {
            // The stride stays as it is, so the feet still plant; only the pace changes.
            var stretched = gait with { Cycle = length / cycles };
            var b = Gait.Builder(stretched, cycles, upper, name + " " + gait.Name);
            events(b);
            return b.Build();
        }
        var idle = Child(Idle with { Cycle = length }, 1);
        var t = BlendTree.TwoDimensional(N.Horizontal, N.Vertical).AddChild(idle, Vector2.Zero);
        // Picks the count that stays nearest the natural pace. The 2.4 s reload gets 2 walk cycles
        // of 1.2 s and 3 strafe cycles of 0.8 s; the 1.4 s throw gets 1 of 1.4 s and 2 of 0.7 s.
        // The floor of 1 prevents a division by zero when the action is under half a cycle.
        // Walking back shares the forward count.
        int walkCycles = Math.Max(1, (int)MathF.Round(length / WalkForward.Cycle));
        int strafeCycles = Math.Max(1, (int)MathF.Round(length / StrafeRight.Cycle));
        AddRing(t, Child(WalkForward, walkCycles), Child(WalkBack, walkCycles), Child(StrafeLeft, strafeCycles), Child(StrafeRight, strafeCycles));
        return t;
    }

    /// <summary>A clip of only the torso and arms (for a masked layer), sampled from a pose track.</summary>
    static AnimationClip PoseClip(string name, float length, Func<float, Pose> at, bool loop)
    {
        var b = new ClipBuilder(name, length, loop);
        // Samples about 20 times a second, so the track's easing survives as closely spaced keys:
        // 2.4 s gives 48 steps and 49 keys. The length must be above zero, or the time below
        // becomes zero over zero.
        int n = (int)MathF.Ceiling(length * 20f);
        // Runs up to and including n, so that both the first and the last moment get a key.
        for (int i = 0; i <= n; i++)
        {
            float t = length * i / n;
            b.Key(t, at(t).Only(IsUpperBody));
        }
        return b.Build();
    }

    /// <summary>
    /// Chooses by name: everything except the root, the hips and bones ending in Leg or Foot counts
    /// as upper body. A new leg bone with another ending would slip into the weapon layers and
    /// override the walk.
    /// </summary>
    static bool IsUpperBody(string bone) => bone is not (Root or Hips) && !bone.EndsWith("Leg", StringComparison.Ordinal) && !bone.EndsWith("Foot", StringComparison.Ordinal);

    // ---------- melee ----------

    /// <summary>"1 Attack" to "4 Attack": forehand, overhead chop, backhand and thrust, each opening the hit window mid-swing.</summary>
    public static AnimationClip[] Attacks() => new[]
    {
        Swing(N.Attacks[0], 0.95f,
            PlayerPoses.Relaxed().Set(Spine, 2, 30).Set(Chest, 0, 24).Set(Neck, 0, -30).Set(RightUpperArm, -70, 0, 70).Set(RightLowerArm, -70).Set(LeftUpperArm, -40, 0, -20).Set(LeftLowerArm, -60),
            PlayerPoses.Relaxed().Set(Spine, 12, -28).Set(Chest, 8, -26).Set(Neck, -6, 30).Set(RightUpperArm, -85, -50, 0).Set(RightLowerArm, -10).Set(LeftUpperArm, 10, 0, -30).Set(LeftLowerArm, -40),
            new Vector3(0, 0, 0.18f)),
        Swing(N.Attacks[1], 1.05f,
            PlayerPoses.Relaxed().Set(Spine, -14).Set(Chest, -10).Set(Neck, 10).Set(RightUpperArm, -170, 0, 15).Set(RightLowerArm, -70).Set(LeftUpperArm, -150, 0, -15).Set(LeftLowerArm, -60),
            PlayerPoses.Relaxed().Set(Hips, 10).Set(Spine, 28).Set(Chest, 12).Set(Neck, -20).Set(RightUpperArm, -60, 0, 5).Set(RightLowerArm, -10).Set(LeftUpperArm, -50, 0, -5).Set(LeftLowerArm, -20).WithHips(0, -0.12f, 0.05f),
            new Vector3(0, 0, 0.22f)),
        Swing(N.Attacks[2], 0.95f,
            PlayerPoses.Relaxed().Set(Spine, 4, -30).Set(Chest, 2, -26).Set(Neck, 0, 30).Set(RightUpperArm, -80, -60, -20).Set(RightLowerArm, -100).Set(LeftUpperArm, -20, 0, -30).Set(LeftLowerArm, -50),
            PlayerPoses.Relaxed().Set(Spine, 10, 28).Set(Chest, 6, 24).Set(Neck, -6, -30).Set(RightUpperArm, -80, 0, 80).Set(RightLowerArm, -10).Set(LeftUpperArm, -50, 0, -10).Set(LeftLowerArm, -70),
            new Vector3(0, 0, 0.15f)),
        Swing(N.Attacks[3], 1.1f,
            PlayerPoses.Relaxed().Set(Spine, -4, 20).Set(Chest, -4, 16).Set(Neck, 0, -20).Set(RightUpperArm, 30, 0, 20).Set(RightLowerArm, -110).Set(LeftUpperArm, -60, 0, -20).Set(LeftLowerArm, -50).WithHips(0, -0.08f, -0.05f),
            PlayerPoses.Relaxed().Set(Hips, 12).Set(Spine, 18, -12).Set(Chest, 10, -10).Set(Neck, -16, 14).Set(RightUpperArm, -95, 0, -5).Set(RightLowerArm, -5).Set(LeftUpperArm, 20, 0, -30).Set(LeftLowerArm, -30).WithHips(0, -0.16f, 0.12f),
            new Vector3(0, 0, 0.35f)),
    };

    /// <summary>A wind-up, a strike with a step, and the recovery; the hit window and the hit sound open at the strike.</summary>
    static AnimationClip Swing(string name, float length, Pose windUp, Pose strike, Vector3 step)
    {
        var stand = PlayerPoses.Relaxed();
        // The left foot leads by 1.6 times the step, 0.288 m for a 0.18 m step, which puts it
        // ahead of the body at the strike.
        var lead = L + new Vector3(0, 0, step.Z * 1.6f);
        // The wind-up is complete at 0.3 of the length and the strike at 0.5; for a 0.95 s attack
        // that is 0.285 and 0.475 s.
        float tw = length * 0.3f, ts = length * 0.5f;
        var c = new Choreo(name, length);
        // The hit window opens as the wind-up ends and closes at 0.6 of the length, so it covers
        // the whole swing and the start of the held strike. The root has made its full step by the
        // strike and does not go back; the right foot then follows to 0.9 of the step, so the
        // attack ends in a slightly open stance.
        c.Beat(0f, stand, default, L, R)
            .Beat(tw, windUp, step * 0.2f, L + new Vector3(0, 0.04f, 0.05f), R)
            .Beat(ts, strike, step, lead, R)
            .Beat(length * 0.68f, strike, step, lead, R + new Vector3(0, 0, step.Z * 0.5f))
            .Beat(length, stand, step, lead, R + new Vector3(0, 0, step.Z * 0.9f))
            .Event(tw - 0.03f, N.SoundEffect, "t")
            .Event(tw, N.MeleeWindow, "true")
            .Event(length * 0.6f, N.MeleeWindow, "false")
            .Event(length * 0.64f, N.SoundEffect, "f");
        return c.Build();
    }

    // ---------- the rest ----------

    public static AnimationClip LadderClimb() => ZombieClips.LadderClimb(N.LadderClimb);

    public static AnimationClip Death() => ZombieClips.FallBack(N.Death, PlayerPoses.Relaxed());

    /// <summary>A weapon layer's held pose, breathing a little so the limbs never sit dead still.</summary>
    public static AnimationClip Hold(string name, Pose pose, float breath = 1.5f)
    {
        var a = pose.Only(IsUpperBody);
        // The spine and chest tip back and the neck makes up part of it, so the head moves less:
        // at 1.5 that is -1.2, -1.5 and +0.9 degrees. Working on a copy leaves the caller's pose
        // unchanged.
        var b = pose.Copy().Add(Spine, -breath * 0.8f).Add(Chest, -breath).Add(Neck, breath * 0.6f).Only(IsUpperBody);
        return new ClipBuilder(name, 3f, loop: true).Key(0f, a).Key(1.5f, b).Build();
    }
}
