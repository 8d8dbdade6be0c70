using System.Numerics;
using DeadWaves.Engine.Core;
using Raylib_cs;

namespace DeadWaves.Desktop;

/// <summary>Draws the current scene. For now: a sky, a ground grid and a crate for every object.</summary>
public sealed class SceneRenderer
{
    Camera3D camera;

    public void Load()
    {
        camera = new Camera3D(new Vector3(0, 6, -12), new Vector3(0, 1, 0), Vector3.UnitY, 55f, CameraProjection.Perspective);
    }

    public void Draw(World world)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(40, 52, 84, 255), new Color(196, 120, 82, 255));
        var scene = world.CurrentScene;
        Raylib.BeginMode3D(camera);
        Raylib.DrawPlane(Vector3.Zero, new Vector2(40, 40), new Color(58, 66, 52, 255));
        Raylib.DrawGrid(40, 1f);
        if (scene != null)
        {
            var objs = scene.Objects;
            for (int i = 0; i < objs.Count; i++)
            {
                var o = objs[i];
                if (!o.ActiveInHierarchy) continue;
                // The engine's +X is to the right of +Z forward; raylib's view is right-handed, so mirror X.
                var p = o.Transform.Position;
                p.X = -p.X;
                float yaw = o.Transform.EulerAngles.Y;
                Rlgl.PushMatrix();
                Rlgl.Translatef(p.X, p.Y, p.Z);
                Rlgl.Rotatef(-yaw, 0, 1, 0);
                Raylib.DrawCube(Vector3.Zero, 1, 1, 1, new Color(150, 104, 60, 255));
                Raylib.DrawCubeWires(Vector3.Zero, 1, 1, 1, new Color(70, 46, 26, 255));
                Rlgl.PopMatrix();
            }
        }
        Raylib.EndMode3D();
        Raylib.DrawText("DEAD WAVES", 40, 40, 64, new Color(220, 40, 30, 255));
        Raylib.DrawText(scene?.Name ?? "", 44, 110, 24, Color.RayWhite);
        Raylib.DrawFPS(w - 100, 10);
    }

    public void Unload() { }
}
