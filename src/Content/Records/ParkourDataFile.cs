/*
 * Groups the zombie's and the player's probe settings, both required, under one root.
 */
namespace DeadWaves.Content.Records;

/// <summary>The shape of data/parkour.json.</summary>
public sealed class ParkourDataFile
{
    public required ZombieParkourRecord AI_Parkour { get; init; }
    public required PlayerParkourRecord Player_Parkor { get; init; }
}
