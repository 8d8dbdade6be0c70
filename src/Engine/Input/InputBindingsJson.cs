using System.Text.Json;
using System.Text.Json.Serialization;

namespace DeadWaves.Engine.Input;

/// <summary>Reads and writes input settings as JSON with keys and buttons by name ("LeftShift", "South").</summary>
public static class InputBindingsJson
{
    static readonly JsonSerializerOptions options = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string Write(InputBindings bindings) => JsonSerializer.Serialize(bindings, options);

    /// <summary>Parses a settings file; a mistake in it is a <see cref="JsonException"/> saying where.</summary>
    public static InputBindings Read(string json) => JsonSerializer.Deserialize<InputBindings>(json, options)
        ?? throw new JsonException("the input settings are empty");
}
