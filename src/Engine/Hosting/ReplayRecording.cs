/*
 * Turns the line-by-line JSON written by ReplayRecorder back into frames a replay can index. Load
 * opens the path and hands it to Read, which takes the first line as the header and sorts each
 * later line by its "t" value into frame, digest or end summary. Frame lines carry only what
 * changed, so Read keeps the latest input, delta and size and stores complete frames, from which
 * ReplayPlayer and ReplayInput pick by number.
 */
using System.Globalization;
using System.Text.Json;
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

    public static ReplayRecording Load(string path)
    {
        using var reader = new StreamReader(path);
        return Read(reader, path);
    }

    public static ReplayRecording Read(TextReader reader, string name = "recording")
    {
        string? line = reader.ReadLine();
        if (line == null) throw new InvalidDataException($"{name} is empty");
        ReplayRecording rec;
        using (var doc = Parse(line, name, 1)) rec = new ReplayRecording(ReplayFormat.ReadHeader(doc.RootElement));

        // These values carry over from one frame line to the next. Frames whose line has no "in"
        // are given the same InputFrame object as the frame before, so treat recorded input as
        // read-only.
        InputFrame current = new();
        float delta = 0;
        // The recorder writes "sw" and "sh" only when the size differs from the previous one,
        // starting from the header's, so the same start is needed here.
        int width = rec.Header.ScreenWidth, height = rec.Header.ScreenHeight;
        int lineNumber = 1;
        while ((line = reader.ReadLine()) != null)
        {
            lineNumber++;
            // Blank lines are skipped but still counted, so line numbers in error messages match
            // the file.
            if (line.Length == 0) continue;
            using var doc = Parse(line, name, lineNumber);
            var e = doc.RootElement;
            string kind = e.TryGetProperty("t", out var t) ? t.GetString() ?? "" : "";
            switch (kind)
            {
                case "f":
                    if (e.TryGetProperty("in", out var input)) current = ReplayFormat.ReadInput(input);
                    // An absent "dt" repeats the last one: lines with 0.02, none, 0.03 load as
                    // 0.02, 0.02, 0.03. The first frame has nothing to repeat, hence the
                    // exception.
                    if (e.TryGetProperty("dt", out var dt)) delta = dt.GetSingle();
                    else if (rec.Frames.Count == 0) throw new InvalidDataException($"{name}, line {lineNumber}: the first frame has no delta");
                    if (e.TryGetProperty("sw", out var sw)) width = sw.GetInt32();
                    if (e.TryGetProperty("sh", out var sh)) height = sh.GetInt32();
                    rec.Frames.Add(new ReplayFrame(delta, current, width, height));
                    break;
                case "h":
                    // Keys count frames from 1, so key 60 is the state after Frames[59] has run. A
                    // repeated frame number overwrites the earlier digest.
                    rec.Hashes[e.GetProperty("frame").GetInt64()] =
                        ulong.Parse(e.GetProperty("hash").GetString() ?? "", NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                    break;
                case "end":
                    var summary = new Dictionary<string, string>(StringComparer.Ordinal);
                    // The raw JSON text is kept because ReplayPlayer.Finish compares it as a
                    // string with ReplayFormat.ValueText.
                    foreach (var p in e.GetProperty("summary").EnumerateObject()) summary[p.Name] = p.Value.GetRawText();
                    rec.Summary = summary;
                    break;
                default:
                    throw new InvalidDataException($"{name}, line {lineNumber}: unknown line kind '{kind}'");
            }
        }
        return rec;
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
