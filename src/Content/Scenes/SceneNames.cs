/*
 * Holds the scene names as constants; DeadIsland and AreaMotel match the entries in
 * ReservedKeys.MapNames.
 */
namespace DeadWaves.Content.Scenes;

public static class SceneNames
{
    public const string MainMenu = "Main_Menu";
    public const string DeadIsland = "DeadIsland";
    public const string AreaMotel = "AreaMotel";
    public const string Gallery = "Gallery";
}
