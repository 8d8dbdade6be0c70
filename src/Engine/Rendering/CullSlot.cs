namespace DeadWaves.Engine.Rendering;

/// <summary>The figure a dynamic renderer was last culled with, good while <see cref="Generation"/> is the culling's own.</summary>
public struct CullSlot
{
    internal GroupCulling.Group? Group;
    internal int Generation;
}
