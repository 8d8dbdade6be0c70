namespace DeadWaves.Engine.Core;

/// <summary>The debug log. Keeps the last lines in memory so tests and the debug overlay can read them.</summary>
public sealed class DebugLog
{
    public enum Level { Info, Warning, Error }

    public readonly record struct Entry(Level Level, string Message, long Frame);

    readonly Queue<Entry> entries = new();
    readonly Func<long> frame;

    public DebugLog(Func<long>? frameCounter = null) => frame = frameCounter ?? (() => 0);

    /// <summary>How many lines are kept; older ones drop off.</summary>
    public int Capacity { get; set; } = 2000;

    /// <summary>Where lines also go (stderr in the hosts); null keeps them in memory only.</summary>
    public TextWriter? Echo { get; set; }

    /// <summary>The least level echoed: the console shows warnings and errors, and informational lines only when asked.</summary>
    public Level EchoLevel { get; set; } = Level.Info;

    public IReadOnlyCollection<Entry> Entries => entries;

    public void Info(string message) => Write(Level.Info, message);
    public void Warning(string message) => Write(Level.Warning, message);
    public void Error(string message) => Write(Level.Error, message);

    public bool Contains(string text)
    {
        foreach (var e in entries)
            if (e.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear() => entries.Clear();

    void Write(Level level, string message)
    {
        if (entries.Count >= Capacity) entries.Dequeue();
        entries.Enqueue(new Entry(level, message, frame()));
        if (level >= EchoLevel) Echo?.WriteLine(level == Level.Info ? message : $"[{level}] {message}");
    }
}
