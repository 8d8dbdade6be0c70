/*
 * Checks how a text of controller mappings is filtered for one platform. Each test passes text
 * built around one sample line to GamepadMappings.Filter and compares either the counts of used
 * and skipped lines or the exact text handed on.
 */
using DeadWaves.Desktop.Input;

namespace DeadWaves.Desktop.Tests;

public sealed class GamepadMappingsTests
{
    const string Pad = "030000005e0400008e02000014010000,Xbox 360 Controller,a:b0,b:b1,leftx:a0,lefty:a1";

    /// <summary>
    /// The numbers are lines used, then lines skipped. Comments and blank lines count as neither:
    /// the fifth case has four lines but expects 1 and 0. A line that names no platform is used.
    /// </summary>
    [Theory]
    [InlineData(Pad + ",platform:Linux,", "Linux", 1, 0)]
    [InlineData(Pad + ",platform:Windows,", "Linux", 0, 1)]
    [InlineData(Pad + ",platform:Mac OS X,", "Mac OS X", 1, 0)]
    [InlineData(Pad, "Windows", 1, 0)]
    [InlineData("# a comment\n\n   \n" + Pad + ",platform:Linux", "Linux", 1, 0)]
    [InlineData("0300z0005e0400008e02000014010000,Bad GUID,a:b0,platform:Linux", "Linux", 0, 1)]
    [InlineData("030000005e04,Short GUID,a:b0,platform:Linux", "Linux", 0, 1)]
    [InlineData("030000005e0400008e02000014010000,No bindings", "Linux", 0, 1)]
    [InlineData("030000005e0400008e02000014010000,,a:b0", "Linux", 0, 1)]
    [InlineData("just some text", "Linux", 0, 1)]
    public void Only_well_formed_lines_for_this_system_are_used(string text, string platform, int used, int skipped)
    {
        var result = GamepadMappings.Filter(text, platform);
        Assert.Equal((used, skipped), (result.Used, result.Skipped));
    }

    [Fact]
    public void Lines_are_handed_on_whole_one_a_line_with_windows_line_ends_dropped()
    {
        var second = Pad.Replace("Xbox 360 Controller", "Other pad");
        var (mappings, used, _) = GamepadMappings.Filter($"{Pad},platform:Linux,\r\n{second},platform:Linux,\r\n", "Linux");

        Assert.Equal(2, used);
        // A bare \n stands between the two lines and nothing follows the last one.
        Assert.Equal($"{Pad},platform:Linux,\n{second},platform:Linux,", mappings);
    }
}
