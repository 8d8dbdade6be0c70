using System.Numerics;

namespace DeadWaves.Content.Records;

/// <summary>The player's vault probes, matched like the zombie's to the maps' obstacle heights.</summary>
public sealed class PlayerParkourRecord
{
    public required string[] _Layer { get; init; }
    public required float _Max_Distance { get; init; }
    public required Vector3 _Obstical_Check_Offset { get; init; }
    public required Vector3 _Obstial_1m_Height_Offset { get; init; }
    public required Vector3 _Obstial_2m_Height_Offset { get; init; }
    public required Vector3 _Obstial_3m_Height_Offset { get; init; }
}
