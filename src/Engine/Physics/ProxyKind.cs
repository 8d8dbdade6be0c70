namespace DeadWaves.Engine.Physics;

/// <summary>The volume a query proxy is tested as.</summary>
internal enum ProxyKind
{
    Sphere,
    Capsule,
    Box,
}
