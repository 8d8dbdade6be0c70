/*
 * Turns a run's summary values into indented JSON by walking them recursively, picking each
 * value's JSON form from its runtime type, inside the callback that OutputFile.Write hands a
 * stream.
 */
using System.Text.Json;
using DeadWaves.Engine.Files;

namespace DeadWaves.Engine.Hosting;

/// <summary>Writes the run summary as one JSON object.</summary>
public static class SummaryWriter
{
    /// <summary>Writes the summary whole or not at all; a link is written through, and only a regular file replaced.</summary>
    public static void Write(string path, IDictionary<string, object> values) => OutputFile.Write(path, stream =>
    {
        // Disposal at the end of the callback flushes the buffered JSON into the stream before
        // OutputFile.Write regains control.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        foreach (var (key, value) in values)
        {
            w.WritePropertyName(key);
            WriteValue(w, value);
        }
        w.WriteEndObject();
    });

    static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            // The float widens to double before rounding, so 0.1f is written as 0.1, not
            // 0.10000000149.
            case float f: w.WriteNumberValue(Math.Round(f, 4)); break;
            case double d: w.WriteNumberValue(Math.Round(d, 4)); break;
            case string s: w.WriteStringValue(s); break;
            // Must stay above the IEnumerable case: a dictionary is enumerable too and would
            // become an array of pairs; strings likewise need their earlier case.
            case IDictionary<string, object> nested:
                w.WriteStartObject();
                foreach (var (k, v) in nested) { w.WritePropertyName(k); WriteValue(w, v); }
                w.WriteEndObject();
                break;
            case System.Collections.IEnumerable list:
                w.WriteStartArray();
                foreach (var item in list) WriteValue(w, item);
                w.WriteEndArray();
                break;
            // Unlisted types, such as ulong or enums, become quoted culture-independent text.
            default: w.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
