using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Core;

/// <summary>Turns its object about the vertical axis; decoration for menus and galleries.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 45f;

    protected override void OnFrameTick() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
}
