namespace DeadWaves.Engine.Physics;

/// <summary>
/// A library shape that knows its collider. Plain shapes (box, sphere, capsule, triangle) are used as they are, which keeps
/// the library's fast ray tests; only a shape moved or turned inside its body is wrapped in an <see cref="OffsetShape"/>.
/// </summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
