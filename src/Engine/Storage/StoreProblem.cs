namespace DeadWaves.Engine.Storage;

/// <summary>What went wrong with the saves when they were opened, for the game to tell the player.</summary>
public enum StoreProblem
{
    None,

    /// <summary>The file was damaged: it was kept aside and what still read was copied into a fresh one.</summary>
    Damaged,

    /// <summary>The folder cannot be written: progress is kept in memory only.</summary>
    NotWritable,

    /// <summary>The disk is full: progress is kept in memory only.</summary>
    DiskFull,

    /// <summary>Another running copy of the game holds the saves: this one keeps its progress in memory only.</summary>
    InUse,
}
