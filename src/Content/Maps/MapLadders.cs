using System.Numerics;
using Com.DAZERUZE.AI;

namespace DeadWaves.Content.Maps;

/// <summary>Places a ladder's collider and marker: a thin slab in front of the wall it leans on, tagged for footsteps.</summary>
static class MapLadders
{
    /// <summary><paramref name="top"/> is the ladder's height above its foot (it may reach past the landing, over a rail).</summary>
    public static void Add(MapKit kit, string name, Vector3 foot, float top, Vector3 climbFacing, Vector3 topExit, string surfaceTag)
    {
        float yaw = MathF.Atan2(climbFacing.X, climbFacing.Z) * Engine.Core.MathUtil.Rad2Deg;
        var solid = kit.Solid(name, foot + new Vector3(0, top * 0.5f, 0), new Vector3(0.7f, top, 0.2f), yaw, surfaceTag, SolidKind.Ladder);
        var o = kit.Colliders.Transform.Find(solid.Name)!.Object;
        o.Add(new Ladder { BottomY = foot.Y, TopY = topExit.Y, ClimbFacing = Vector3.Normalize(climbFacing), TopExit = topExit });
    }
}
