/*
 * Starts the game as its own process with one faulty command line per case and checks how it gives
 * up. A case pairs an argument string, split at '|', with text the error line must contain;
 * "{dir}" in either stands for the test's temporary folder. The constructor lays out the files the
 * cases name, and the final checks read them again to show that the failed run left them alone.
 */
using DeadWaves.Desktop.Tests.Support;

namespace DeadWaves.Desktop.Tests;

/// <summary>Bad command lines through the real executable: one line naming the option, the file and the cause, exit code 2.</summary>
public sealed class BadCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the constructor and Dispose run
    /// around every single command line.
    /// </summary>
    private readonly TempFolder folder = new();

    public BadCommandLineTests()
    {
        System.IO.File.WriteAllText(folder.File("empty.replay"), "");
        // Well-formed JSON with a foreign format name, so this case is refused for its content and
        // not for being empty.
        System.IO.File.WriteAllText(folder.File("note.replay"), "{\"format\":\"shopping list\"}\n");
        // Cases also use this file as a parent folder, as in "{dir}/plain/run.replay", which makes
        // creating the folder fail.
        System.IO.File.WriteAllText(folder.File("plain"), "a file, not a folder");
        Directory.CreateDirectory(folder.File("afolder"));
    }

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string> Cases => new()
    {
        { "--headless|--replay|{dir}/missing.replay", "--replay '{dir}/missing.replay': no such file" },
        { "--headless|--replay|{dir}/empty.replay", "--replay '{dir}/empty.replay': the file is empty" },
        { "--headless|--replay|{dir}/note.replay", "--replay '{dir}/note.replay': not a recording" },
        { "--headless|--replay|{dir}/afolder", "--replay '{dir}/afolder': it is a folder" },
        { "--headless|--record|{dir}/plain/run.replay", "--record '{dir}/plain/run.replay': the folder '{dir}/plain' cannot be made ('{dir}/plain' is a file, not a folder)" },
        { "--headless|--record|/proc/dw-none/run.replay", "--record '/proc/dw-none/run.replay': the folder '/proc/dw-none' cannot be made (the system does not allow new files there)" },
        { "--headless|--summary|/dev/full", "--summary '/dev/full': it is not a regular file" },
        { "--headless|--summary|{dir}/afolder", "--summary '{dir}/afolder': it is a folder" },
        { "--headless|--summary|/proc/summary.json", "--summary '/proc/summary.json': the folder '/proc' cannot be written" },
        { "--screenshot|{dir}/afolder", "--screenshot '{dir}/afolder': it is a folder" },
        { "--screenshot|{dir}/plain/shot.png", "--screenshot '{dir}/plain/shot.png': the folder '{dir}/plain' cannot be made" },
        { "--headless|--data-dir|", "--data-dir needs a folder name" },
        { "--headless|--screenshot|{dir}/shot.png", "--screenshot needs the window; it cannot be used with --headless" },
        { "--scene|--headless", "--scene needs a value" },
        { "--headless|--replay|--frames|5", "--replay needs a value" },
        { "--headless|--frames|many", "--frames expects a whole number" },
        { "--headless|--bogus", "unknown option '--bogus'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_command_line_gives_one_line_naming_the_cause_and_exit_code_2(string args, string message)
    {
        string dir = folder.Path;
        // Split keeps empty parts, so "--headless|--data-dir|" passes three arguments, the last an
        // empty string.
        using var game = GameProcess.Run(args.Replace("{dir}", dir, StringComparison.Ordinal).Split('|'));

        Assert.Equal(2, game.ExitCode);
        var line = Assert.Single(game.ErrorLines);
        Assert.StartsWith("error: ", line);
        // A containment check lets a case give only part of the message, without the "error: "
        // prefix.
        Assert.Contains(message.Replace("{dir}", dir, StringComparison.Ordinal), line);
        Assert.DoesNotContain("Exception", line);
        // Nothing was written over what the options named.
        Assert.Equal("a file, not a folder", System.IO.File.ReadAllText(folder.File("plain")));
        Assert.Empty(Directory.GetFileSystemEntries(folder.File("afolder")));
        Assert.False(System.IO.File.Exists(folder.File("prefs.db")));
    }
}
