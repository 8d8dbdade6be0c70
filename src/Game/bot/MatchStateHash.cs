using Com.DAZERUZE.AI;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;

namespace Com.Morvane.Bot;

/// <summary>
/// The match's part of the replay digest: the player's place, heading and health, the camera's angles, each living
/// zombie's place and hit points, the wave, the kills and the coins. Two runs agree here only if they played alike.
/// </summary>
public sealed class MatchStateHash
{
    readonly World world;
    readonly List<SceneObject> zombies = new();

    public MatchStateHash(World world) => this.world = world;

    public void AddTo(ReplayStateHash h)
    {
        var scene = world.CurrentScene;
        h.Add(SaveKeys.Coin.Get(world.Preferences));
        var record = world.Services.TryGet<MatchRecord>();
        if (record != null)
        {
            h.Add(record.WavesStarted);
            h.Add(record.ZombiesSpawned);
            h.Add(record.ZombiesKilled);
        }
        if (scene == null) return;

        var player = scene.FindObjectOfType<Player_Manager>();
        if (player != null)
        {
            h.Add(player.Transform.Position);
            h.Add(player.Transform.Rotation);
            if (player._Health != null)
            {
                h.Add(player._Health._Current_Health);
                h.Add(player._Health.isDead);
            }
        }
        var rig = scene.FindObjectOfType<Camera_Controller>();
        if (rig != null)
        {
            h.Add(rig._RotationX);
            h.Add(rig._RotationY);
        }
        var waves = scene.FindObjectOfType<WaveManager>();
        if (waves != null)
        {
            h.Add(waves._Wave_Number);
            h.Add(waves._Zombie_Killed);
            h.Add(waves._Total_Zombie_Spowned);
            h.Add(waves._Wave_Time);
        }

        zombies.Clear();
        scene.FindAllWithTag(BotSenses.ZombieTag, zombies);
        h.Add(zombies.Count);
        for (int i = 0; i < zombies.Count; i++)
        {
            var z = zombies[i];
            h.Add(z.Transform.Position);
            var health = z.GetComponentInChildren<AI_Health>();
            if (health != null) h.Add(health._Current_Health);
        }
        zombies.Clear();
    }
}
