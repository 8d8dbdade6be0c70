namespace DeadWaves.Engine.Storage;

/// <summary>The kind of value a key holds; the numbers are what the file's <c>type</c> column stores.</summary>
internal enum PreferenceType : byte
{
    None = 0,
    Integer = 1,
    Float = 2,
    Text = 3,
}
