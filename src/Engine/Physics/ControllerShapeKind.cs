namespace DeadWaves.Engine.Physics;

/// <summary>How the character controller's sweeps treat a nearby shape: in closed form, or through the library.</summary>
internal enum ControllerShapeKind : byte
{
    /// <summary>A sphere or capsule: a core segment (a point for a sphere) and a radius.</summary>
    Capsule,
    /// <summary>A box with one of its axes straight up.</summary>
    UprightBox,
    Triangle,
    /// <summary>A turned box or any other shape: the library's own sweep.</summary>
    Other,
}
