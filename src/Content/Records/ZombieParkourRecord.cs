using System.Numerics;

namespace DeadWaves.Content.Records;

/// <summary>
/// The zombie's climbing probes: origins above the root (world axes) and their length. They are matched to the maps'
/// obstacle heights of 0.5, 1, 2 and 3 m: each probe sits between two heights so the highest probe that meets tells them apart.
/// </summary>
public sealed class ZombieParkourRecord
{
    public required string[] _Layer { get; init; }
    public required float _Max_Distance { get; init; }
    public required Vector3 _Ladder_Height { get; init; }
    public required Vector3 _Obstial_05m_Height_Offset { get; init; }
    public required Vector3 _Obstial_1m_Height_Offset { get; init; }
    public required Vector3 _Obstial_2m_Height_Offset { get; init; }
    public required Vector3 _Obstial_3m_Height_Offset { get; init; }
}
