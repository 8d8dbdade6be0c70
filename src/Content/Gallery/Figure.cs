/*
 * Assembles a jointed figure from rigid meshes as a tree: hips carry the spine and thighs, the
 * spine carries the head and arms, and each limb hangs from the one above. Offsets are local to
 * the parent, so turning one bone moves everything below it. Build finishes by handing the moving
 * joints to a FigureShamble on the root, and the caller adds the returned root to a scene.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Gallery;

/// <summary>Builds a rigid-part figure: a scene object per bone, each carrying its part's mesh renderer, plus the shamble.</summary>
public static class Figure
{
    public static SceneObject Build(string name, FigureMeshes m)
    {
        var root = new SceneObject(name, "Zombie");
        // FigureShamble rewrites this position each frame from the same base height of 0.95, so a
        // change here has to be made there too.
        var hips = Part(root, "Hips", new Vector3(0, 0.95f, 0), m.Hips, m.HipsFar);
        var spine = Part(hips, "Spine", new Vector3(0, 0.08f, 0), m.Torso, m.TorsoFar);
        var head = Part(spine, "Head", new Vector3(0, 0.56f, 0.02f), m.Head, m.HeadFar);
        var upperL = Part(spine, "UpperArm.L", new Vector3(-0.26f, 0.47f, 0), m.UpperArm, m.UpperArmFar);
        var upperR = Part(spine, "UpperArm.R", new Vector3(0.26f, 0.47f, 0), m.UpperArm, m.UpperArmFar);
        // Each lower joint sits at the end of the mesh above it: 0.3, 0.27, 0.42 and 0.44 are the
        // limb lengths in FigureMeshes.
        var foreL = Part(upperL, "Forearm.L", new Vector3(0, -0.3f, 0), m.Forearm, m.ForearmFar);
        var foreR = Part(upperR, "Forearm.R", new Vector3(0, -0.3f, 0), m.Forearm, m.ForearmFar);
        // Hands and feet have no coarse mesh and are hidden at a distance. They stay out of the
        // rig and simply follow the forearm or shin.
        Part(foreL, "Hand.L", new Vector3(0, -0.27f, 0), m.Hand, null, hideFar: true);
        Part(foreR, "Hand.R", new Vector3(0, -0.27f, 0), m.Hand, null, hideFar: true);
        var thighL = Part(hips, "Thigh.L", new Vector3(-0.1f, -0.06f, 0), m.Thigh, m.ThighFar);
        var thighR = Part(hips, "Thigh.R", new Vector3(0.1f, -0.06f, 0), m.Thigh, m.ThighFar);
        var shinL = Part(thighL, "Shin.L", new Vector3(0, -0.42f, 0), m.Shin, m.ShinFar);
        var shinR = Part(thighR, "Shin.R", new Vector3(0, -0.42f, 0), m.Shin, m.ShinFar);
        Part(shinL, "Foot.L", new Vector3(0, -0.44f, 0), m.Foot, null, hideFar: true);
        Part(shinR, "Foot.R", new Vector3(0, -0.44f, 0), m.Foot, null, hideFar: true);
        root.Add(new FigureShamble(new FigureRig
        {
            Hips = hips.Transform, Spine = spine.Transform, Head = head.Transform,
            UpperArmL = upperL.Transform, UpperArmR = upperR.Transform, ForearmL = foreL.Transform, ForearmR = foreR.Transform,
            ThighL = thighL.Transform, ThighR = thighR.Transform, ShinL = shinL.Transform, ShinR = shinR.Transform,
        }));
        return root;
    }

    static SceneObject Part(SceneObject parent, string bone, Vector3 local, Mesh mesh, Mesh? far, bool hideFar = false)
    {
        var o = parent.AddChild(bone, local);
        o.Add(new MeshRenderer(mesh) { LodMesh = far, HideWhenFar = hideFar });
        return o;
    }
}
