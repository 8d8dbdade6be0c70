namespace DeadWaves.Engine.Storage;

/// <summary>The desktop systems whose data folders differ.</summary>
internal enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
