/*
 * Converts a Vector2 to and from a two-number JSON array, leaving the token handling and its
 * errors to JsonNumbers.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace DeadWaves.Content.Records;

/// <summary>A 2-vector written as [x, y].</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The length of two is what ReadArray enforces, so [1] and [1, 2, 3] both fail.
        Span<float> v = stackalloc float[2];
        JsonNumbers.ReadArray(ref reader, v);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        => JsonNumbers.WriteArray(writer, [value.X, value.Y]);
}
