using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Records;

public static class GameDataExtensions
{
    /// <summary>The world's data records, loaded from data/ on first use and kept as a service for every later scene.</summary>
    public static GameData GameData(this World world)
    {
        var d = world.Services.TryGet<GameData>();
        if (d != null) return d;
        d = Records.GameData.Load();
        world.Services.Set(d);
        return d;
    }
}
