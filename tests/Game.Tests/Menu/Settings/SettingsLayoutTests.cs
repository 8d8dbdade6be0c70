/*
 * Opens every settings page at several screen shapes and fails when two interface parts cover each
 * other. The page name goes into the scene name, so each case loads the panel already in the state
 * to be checked.
 */
using DeadWaves.Content.Menu.Settings;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Menu.Settings;

[Trait("Kind", "Scene")]
public sealed class SettingsLayoutTests
{
    public static TheoryData<string, int, int> Pages()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var tab in SettingsPanelBuilder.Tabs)
            foreach (var (w, h) in new[] { (800, 600), (1280, 720), (2560, 1080) })
            {
                // Each tab gives six cases, three sizes for the plain page and three for its End
                // state.
                data.Add(tab, w, h);
                data.Add(tab + ":End", w, h);
            }
        data.Add(SettingsPanelBuilder.ControlsTab + ":Capture", 800, 600);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void No_two_parts_of_a_settings_page_cover_each_other(string page, int width, int height)
    {
        using var folder = new TempFolder();
        using var run = new MenuPanelRun(SettingsPreview.SettingsScene + ":" + page, folder.Path, width: width, height: height);
        // A pair counts when at least one side belongs to the settings panel; overlaps wholly
        // outside it are ignored.
        var found = UiOverlapCheck.Find(run.Scene.GetSystem<UiSystem>())
            .FindAll(o => o.First.Contains("Settings_Panel", StringComparison.Ordinal) || o.Second.Contains("Settings_Panel", StringComparison.Ordinal));
        Assert.True(found.Count == 0, string.Join("\n", found.ConvertAll(o => $"{o.First} {o.FirstRect} / {o.Second} {o.SecondRect}")));
    }
}
