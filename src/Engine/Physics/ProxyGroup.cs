using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// The query proxies of one object tree (a zombie's limbs and hands), bounded by one ball round their lowest common
/// ancestor. The ball's radius is the reach along the bones, which no turning of the bones can exceed, so a query that misses
/// the ball skips the whole skeleton without reading any of its bones.
/// </summary>
internal sealed class ProxyGroup
{
    public readonly List<QueryProxy> Members = new();
    public Transform Key = null!;
    public Transform Anchor = null!;
    public float Radius;
    public int LayerMask;
    public int TriggerLayerMask;
    public int SolidCount;
    public int TriggerCount;
    public int Index = -1;

    public Vector3 Center => Anchor.Position;

    /// <summary>Recounts the layers and kinds after a member left or changed.</summary>
    public void Recount()
    {
        LayerMask = 0;
        TriggerLayerMask = 0;
        SolidCount = 0;
        TriggerCount = 0;
        float radius = 0;
        for (int i = 0; i < Members.Count; i++)
        {
            var m = Members[i];
            LayerMask |= 1 << m.Layer;
            if (m.IsTrigger)
            {
                TriggerCount++;
                TriggerLayerMask |= 1 << m.Layer;
            }
            else SolidCount++;
            radius = MathF.Max(radius, m.Reach);
        }
        Radius = MathF.Max(Radius, radius);
    }
}
