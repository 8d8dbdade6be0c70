namespace DeadWaves.Engine.Storage;

/// <summary>The preference file exists but cannot be trusted: not a database, failing its check, or of a shape we do not know.</summary>
internal sealed class DamagedPreferenceFileException : Exception
{
    public DamagedPreferenceFileException(string reason, Exception? inner = null)
        : base(reason, inner)
    {
    }
}
