using System.Numerics;

namespace DeadWaves.Content.Gallery;

/// <summary>One camera position of a gallery: where it stands, what it looks at, its field of view, and how far its haze starts
/// compared with the scene's own (views from high above need the haze pushed back).</summary>
public sealed record GalleryView(string Name, Vector3 Position, Vector3 LookAt, float FieldOfView = 55f, float FogScale = 1f);
