namespace DeadWaves.Engine.Platform;

/// <summary>Opens a web address in the system browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an http or https address; false (and nothing opened) for anything else or when the opener fails.</summary>
    bool Open(string url);
}
