namespace DeadWaves.Engine.Files;

/// <summary>What a path names once its links are followed.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Folder,

    /// <summary>A device, a pipe or a socket: never replaced by a file of ours.</summary>
    Special,
}
