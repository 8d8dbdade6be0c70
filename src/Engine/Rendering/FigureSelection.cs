using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// Chooses one view's moving parts: those the camera sees, those it sees that also cast into the sun's box, and those that
/// only cast. In a crowd only the <see cref="QualitySettings.DetailedFigures"/> nearest figures keep their detail and their
/// shadow: far off, a shadow is not worth the figure's cost twice over. A part that only casts takes its coarse mesh. A
/// figure's parts all go by its root's distance, so no figure is drawn half near and half far. Parts the camera sees with
/// their coarse mesh are listed apart (<see cref="FarOnly"/>, <see cref="FarBoth"/>): the renderer lights them more cheaply.
/// Far figures that cast nothing are posed afresh once in <see cref="GroupCulling.PoseEvery"/> views only.
/// </summary>
public sealed class FigureSelection
{
    readonly GroupCulling groups = new();

    public DrawList MainOnly { get; } = new();
    public DrawList Both { get; } = new();
    public DrawList ShadowOnly { get; } = new();
    public DrawList FarBoth { get; } = new();
    public DrawList FarOnly { get; } = new();

    /// <summary>Parts chosen for the camera, and parts skipped (culled whole with their figure, or one by one).</summary>
    public int Drawn { get; private set; }
    public int Culled { get; private set; }

    /// <summary>The figures' culling (exposed for its figures' count).</summary>
    public GroupCulling Groups => groups;

    public void Select(RenderRegistry registry, QualitySettings quality, Vector3 camPos, float far, in Frustum view, in Frustum shadow, bool shadows)
    {
        MainOnly.Clear(); Both.Clear(); ShadowOnly.Clear(); FarBoth.Clear(); FarOnly.Clear();
        Drawn = Culled = 0;
        groups.BeginView(registry, registry.Scene.HierarchyVersion);
        float crowdReach = groups.NearestReach(quality.DetailedFigures);
        float lodDistance = MathF.Min(quality.LodDistance, crowdReach);
        float castDistance = MathF.Min(quality.ShadowDistance * 0.5f, crowdReach);
        var list = registry.DynamicRenderers;
        var slots = registry.DynamicCullSlots;
        // A horde far off is nearly all in one list: it grows when the horde does (a spawn), not in a frame that turns to it.
        FarOnly.Reserve(slots.Length);
        for (int i = 0; i < slots.Length; i++)
        {
            var r = list[i];
            if (groups.Culled(ref slots[i], r, camPos, far, view, shadow, shadows, out var group)) { Culled++; continue; }
            // A crowd's small parts far off are passed over on their slots alone: most of a horde's renderers, never read.
            float hideBeyond = slots[i].HideBeyond;
            if (group != null && hideBeyond > 0f && group.CameraDistance > lodDistance * hideBeyond) { Culled++; continue; }
            if (!r.Visible || r.Mesh == null) continue;
            // A figure's parts take its root's distance, so the whole figure changes its detail and its shadow at once; a small
            // part hidden far off is skipped before its pose is worked out.
            Matrix4x4 m;
            Mesh? mesh;
            float dist;
            if (group != null)
            {
                dist = group.CameraDistance;
                if ((mesh = r.MeshAtDistance(dist, lodDistance)) == null) { Culled++; continue; }
                bool farOff = dist > lodDistance && dist > castDistance;
                m = PartPose(ref slots[i], r, group, farOff);
                if (farOff && group.WhollyInView)
                {
                    // Seen whole and casting nothing: no box of its own to test, and its sphere is measured in other views.
                    Add(mesh != r.Mesh ? FarOnly : MainOnly, mesh, m, r.Tint, dist);
                    Drawn++;
                    continue;
                }
            }
            else
            {
                m = r.Transform.LocalToWorld;
                dist = Vector3.Distance(m.Translation, camPos);
                mesh = r.MeshAtDistance(dist, lodDistance);
                if (mesh == null || dist - mesh.Bounds.Extents.Length() > far) { Culled++; continue; }
            }
            var wb = mesh.Bounds.Transformed(m);
            if (group != null) groups.Grow(group, wb);
            bool inView = (group != null && group.WhollyInView) || view.Intersects(wb);
            bool inShadow = shadows && r.CastShadows && dist <= castDistance && shadow.Intersects(wb);
            if (!inView && !inShadow) { Culled++; continue; }
            if (!inView && (mesh = r.MeshAtDistance(float.MaxValue, lodDistance)) == null) { Culled++; continue; }
            bool coarse = mesh != r.Mesh;
            Add(!inView ? ShadowOnly : coarse ? (inShadow ? FarBoth : FarOnly) : inShadow ? Both : MainOnly, mesh, m, r.Tint, dist);
            if (inView) Drawn++;
        }
        // The lists are drawn nearest first, so a crowd's hidden parts fail the depth test before they are lit.
        MainOnly.SortNearestFirst();
        Both.SortNearestFirst();
        FarBoth.SortNearestFirst();
        FarOnly.SortNearestFirst();
    }

    static void Add(DrawList into, Mesh mesh, in Matrix4x4 m, Rgba tint, float distance)
    {
        ref var item = ref into.Add(distance);
        item.Mesh = mesh;
        item.Matrix = m;
        item.Tint = tint;
    }

    /// <summary>
    /// A part's world pose. A far figure that casts nothing is posed afresh once in a few views; in the views between, its
    /// last pose is carried along with its root, so the crowd walks smoothly and only its limbs move on fewer frames.
    /// </summary>
    Matrix4x4 PartPose(ref CullSlot slot, MeshRenderer r, GroupCulling.Group group, bool far)
    {
        int view = groups.View;
        if (far && group.PoseLags && slot.PoseView > 0 && view - slot.PoseView < GroupCulling.PoseEvery)
        {
            var m = slot.Pose;
            m.Translation += group.Centre - slot.PosedRoot;
            return m;
        }
        slot.Pose = r.Transform.LocalToWorld;
        slot.PoseView = view;
        slot.PosedRoot = group.Centre;
        return slot.Pose;
    }
}
