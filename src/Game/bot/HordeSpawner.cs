using System.Numerics;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;

namespace Com.Morvane.Bot;

/// <summary>
/// A benchmark's horde: holds the wave director back, puts a fixed number of the game's zombies on walkable ground round
/// the map away from the player, replaces a fallen one a frame, and keeps the player standing so the horde keeps chasing.
/// The benchmark and the window's horde run both use it, so their figures describe the same match.
/// </summary>
public sealed class HordeSpawner
{
    const float MinSpawnDistance = 12f;

    readonly Scene scene;
    readonly WaveManager waves;
    readonly int count;
    readonly RandomSource random;
    readonly NavigationSurface? nav;
    readonly Vector3 min, max;
    PlayerHealth? health;

    public HordeSpawner(Scene scene, int count)
    {
        this.scene = scene;
        this.count = count;
        waves = scene.FindObjectOfType<WaveManager>() ?? throw new InvalidOperationException("the scene has no wave director");
        // The benchmark's own draws: the game's random source stays the game's.
        random = new RandomSource(4242 + count);
        nav = scene.TryGetSystem<NavigationSurface>();
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var side in new[] { waves._East_Spown_Point, waves._West_Spown_Point, waves._North_Spown_Point, waves._Souht_Spown_Point })
            foreach (var p in side)
            {
                min = Vector3.Min(min, p.Transform.Position);
                max = Vector3.Max(max, p.Transform.Position);
            }
    }

    public WaveManager Waves => waves;

    /// <summary>Fallen zombies replaced so far.</summary>
    public int Replaced { get; private set; }

    /// <summary>The wave director counts a pause of eleven days down: only the horde's zombies come.</summary>
    public void HoldWaves()
    {
        waves._Next_Wave_Time = 1e6f;
        waves._Wave_Time = 0;
    }

    public void SpawnAll()
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    /// <summary>Replaces one fallen zombie, as a wave would spawn one a step; true when it did.</summary>
    public bool TopUp()
    {
        if (scene.CountWithTag(BotSenses.ZombieTag) >= count) return false;
        Spawn();
        Replaced++;
        return true;
    }

    /// <summary>Keeps the player's health full: a horde run measures a chase, not how long the bot lasts.</summary>
    public void KeepPlayerAlive()
    {
        if (health == null || !health.Exists) health = scene.FindObjectOfType<PlayerHealth>();
        if (health != null && !health.isDead) health._Current_Health = health._Health;
    }

    void Spawn()
    {
        var player = scene.FindWithTag("Player")?.Transform.Position ?? Vector3.Zero;
        Vector3 at = default;
        for (int attempt = 0; attempt < 40; attempt++)
        {
            at = new Vector3(random.Range(min.X, max.X), 0, random.Range(min.Z, max.Z));
            if (nav != null && nav.IsBuilt)
            {
                if (!nav.IsOnSurface(at)) at = nav.NearestPoint(at);
                if (!nav.IsOnSurface(at)) continue;
            }
            var flat = at - player;
            flat.Y = 0;
            if (flat.Length() >= MinSpawnDistance) break;
        }
        scene.Instantiate(waves._Normal_Zombie, at, Quaternion.Identity);
    }
}
