/*
 * Moves float vectors between JSON arrays and spans for the vector converters. The span's length
 * sets how many numbers ReadArray demands, and it leaves the reader on the closing bracket, where
 * a converter must stop.
 */
using System.Text.Json;

namespace DeadWaves.Content.Records;

/// <summary>Fixed-length number arrays, the way the data files write vectors.</summary>
static class JsonNumbers
{
    /// <summary>
    /// The scoped span cannot be captured by the reader, which lets callers pass stackalloc memory.
    /// </summary>
    public static void ReadArray(ref Utf8JsonReader reader, scoped Span<float> values)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"expected an array of {values.Length} numbers");
        for (int i = 0; i < values.Length; i++)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
                throw new JsonException($"expected an array of {values.Length} numbers");
            values[i] = reader.GetSingle();
            // A number too large for a float, such as 1e39, can be read as infinity and is refused
            // here.
            if (!float.IsFinite(values[i])) throw new JsonException("vector components must be finite");
        }
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
            throw new JsonException($"expected an array of exactly {values.Length} numbers");
    }

    public static void WriteArray(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}
