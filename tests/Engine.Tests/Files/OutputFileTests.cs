/*
 * Checks that OutputFile replaces a file's content whole, writes through links without replacing
 * them, and refuses anything that is not a regular file. Each test works in its own temporary
 * folder, which Dispose removes afterwards. Problem and Write are tried on the same paths, so the
 * answer given beforehand must match what writing then does.
 */
using System.Diagnostics;
using DeadWaves.Engine.Files;
using DeadWaves.Engine.Tests.Storage;

namespace DeadWaves.Engine.Tests.Files;

public sealed class OutputFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string At(string name) => Path.Combine(folder.Path, name);

    [Theory]
    [InlineData("absent")]
    [InlineData("regular")]
    [InlineData("link to a regular file")]
    [InlineData("link to a link")]
    [InlineData("dangling link")]
    public void A_file_or_a_link_is_written_whole_and_a_link_stays_a_link(string kind)
    {
        // The target is where the bytes must land, and the path is what the writer is given. The
        // cases without a link make them equal, which the link check below relies on.
        string target = At("real.json");
        string path = At("out.json");
        switch (kind)
        {
            case "regular": File.WriteAllText(path, "old"); target = path; break;
            case "absent": target = path; break;
            case "link to a regular file": File.WriteAllText(target, "old"); File.CreateSymbolicLink(path, target); break;
            case "link to a link": File.WriteAllText(target, "old"); File.CreateSymbolicLink(At("middle"), target); File.CreateSymbolicLink(path, At("middle")); break;
            case "dangling link": File.CreateSymbolicLink(path, target); break;
            default: throw new ArgumentException($"no case '{kind}'", nameof(kind));
        }

        Assert.Null(OutputFile.Problem(path));
        OutputFile.Write(path, s => s.Write("new"u8));

        Assert.Equal("new", File.ReadAllText(target));
        // LinkTarget is null for anything but a link, so this demands a link exactly where one was
        // set up.
        Assert.Equal(path != target, new FileInfo(path).LinkTarget != null);
        // No temporary file is left beside it.
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => Path.GetFileName(f).StartsWith('.'));
    }

    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("device", "not a regular file")]
    [InlineData("pipe", "not a regular file")]
    [InlineData("link to a device", "not a regular file")]
    public void What_is_not_a_regular_file_is_refused_and_left_as_it_was(string kind, string problem)
    {
        string path = kind switch
        {
            "folder" => Directory.CreateDirectory(At("folder")).FullName,
            "device" => "/dev/null",
            "pipe" => MakePipe(At("pipe")),
            "link to a device" => File.CreateSymbolicLink(At("to-null"), "/dev/null").FullName,
            _ => throw new ArgumentException($"no path of kind '{kind}'", nameof(kind)),
        };
        PathKind before = PathInspector.Kind(path);

        Assert.Contains(problem, OutputFile.Problem(path));
        Assert.Throws<IOException>(() => OutputFile.Write(path, s => s.Write("x"u8)));
        Assert.Equal(before, PathInspector.Kind(path));
        // Guards the setup: a case that produced a regular file by mistake would prove nothing.
        Assert.NotEqual(PathKind.RegularFile, before);
    }

    [Fact]
    public void A_writer_that_fails_leaves_the_old_file_whole()
    {
        string path = At("keep.json");
        File.WriteAllText(path, "old");

        // The writer fails after four bytes. Its own exception must reach the caller, the old text
        // must survive, and no partial file may stay in the folder.
        Assert.Throws<InvalidOperationException>(() => OutputFile.Write(path, s =>
        {
            s.Write("half"u8);
            throw new InvalidOperationException("the writer broke");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    private static string MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        // Without this check a failed mkfifo would leave no pipe, and the test would run against a
        // missing path.
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
