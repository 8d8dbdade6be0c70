using System.Text.Json;
using System.Text.Json.Serialization;

namespace DeadWaves.Content.Records;

/// <summary>
/// Reads the tunable numbers that designers keep in JSON under data/ beside the executable. Field names in the files are the
/// record field names as they stand; an unknown or missing field is an error, so a typo cannot silently become a default.
/// </summary>
public static class DataFiles
{
    /// <summary>The folder the build copies src/Content/data into.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "data");

    static readonly JsonSerializerOptions Options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            NumberHandling = JsonNumberHandling.Strict,
        };
        o.Converters.Add(new Vector2JsonConverter());
        o.Converters.Add(new Vector3JsonConverter());
        o.Converters.Add(new EulerRotationJsonConverter());
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    /// <summary>Reads and parses <paramref name="fileName"/> from <paramref name="folder"/> (default: <see cref="DefaultFolder"/>).</summary>
    /// <exception cref="DataFileException">The file is missing, is not valid JSON, or does not match <typeparamref name="T"/>.</exception>
    public static T Load<T>(string fileName, string? folder = null) where T : class
    {
        var path = Path.Combine(folder ?? DefaultFolder, fileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new DataFileException(fileName, $"not found at {path}", e);
        }
        return Parse<T>(fileName, text);
    }

    /// <summary>Parses the text of a data file; <paramref name="fileName"/> only names it in errors.</summary>
    public static T Parse<T>(string fileName, string json) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new DataFileException(fileName, "holds null instead of data");
        }
        catch (JsonException e)
        {
            var where = e.LineNumber.HasValue ? $" (line {e.LineNumber + 1}, {e.Path})" : "";
            throw new DataFileException(fileName, $"malformed{where}: {e.Message}", e);
        }
    }
}
