namespace DeadWaves.Content.Records;

/// <summary>A data file under data/ is missing or does not hold what the game expects; the message names the file.</summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string fileName, string message, Exception? inner = null)
        : base($"data file '{fileName}': {message}", inner)
    {
        FileName = fileName;
    }

    public string FileName { get; }
}
