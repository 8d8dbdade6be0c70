namespace Com.Morvane.Manager;

/// <summary>
/// The map a run was started on straight from the command line (not from the menu). Its restarts play that map, not the
/// stored one, so a soak of one map stays on it; the store is not written for it.
/// </summary>
public sealed class CommandLineMap
{
    public CommandLineMap(string map) => Map = map;

    public string Map { get; }
}
