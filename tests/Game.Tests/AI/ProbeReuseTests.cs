/*
 * Compares two wave runs with the same map and seed, one reusing climbing probes and one made to
 * cast them all, and checks a single zombie's reuse directly. The runs advance in steps of one
 * second, and Zombies turns each into text, so the first second at which they differ is named in
 * the failure. The last test shows that reuse ends when the world changes, even though the zombie
 * stands still.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Com.DAZERUZE.AI;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Game.Tests.AI;

/// <summary>A zombie that has neither moved nor turned answers its climbing probes as it did; a seeded run must not notice.</summary>
[Trait("Kind", "Scene")]
public class ProbeReuseTests
{
    /// <summary>
    /// Writes the random state, the counts and each active zombie's pose and animation as text. The
    /// R format keeps floats exact, so even the smallest drift shows, and the random state gives
    /// away an extra or missing draw before it moves a zombie.
    /// </summary>
    static string Zombies(WaveRun run)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(ci, $"random {run.World.Random.State} spawned {run.Record.ZombiesSpawned} killed {run.Record.ZombiesKilled}\n");
        foreach (var o in run.Scene.Objects)
        {
            if (!o.ActiveInHierarchy || o.Tag != "Zombie") continue;
            var t = o.Transform;
            sb.Append(ci, $"{t.Position.X:R} {t.Position.Y:R} {t.Position.Z:R} {t.Rotation}\n");
            sb.Append(o.GetComponentInChildren<AnimationStateMachine>()!.DescribeState());
        }
        return sb.ToString();
    }

    [Theory]
    [InlineData(DeadIslandMap.Name, 5)]
    [InlineData(AreaMotelMap.Name, 6)]
    public void Reused_probes_play_the_seeded_run_that_casting_every_probe_plays(string map, int seed)
    {
        using var reusing = new WaveRun(map, seed);
        using var casting = new WaveRun(map, seed);
        var probes = new List<AI_Parkour>();
        // Zombies keep spawning during the run, so reuse is switched off again before every frame
        // to catch the new ones as well.
        casting.Host.BeforeFrame += world =>
        {
            world.CurrentScene!.FindObjectsOfType(probes);
            foreach (var p in probes) p.ReuseProbes = false;
        };
        int reused = 0;
        for (int second = 0; second < 60; second++)
        {
            reusing.RunSeconds(1f);
            casting.RunSeconds(1f);
            var expected = Zombies(casting);
            Assert.True(expected == Zombies(reusing), $"the runs part at second {second + 1}");
            reusing.Scene.FindObjectsOfType(probes);
            // The highest count seen on a single zombie at any of the checks, not a sum over
            // zombies.
            foreach (var p in probes) reused = Math.Max(reused, p.ProbesReused);
        }
        // Two runs that spawned nothing or reused nothing would agree trivially; these two checks
        // rule that out.
        Assert.True(reusing.Record.ZombiesSpawned >= 10, $"{reusing.Record.ZombiesSpawned} spawned");
        Assert.True(reused > 20, $"at most {reused} probes of a zombie answered from its last cast");
    }

    [Fact]
    public void A_standing_zombie_sees_an_obstacle_put_in_front_of_it()
    {
        using var run = new WaveRun();
        run.RunSeconds(3f);
        var parkour = run.Scene.FindObjectOfType<AI_Parkour>()!;
        var zombie = parkour.Transform;
        parkour.ReuseProbes = true;
        Assert.False(parkour.isHeight1m());
        // Read after the first question, which may have cast or not; only the second is certain to
        // be a repeat.
        int reused = parkour.ProbesReused;
        Assert.False(parkour.isHeight1m());
        Assert.Equal(reused + 1, parkour.ProbesReused); // asked again, unmoved: the same answer, not cast again
        // The box is 0.2 m thick and centred 0.5 m ahead, so its near face is 0.4 m from the
        // zombie.
        var wall = run.Scene.CreateObject("Wall", zombie.Position + zombie.Forward * 0.5f + new Vector3(0, 1f, 0));
        wall.Layer = MapLayers.Obstacle;
        wall.Transform.Rotation = zombie.Rotation;
        wall.Add(new BoxCollider { Size = new Vector3(2f, 2f, 0.2f) });
        // No frame runs between the change and the question, so the physics must be told of the
        // new collider here.
        run.Scene.GetSystem<PhysicsWorld>().SyncTransforms();
        Assert.True(parkour.isHeight1m());
    }
}
