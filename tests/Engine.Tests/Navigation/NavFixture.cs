using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Navigation;

/// <summary>A 40 × 40 m floor (top at y = 0) with whatever obstacles a test puts on it, and agents walking it.</summary>
public sealed class NavFixture : IDisposable
{
    public const float Frame = 1f / 50f;

    public NavFixture(float floorSize = 40f)
    {
        World = new World();
        Scene = World.CreateEmptyScene("Navigation");
        Box(new Vector3(0, -0.5f, 0), new Vector3(floorSize, 1, floorSize), "Floor");
        Surface = Scene.GetSystem<NavigationSurface>();
    }

    public World World { get; }
    public Scene Scene { get; }
    public NavigationSurface Surface { get; }

    public BoxCollider Box(Vector3 center, Vector3 size, string name = "Obstacle")
    {
        var o = new SceneObject(name);
        o.Transform.Position = center;
        var b = o.Add(new BoxCollider { Size = size });
        Scene.Add(o);
        return b;
    }

    /// <summary>A box standing on the floor: footprint centre, footprint size and height.</summary>
    public BoxCollider Block(float x, float z, float sizeX, float sizeZ, float height, string name = "Block")
        => Box(new Vector3(x, height / 2, z), new Vector3(sizeX, height, sizeZ), name);

    public NavAgent Agent(Vector3 at, Vector3 destination, float stopping = 0.3f, float speed = 4f)
    {
        var o = new SceneObject("Agent");
        o.Transform.Position = at;
        var a = o.Add(new NavAgent { StoppingDistance = stopping, Speed = speed, Acceleration = 10f, AngularSpeed = 360f });
        a.Destination = destination;
        Scene.Add(o);
        return a;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(Frame);
    }

    /// <summary>Steps until <paramref name="done"/> holds or the time runs out; calls <paramref name="each"/> after every frame.</summary>
    public bool StepUntil(Func<bool> done, float seconds, Action? each = null)
    {
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            World.RunFrame(Frame);
            each?.Invoke();
            if (done()) return true;
        }
        return false;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public void Dispose() => World.Dispose();
}
