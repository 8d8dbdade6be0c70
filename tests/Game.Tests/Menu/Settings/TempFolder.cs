using DeadWaves.Game.Tests.Support;

namespace DeadWaves.Game.Tests.Menu.Settings;

/// <summary>A fresh folder for one test's preference file, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    readonly TestFolder folder = new("settings");

    public string Path => folder.Path;

    public void Dispose() => folder.Dispose();
}
