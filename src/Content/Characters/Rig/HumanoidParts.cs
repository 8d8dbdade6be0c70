/*
 * Turns one BodyLook into the meshes its figures wear, at three levels of detail. Build runs Part
 * twice per bone, for the detailed mesh and for the plain far one, and Part hands an empty
 * MeshBuilder to the method that shapes that bone. Boxes then wraps the finished far meshes in
 * CrowdBox volumes for the crowd level, so it can only run after the far array is filled. Nothing
 * is kept between calls: sizes come from the look's BodyBuild, and the random pattern from its
 * Seed. The shape methods share one habit, adding what must be seen from afar first and returning
 * early when lod is set.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using static DeadWaves.Content.Characters.PartShapes;

namespace DeadWaves.Content.Characters;

/// <summary>
/// Builds the rigid part meshes of one look, one per bone, each in its bone's own space (the limbs hang down local -Y).
/// The near mesh carries the faces, clothes, wounds and gear; the far mesh is a handful of plain blocks in the same colours.
/// </summary>
static class HumanoidParts
{
    /// <summary>
    /// Sides of a near limb. Each ragged cuff is given the same count as the sleeve or trouser leg
    /// it hangs from, so the two are built on the same number of corners.
    /// </summary>
    const int LimbSides = 5;
    const int FarSides = 4;
    const float Jitter = 0.06f;

    /// <summary>
    /// The arrays run parallel to HumanoidRig.BoneNames, and HumanoidBuilder.AddParts hangs entry i
    /// on bone i of the skeleton, so the order of the names must match the skeleton's. A bone whose
    /// near mesh is null gets no part object at all.
    /// </summary>
    public static PartMeshes Build(BodyLook look)
    {
        var near = new Mesh?[HumanoidRig.BoneNames.Length];
        var far = new Mesh?[HumanoidRig.BoneNames.Length];
        for (int i = 0; i < HumanoidRig.BoneNames.Length; i++)
        {
            string bone = HumanoidRig.BoneNames[i];
            near[i] = Part(look, bone, lod: false, i);
            far[i] = Part(look, bone, lod: true, i);
        }
        // Only the six host bones named below get a distant mesh. The bones they swallow are
        // marked covered, which AddParts turns into hiding them when far. Neck, shoulders, hands
        // and feet get neither, because HumanoidBuilder.IsSmall hides those anyway.
        var distant = new Mesh?[HumanoidRig.BoneNames.Length];
        var covered = new bool[HumanoidRig.BoneNames.Length];
        // A crowd far off is six boxes a figure: the hips, the chest carrying the belly and the head (a box of its own), each
        // upper arm the forearm held out before it, and each thigh its shin: the legs still swing from the hips.
        var shin = new Vector3(0, -HumanoidRig.UpperLegLength, 0);
        var forearm = new Vector3(0, -HumanoidRig.UpperArmLength, 0);
        Boxes(look, far, distant, covered, HumanoidRig.Hips);
        // Offsets lead from the chest's origin to the neighbour's: back down by ChestOffset to the
        // spine, and up through the neck to the head. They are only added, with no rotation. The
        // head has to stay last, since an entry listed after it without a box of its own would
        // join the head's box.
        Boxes(look, far, distant, covered, HumanoidRig.Chest, (HumanoidRig.Spine, -HumanoidRig.ChestOffset, false),
            (HumanoidRig.Head, HumanoidRig.NeckOffset + HumanoidRig.HeadOffset, true));
        Boxes(look, far, distant, covered, HumanoidRig.LeftUpperArm, (HumanoidRig.LeftLowerArm, forearm, false));
        Boxes(look, far, distant, covered, HumanoidRig.RightUpperArm, (HumanoidRig.RightLowerArm, forearm, false));
        Boxes(look, far, distant, covered, HumanoidRig.LeftUpperLeg, (HumanoidRig.LeftLowerLeg, shin, false));
        Boxes(look, far, distant, covered, HumanoidRig.RightUpperLeg, (HumanoidRig.RightLowerLeg, shin, false));
        return new PartMeshes(look, near, far, distant, covered);
    }

    // The distant mesh of one bone: boxes round its far mesh and its neighbours', each at its place in the bind pose; a
    // neighbour marked for it starts a box of its own.
    static void Boxes(BodyLook look, Mesh?[] far, Mesh?[] distant, bool[] covered, string bone, params (string Bone, Vector3 Offset, bool OwnBox)[] inner)
    {
        // The name must be one of BoneNames: an unknown one gives -1, and the array access after
        // it throws.
        int host = Array.IndexOf(HumanoidRig.BoneNames, bone);
        // Without a far mesh for the host nothing is drawn here, so the method leaves before
        // marking any neighbour covered.
        if (far[host] is not { } hostMesh) return;
        var b = new MeshBuilder();
        var box = new CrowdBox();
        box.Add(hostMesh, Vector3.Zero);
        foreach (var (name, offset, ownBox) in inner)
        {
            int i = Array.IndexOf(HumanoidRig.BoneNames, name);
            if (far[i] is not { } innerMesh) continue;
            // Writes out the box gathered so far before starting the next one. It already holds a
            // mesh at this point, because the host goes in first and each new box takes its own
            // mesh straight away.
            if (ownBox) { box.AddTo(b); box = new CrowdBox(); }
            box.Add(innerMesh, offset);
            // Set only once the mesh is inside a box. A bone marked covered without that would
            // vanish from the distant figure.
            covered[i] = true;
        }
        box.AddTo(b);
        distant[host] = b.BuildSmooth(look.Name + "_" + bone + "_Distant");
    }

    /// <summary>
    /// Makes one bone's mesh, or null for a bone that carries no flesh. The last argument of the
    /// paired parts is the side, -1 for left and 1 for right; it mirrors x positions and also picks
    /// which limb gets a wound or a tear.
    /// </summary>
    static Mesh? Part(BodyLook look, string bone, bool lod, int index)
    {
        // The seed gives each bone of each look its own repeatable pattern: look seed 2 and bone 3
        // give 65, while look seed 3 moves the same bone to 96. Moving a bone within BoneNames
        // therefore changes its pattern. The far mesh has no jitter, so the colours averaged for
        // the distant boxes are the plain ones.
        var b = new MeshBuilder(lod ? 0f : Jitter, look.Seed * 31 + index);
        switch (bone)
        {
            case HumanoidRig.Hips: Hips(b, look, lod); break;
            case HumanoidRig.Spine: Spine(b, look, lod); break;
            case HumanoidRig.Chest: Chest(b, look, lod); break;
            case HumanoidRig.Neck: Neck(b, look, lod); break;
            case HumanoidRig.Head: Head(b, look, lod); break;
            case HumanoidRig.LeftShoulder: Shoulder(b, look, lod, -1f); break;
            case HumanoidRig.RightShoulder: Shoulder(b, look, lod, 1f); break;
            case HumanoidRig.LeftUpperArm: UpperArm(b, look, lod, -1f); break;
            case HumanoidRig.RightUpperArm: UpperArm(b, look, lod, 1f); break;
            case HumanoidRig.LeftLowerArm: LowerArm(b, look, lod, -1f); break;
            case HumanoidRig.RightLowerArm: LowerArm(b, look, lod, 1f); break;
            case HumanoidRig.LeftHand: Hand(b, look, lod, -1f); break;
            case HumanoidRig.RightHand: Hand(b, look, lod, 1f); break;
            case HumanoidRig.LeftUpperLeg: UpperLeg(b, look, lod, -1f); break;
            case HumanoidRig.RightUpperLeg: UpperLeg(b, look, lod, 1f); break;
            case HumanoidRig.LeftLowerLeg: LowerLeg(b, look, lod, -1f); break;
            case HumanoidRig.RightLowerLeg: LowerLeg(b, look, lod, 1f); break;
            case HumanoidRig.LeftFoot: Foot(b, look, lod, -1f); break;
            case HumanoidRig.RightFoot: Foot(b, look, lod, 1f); break;
            default: return null;
        }
        // An empty builder becomes null instead of an empty mesh, which is what AddParts and Boxes
        // test for.
        if (b.TriangleCount == 0) return null;
        return lod ? b.BuildSmooth(look.Name + "_" + bone + "_Far") : b.Build(look.Name + "_" + bone);
    }

    static Rgba Torso(BodyLook l) => l.Shirt;
    /// <summary>
    /// Far blocks keep square corners whatever chamfer the near mesh asks for, which saves
    /// triangles.
    /// </summary>
    static float Chamfer(bool lod, float c) => lod ? 0f : c;

    // ---------- torso ----------

    static void Hips(MeshBuilder b, BodyLook l, bool lod)
    {
        var s = l.Build;
        // Half extents, as for every block here: X is half the width and the vector's Y is half
        // the depth along z.
        var bottomHalf = new Vector2(s.HipWidth * 0.42f, s.HipDepth * 0.46f);
        // The hips take half the belly and the spine's lower edge takes all of it, so the belly
        // hangs over the trousers: for HeavyMan the half depth is 0.155 here against 0.18 there.
        var topHalf = new Vector2(s.WaistWidth * 0.5f, s.WaistDepth * 0.5f + s.Belly * 0.5f);
        Block(b, new Vector3(0, -0.13f, 0), bottomHalf, new Vector3(0, 0.1f, 0), topHalf, Chamfer(lod, 0.3f), l.Pants, topCap: false);
        if (lod) return;
        if (l.Jacket || l.Vest)
        {
            // Belt with a buckle and a holster on the right hip.
            var beltHalf = topHalf * 1.04f;
            // Four per cent wider than the waist so that it stands out from the trousers: for Man
            // the half width goes from 0.155 to 0.161. It is a band without caps, as the body
            // fills its inside.
            Block(b, new Vector3(0, 0.045f, 0), beltHalf, new Vector3(0, 0.095f, 0), beltHalf, 0.3f, l.GearDark, bottomCap: false, topCap: false);
            Patch(b, new Vector3(0, 0.07f, beltHalf.Y), Vector3.UnitZ, Vector3.UnitY, 0.05f, 0.04f, l.Accent);
            b.AddBox(new Vector3(s.HipWidth * 0.5f, -0.03f, 0.0f), new Vector3(0.05f, 0.15f, 0.09f), l.GearDark);
        }
        if (l.BloodStains)
            Splat(b, new Vector3(-0.06f, -0.02f, FrontZ(-0.13f, bottomHalf.Y, 0.1f, topHalf.Y, -0.02f)), new Vector3(0, -0.1f, 1), Vector3.UnitY, 0.09f, 0.07f, CharacterPalette.Stain);
    }

    static void Spine(MeshBuilder b, BodyLook l, bool lod)
    {
        var s = l.Build;
        float y0 = -0.03f, y1 = 0.19f;
        var lo = new Vector2(s.WaistWidth * 0.5f, s.WaistDepth * 0.5f + s.Belly);
        // The same formula as the lower edge in Chest, so both parts have equal extents where they
        // meet (half width 0.169 for Man). Change the two together or the torso gets a step.
        var hi = new Vector2(MathUtil.Lerp(s.WaistWidth, s.ChestWidth, 0.7f) * 0.47f, s.ChestDepth * 0.48f + s.Belly * 0.6f);
        Block(b, new Vector3(0, y0, 0.01f), lo, new Vector3(0, y1, 0), hi, Chamfer(lod, 0.32f), Torso(l), bottomCap: false, topCap: false);
        if (lod) return;
        if (l.Torn)
        {
            // Takes the centre, half extents and chamfer of the block's lower edge, so the fringe
            // follows the outline of the shirt. The three have to change along with the block.
            RaggedHem(b, new Vector3(0, y0, 0.01f), lo, 0.32f, 0.03f, 0.1f, l.Seed, Torso(l));
            // FrontZ knows only the half depths, not that the block's lower edge is centred 0.01
            // forward. The 0.01 added to z below makes up for that shift, as it does for the
            // stain, and without it patches could sink into the shirt.
            float z = FrontZ(y0, lo.Y, y1, hi.Y, 0.06f);
            Patch(b, new Vector3(0.05f, 0.06f, z + 0.01f), new Vector3(0, 0.1f, 1), Vector3.UnitY, 0.07f, 0.06f, l.Skin);
            Splat(b, new Vector3(0.05f, 0.06f, z + 0.01f), new Vector3(0, 0.1f, 1), Vector3.UnitY, 0.035f, 0.03f, CharacterPalette.Blood, 0.007f);
        }
        if (l.BloodStains)
            Splat(b, new Vector3(-0.07f, 0.1f, FrontZ(y0, lo.Y, y1, hi.Y, 0.1f) + 0.01f), new Vector3(0, 0.1f, 1), Vector3.UnitY, 0.08f, 0.11f, CharacterPalette.Stain);
        if (l.Jacket)
        {
            float z = FrontZ(y0, lo.Y, y1, hi.Y, 0.08f);
            // Centred at 0.08 and 0.22 high, the zip runs from -0.03 to 0.19, the full height of
            // the spine block. The chest carries on with its own strip.
            Patch(b, new Vector3(0, 0.08f, z + 0.01f), new Vector3(0, 0.1f, 1), Vector3.UnitY, 0.012f, 0.22f, CharacterPalette.Zipper);
        }
        if (l.Vest)
        {
            float z = FrontZ(y0, lo.Y, y1, hi.Y, 0.07f);
            // Three pouches 0.062 wide at a spacing of 0.075, which leaves 0.013 between them.
            // Each is 0.04 deep and pushed out by half of that, so its back starts at z.
            for (int i = -1; i <= 1; i++)
                b.AddBox(new Vector3(i * 0.075f, 0.06f, z + 0.02f), new Vector3(0.062f, 0.075f, 0.04f), l.Gear);
        }
    }

    static void Chest(MeshBuilder b, BodyLook l, bool lod)
    {
        var s = l.Build;
        float y0 = -0.01f, y1 = 0.2f;
        // Must stay equal to the upper edge in Spine, so that belly and chest join without a step.
        var lo = new Vector2(MathUtil.Lerp(s.WaistWidth, s.ChestWidth, 0.7f) * 0.47f, s.ChestDepth * 0.48f + s.Belly * 0.6f);
        var hi = new Vector2(s.ChestWidth * 0.48f, s.ChestDepth * 0.46f);
        Block(b, new Vector3(0, y0, 0), lo, new Vector3(0, y1, -0.005f), hi, Chamfer(lod, 0.36f), Torso(l), bottomCap: false, topCap: false);
        // The shoulders slope up to the neck.
        Block(b, new Vector3(0, y1, -0.005f), hi, new Vector3(0, 0.265f, -0.015f), new Vector2(0.085f, s.ChestDepth * 0.3f), Chamfer(lod, 0.4f), Torso(l), bottomCap: false);
        if (lod)
        {
            // The pack changes the outline, so it is the one piece of gear kept on the far chest.
            // Through that mesh it also deepens the distant box and darkens its mean colour.
            if (l.Backpack) b.AddBox(new Vector3(0, 0.1f, -(s.ChestDepth * 0.45f + 0.07f)), new Vector3(0.28f, 0.36f, 0.14f), l.GearDark);
            return;
        }
        // The direction the sloping front face looks in, taken from how much depth is lost over
        // its height. For HeavyMan the half depth falls from 0.15 to 0.115 over 0.21, giving a y
        // of 0.167: the face leans slightly upwards, and patches laid with this normal lie flat on
        // it.
        var frontNormal = new Vector3(0, (lo.Y - hi.Y) / (y1 - y0), 1);
        if (s.Bust > 0)
        {
            float z = FrontZ(y0, lo.Y, y1, hi.Y, 0.12f);
            // The block is mostly sunk in the chest, and only its front stands out, further at the
            // top than at the bottom. With a Bust of 0.035 that is 0.0105 at the lower edge and
            // 0.0175 at the upper one.
            Block(b, new Vector3(0, 0.075f, z - s.Bust * 0.2f), new Vector2(s.ChestWidth * 0.34f, s.Bust * 0.5f), new Vector3(0, 0.165f, z - s.Bust * 0.4f), new Vector2(s.ChestWidth * 0.36f, s.Bust * 0.9f), 0f, Torso(l), bottomCap: false, topCap: true);
        }
        if (l.Ribs)
        {
            // A hole in the shirt over the left ribs: skin, an open wound and three bare ribs.
            float z = FrontZ(y0, lo.Y, y1, hi.Y, 0.09f);
            var c = new Vector3(-s.ChestWidth * 0.2f, 0.09f, z + (s.Bust > 0 ? 0.004f : 0f));
            // Skin, wound and bones share one centre, and the last argument grows from 0.003 to
            // 0.006 to 0.009 to stack them in that order. With equal values they would fight for
            // the same plane.
            Patch(b, c, frontNormal, Vector3.UnitY, 0.13f, 0.15f, l.Skin, 0.003f);
            Splat(b, c, frontNormal, Vector3.UnitY, 0.1f, 0.12f, CharacterPalette.DarkBlood, 0.006f);
            for (int i = -1; i <= 1; i++)
                Patch(b, c + new Vector3(0, i * 0.035f, 0), frontNormal, new Vector3(0.25f, 1, 0), 0.085f, 0.013f, CharacterPalette.Bone, 0.009f);
        }
        if (l.BloodStains)
        {
            float z = FrontZ(y0, lo.Y, y1, hi.Y, 0.16f);
            Splat(b, new Vector3(0.07f, 0.17f, z), frontNormal, Vector3.UnitY, 0.09f, 0.07f, CharacterPalette.Stain);
            Splat(b, new Vector3(0.0f, 0.21f, FrontZ(y0, lo.Y, y1, hi.Y, 0.21f)), frontNormal, Vector3.UnitY, 0.06f, 0.05f, CharacterPalette.Blood);
        }
        // The hole for the ribs already opens the shirt at nearly this spot (x -0.076 and y 0.09
        // for Man), so the plain tear is left out when there is one.
        if (l.Torn && !l.Ribs)
        {
            float z = FrontZ(y0, lo.Y, y1, hi.Y, 0.1f);
            Patch(b, new Vector3(-0.08f, 0.1f, z), frontNormal, new Vector3(0.3f, 1, 0), 0.05f, 0.12f, l.Skin);
        }
        if (l.Jacket)
        {
            // Collar standing round the neck, and the zip.
            Block(b, new Vector3(0, 0.21f, 0), new Vector2(0.085f, 0.075f), new Vector3(0, 0.29f, -0.005f), new Vector2(0.095f, 0.083f), 0f, Torso(l), bottomCap: false, topCap: false);
            Patch(b, new Vector3(0, 0.1f, FrontZ(y0, lo.Y, y1, hi.Y, 0.1f)), frontNormal, Vector3.UnitY, 0.012f, 0.2f, CharacterPalette.Zipper);
        }
        if (l.Vest)
        {
            var vlo = lo + new Vector2(0.012f, 0.016f);
            // Narrower than the shirt at the shoulders but deeper: for Man 0.171 against 0.182
            // across and 0.111 against 0.101 in depth. The shirt shows at the sides while the vest
            // lies over front and back.
            var vhi = new Vector2(s.ChestWidth * 0.45f, s.ChestDepth * 0.45f + 0.012f);
            Block(b, new Vector3(0, y0 - 0.005f, 0), vlo, new Vector3(0, 0.2f, -0.008f), vhi, 0.36f, l.Gear, bottomCap: false, topCap: false);
            // Measured on the vest's own extents, not the shirt's, so that the pouches sit on its
            // outside.
            float z = FrontZ(y0, vlo.Y, 0.2f, vhi.Y, 0.05f);
            b.AddBox(new Vector3(-0.065f, 0.05f, z + 0.02f), new Vector3(0.06f, 0.09f, 0.035f), l.GearDark);
            b.AddBox(new Vector3(0.065f, 0.05f, z + 0.02f), new Vector3(0.06f, 0.09f, 0.035f), l.GearDark);
        }
        if (l.Backpack)
        {
            float back = s.ChestDepth * 0.45f;
            Block(b, new Vector3(0, -0.08f, -(back + 0.075f)), new Vector2(0.14f, 0.07f), new Vector3(0, 0.28f, -(back + 0.075f)), new Vector2(0.13f, 0.065f), 0f, l.GearDark);
            b.AddBox(new Vector3(0, 0.2f, -(back + 0.15f)), new Vector3(0.22f, 0.12f, 0.03f), l.Gear);
            b.AddCylinder(new Vector3(-0.16f, 0.31f, -(back + 0.08f)), new Vector3(0.16f, 0.31f, -(back + 0.08f)), 0.055f, LimbSides, l.Accent);
            // The straps run down the front of the chest. Over a vest they move out by 0.016, the
            // depth the vest adds at its lower edge, and would otherwise be buried in it.
            for (int side = -1; side <= 1; side += 2)
                Patch(b, new Vector3(side * 0.1f, 0.14f, FrontZ(y0, lo.Y, y1, hi.Y, 0.14f) + (l.Vest ? 0.016f : 0f)), frontNormal, Vector3.UnitY, 0.035f, 0.22f, l.GearDark, 0.006f);
        }
    }

    /// <summary>The z of a block's front face at height <paramref name="y"/>, for laying patches on it.</summary>
    static float FrontZ(float y0, float z0, float y1, float z1, float y) => MathUtil.Lerp(z0, z1, (y - y0) / (y1 - y0));

    // ---------- head ----------

    static void Neck(MeshBuilder b, BodyLook l, bool lod)
    {
        // Unlike the limbs the neck rises from its bone, so the heights go up from -0.02 to 0.11
        // as the radius shrinks.
        Limb(b, -0.02f, 0.11f, 0.052f, 0.046f, lod ? FarSides : LimbSides, l.Skin);
        if (!lod && l.FaceWound)
            Splat(b, new Vector3(0.045f, 0.05f, 0.012f), new Vector3(1, 0, 0.3f), Vector3.UnitY, 0.04f, 0.05f, CharacterPalette.Blood);
    }

    /// <summary>
    /// Two blocks share the ring at yMid, the widest part of the head, so neither has a cap there.
    /// Sizes and heights scale with HeadScale, and anything added to the face must use k too or it
    /// will drift off a smaller head.
    /// </summary>
    static void Head(MeshBuilder b, BodyLook l, bool lod)
    {
        float k = l.Build.HeadScale;
        var jawLo = new Vector2(0.055f, 0.068f) * k;
        var mid = new Vector2(0.08f, 0.098f) * k;
        var top = new Vector2(0.066f, 0.08f) * k;
        float yJaw = -0.01f * k, yMid = 0.09f * k, yTop = 0.225f * k;
        Block(b, new Vector3(0, yJaw, 0.012f * k), jawLo, new Vector3(0, yMid, 0.008f * k), mid, Chamfer(lod, 0.35f), l.Skin, topCap: false);
        if (!lod) Block(b, new Vector3(0, yMid, 0.008f * k), mid, new Vector3(0, yTop, -0.005f * k), top, 0.4f, l.Skin, bottomCap: false);
        else Block(b, new Vector3(0, yMid, 0.008f * k), mid, new Vector3(0, yTop, -0.005f * k), top, 0f, l.Skin, bottomCap: false);
        // Comes before the early return because hair and cap give the far head its outline and
        // colour, and from there the distant box its mean colour.
        Hair(b, l, lod, k);
        if (lod) return;

        // The front of the head at yMid, half depth plus the forward shift of the ring: 0.106 at
        // full scale. The skull recedes above that height, to about 0.099 at the eyes, so features
        // placed up to 0.005 behind faceZ still lie outside it.
        float faceZ = (mid.Y + 0.008f * k);
        var skinShade = l.Skin.Scale(0.86f);
        // The nose: a wedge standing out of the face.
        var nTop = new Vector3(0, 0.108f * k, faceZ - 0.004f);
        var nTip = new Vector3(0, 0.075f * k, faceZ + 0.022f * k);
        var nL = new Vector3(-0.013f * k, 0.07f * k, faceZ - 0.002f);
        var nR = new Vector3(0.013f * k, 0.07f * k, faceZ - 0.002f);
        // The last vector points the way each face looks: left, right, and down for the underside.
        // The underside is shaded twice, 0.86 and then 0.8, to about 0.69 of the skin colour.
        Triangle(b, nTop, nL, nTip, skinShade, new Vector3(-1, 0, 0.5f));
        Triangle(b, nTop, nTip, nR, skinShade, new Vector3(1, 0, 0.5f));
        Triangle(b, nL, nR, nTip, skinShade.Scale(0.8f), new Vector3(0, -1, 0.3f));
        for (int side = -1; side <= 1; side += 2)
        {
            // A shadowed socket with the eye in it.
            Patch(b, new Vector3(side * 0.034f * k, 0.12f * k, faceZ - 0.005f), Vector3.UnitZ, new Vector3(side * 0.1f, 1, 0), 0.034f * k, 0.024f * k, l.Skin.Scale(0.62f), 0.003f);
            // The eye is smaller than its socket and raised twice as far, 0.006 against 0.003, so
            // it shows on top of the shadow.
            Patch(b, new Vector3(side * 0.034f * k, 0.118f * k, faceZ - 0.005f), Vector3.UnitZ, Vector3.UnitY, 0.02f * k, 0.012f * k, l.Eyes, 0.006f);
        }
        // Here the forward shifts of the two rings are added to the half depths, since FrontZ does
        // not know them. At full scale the face goes from 0.08 at the jaw to 0.106, which puts the
        // mouth at 0.0943.
        float mouthZ = FrontZ(yJaw, jawLo.Y + 0.012f * k, yMid, mid.Y + 0.008f * k, 0.045f * k);
        // The jaw gets deeper upwards, so its front looks slightly down: 0.03 more depth over 0.1
        // of height gives -0.3. The head scale cancels out.
        var jawNormal = new Vector3(0, -(mid.Y - jawLo.Y) / (yMid - yJaw), 1);
        Patch(b, new Vector3(0, 0.045f * k, mouthZ), jawNormal, Vector3.UnitY, 0.045f * k, l.FaceWound ? 0.022f * k : 0.012f * k, l.Mouth);
        if (l.FaceWound)
        {
            Splat(b, new Vector3(-0.05f * k, 0.07f * k, mouthZ - 0.012f), new Vector3(-0.6f, 0, 1), Vector3.UnitY, 0.035f * k, 0.045f * k, CharacterPalette.Blood);
            Splat(b, new Vector3(0.045f * k, 0.17f * k, faceZ - 0.012f), new Vector3(0.4f, 0.3f, 1), Vector3.UnitY, 0.03f * k, 0.02f * k, CharacterPalette.DarkBlood);
        }
    }

    /// <summary>
    /// Takes the same scale as the head so that the hair keeps fitting it. A cap wins over the hair
    /// style: only a strip of hair at the back is added, and the style is not looked at. Otherwise
    /// the first switch ends the styles that do without the common cap of hair, and the second adds
    /// to it.
    /// </summary>
    static void Hair(MeshBuilder b, BodyLook l, bool lod, float k)
    {
        var hair = l.Hair;
        if (l.Cap)
        {
            Block(b, new Vector3(0, 0.155f * k, 0.004f), new Vector2(0.09f, 0.108f) * k, new Vector3(0, 0.255f * k, -0.006f), new Vector2(0.07f, 0.086f) * k, Chamfer(lod, 0.4f), l.Accent, bottomCap: false);
            if (lod) return;
            // The peak is turned 0.12 radians, about 7 degrees, so that its front edge dips.
            b.AddBox(new Vector3(0, 0.16f * k, 0.145f * k), new Vector3(0.15f, 0.012f, 0.09f) * k, l.Accent.Scale(0.85f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f));
            b.AddBox(new Vector3(0, 0.12f * k, -0.088f * k), new Vector3(0.15f, 0.07f, 0.03f) * k, hair);
            return;
        }
        switch (l.HairStyle)
        {
            case HairStyle.Bald:
                return;
            case HairStyle.Patchy:
                if (lod) return;
                b.AddBox(new Vector3(-0.03f, 0.222f * k, 0.01f), new Vector3(0.06f, 0.014f, 0.08f) * k, hair);
                b.AddBox(new Vector3(0.045f, 0.2f * k, -0.05f), new Vector3(0.05f, 0.05f, 0.06f) * k, hair);
                b.AddBox(new Vector3(-0.07f, 0.15f * k, -0.04f), new Vector3(0.02f, 0.06f, 0.09f) * k, hair);
                return;
            case HairStyle.Buzz:
                // Only just larger than the skull: at this height 0.0765 of half width against
                // 0.074. Shrinking it, or widening the head, lets the skin come through.
                Block(b, new Vector3(0, 0.15f * k, -0.003f), new Vector2(0.0765f, 0.093f) * k, new Vector3(0, 0.232f * k, -0.01f), new Vector2(0.06f, 0.072f) * k, Chamfer(lod, 0.45f), hair, bottomCap: false);
                return;
        }
        // Short, long, bun and ponytail all start from the same cap of hair.
        Block(b, new Vector3(0, 0.135f * k, -0.006f), new Vector2(0.0775f, 0.095f) * k, new Vector3(0, 0.238f * k, -0.016f), new Vector2(0.058f, 0.07f) * k, Chamfer(lod, 0.45f), hair, bottomCap: false);
        // From afar the four styles look alike, as the hair at the back of the head and the shape
        // of each style are near detail.
        if (lod) return;
        b.AddBox(new Vector3(0, 0.1f * k, -0.077f * k), new Vector3(0.15f, 0.1f, 0.036f) * k, hair);
        switch (l.HairStyle)
        {
            case HairStyle.Long:
                Block(b, new Vector3(0, -0.13f * k, -0.075f * k), new Vector2(0.082f, 0.03f) * k, new Vector3(0, 0.15f * k, -0.07f * k), new Vector2(0.084f, 0.045f) * k, 0f, hair);
                break;
            case HairStyle.Bun:
                b.AddSphere(new Vector3(0, 0.205f * k, -0.1f * k), 0.05f * k, 0, hair);
                break;
            case HairStyle.Ponytail:
                b.AddFrustum(new Vector3(0, 0.17f * k, -0.1f * k), new Vector3(0, -0.04f * k, -0.15f * k), 0.036f * k, 0.014f * k, 5, hair, caps: false);
                break;
        }
    }

    // ---------- arms ----------

    static Rgba SleeveColor(BodyLook l) => l.Sleeves == Sleeves.None ? l.Skin : l.Shirt;

    static void Shoulder(MeshBuilder b, BodyLook l, bool lod, float side)
    {
        var s = l.Build;
        var center = new Vector3(side * 0.09f, -0.03f, -0.005f);
        var size = new Vector3(0.12f * s.Limb, 0.11f, s.ChestDepth * 0.56f);
        if (lod) { b.AddBox(center, size, SleeveColor(l)); return; }
        Block(b, center - new Vector3(0, size.Y * 0.5f, 0), new Vector2(size.X * 0.42f, size.Z * 0.45f), center + new Vector3(0, size.Y * 0.5f, 0), new Vector2(size.X * 0.5f, size.Z * 0.5f), 0.45f, SleeveColor(l), bottomCap: false);
        if (l.Backpack)
            Patch(b, new Vector3(side * 0.07f, 0.046f, 0), Vector3.UnitY, Vector3.UnitZ, 0.04f, size.Z * 1.02f, l.GearDark, 0.003f);
    }

    static void UpperArm(MeshBuilder b, BodyLook l, bool lod, float side)
    {
        float k = l.Build.Limb;
        int n = lod ? FarSides : LimbSides;
        float rTop = 0.062f * k, rBottom = 0.05f * k;
        switch (l.Sleeves)
        {
            case Sleeves.Long:
                Limb(b, 0.03f, -0.3f, rTop + 0.006f, rBottom + 0.006f, n, l.Shirt, capBottom: true);
                break;
            case Sleeves.Short:
                // The sleeve ends at -0.14 and the bare arm starts at -0.12, so they overlap by
                // 0.02 and no gap opens. At full scale the hem's radius is 0.063 and the skin's
                // 0.057, which keeps the arm inside the sleeve.
                Limb(b, 0.03f, -0.14f, rTop + 0.007f, MathUtil.Lerp(rTop, rBottom, 0.55f) + 0.008f, n, l.Shirt);
                Limb(b, -0.12f, -0.3f, MathUtil.Lerp(rTop, rBottom, 0.45f), rBottom, n, l.Skin, capBottom: true);
                // The seed offsets differ for each fringe: -1 and 1 here, 5 on the forearm, 10 and
                // 12 on the thighs, 17 on the shin. A new one needs its own offset to avoid
                // repeating a pattern.
                if (!lod && l.Torn) RaggedCuff(b, -0.14f, MathUtil.Lerp(rTop, rBottom, 0.55f) + 0.008f, n, 0.02f, 0.06f, l.Seed + (int)side, l.Shirt);
                break;
            default:
                Limb(b, 0.03f, -0.3f, rTop, rBottom, n, l.Skin, capBottom: true);
                break;
        }
        if (!lod && l.ArmWound && side < 0)
            Splat(b, new Vector3(side * (rBottom + 0.004f), -0.2f, 0.01f), new Vector3(side, 0, 0.3f), Vector3.UnitY, 0.04f, 0.07f, CharacterPalette.Blood);
    }

    static void LowerArm(MeshBuilder b, BodyLook l, bool lod, float side)
    {
        float k = l.Build.Limb;
        int n = lod ? FarSides : LimbSides;
        float rTop = 0.05f * k, rBottom = 0.038f * k;
        // A torn look loses only its right sleeve; the left one takes this branch and stays whole.
        if (l.Sleeves == Sleeves.Long && !(l.Torn && side > 0))
        {
            // With gloves the sleeve stops at -0.2, just inside the glove that begins at -0.19.
            // Without them it reaches -0.22, and the wrist below starts 0.01 higher up, inside the
            // cuff.
            float end = l.Gloves ? -0.2f : -0.22f;
            Limb(b, 0.025f, end, rTop + 0.006f, MathUtil.Lerp(rTop, rBottom, 0.9f) + 0.008f, n, l.Shirt, capTop: true);
            if (!l.Gloves) Limb(b, end + 0.01f, -0.255f, MathUtil.Lerp(rTop, rBottom, 0.85f), rBottom, n, l.Skin);
        }
        else if (l.Sleeves == Sleeves.Long)
        {
            // A sleeve torn off below the elbow.
            Limb(b, 0.025f, -0.09f, rTop + 0.006f, MathUtil.Lerp(rTop, rBottom, 0.4f) + 0.007f, n, l.Shirt, capTop: true);
            Limb(b, -0.07f, -0.255f, MathUtil.Lerp(rTop, rBottom, 0.3f), rBottom, n, l.Skin);
            if (!lod) RaggedCuff(b, -0.09f, MathUtil.Lerp(rTop, rBottom, 0.4f) + 0.007f, n, 0.02f, 0.05f, l.Seed + 5, l.Shirt);
        }
        else Limb(b, 0.025f, -0.255f, rTop, rBottom, n, l.Skin, capTop: true);
        // Drawn over whatever sleeve or skin is there. The colour must match the one in Hand, or
        // the glove changes shade at the wrist.
        if (l.Gloves) Limb(b, -0.19f, -0.255f, rBottom + 0.012f, rBottom + 0.008f, n, l.GearDark.Scale(0.6f));
        if (!lod && l.ArmWound && side > 0)
            Splat(b, new Vector3(0, -0.12f, rTop + 0.002f), Vector3.UnitZ, Vector3.UnitY, 0.035f, 0.06f, CharacterPalette.Blood);
    }

    static void Hand(MeshBuilder b, BodyLook l, bool lod, float side)
    {
        // Thickness follows the limbs only up to 1.05, so a HeavyMan at 1.15 does not get swollen
        // hands, while slighter builds still get thinner ones. The length stays the same for
        // everyone.
        float k = MathF.Min(l.Build.Limb, 1.05f);
        var color = l.Gloves ? l.GearDark.Scale(0.6f) : l.Skin;
        var center = new Vector3(0, -0.072f, 0.006f);
        var size = new Vector3(0.046f, 0.14f, 0.086f) * new Vector3(k, 1, k);
        if (lod) { b.AddBox(center, size, color); return; }
        // A mitten narrowing to the fingertips, the thumb a wedge on its forward edge turned in towards the body.
        Block(b, new Vector3(0, -0.145f, 0.004f), new Vector2(size.X * 0.4f, size.Z * 0.42f), new Vector3(0, 0f, 0.006f), new Vector2(size.X * 0.5f, size.Z * 0.5f), 0f, color, topCap: false);
        var t0 = new Vector3(-side * 0.012f, -0.02f, 0.04f * k);
        Triangle(b, t0, t0 + new Vector3(0, -0.05f, 0.012f), t0 + new Vector3(-side * 0.02f, -0.04f, 0.006f), color, new Vector3(-side, 0, 1));
    }

    // ---------- legs ----------

    static void UpperLeg(MeshBuilder b, BodyLook l, bool lod, float side)
    {
        float k = l.Build.Limb;
        int n = lod ? FarSides : LimbSides;
        float rTop = 0.095f * k, rBottom = 0.066f * k;
        if (l.Legwear == Legwear.Shorts)
        {
            // The bare leg starts at -0.2, 0.03 above the hem and with a smaller radius, so the
            // shorts cover its open upper end.
            Limb(b, 0.05f, -0.23f, rTop + 0.01f, MathUtil.Lerp(rTop, rBottom, 0.55f) + 0.012f, n, l.Pants);
            Limb(b, -0.2f, -0.46f, MathUtil.Lerp(rTop, rBottom, 0.5f), rBottom, n, l.Skin, capBottom: true);
            if (!lod && l.Torn) RaggedCuff(b, -0.23f, MathUtil.Lerp(rTop, rBottom, 0.55f) + 0.012f, n, 0.02f, 0.07f, l.Seed + 11 + (int)side, l.Pants);
        }
        else Limb(b, 0.05f, -0.46f, rTop, rBottom, n, l.Pants, capBottom: true);
        if (lod) return;
        // A block in a darker trouser colour on the outer side of the thigh. It is partly sunk in
        // the leg: for Man it spans 0.070 to 0.105 from the axis, where the leg's radius is about
        // 0.082.
        if (l.Jacket || l.Vest)
            b.AddBox(new Vector3(side * (rBottom + 0.018f), -0.24f, 0.0f), new Vector3(0.035f, 0.11f, 0.09f), l.Pants.Scale(0.85f));
        if (l.LegWound && side > 0)
            Splat(b, new Vector3(0, -0.3f, MathUtil.Lerp(rTop, rBottom, 0.7f) + 0.004f), new Vector3(0, 0.05f, 1), Vector3.UnitY, 0.06f, 0.08f, CharacterPalette.Blood);
    }

    static void LowerLeg(MeshBuilder b, BodyLook l, bool lod, float side)
    {
        float k = l.Build.Limb;
        int n = lod ? FarSides : LimbSides;
        float rTop = 0.066f * k, rBottom = 0.046f * k;
        // Checked before the tear: with shorts the shin is simply bare, and the ragged edge
        // belongs to the thigh. Long trousers tear on the right shin only.
        bool bareShin = l.Legwear == Legwear.Shorts;
        if (bareShin) Limb(b, 0.03f, -0.43f, rTop, rBottom, n, l.Skin, capTop: true);
        else if (l.Torn && side > 0)
        {
            Limb(b, 0.03f, -0.2f, rTop + 0.008f, MathUtil.Lerp(rTop, rBottom, 0.5f) + 0.01f, n, l.Pants, capTop: true);
            Limb(b, -0.17f, -0.43f, MathUtil.Lerp(rTop, rBottom, 0.45f), rBottom, n, l.Skin);
            if (!lod) RaggedCuff(b, -0.2f, MathUtil.Lerp(rTop, rBottom, 0.5f) + 0.01f, n, 0.02f, 0.07f, l.Seed + 17, l.Pants);
        }
        else Limb(b, 0.03f, -0.43f, rTop + 0.006f, rBottom + 0.01f, n, l.Pants, capTop: true);
        // The shaft goes over trousers or skin in the shoe colour, which Foot uses as well, so the
        // two read as one boot. The near mesh closes the top edge, and the far one saves those
        // triangles.
        if (l.Boots) Limb(b, -0.26f, -0.43f, rBottom + 0.016f, rBottom + 0.018f, n, l.Shoes, capTop: !lod);
        if (!lod && l.LegWound && side < 0)
            Splat(b, new Vector3(0, -0.15f, rTop + 0.004f), Vector3.UnitZ, Vector3.UnitY, 0.04f, 0.06f, CharacterPalette.DarkBlood);
    }

    static void Foot(MeshBuilder b, BodyLook l, bool lod, float side)
    {
        var color = l.Barefoot ? l.Skin : l.Shoes;
        float w = l.Barefoot ? 0.085f : 0.1f;
        var center = new Vector3(0, -0.04f, 0.052f);
        var size = new Vector3(w, l.Barefoot ? 0.07f : 0.085f, l.Barefoot ? 0.22f : 0.24f);
        // Keeps the thinner bare foot near the ground: its sole lies at -0.08, against -0.0825 for
        // a shoe.
        if (l.Barefoot) center.Y = -0.045f;
        if (lod) { b.AddBox(center, size, color); return; }
        // A wedge: higher at the ankle, low at the toes.
        Block(b, center - new Vector3(0, size.Y * 0.5f, 0), new Vector2(w * 0.5f, size.Z * 0.5f), center + new Vector3(0, size.Y * 0.5f, -size.Z * 0.18f), new Vector2(w * 0.46f, size.Z * 0.32f), 0f, color);
        // The patch lies on top of the foot, so its normal points mostly up and the z axis serves
        // as its up direction; Vector3.UnitY would be nearly parallel to the normal.
        if (l.Barefoot)
            Splat(b, new Vector3(0, -0.02f, 0.12f), new Vector3(0, 1, 0.3f), Vector3.UnitZ, 0.05f, 0.04f, CharacterPalette.Stain);
    }
}
