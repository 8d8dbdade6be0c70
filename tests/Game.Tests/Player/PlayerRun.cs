using System.Numerics;
using Com.Morvane.Inputs;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using DeadWaves.Content;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Physics;
using DeadWaves.Game.Tests.Support;

namespace DeadWaves.Game.Tests.Player;

/// <summary>
/// A gameplay scene run headless with the real player and camera rig, and the small things the player tests need:
/// putting the player somewhere, turning the camera, and solid boxes to stand on, walk into or climb.
/// The sound set is shared by every run of the test process: building it is the slow part of a scene load.
/// </summary>
public sealed class PlayerRun : IDisposable
{
    public const float Frame = SceneRun.Frame;

    /// <summary>A flat, empty place far out to sea where the tests build what they need; nothing of the map is near or above it.</summary>
    public static readonly Vector3 Yard = new(600f, 0f, -600f);

    public PlayerRun(string scene = "DeadIsland", bool touch = false, int seed = 1, Action<World>? beforeStart = null, bool yard = true)
    {
        Run = new SceneRun(new GameOptions { Scene = scene, Touch = touch, Seed = seed });
        beforeStart?.Invoke(World);
        Run.Start();
        if (yard)
        {
            // A floor of its own, so what a test builds meets no map prop and no zombie comes near.
            AddBox(Yard + new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), MapLayers.Ground, SurfaceTags.Ground);
            PutPlayer(Yard);
        }
        Host.Step();
    }

    public SceneRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public World World => Run.World;
    public Scene Scene => Run.Scene;
    public ScriptedInput Input => Run.Input;
    public NullAudioDevice Audio => Run.Audio;

    public Player_Manager Player => Find<Player_Manager>();
    public PlayerHealth Health => Player._Health;
    public Camera_Controller Camera => Find<Camera_Controller>();
    public Input_Manager InputManager => Find<Input_Manager>();
    public AnimationStateMachine Anim => Player.GetComponentInChildren<AnimationStateMachine>()!;
    public Vector3 Position => Player.Transform.Position;

    public T Find<T>() where T : class => Run.Find<T>();

    public void Step(int frames = 1) => Run.Step(frames);
    public void Seconds(float s) => Run.Seconds(s);

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>. Returns the frames taken.</summary>
    public int Until(Func<bool> condition, int maxFrames = 2000, string? what = null) => Run.Until(condition, maxFrames, what);

    /// <summary>Moves the player's root (and so its capsule) to a point, standing still.</summary>
    public void PutPlayer(Vector3 position)
    {
        Player.Transform.Position = position;
        Player._Gravity.Gravity = 0f;
    }

    /// <summary>Turns the camera rig, and with it the player's heading, to a yaw and pitch in degrees, at once.</summary>
    public void Look(float yaw, float pitch = 0f)
    {
        var cam = Camera;
        cam._RotationY = yaw;
        cam._RotationX = pitch;
        cam.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, 0));
    }

    /// <summary>A static box collider (no visual) on a layer, with a tag; gone with the scene.</summary>
    public SceneObject AddBox(Vector3 center, Vector3 size, int layer, string tag = "Untagged")
    {
        var o = Scene.CreateObject("Test box", center, tag, layer);
        o.Add(new BoxCollider { Size = size });
        return o;
    }

    /// <summary>A box standing on the yard floor in front of a point along +Z, its near face <paramref name="distance"/> metres away.</summary>
    public SceneObject AddObstacle(float distance, float bottom, float top, string tag = "Untagged", float depth = 1f)
    {
        var center = Yard + new Vector3(0, (bottom + top) * 0.5f, distance + depth * 0.5f);
        return AddBox(center, new Vector3(3f, top - bottom, depth), MapLayers.Obstacle, tag);
    }

    public void Dispose() => Run.Dispose();
}
