using System.Numerics;
using DeadWaves.Content.Scenes;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Gallery;

/// <summary>
/// The animation test stand: three box-limbed figures on a plain floor.
/// Left: idle and walk cross-fading into each other for ever (exit-time transitions), walking on the spot.
/// Middle: the same walk under an upper-body layer that fades between resting and waving.
/// Right: an idle whose right hand follows a circling ball by two-bone IK while the head turns to watch it.
/// </summary>
public static class AnimationGallery
{
    public const string SceneName = "Gallery_Animation";

    // Bone, parent, local position, and the box drawn on the bone (centre and size in the bone's space).
    static readonly (string Bone, string? Parent, Vector3 Local, Vector3 BoxCenter, Vector3 BoxSize)[] Bones =
    {
        ("Hips", null, new Vector3(0, 0.97f, 0), Vector3.Zero, new Vector3(0.30f, 0.14f, 0.18f)),
        ("Spine", "Hips", new Vector3(0, 0.12f, 0), new Vector3(0, 0.10f, 0), new Vector3(0.28f, 0.20f, 0.16f)),
        ("Chest", "Spine", new Vector3(0, 0.20f, 0), new Vector3(0, 0.12f, 0), new Vector3(0.36f, 0.24f, 0.20f)),
        ("Neck", "Chest", new Vector3(0, 0.26f, 0), new Vector3(0, 0.04f, 0), new Vector3(0.08f, 0.08f, 0.08f)),
        ("Head", "Neck", new Vector3(0, 0.08f, 0), new Vector3(0, 0.11f, 0.01f), new Vector3(0.20f, 0.24f, 0.22f)),
        ("LUpperArm", "Chest", new Vector3(-0.22f, 0.20f, 0), new Vector3(0, -0.14f, 0), new Vector3(0.09f, 0.28f, 0.09f)),
        ("LForearm", "LUpperArm", new Vector3(0, -0.28f, 0), new Vector3(0, -0.13f, 0), new Vector3(0.08f, 0.26f, 0.08f)),
        ("LHand", "LForearm", new Vector3(0, -0.26f, 0), new Vector3(0, -0.06f, 0), new Vector3(0.07f, 0.12f, 0.04f)),
        ("RUpperArm", "Chest", new Vector3(0.22f, 0.20f, 0), new Vector3(0, -0.14f, 0), new Vector3(0.09f, 0.28f, 0.09f)),
        ("RForearm", "RUpperArm", new Vector3(0, -0.28f, 0), new Vector3(0, -0.13f, 0), new Vector3(0.08f, 0.26f, 0.08f)),
        ("RHand", "RForearm", new Vector3(0, -0.26f, 0), new Vector3(0, -0.06f, 0), new Vector3(0.07f, 0.12f, 0.04f)),
        ("LUpLeg", "Hips", new Vector3(-0.10f, -0.05f, 0), new Vector3(0, -0.21f, 0), new Vector3(0.13f, 0.42f, 0.13f)),
        ("LLeg", "LUpLeg", new Vector3(0, -0.42f, 0), new Vector3(0, -0.20f, 0), new Vector3(0.11f, 0.40f, 0.11f)),
        ("LFoot", "LLeg", new Vector3(0, -0.42f, 0), new Vector3(0, -0.045f, 0.05f), new Vector3(0.10f, 0.07f, 0.22f)),
        ("RUpLeg", "Hips", new Vector3(0.10f, -0.05f, 0), new Vector3(0, -0.21f, 0), new Vector3(0.13f, 0.42f, 0.13f)),
        ("RLeg", "RUpLeg", new Vector3(0, -0.42f, 0), new Vector3(0, -0.20f, 0), new Vector3(0.11f, 0.40f, 0.11f)),
        ("RFoot", "RLeg", new Vector3(0, -0.42f, 0), new Vector3(0, -0.045f, 0.05f), new Vector3(0.10f, 0.07f, 0.22f)),
    };

    public static void Build(Scene scene)
    {
        scene.CreateObject("Lighting").Add(new SceneLighting());
        var floor = scene.CreateObject("Floor", new Vector3(0, -0.05f, 0));
        floor.Add(new MeshRenderer(new MeshBuilder(0.03f, 3).AddBox(Vector3.Zero, new Vector3(10f, 0.1f, 8f), new Rgba(112, 116, 108)).Build("floor"), isStatic: true) { CastShadows = false });

        var cam = scene.CreateObject("Camera", new Vector3(0.4f, 1.7f, 4.6f));
        cam.Transform.LookAt(new Vector3(0, 1.0f, 0));
        cam.Add(new Camera { FieldOfView = 50f });

        var skeleton = FigureSkeleton();
        var idle = Idle();
        var walk = Walk();

        var fader = Figure("Cross-fading figure", skeleton, new Rgba(84, 110, 150), new Vector3(-1.5f, 0, 0));
        fader.Add(new AnimationStateMachine(CrossFading(idle, walk)));

        var layered = Figure("Layered figure", skeleton, new Rgba(150, 84, 62), new Vector3(0, 0, -0.3f));
        layered.Add(new AnimationStateMachine(WalkAndWave(walk)));

        var reacher = Figure("Reaching figure", skeleton, new Rgba(90, 140, 90), new Vector3(1.5f, 0, 0));
        reacher.Add(new AnimationStateMachine(IdleOnly(idle)));
        Reach(reacher);

        // Added whole, so each figure's parts and constraints are in place before their hooks run.
        scene.Add(fader);
        scene.Add(layered);
        scene.Add(reacher);
    }

    static SkeletonDefinition FigureSkeleton()
    {
        var d = new SkeletonDefinition("GalleryFigure");
        foreach (var b in Bones) d.AddBone(b.Bone, b.Parent, b.Local);
        return d;
    }

    /// <summary>A detached figure: its bones, each carrying a box, under a root placed at <paramref name="at"/>.</summary>
    static SceneObject Figure(string name, SkeletonDefinition definition, Rgba shirt, Vector3 at)
    {
        var root = new SceneObject(name);
        root.Transform.Position = at;
        var sk = Skeleton.Create(root, definition);
        var skin = new Rgba(196, 160, 128);
        var trousers = new Rgba(58, 60, 72);
        foreach (var b in Bones)
        {
            var color = b.Bone.Contains("Leg") || b.Bone.Contains("Foot") || b.Bone == "Hips" ? trousers
                : b.Bone.Contains("Hand") || b.Bone == "Head" || b.Bone == "Neck" ? skin : shirt;
            var mesh = new MeshBuilder(0.05f, b.Bone.Length).AddBox(b.BoxCenter, b.BoxSize, color).Build(b.Bone);
            sk.FindBone(b.Bone)!.Object.Add(new MeshRenderer(mesh));
        }
        return root;
    }

    static Quaternion Rot(float pitch, float yaw = 0f, float roll = 0f)
        => Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, roll * MathUtil.Deg2Rad);

    /// <summary>Two seconds of breathing: a slight rise of the chest, arms swaying, the head looking about.</summary>
    static AnimationClip Idle()
    {
        var c = new AnimationClip("Idle", 2f, true);
        for (int k = 0; k <= 8; k++)
        {
            float t = k * 0.25f, s = MathF.Sin(k * MathF.PI / 4f);
            c.AddPositionKey("Hips", t, new Vector3(0, 0.97f - 0.01f * s, 0));
            c.AddRotationKey("Spine", t, Rot(2f + 1.5f * s));
            c.AddRotationKey("Chest", t, Rot(-1.5f * s));
            c.AddRotationKey("Head", t, Rot(-2f, 12f * MathF.Sin(k * MathF.PI / 8f)));
            c.AddRotationKey("LUpperArm", t, Rot(3f * s, 0, -6f));
            c.AddRotationKey("RUpperArm", t, Rot(-3f * s, 0, 6f));
            c.AddRotationKey("LForearm", t, Rot(-8f));
            c.AddRotationKey("RForearm", t, Rot(-8f));
            c.AddRotationKey("LUpLeg", t, Rot(-2f));
            c.AddRotationKey("LLeg", t, Rot(3f));
            c.AddRotationKey("RUpLeg", t, Rot(1f, 0, 2f));
        }
        return c;
    }

    /// <summary>A one-second walk cycle: legs swing 28°, knees fold on the way forward, arms swing against the legs, hips bob twice.</summary>
    static AnimationClip Walk()
    {
        var c = new AnimationClip("Walk", 1f, true);
        const int keys = 12;
        for (int k = 0; k <= keys; k++)
        {
            float t = (float)k / keys, a = 2f * MathF.PI * t;
            float s = MathF.Sin(a), cs = MathF.Cos(a);
            // Root travel of 1.2 m per cycle; the figures walk on the spot, so it only shows in the reported displacement.
            c.AddPositionKey("Hips", t, new Vector3(0.015f * s, 0.96f + 0.025f * MathF.Abs(cs), 1.2f * t));
            c.AddRotationKey("Hips", t, Rot(0, 5f * s));
            c.AddRotationKey("Spine", t, Rot(4f, -4f * s));
            c.AddRotationKey("Chest", t, Rot(2f, -3f * s));
            c.AddRotationKey("Head", t, Rot(-4f, 3f * s));
            c.AddRotationKey("LUpLeg", t, Rot(-28f * s));
            c.AddRotationKey("RUpLeg", t, Rot(28f * s));
            c.AddRotationKey("LLeg", t, Rot(MathF.Max(0f, 45f * cs) + 5f));
            c.AddRotationKey("RLeg", t, Rot(MathF.Max(0f, -45f * cs) + 5f));
            c.AddRotationKey("LFoot", t, Rot(-12f * s));
            c.AddRotationKey("RFoot", t, Rot(12f * s));
            c.AddRotationKey("LUpperArm", t, Rot(22f * s, 0, -5f));
            c.AddRotationKey("RUpperArm", t, Rot(-22f * s, 0, 5f));
            c.AddRotationKey("LForearm", t, Rot(-15f - 10f * MathF.Max(0f, -s)));
            c.AddRotationKey("RForearm", t, Rot(-15f - 10f * MathF.Max(0f, s)));
        }
        c.AddEvent(0f, "Footstep", "R");
        c.AddEvent(0.5f, "Footstep", "L");
        return c;
    }

    /// <summary>The right arm raised and waving from the elbow, 1.2 s a wave.</summary>
    static AnimationClip Wave()
    {
        var c = new AnimationClip("Wave", 1.2f, true);
        for (int k = 0; k <= 6; k++)
        {
            float t = k * 0.2f, s = MathF.Sin(k * MathF.PI / 3f);
            c.AddRotationKey("RUpperArm", t, Rot(-10f, 0, 150f));
            c.AddRotationKey("RForearm", t, Rot(0, 0, 25f * s));
            c.AddRotationKey("RHand", t, Rot(0, 0, 10f * s));
            c.AddRotationKey("Head", t, Rot(0, 15f, 0));
        }
        return c;
    }

    static AnimationClip Rest()
    {
        var c = new AnimationClip("Rest", 1f, true);
        c.AddRotationKey("RUpperArm", 0f, Rot(0, 0, 6f));
        c.AddRotationKey("RForearm", 0f, Rot(-10f));
        return c;
    }

    /// <summary>Idle for two cycles, fade to walking over half the idle, walk three steps, fade back.</summary>
    static AnimationController CrossFading(AnimationClip idle, AnimationClip walk)
    {
        var c = new AnimationController("Gallery cross-fade");
        var l = c.AddLayer("Base");
        var standing = l.AddState("Idle", idle);
        var walking = l.AddState("Walk", walk);
        standing.AddTransition(walking, 0.5f).AtExitTime(2f);
        walking.AddTransition(standing, 0.8f).AtExitTime(3f);
        return c;
    }

    static AnimationController WalkAndWave(AnimationClip walk)
    {
        var c = new AnimationController("Gallery layers");
        c.AddLayer("Base").AddState("Walk", walk);
        var upper = c.AddLayer("Upper body", 1f, BoneMask.From("Spine"));
        var rest = upper.AddState("Rest", Rest());
        var wave = upper.AddState("Wave", Wave());
        rest.AddTransition(wave, 0.4f).AtExitTime(2f);
        wave.AddTransition(rest, 0.3f).AtExitTime(3f);
        return c;
    }

    static AnimationController IdleOnly(AnimationClip idle)
    {
        var c = new AnimationController("Gallery reach");
        c.AddLayer("Base").AddState("Idle", idle);
        return c;
    }

    /// <summary>
    /// A ball circling in front of the right shoulder, partly out of reach; the right hand follows it (stretching when it
    /// cannot reach), the elbow out to the side, and the head watches.
    /// </summary>
    static void Reach(SceneObject figure)
    {
        var sk = figure.GetComponent<Skeleton>()!;
        var pivot = figure.AddChild("Ball pivot", new Vector3(0.28f, 1.25f, 0.32f));
        pivot.Add(new Spinner { DegreesPerSecond = 70f });
        var ball = pivot.AddChild("Ball", new Vector3(0.22f, 0, 0));
        ball.Add(new MeshRenderer(new MeshBuilder().AddSphere(Vector3.Zero, 0.05f, 1, new Rgba(230, 190, 60)).Build("ball")));
        var elbowHint = figure.AddChild("Elbow hint", new Vector3(0.8f, 1.2f, -0.2f));

        figure.Add(new TwoBoneIKConstraint
        {
            Root = sk.FindBone("RUpperArm"), Mid = sk.FindBone("RForearm"), Tip = sk.FindBone("RHand"),
            Target = ball.Transform, Hint = elbowHint.Transform, TargetRotationWeight = 0f, Order = 1,
        });
        figure.Add(new MultiAimConstraint { ConstrainedObject = sk.FindBone("Head"), Target = ball.Transform, Weight = 0.8f, MaxAngle = 70f, Order = 0 });
    }
}
