namespace DeadWaves.Engine.Platform;

/// <summary>Opens nothing and remembers what it was asked to open: headless runs, the bot and tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public int Refused { get; private set; }

    public bool Open(string url)
    {
        var safe = WebAddress.Normalise(url);
        if (safe == null) { Refused++; return false; }
        Opened.Add(safe);
        return true;
    }
}
