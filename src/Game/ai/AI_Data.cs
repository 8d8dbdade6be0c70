using System.Numerics;
using DeadWaves.Engine.Core;

namespace Com.DAZERUZE.AI;

/// <summary>
/// One zombie kind's tuning profile, shared by every zombie of that kind and never written while the game runs.
/// Fields the zombie's steps do not read are kept so the profile stays whole for designers.
/// </summary>
public sealed class AI_Data
{
    public float _Target_Range;
    public float _Attack_Zone;
    public float _Obstrical_Check_Distance;
    public float _Above_Head_Ray_Cast_Distance;

    /// <summary>Vertical metres per second while airborne: a constant fall, not an acceleration.</summary>
    public float _Gravity_Value = -9.81f;

    public int _Health;
    public Vector2 _Target_View_Angle;
    public string _Target_Name = "";
    public int _Target_Layer;
    public int _Obstrical_Layer;
    public int _Head_Above_Check_Layer;
    public Vector3 _Top_Ray_Cast_Offset;

    /// <summary>Offset of the ground-test sphere from the root, along the world axes (it does not turn with the zombie).</summary>
    public Vector3 _Ground_Check_Position;

    public int _Ground_Layer;
    public float _Ground_Check_Redious;
    public Template? _FastaidKit;
    public Template? _AmmoMag;
}
