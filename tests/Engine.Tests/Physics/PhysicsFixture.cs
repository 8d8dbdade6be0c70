using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

/// <summary>A bare world with one scene and its physics, plus builders for the shapes the tests need.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public const float Frame = 1f / 50f;

    public PhysicsFixture()
    {
        World = new World();
        Scene = World.CreateEmptyScene("Physics");
        Physics = Scene.GetSystem<PhysicsWorld>();
    }

    public World World { get; }
    public Scene Scene { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>A static box with its centre at <paramref name="center"/> and full edge lengths <paramref name="size"/>.</summary>
    public BoxCollider Box(Vector3 center, Vector3 size, int layer = 0, bool trigger = false, Quaternion? rotation = null, string name = "Box")
    {
        var o = new SceneObject(name, layer: layer);
        o.Transform.Position = center;
        if (rotation != null) o.Transform.Rotation = rotation.Value;
        var box = o.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        Scene.Add(o);
        return box;
    }

    /// <summary>A 100 × 100 m floor whose top face is at y = <paramref name="top"/>.</summary>
    public BoxCollider Floor(float top = 0f, int layer = 0) => Box(new Vector3(0, top - 0.5f, 0), new Vector3(100, 1, 100), layer, name: "Floor");

    public SphereCollider Sphere(Vector3 center, float radius, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject("Sphere", layer: layer);
        o.Transform.Position = center;
        var s = o.Add(new SphereCollider { Radius = radius, IsTrigger = trigger });
        Scene.Add(o);
        return s;
    }

    /// <summary>A ramp rising along +X at <paramref name="degrees"/>, its top surface passing through <paramref name="surfacePoint"/>.</summary>
    public BoxCollider Ramp(float degrees, Vector3 surfacePoint, float length = 20f)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        return Box(surfacePoint - up * 0.5f, new Vector3(length, 1, 10), rotation: rot, name: "Ramp");
    }

    public CharacterController Controller(Vector3 position, float radius = 0.4f, float height = 1.8f, int layer = 0)
    {
        var o = new SceneObject("Walker", layer: layer);
        o.Transform.Position = position;
        var cc = o.Add(new CharacterController { Radius = radius, Height = height });
        Scene.Add(o);
        return cc;
    }

    /// <summary>Runs whole frames of one physics step each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(Frame);
    }

    public void Dispose() => World.Dispose();
}
