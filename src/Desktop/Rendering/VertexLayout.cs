namespace DeadWaves.Desktop.Rendering;

/// <summary>The vertex formats the renderer uploads.</summary>
enum VertexLayout
{
    Lit,
    Particle,
    PositionOnly,
    PositionColor,
}
