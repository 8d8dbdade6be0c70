using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

/// <summary>A single long downward move, however long, ends on top of the ground it falls onto, never under it.</summary>
public class ControllerFallTests
{
    const float Radius = 0.4f, Height = 1.8f, Tilt = 20f;

    public enum Ground { Floor, ThinBox, Mesh, TiltedBox, Log }

    /// <summary>The ground's top passes through the origin; returns the height of a resting capsule's centre above it.</summary>
    static float Build(PhysicsFixture f, Ground ground)
    {
        float halfLength = Height / 2 - Radius;
        switch (ground)
        {
            case Ground.Floor:
                f.Floor();
                break;
            case Ground.ThinBox:
                f.Box(new Vector3(0, -0.025f, 0), new Vector3(20, 0.05f, 20), name: "Floor");
                break;
            case Ground.Mesh:
            {
                var o = new SceneObject("Floor");
                var mesh = o.Add(new MeshCollider());
                var vertices = new List<Vector3>();
                var indices = new List<int>();
                for (int i = 0; i <= 4; i++)
                {
                    vertices.Add(new Vector3(i * 5 - 10, 0, -10));
                    vertices.Add(new Vector3(i * 5 - 10, 0, 10));
                }
                for (int i = 0; i < 4; i++)
                {
                    int a = 2 * i;
                    indices.AddRange(new[] { a, a + 1, a + 3, a, a + 3, a + 2 });
                }
                mesh.SetMesh(vertices.ToArray(), indices.ToArray());
                f.Scene.Add(o);
                break;
            }
            case Ground.Log:
            {
                // A capsule lying along X, its top at the origin.
                var o = new SceneObject("Floor");
                o.Transform.Position = new Vector3(0, -0.5f, 0);
                o.Add(new CapsuleCollider { Radius = 0.5f, Height = 20f, Direction = CapsuleAxis.X });
                f.Scene.Add(o);
                break;
            }
            case Ground.TiltedBox:
                f.Ramp(Tilt, Vector3.Zero);
                return halfLength + Radius / MathF.Cos(Tilt * MathUtil.Deg2Rad);
        }
        return halfLength + Radius;
    }

    public static TheoryData<Ground, float, float> Cases()
    {
        var data = new TheoryData<Ground, float, float>();
        // Starts relative to resting: touching, a skin above, and sunk a little into the ground.
        float[] starts = { 0f, 0.03f, -0.02f };
        float[] drops = { 0.1f, 1f, 2.3f, 10f, 100f };
        foreach (var ground in Enum.GetValues<Ground>())
            foreach (float start in starts)
                foreach (float drop in drops)
                    data.Add(ground, start, drop);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_long_downward_move_ends_on_top_of_the_ground_and_grounded(Ground ground, float start, float drop)
    {
        using var f = new PhysicsFixture();
        float rest = Build(f, ground);
        var o = new SceneObject("Walker", layer: 3);
        o.Transform.Position = new Vector3(0, rest + start, 0);
        var cc = o.Add(new CharacterController { Radius = Radius, Height = Height });
        f.Scene.Add(o);
        f.Step();

        // Repeated, as a press held frame after frame: the first moves may start ungrounded, the later ones grounded.
        for (int i = 0; i < 6; i++)
        {
            cc.Move(new Vector3(0, -drop, 0));
            float y = cc.WorldCenter.Y;
            Assert.True(y > rest - 0.01f, $"move {i}: through the ground at y = {y} (resting {rest})");
            Assert.True(y < rest + cc.SkinWidth + 0.02f, $"move {i}: floating at y = {y} (resting {rest})");
            Assert.True(cc.IsGrounded, $"move {i}: not grounded at y = {y}");
        }
    }
}
