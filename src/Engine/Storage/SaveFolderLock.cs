using System.Globalization;
using System.Text;
using DeadWaves.Engine.Files;

namespace DeadWaves.Engine.Storage;

/// <summary>
/// One writer per save folder: an exclusive lock on <c>prefs.lock</c>, held by the operating system for the life of the
/// process (so a killed copy leaves no stale lock behind).
/// </summary>
internal sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private readonly FileStream stream;

    private SaveFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock. False with <paramref name="heldElsewhere"/> set when another copy holds it; false without
    /// it when the lock file cannot be made at all (the store then finds out why the folder cannot be written).
    /// </summary>
    public static bool TryTake(string directory, out SaveFolderLock? folderLock, out bool heldElsewhere)
    {
        folderLock = null;
        heldElsewhere = false;
        string path = Path.Combine(directory, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (!OutputFile.IsDiskFull(e) && File.Exists(path))
        {
            heldElsewhere = true;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        try
        {
            // Who holds it, for a person looking at the folder; the lock itself is the open handle.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk: the lock holds all the same.
        }
        folderLock = new SaveFolderLock(stream);
        return true;
    }

    public void Dispose() => stream.Dispose();
}
