using System.Numerics;
using Com.DAZERUZE.AI;
using Com.Morvane.Bot;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using Com.Morvane.Weapons;
using DeadWaves.Content;
using DeadWaves.Content.Maps;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Physics;
using DeadWaves.Game.Tests.Support;

namespace DeadWaves.Game.Tests.Bot;

/// <summary>
/// A gameplay scene run headless with the bot at the controls, configured the way the command line does it (the game's
/// content, then the bot's part). <see cref="ToYard"/> moves the player to an empty yard far out to sea, where a test
/// puts zombies and pick-ups where it wants them; the wave director's own zombies stay on the island.
/// </summary>
public sealed class BotRun : IDisposable
{
    public static readonly Vector3 Yard = new(600f, 0f, -600f);

    public BotRun(string scene = DeadIslandMap.Name, int seed = 1, string? record = null, string? replay = null, bool bot = true, string botInput = "pointer",
        string botStyle = "far", bool touch = false)
    {
        Options = new GameOptions { Scene = scene, Seed = seed, Bot = bot, RecordFile = record, ReplayFile = replay, BotInput = botInput, BotStyle = botStyle, Touch = touch };
        Run = new SceneRun(Options, (w, o) =>
        {
            GameContent.Configure(w, o);
            BotSetup.Configure(w, o);
        });
        Run.Start();
    }

    public HostOptions Options { get; }
    public SceneRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public World World => Run.World;
    public Scene Scene => Run.Scene;
    public BotPlayer Bot => World.Services.Get<BotPlayer>();
    public Player_Manager Player => Find<Player_Manager>();
    public Camera_Controller Camera => Find<Camera_Controller>();
    public WaveManager Waves => Find<WaveManager>();
    public MatchRecord Record => World.Services.Get<MatchRecord>();

    public T Find<T>() where T : class => Run.Find<T>();

    public HandleWeapon? Active => Array.Find(Player._Weapon_Manager._HandleAllWeapon, h => h.isWeaponActive);

    public void Frames(int n) => Run.Step(n);

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool Until(Func<bool> condition, int maxFrames) => Run.TryUntil(condition, maxFrames);

    /// <summary>Holds the waves back and puts the player on flat ground far from the island; the next frame shows the bot the yard.</summary>
    public void ToYard()
    {
        Waves._Next_Wave_Time = float.MaxValue;
        Waves._Wave_Time = 0;
        var ground = Scene.CreateObject("Yard", Yard + new Vector3(0, -0.5f, 0), SurfaceTags.Ground, MapLayers.Ground);
        ground.Add(new BoxCollider { Size = new Vector3(120, 1, 120) });
        Player.Transform.Position = Yard;
        Host.Step();
    }

    /// <summary>A real zombie at a point of the yard, given as an offset from the yard's middle.</summary>
    public SceneObject AddZombie(Vector3 offset) => Scene.Instantiate(World.Zombies().Normal_Zombie, Yard + offset, Quaternion.Identity);

    public SceneObject AddFirstAidKit(Vector3 offset) => Scene.Instantiate(World.Zombies().PickUps.FirstAidKit, Yard + offset, Quaternion.Identity);

    public static AI_Health Health(SceneObject zombie) => zombie.GetComponentInChildren<AI_Health>()!;

    /// <summary>Degrees between where the camera rig aims and the direction to a point, seen from above.</summary>
    public float YawErrorTo(Vector3 point)
    {
        var to = point - Camera.c_Camera.Transform.Position;
        float want = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        return MathF.Abs(MathUtil.WrapAngle(want - Camera._RotationY));
    }

    public void Dispose() => Run.Dispose();
}
