namespace DeadWaves.Content.Match;

/// <summary>The ad network settings of this build: the game identifiers per platform and whether test advertisements are asked for.</summary>
public static class AdSettings
{
    public const string AndroidGameId = "5120431";
    public const string IOSGameId = "5120430";
    public const bool TestMode = true;
}
