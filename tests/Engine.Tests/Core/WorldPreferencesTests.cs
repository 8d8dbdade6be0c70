/*
 * Checks that preference changes made by a component during a frame can be read from disk once
 * RunFrame returns. Buyer makes two related writes in one tick, and a second PreferenceStore
 * opened on the same directory must see both.
 */
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Engine.Tests.Core;

public class WorldPreferencesTests
{
    sealed class Buyer : Component
    {
        protected override void OnFrameTick()
        {
            // The purchase happens in the second frame only, so the coins drop once, from the
            // default 2500 to 1600.
            if (Time.FrameCount != 2) return;
            var prefs = World.Preferences;
            prefs.SetInt("Coin", prefs.GetInt("Coin", 2500) - 900);
            prefs.SetString("M4", "Sold");
        }
    }

    [Fact]
    public void A_frames_writes_are_on_disk_when_the_frame_ends()
    {
        var dir = Path.Combine(Path.GetTempPath(), "dw-world-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World();
            world.Preferences = PreferenceStore.Open(dir);
            var scene = world.CreateEmptyScene();
            scene.CreateObject("Shop").Add(new Buyer());
            world.RunFrame(1f / 60f);
            world.RunFrame(1f / 60f);
            // A second store on the same file sees the whole purchase, before the first one is closed.
            using var reader = PreferenceStore.Open(dir);
            Assert.Equal(1600, reader.GetInt("Coin", 2500));
            Assert.Equal("Sold", reader.GetString("M4", "UnSold"));
        }
        finally
        {
            // The reader and the world are disposed on leaving the try block, before this runs. An
            // IOException from the deletion is swallowed so that it cannot fail the test.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
