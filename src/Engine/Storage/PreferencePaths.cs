using System.Runtime.InteropServices;

namespace DeadWaves.Engine.Storage;

/// <summary>Where the preference file lives on each desktop system.</summary>
public static class PreferencePaths
{
    /// <summary>Name of the game's folder inside the user's data folder.</summary>
    public const string FolderName = "DeadWaves";

    /// <summary>Name of the preference file inside the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>The user's data folder for the game (not created here; <see cref="PreferenceStore.Open"/> creates it).</summary>
    public static string DefaultDataDirectory()
    {
        HostSystem system = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? HostSystem.Windows
            : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? HostSystem.MacOS
            : HostSystem.Linux;
        return DefaultDataDirectory(
            system,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));
    }

    /// <summary>The same rule with the environment passed in, so each system's answer can be checked anywhere.</summary>
    internal static string DefaultDataDirectory(HostSystem system, Func<string, string?> environment, string home, string localAppData)
    {
        string root;
        switch (system)
        {
            case HostSystem.Windows:
                string? local = environment("LOCALAPPDATA");
                root = !string.IsNullOrEmpty(local) ? local : localAppData;
                break;
            case HostSystem.MacOS:
                root = string.IsNullOrEmpty(home) ? "" : Path.Combine(home, "Library", "Application Support");
                break;
            default:
                // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                string? xdg = environment("XDG_DATA_HOME");
                root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
                    : string.IsNullOrEmpty(home) ? "" : Path.Combine(home, ".local", "share");
                break;
        }

        // A process without a home folder (a bare service account) still keeps its progress beside the game.
        if (string.IsNullOrEmpty(root))
            root = AppContext.BaseDirectory;
        return Path.Combine(root, FolderName);
    }

    /// <summary>Full path of the preference file in a data folder.</summary>
    public static string FilePath(string directory) => Path.Combine(directory, FileName);
}
