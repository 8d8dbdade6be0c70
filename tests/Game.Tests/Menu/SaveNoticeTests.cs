/*
 * Breaks the save folder in one of three ways, starts the menu on it and checks that the notice
 * says which. The player's click closes it, and loading the menu again in the same run must not
 * bring it back. A second test starts from an empty folder and expects no notice.
 */
using Com.Morvane.UI;
using DeadWaves.Engine.Storage;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Menu;

/// <summary>Save problems reach the player on the main menu, not only the console.</summary>
[Trait("Kind", "Scene")]
public sealed class SaveNoticeTests
{
    [Theory]
    [InlineData("damaged", "Your save was damaged, so the game starts afresh; the old file was kept as {dir}/prefs.db.damaged-")]
    [InlineData("in use", "Another copy of the game is using your save, so this copy's progress is kept in memory only.")]
    [InlineData("not writable", "Your save folder cannot be written, so progress is kept in memory only")]
    public void A_save_problem_is_told_once_in_a_notice_the_player_closes(string problem, string sentence)
    {
        using var folder = new TempFolder();
        string dir = folder.Path;
        PreferenceStore? other = null;
        switch (problem)
        {
            case "damaged": File.WriteAllText(Path.Combine(dir, "prefs.db"), "Coin=99999"); break;
            case "in use": other = PreferenceStore.OpenSingleWriter(dir); break;
            case "not writable":
                // A plain file stands where a folder is needed, so the save folder cannot be made,
                // whatever the user's rights.
                File.WriteAllText(Path.Combine(dir, "plain"), "a file");
                dir = Path.Combine(dir, "plain", "DeadWaves");
                break;
            default: throw new ArgumentException($"no case '{problem}'", nameof(problem));
        }
        // The other writer keeps the save in use until the run is over; in the other cases it is
        // null, which using accepts.
        using (other)
        {
            using var run = new MenuRun(dir);
            var notice = run.Named("Save_Notice_UI");
            Assert.True(notice.ActiveInHierarchy);
            // Only the start is compared, as the kept file's name goes on after the hyphen; the
            // folder is known only at run time.
            Assert.StartsWith(sentence.Replace("{dir}", dir, StringComparison.Ordinal), run.Named("Notice_Text").GetComponent<TextLabel>()!.Text);

            run.Click(run.Named("Notice_OK"));
            Assert.False(notice.ActiveInHierarchy);

            // Back on the menu later in the same run, the player is not told again.
            Assert.True(run.World.Loader.LoadScene("Main_Menu"));
            run.Frames(2);
            Assert.False(run.Named("Save_Notice_UI").ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_sound_save_shows_no_notice()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        Assert.False(run.Named("Save_Notice_UI").ActiveInHierarchy);
    }
}
