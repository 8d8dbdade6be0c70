namespace DeadWaves.Desktop.Tests.Support;

/// <summary>
/// Tests that open the game's window under xvfb-run run one at a time: two xvfb-run -a started together can pick the same
/// display number, and the loser fails for a reason that has nothing to do with the game.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window under Xvfb";
}
