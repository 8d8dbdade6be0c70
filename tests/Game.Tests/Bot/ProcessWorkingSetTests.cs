/*
 * Checks how the process's memory use is read, first by parsing sample lines for the resident page
 * count, then by comparing live readings with the runtime's own figure.
 */
using System.Text;
using Com.Morvane.Bot;

namespace DeadWaves.Game.Tests.Bot;

public sealed class ProcessWorkingSetTests
{
    [Theory]
    [InlineData("618301 35187 9018 1 0 61840 0\n", true, 35187L)]
    [InlineData("7 0 0 0 0 0 0", true, 0L)]
    [InlineData("", false, 0L)]
    [InlineData("618301", false, 0L)]
    [InlineData("618301 x 9018", false, 0L)]
    public void The_resident_pages_are_the_second_number_of_the_line(string line, bool ok, long pages)
    {
        Assert.Equal(ok, ProcessWorkingSet.TryResidentPages(Encoding.ASCII.GetBytes(line), out long read));
        // The number is compared only after a successful parse; for a rejected line the page count
        // in the data is just a filler.
        if (ok) Assert.Equal(pages, read);
    }

    [Fact]
    public void Repeated_samples_follow_the_runtimes_own_working_set()
    {
        var ws = new ProcessWorkingSet();
        // One instance is sampled repeatedly, so a reading that works only the first time would
        // fail.
        for (int i = 0; i < 3; i++)
        {
            long ours = ws.Bytes();
            long theirs = Environment.WorkingSet;
            // Both read the same resident set moments apart; a wrong field would be off by far more.
            Assert.InRange(ours, theirs * 0.8, theirs * 1.25);
        }
    }
}
