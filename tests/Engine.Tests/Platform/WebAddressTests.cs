/*
 * Checks that only absolute http and https addresses are passed on for opening, and in what form.
 * WebAddress.Normalise gives the cleaned address or null, and both openers turn down what it
 * refuses. RecordingUrlOpener keeps the outcome in memory, so these tests need no browser.
 */
using DeadWaves.Engine.Platform;

namespace DeadWaves.Engine.Tests.Platform;

public class WebAddressTests
{
    [Theory]
    [InlineData("https://example.com/game", "https://example.com/game")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  https://example.com/a b  ", "https://example.com/a%20b")]
    public void Http_and_https_addresses_are_opened_in_normal_form(string url, string expected)
    {
        Assert.Equal(expected, WebAddress.Normalise(url));
        var opener = new RecordingUrlOpener();
        Assert.True(opener.Open(url));
        Assert.Equal(expected, opener.Opened[0]);
    }

    /// <summary>
    /// The rows cover blank text, a missing scheme or host, other schemes, a line break inside the
    /// address, and text a launcher could read as an option or a path.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    public void Anything_else_is_refused(string url)
    {
        Assert.Null(WebAddress.Normalise(url));
        var opener = new RecordingUrlOpener();
        Assert.False(opener.Open(url));
        Assert.Empty(opener.Opened);
        Assert.Equal(1, opener.Refused);
        // The real opener is called only with addresses it must refuse, so a passing run starts no
        // program.
        Assert.False(new SystemUrlOpener().Open(url));
    }

    [Theory]
    [InlineData(PlatformKind.Linux, "xdg-open")]
    [InlineData(PlatformKind.MacOS, "open")]
    [InlineData(PlatformKind.Windows, "explorer")]
    public void The_address_goes_to_the_platform_opener_as_one_argument_without_a_shell(PlatformKind kind, string program)
    {
        // The platform is a parameter, so one machine can check all three. The & and ; would split
        // a command in a shell; here they must stay inside the single argument.
        var psi = SystemUrlOpener.BuildStartInfo("https://example.com/?a=1&b=2;x", kind);
        Assert.Equal(program, psi.FileName);
        Assert.False(psi.UseShellExecute);
        Assert.Equal(new[] { "https://example.com/?a=1&b=2;x" }, psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
    }
}
