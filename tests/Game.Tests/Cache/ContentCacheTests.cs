/*
 * Drives the content cache through the sound and sprite libraries and compares what comes back
 * with content built without a cache. Most tests fill a folder with one ContentCache and then open
 * a second one on the same folder, because the hit, miss and damage counts belong to the instance
 * while the files outlive it. The rest cover spoiled and swapped files, a folder that cannot be
 * made, the clearing of older builds, and a menu run that must hash alike cold and warm.
 */
using DeadWaves.Content;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Cache;
using DeadWaves.Content.Sprites;
using DeadWaves.Engine.Hosting;

namespace DeadWaves.Game.Tests.Cache;

[Trait("Kind", "Scene")]
public sealed class ContentCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own random root and no test
    /// sees another's files.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "deadwaves-tests", Guid.NewGuid().ToString("N"));

    string Folder => Path.Combine(root, "0123456789abcdef");

    public void Dispose()
    {
        // A root that was never created raises DirectoryNotFoundException, which is an
        // IOException, so it passes quietly here too.
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_warm_cache_gives_the_same_clips_and_sprites_as_building_them()
    {
        var built = new SoundLibrary().Get(SoundNames.ButtonClick);
        var painted = new SpriteLibrary().Get(SpriteNames.ButtonRed);

        var cold = new ContentCache(Folder);
        Assert.Equal(built.Samples, new SoundLibrary { Cache = cold }.Get(SoundNames.ButtonClick).Samples);
        new SpriteLibrary { Cache = cold }.Get(SpriteNames.ButtonRed);
        // One clip and one sprite were asked for once each, hence two misses. The warm cache below
        // must turn both into hits.
        Assert.Equal((0, 2), (cold.Hits, cold.Misses));

        var warm = new ContentCache(Folder);
        var clip = new SoundLibrary { Cache = warm }.Get(SoundNames.ButtonClick);
        var sprite = new SpriteLibrary { Cache = warm }.Get(SpriteNames.ButtonRed);
        Assert.Equal((2, 0), (warm.Hits, warm.Misses));
        Assert.Equal(built.SampleRate, clip.SampleRate);
        Assert.Equal(built.Samples, clip.Samples);
        Assert.Equal((painted.Width, painted.Height, painted.Border, painted.BorderScale), (sprite.Width, sprite.Height, sprite.Border, sprite.BorderScale));
        Assert.Equal(painted.Pixels, sprite.Pixels);
    }

    [Fact]
    public void Another_seed_is_another_entry()
    {
        var cache = new ContentCache(Folder);
        new SoundLibrary(1) { Cache = cache }.Get(SoundNames.ButtonClick);
        var other = new SoundLibrary(2) { Cache = cache }.Get(SoundNames.ButtonClick);

        // Comparing with an uncached library of seed 2 shows that the clip of seed 1 was not
        // handed back.
        Assert.Equal(new SoundLibrary(2).Get(SoundNames.ButtonClick).Samples, other.Samples);
        Assert.Equal(0, cache.Hits);
    }

    /// <summary>
    /// Each entry maps the bytes of a good file to a spoiled version. "garbage" keeps the length,
    /// so the size alone cannot give it away, and its values wrap at 256.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => [] },
        { "cut short", b => b[..(b.Length / 2)] },
        { "last byte gone", b => b[..^1] },
        { "a sample flipped", b => Flip(b, b.Length / 2) },
        { "checksum flipped", b => Flip(b, b.Length - 1) },
        { "kind changed", b => Flip(b, 4) },
        { "garbage", b => Enumerable.Range(0, b.Length).Select(i => (byte)(i * 31)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_built_anew_and_repaired(string damage, Func<byte[], byte[]> spoil)
    {
        var expected = new SoundLibrary().Get(SoundNames.ButtonClick).Samples;
        new SoundLibrary { Cache = new ContentCache(Folder) }.Get(SoundNames.ButtonClick);
        // One clip makes exactly one file, so this is surely the one to spoil.
        var file = Assert.Single(Directory.GetFiles(Folder));
        File.WriteAllBytes(file, spoil(File.ReadAllBytes(file)));

        var cache = new ContentCache(Folder);
        Assert.Equal(expected, new SoundLibrary { Cache = cache }.Get(SoundNames.ButtonClick).Samples);
        // The file must be counted as damaged and not as a hit. The case's name is the failure
        // message.
        Assert.True(cache.Damaged == 1 && cache.Hits == 0, damage);

        // A third cache reads the folder afresh. Its hit shows that the rebuild also replaced the
        // spoiled file on disk.
        var again = new ContentCache(Folder);
        new SoundLibrary { Cache = again }.Get(SoundNames.ButtonClick);
        Assert.Equal(1, again.Hits);
    }

    [Fact]
    public void A_file_under_another_name_is_not_taken_for_it()
    {
        var cache = new ContentCache(Folder);
        new SoundLibrary { Cache = cache }.Get(SoundNames.ButtonClick);
        new SoundLibrary { Cache = cache }.Get(SoundNames.PopUp);
        // Which sound owns files[0] is unknown, so both are read back below. Whichever it is, one
        // file is intact and the other holds the wrong sound's bytes.
        var files = Directory.GetFiles(Folder).Order().ToArray();
        File.Copy(files[0], files[1], overwrite: true);

        var reread = new ContentCache(Folder);
        var lib = new SoundLibrary { Cache = reread };
        Assert.Equal(new SoundLibrary().Get(SoundNames.ButtonClick).Samples, lib.Get(SoundNames.ButtonClick).Samples);
        Assert.Equal(new SoundLibrary().Get(SoundNames.PopUp).Samples, lib.Get(SoundNames.PopUp).Samples);
        // Only the overwritten file counts as damaged; its copied content is whole, but it sits
        // under the wrong name.
        Assert.Equal(1, reread.Damaged);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_only_costs_speed()
    {
        Directory.CreateDirectory(root);
        // A plain file stands where a parent folder is needed, so the cache folder cannot be
        // created.
        var blocked = Path.Combine(root, "file-not-folder");
        File.WriteAllText(blocked, "x");
        var cache = new ContentCache(Path.Combine(blocked, "0123456789abcdef"));

        var clip = new SoundLibrary { Cache = cache }.Get(SoundNames.ButtonClick);

        Assert.Equal(new SoundLibrary().Get(SoundNames.ButtonClick).Samples, clip.Samples);
        Assert.Equal(0, cache.Hits);
    }

    [Fact]
    public void Writing_a_new_build_keeps_the_two_latest_other_builds_and_removes_older_ones()
    {
        var now = DateTime.UtcNow;
        // Makes an empty build folder and dates it back. The time is set last, since adding
        // something to a folder can change it.
        string Old(string key, int hoursAgo)
        {
            var dir = Directory.CreateDirectory(Path.Combine(root, key)).FullName;
            Directory.SetLastWriteTimeUtc(dir, now.AddHours(-hoursAgo));
            return dir;
        }
        var oldest = Old("00000000000000aa", 30);
        var older = Old("00000000000000bb", 20);
        var recent = Old("00000000000000cc", 1);
        var latest = Old("00000000000000dd", 0);
        // The oldest folder of all at 40 hours, yet it must stay: age alone does not get a folder
        // removed. Of the four builds, those 0 and 1 hours old stay and those 20 and 30 hours old
        // go.
        var foreign = Directory.CreateDirectory(Path.Combine(root, "keep-me")).FullName;
        Directory.SetLastWriteTimeUtc(foreign, now.AddHours(-40));

        new SoundLibrary { Cache = new ContentCache(Folder) }.Get(SoundNames.ButtonClick);

        Assert.Equal(
            new[] { false, false, true, true, true },
            new[] { oldest, older, recent, latest, foreign }.Select(Directory.Exists).ToArray());
        Assert.Single(Directory.GetFiles(Folder));
    }

    [Fact]
    public void A_seeded_menu_runs_alike_with_a_cold_and_a_warm_cache()
    {
        // The left call runs first on an empty folder and fills it; the right one then starts warm
        // from the same files.
        Assert.Equal(MenuDigest(), MenuDigest());
        Assert.NotEmpty(Directory.GetFiles(Folder));
    }

    ulong MenuDigest()
    {
        var cache = new ContentCache(Folder);
        using var host = new HeadlessHost(new HostOptions { Scene = "Main_Menu", Seed = 7 }, (w, o) =>
        {
            // The cache goes into the services before the content is configured, so it is already
            // there during that set-up.
            w.Services.Set(cache);
            GameContent.Configure(w, o);
        });
        Assert.True(host.Start());
        host.RunFrames(30);
        return new ReplayStateHash().Compute(host.World);
    }

    static byte[] Flip(byte[] b, int at)
    {
        var c = (byte[])b.Clone();
        // XOR with a value other than zero changes the byte whatever it was, and the clone leaves
        // the caller's array as it is.
        c[at] ^= 0x5A;
        return c;
    }
}
