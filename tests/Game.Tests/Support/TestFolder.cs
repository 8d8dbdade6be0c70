namespace DeadWaves.Game.Tests.Support;

/// <summary>A fresh folder for one test's files (its preference store), removed afterwards.</summary>
public sealed class TestFolder : IDisposable
{
    public TestFolder(string kind = "test")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"deadwaves-{kind}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
