using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Tests.Replay;

/// <summary>
/// A small piece of game for replays: it walks by the axes, turns by the mouse, throws a ball on Space, reads a saved speed,
/// the wall clock, the screen's width and a random draw every frame, so any difference in input, saves, clock, screen or
/// draws shows in its state.
/// </summary>
public sealed class ReplayWalker : Component
{
    public const string SpeedKey = "WalkerSpeed";

    public float Yaw;
    public int Throws;
    public long LastClock;
    public int DrawSum;
    public long WidthSum;
    public RigidBody Ball = null!;

    protected override void OnFrameTick()
    {
        var input = World.Input();
        float speed = World.Preferences.GetFloat(SpeedKey, 2f);
        Yaw += input.GetAxis(InputBindings.MouseX);
        var step = new Vector3(input.GetAxis(InputBindings.Horizontal), 0, input.GetAxis(InputBindings.Vertical)) * speed * Time.DeltaTime;
        Transform.Position += Vector3.Transform(step, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f));
        if (input.GetKeyDown(Key.Space))
        {
            Throws++;
            Ball.AddForce(new Vector3(Random.Range(-1f, 1f), 4f, Random.Range(-1f, 1f)), ForceMode.VelocityChange);
        }
        LastClock = World.Clock.NowTicks;
        DrawSum += Random.Range(0, 1000);
        WidthSum += World.Display().ScreenWidth;
    }

    /// <summary>The walker's scene: flat ground, the walker and its ball.</summary>
    public static void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground", new Vector3(0, -0.5f, 0));
        ground.Add(new BoxCollider { Size = new Vector3(100, 1, 100) });
        var ball = scene.CreateObject("Ball", new Vector3(2, 1, 0));
        ball.Add(new SphereCollider { Radius = 0.3f });
        var body = ball.Add(new RigidBody { Mass = 1f });
        scene.CreateObject("Walker").Add(new ReplayWalker { Ball = body });
    }

    /// <summary>Feeds the walker's state into the replay digest.</summary>
    public static void Hash(DeadWaves.Engine.Hosting.ReplayStateHash h, World world)
    {
        var walker = world.CurrentScene?.FindObjectOfType<ReplayWalker>();
        if (walker == null) return;
        h.Add(walker.Transform.Position);
        h.Add(walker.Yaw);
        h.Add(walker.Throws);
        h.Add(walker.LastClock);
        h.Add(walker.DrawSum);
        h.Add(walker.WidthSum);
        h.Add(walker.Ball.Transform.Position);
    }
}
