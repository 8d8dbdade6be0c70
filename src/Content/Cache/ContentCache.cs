using System.Runtime.InteropServices;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Cache;

/// <summary>
/// Built sounds and pictures kept on disk between runs, so a start reads them instead of synthesising them again. One
/// folder per build of the content code (<see cref="VersionKey"/>); a file that is missing, damaged or from another build
/// reads as absent and is built anew, and a cache that cannot be written is simply not used. Safe from any thread.
/// </summary>
public sealed class ContentCache
{
    /// <summary>Set to "0" or "off", the game builds everything from code as if it had no cache.</summary>
    public const string Variable = "DEADWAVES_CONTENT_CACHE";

    int hits, misses, damaged;
    int sweptOldVersions;

    public ContentCache(string folder) => Folder = folder;

    /// <summary>The folder of this build's files.</summary>
    public string Folder { get; }

    public int Hits => hits;
    public int Misses => misses;

    /// <summary>Files found unreadable (cut short, wrong checksum, another name or kind) and built anew.</summary>
    public int Damaged => damaged;

    /// <summary>The cache of this build under the user's cache folder, or null when the environment turns it off.</summary>
    public static ContentCache? ForThisBuild()
    {
        var setting = Environment.GetEnvironmentVariable(Variable);
        if (setting is "0" or "off") return null;
        var root = CachePaths.DefaultRoot();
        return root == null ? null : new ContentCache(Path.Combine(root, VersionKey()));
    }

    /// <summary>
    /// A hash of the builds of the code that makes content (this assembly, the engine's painting and the game's):
    /// deterministic builds give the same module id for the same code, and a new one whenever it changes.
    /// </summary>
    public static string VersionKey()
    {
        Span<byte> ids = stackalloc byte[48];
        typeof(ContentCache).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids);
        typeof(Sprite).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids[16..]);
        typeof(Com.DAZERUZE.AI.AI_Movement).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids[32..]);
        return CacheChecksum.Of(ids).ToString("x16");
    }

    public AudioClip? LoadClip(string name, ulong seed)
    {
        var data = Read(ClipPath(name, seed), CacheEntry.ClipKind, name);
        if (data == null) return null;
        var clip = CacheEntry.ParseClip(name, data.Value.Span);
        if (clip == null) CountDamaged();
        return clip;
    }

    public void SaveClip(AudioClip clip, ulong seed) => Write(ClipPath(clip.Name, seed), CacheEntry.Clip(clip));

    public Sprite? LoadSprite(string name)
    {
        var data = Read(SpritePath(name), CacheEntry.SpriteKind, name);
        if (data == null) return null;
        var sprite = CacheEntry.ParseSprite(name, data.Value.Span);
        if (sprite == null) CountDamaged();
        return sprite;
    }

    public void SaveSprite(Sprite sprite) => Write(SpritePath(sprite.Name), CacheEntry.Sprite(sprite));

    string ClipPath(string name, ulong seed) => Path.Combine(Folder, $"clip-{CachePaths.FileStem(name)}-{seed:x}.bin");
    string SpritePath(string name) => Path.Combine(Folder, $"sprite-{CachePaths.FileStem(name)}.bin");

    // A file that passed its checksum but does not parse still counts as a damaged miss, not a hit.
    void CountDamaged()
    {
        Interlocked.Increment(ref damaged);
        Interlocked.Decrement(ref hits);
        Interlocked.Increment(ref misses);
    }

    ReadOnlyMemory<byte>? Read(string path, byte kind, string name)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) { Interlocked.Increment(ref misses); return null; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Interlocked.Increment(ref misses);
            return null;
        }
        var body = CacheEntry.Open(bytes, kind, name);
        if (body == null)
        {
            Interlocked.Increment(ref damaged);
            Interlocked.Increment(ref misses);
            return null;
        }
        Interlocked.Increment(ref hits);
        return body;
    }

    void Write(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            if (Interlocked.Exchange(ref sweptOldVersions, 1) == 0) CachePaths.RemoveOtherVersions(Folder);
            // Written aside and moved in, so a reader (or a crash) never sees half a file under the real name.
            var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk costs the next start its speed, nothing else.
        }
    }
}
