using System.Numerics;

namespace DeadWaves.Content.Records;

/// <summary>
/// One zombie kind's tuning profile, field for field as the zombie profile declares them, read from data/zombies.json.
/// Layer masks are lists of physics layer names; the two pick-ups name object templates.
/// </summary>
public sealed class ZombieProfileRecord
{
    /// <summary>Which kind this is ("Walker", …); not part of the profile itself.</summary>
    public required string Name { get; init; }

    public required float _Target_Range { get; init; }
    public required float _Attack_Zone { get; init; }
    public required float _Obstrical_Check_Distance { get; init; }
    public required float _Above_Head_Ray_Cast_Distance { get; init; }
    public required float _Gravity_Value { get; init; }
    public required int _Health { get; init; }
    public required Vector2 _Target_View_Angle { get; init; }
    public required string _Target_Name { get; init; }
    public required string[] _Target_Layer { get; init; }
    public required string[] _Obstrical_Layer { get; init; }
    public required string[] _Head_Above_Check_Layer { get; init; }
    public required Vector3 _Top_Ray_Cast_Offset { get; init; }
    public required Vector3 _Ground_Check_Position { get; init; }
    public required string[] _Ground_Layer { get; init; }
    public required float _Ground_Check_Redious { get; init; }
    public required string _FastaidKit { get; init; }
    public required string _AmmoMag { get; init; }

    public override string ToString() => Name;
}
