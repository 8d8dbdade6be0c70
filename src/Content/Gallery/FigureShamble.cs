using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Gallery;

/// <summary>
/// A procedural zombie shamble for the gallery's figures: arms reaching forward, a dragging stride, a lolling head, while the
/// figure walks a circle. It drives the bones every frame the way a real clip would, so it costs the renderer the same.
/// </summary>
public sealed class FigureShamble : Component
{
    public FigureShamble(FigureRig rig) => Rig = rig;

    public FigureRig Rig { get; }

    /// <summary>Strides per second.</summary>
    public float Cadence { get; set; } = 0.9f;
    public float Phase { get; set; }

    /// <summary>Centre and radius of the circle walked (radius 0 stands on the spot).</summary>
    public Vector3 Center { get; set; }
    public float Radius { get; set; }
    public float Speed { get; set; } = 0.6f;
    public float Angle { get; set; }

    protected override void OnFrameTick()
    {
        float dt = Time.DeltaTime;
        Phase += dt * Cadence * MathF.Tau;
        float s = MathF.Sin(Phase), c = MathF.Cos(Phase);

        if (Radius > 0.01f)
        {
            Angle += Speed / Radius * dt;
            var pos = Center + new Vector3(MathF.Cos(Angle), 0, MathF.Sin(Angle)) * Radius;
            // Walking anticlockwise seen from above: the tangent is the forward direction.
            var forward = new Vector3(-MathF.Sin(Angle), 0, MathF.Cos(Angle));
            Transform.SetPositionAndRotation(pos, Engine.Core.MathUtil.LookRotation(forward, Vector3.UnitY));
        }

        var r = Rig;
        r.Hips.LocalPosition = new Vector3(0, 0.95f + MathF.Abs(c) * 0.04f, 0);
        r.Hips.LocalRotation = Q(Vector3.UnitY, s * 0.12f) * Q(Vector3.UnitZ, c * 0.05f);
        r.Spine.LocalRotation = Q(Vector3.UnitX, 0.28f) * Q(Vector3.UnitY, -s * 0.15f);
        r.Head.LocalRotation = Q(Vector3.UnitZ, 0.25f + s * 0.1f) * Q(Vector3.UnitX, 0.2f + c * 0.08f);
        r.UpperArmL.LocalRotation = Q(Vector3.UnitX, -1.35f + s * 0.12f) * Q(Vector3.UnitZ, -0.12f);
        r.UpperArmR.LocalRotation = Q(Vector3.UnitX, -1.25f - s * 0.12f) * Q(Vector3.UnitZ, 0.15f);
        r.ForearmL.LocalRotation = Q(Vector3.UnitX, -0.25f + c * 0.1f);
        r.ForearmR.LocalRotation = Q(Vector3.UnitX, -0.35f - c * 0.1f);
        r.ThighL.LocalRotation = Q(Vector3.UnitX, -s * 0.45f - 0.05f);
        r.ThighR.LocalRotation = Q(Vector3.UnitX, s * 0.45f - 0.05f);
        r.ShinL.LocalRotation = Q(Vector3.UnitX, MathF.Max(0f, c) * 0.7f + 0.1f);
        r.ShinR.LocalRotation = Q(Vector3.UnitX, MathF.Max(0f, -c) * 0.7f + 0.1f);
    }

    static Quaternion Q(Vector3 axis, float radians) => Quaternion.CreateFromAxisAngle(axis, radians);
}
