using System.Numerics;

namespace DeadWaves.Content.Gallery;

/// <summary>One camera position of a gallery: where it stands, what it looks at, its field of view.</summary>
public sealed record GalleryView(string Name, Vector3 Position, Vector3 LookAt, float FieldOfView = 55f);
