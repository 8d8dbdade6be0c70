using System.Runtime.InteropServices;

namespace DeadWaves.Engine.Files;

/// <summary>Tells regular files from folders, devices and pipes, and follows symbolic links to what they name.</summary>
public static partial class PathInspector
{
    const int TypeMask = 0xF000, TypeRegular = 0x8000, TypeFolder = 0x4000;

    /// <summary>The kind of what <paramref name="path"/> names, links followed.</summary>
    public static PathKind Kind(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) return PathKind.Folder;
            if (!File.Exists(path)) return PathKind.Missing;
            return File.GetAttributes(path).HasFlag(FileAttributes.Device) ? PathKind.Special : PathKind.RegularFile;
        }
        if (!File.Exists(path) && !Directory.Exists(path)) return PathKind.Missing;
        int? mode = UnixMode(path);
        if (mode == null) return Directory.Exists(path) ? PathKind.Folder : PathKind.RegularFile;
        return (mode.Value & TypeMask) switch
        {
            TypeRegular => PathKind.RegularFile,
            TypeFolder => PathKind.Folder,
            _ => PathKind.Special,
        };
    }

    /// <summary>
    /// The path a write must go to: a symbolic link (or a chain of them) resolved to its final target, so writing through
    /// it keeps the link; any other path as it stands, made full.
    /// </summary>
    public static string ResolveLinks(string path)
    {
        var full = Path.GetFullPath(path);
        var info = new FileInfo(full);
        if (info.LinkTarget == null) return full;
        var target = info.ResolveLinkTarget(returnFinalTarget: true);
        return target != null ? Path.GetFullPath(target.FullName) : full;
    }

    // The runtime's own portable stat, whose mode carries the file type in the usual bits; null when it cannot say.
    static int? UnixMode(string path)
    {
        var status = new byte[256];
        try
        {
            if (Stat(path, status) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return BitConverter.ToInt32(status, 4);
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, [Out] byte[] status);
}
