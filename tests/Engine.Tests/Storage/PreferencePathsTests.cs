/*
 * Checks which folder the preferences go to on each system. Environment variables, home folder and
 * known local folder are passed in as arguments, so one machine can test the rules of all three
 * systems; only the last test asks the real one.
 */
using DeadWaves.Engine.Storage;

namespace DeadWaves.Engine.Tests.Storage;

public sealed class PreferencePathsTests
{
    private const string Home = "/home/ann";

    /// <summary>
    /// XDG_DATA_HOME counts on Linux alone, and only as an absolute path: empty or relative values
    /// fall back to the home folder. Windows without LOCALAPPDATA takes the known folder.
    /// </summary>
    [Theory]
    [InlineData("Linux", null, null, "/home/ann/.local/share/DeadWaves")]
    [InlineData("Linux", "/data/ann", null, "/data/ann/DeadWaves")]
    [InlineData("Linux", "", null, "/home/ann/.local/share/DeadWaves")]
    [InlineData("Linux", "relative/data", null, "/home/ann/.local/share/DeadWaves")]
    [InlineData("MacOS", "/data/ann", null, "/home/ann/Library/Application Support/DeadWaves")]
    [InlineData("Windows", null, "/users/ann/local", "/users/ann/local/DeadWaves")]
    [InlineData("Windows", null, null, "/known/local/DeadWaves")]
    public void DataFolderFollowsEachSystemsConvention(string system, string? xdgDataHome, string? localAppData, string expected)
    {
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdgDataHome,
            "LOCALAPPDATA" => localAppData,
            _ => null,
        };

        string folder = PreferencePaths.DefaultDataDirectory(Enum.Parse<HostSystem>(system), Environment, Home, "/known/local");

        // Both sides get the running system's separator, so the comparison ignores which slash was
        // used.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void WithoutAHomeFolderTheDataStaysBesideTheGame()
    {
        string folder = PreferencePaths.DefaultDataDirectory(HostSystem.Linux, _ => null, "", "");

        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "DeadWaves"), folder);
    }

    [Fact]
    public void DefaultFolderOnThisMachineEndsInTheGamesName()
    {
        string folder = PreferencePaths.DefaultDataDirectory();

        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal("DeadWaves", Path.GetFileName(folder));
    }
}
