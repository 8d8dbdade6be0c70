using System.Globalization;
using System.Text.Json;
using DeadWaves.Engine.Files;
using DeadWaves.Engine.Input;

namespace DeadWaves.Engine.Hosting;

/// <summary>A recording read back into memory: its header, every frame, the digests by frame and the end summary if it has one.</summary>
public sealed class ReplayRecording
{
    public ReplayRecording(ReplayHeader header) => Header = header;

    public ReplayHeader Header { get; }
    public List<ReplayFrame> Frames { get; } = new();

    /// <summary>The digest recorded after each hashed frame, by the frame's number (the first frame is 1).</summary>
    public Dictionary<long, ulong> Hashes { get; } = new();

    /// <summary>The end summary as JSON text per key; null when the recorded run did not end cleanly.</summary>
    public Dictionary<string, string>? Summary { get; private set; }

    /// <summary>Why reading stopped before the end (a line cut short or garbled); null for a whole recording.</summary>
    public string? Damage { get; private set; }

    /// <summary>Why <paramref name="path"/> cannot be played, in a few words (it reads only the header); null when it can.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "no file name given";
        switch (PathInspector.Kind(path))
        {
            case PathKind.Missing: return "no such file";
            case PathKind.Folder: return "it is a folder";
            case PathKind.Special: return "it is not a regular file";
        }
        try
        {
            using var reader = new StreamReader(path);
            string? line = reader.ReadLine();
            if (line == null) return "the file is empty";
            ReadHeader(line);
            return null;
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
        catch (Exception e) when (OutputFile.IsFileProblem(e))
        {
            return OutputFile.Describe(e);
        }
    }

    public static ReplayRecording Load(string path)
    {
        using var reader = new StreamReader(path);
        return Read(reader, path);
    }

    public static ReplayRecording Read(TextReader reader, string name = "recording")
    {
        string? line = reader.ReadLine();
        if (line == null) throw new InvalidDataException($"{name} is empty");
        var rec = new ReplayRecording(ReadHeader(line));

        var state = new ReadState { Width = rec.Header.ScreenWidth, Height = rec.Header.ScreenHeight };
        int lineNumber = 1;
        while ((line = reader.ReadLine()) != null)
        {
            lineNumber++;
            if (line.Length == 0) continue;
            try
            {
                rec.ReadLine(line, name, lineNumber, state);
            }
            catch (Exception e) when (e is InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException or OverflowException)
            {
                // Damage part-way (a run killed mid-line, a garbled copy): keep the whole frames before it.
                rec.Damage = e is InvalidDataException ? e.Message : $"{name}, line {lineNumber}: {e.Message}";
                break;
            }
        }
        return rec;
    }

    /// <summary>What the frame lines leave out because it stayed as it was: the input, the delta and the screen size.</summary>
    sealed class ReadState
    {
        public InputFrame Current = new();
        public float Delta;
        public int Width, Height;
    }

    void ReadLine(string line, string name, int lineNumber, ReadState state)
    {
        using var doc = Parse(line, name, lineNumber);
        var e = doc.RootElement;
        string kind = e.TryGetProperty("t", out var t) ? t.GetString() ?? "" : "";
        switch (kind)
        {
            case "f":
                if (e.TryGetProperty("in", out var input)) state.Current = ReplayFormat.ReadInput(input);
                if (e.TryGetProperty("dt", out var dt)) state.Delta = dt.GetSingle();
                else if (Frames.Count == 0) throw new InvalidDataException($"{name}, line {lineNumber}: the first frame has no delta");
                if (e.TryGetProperty("sw", out var sw)) state.Width = sw.GetInt32();
                if (e.TryGetProperty("sh", out var sh)) state.Height = sh.GetInt32();
                Frames.Add(new ReplayFrame(state.Delta, state.Current, state.Width, state.Height));
                break;
            case "h":
                Hashes[e.GetProperty("frame").GetInt64()] =
                    ulong.Parse(e.GetProperty("hash").GetString() ?? "", NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                break;
            case "end":
                var summary = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var p in e.GetProperty("summary").EnumerateObject()) summary[p.Name] = p.Value.GetRawText();
                Summary = summary;
                break;
            default:
                throw new InvalidDataException($"{name}, line {lineNumber}: unknown line kind '{kind}'");
        }
    }

    static ReplayHeader ReadHeader(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a recording (the first line is no header)");
            return ReplayFormat.ReadHeader(doc.RootElement);
        }
        catch (JsonException)
        {
            throw new InvalidDataException("not a recording (the first line is not a header)");
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException("not a recording (its header is incomplete)", e);
        }
    }

    static JsonDocument Parse(string line, string name, int lineNumber)
    {
        try
        {
            return JsonDocument.Parse(line);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{name}, line {lineNumber}: {e.Message}", e);
        }
    }
}
