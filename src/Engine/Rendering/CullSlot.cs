using System.Numerics;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// What the culling remembers of one dynamic renderer: the figure it was last culled with, good while
/// <see cref="Generation"/> is the culling's own, and the world pose it was last posed with, in view <see cref="PoseView"/>,
/// when its figure's root stood at <see cref="PosedRoot"/>; and how many detail distances out the renderer hides
/// (<see cref="HideBeyond"/>, 0: never), so a crowd's small parts are passed over without reading their renderers.
/// </summary>
public struct CullSlot
{
    internal GroupCulling.Group? Group;
    internal int Generation;
    internal Matrix4x4 Pose;
    internal int PoseView;
    internal Vector3 PosedRoot;
    internal float HideBeyond;
}
