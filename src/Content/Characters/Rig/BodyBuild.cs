namespace DeadWaves.Content.Characters;

/// <summary>
/// The proportions of a figure's part meshes (metres): the skeleton is the same for everyone, the flesh around it is not.
/// Widths are full widths; <see cref="Limb"/> scales the thickness of arms and legs.
/// </summary>
public sealed record BodyBuild(
    float ChestWidth,
    float ChestDepth,
    float WaistWidth,
    float WaistDepth,
    float HipWidth,
    float HipDepth,
    float Limb,
    float Belly = 0f,
    float Bust = 0f,
    float HeadScale = 1f)
{
    public static readonly BodyBuild Man = new(0.38f, 0.22f, 0.31f, 0.2f, 0.33f, 0.21f, 1.05f);
    public static readonly BodyBuild HeavyMan = new(0.41f, 0.25f, 0.38f, 0.26f, 0.36f, 0.24f, 1.15f, Belly: 0.05f);
    public static readonly BodyBuild LeanMan = new(0.35f, 0.2f, 0.27f, 0.18f, 0.3f, 0.19f, 0.95f);
    public static readonly BodyBuild Woman = new(0.32f, 0.2f, 0.25f, 0.17f, 0.34f, 0.21f, 0.88f, Bust: 0.035f, HeadScale: 0.95f);
    public static readonly BodyBuild SlimWoman = new(0.3f, 0.19f, 0.23f, 0.16f, 0.32f, 0.2f, 0.84f, Bust: 0.03f, HeadScale: 0.94f);
}
