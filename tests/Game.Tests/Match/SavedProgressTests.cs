/*
 * Pins down the names, defaults and reading rules of the saved preferences, and what a match makes
 * of them when it starts. The key tests need only a store in memory; the layout, coin and music
 * tests start a match, some with a value stored beforehand. IntKey and TextKey turn the name in a
 * test row into the key object, so a new row also needs a case in the matching switch.
 */
using Com.Morvane.UI;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Game.Tests.Match;

[Trait("Kind", "Scene")]
public sealed class SavedProgressTests
{
    public static TheoryData<string, int> IntegerKeys => new()
    {
        { "Coin", 2500 }, { "HSurvive", 0 }, { "HKill", 0 }, { "HWave", 0 }, { "Day", 1 }, { "ControllerSet", 0 },
        { "GraphicQuality", 0 }, { "R", 0 }, { "R_Width", 0 }, { "R_height", 0 }, { "CS", 15 }, { "TTP", 60 },
    };

    public static TheoryData<string, string> TextKeys => new()
    {
        { "Map", "DeadIsland" }, { "OldTime", "0" }, { "BGSFX", "On" }, { "UISFX", "On" }, { "Ragdoll", "Off" },
    };

    /// <summary>
    /// Coin is built anew from its name and default, so its row tests a plain IntPref with those
    /// values, not the Get and Set of SaveKeys.Coin. A name without a case throws and fails its
    /// row.
    /// </summary>
    static IntPref IntKey(string name) => name switch
    {
        "Coin" => new IntPref(SaveKeys.Coin.Name, SaveKeys.Coin.Default),
        "HSurvive" => SaveKeys.HSurvive,
        "HKill" => SaveKeys.HKill,
        "HWave" => SaveKeys.HWave,
        "Day" => SaveKeys.Day,
        "ControllerSet" => SaveKeys.ControllerSet,
        "GraphicQuality" => SaveKeys.GraphicQuality,
        "R" => SaveKeys.R,
        "R_Width" => SaveKeys.R_Width,
        "R_height" => SaveKeys.R_height,
        "CS" => SaveKeys.CS,
        "TTP" => SaveKeys.TTP,
        _ => throw new ArgumentException(name),
    };

    static TextPref TextKey(string name) => name switch
    {
        "Map" => SaveKeys.Map,
        "OldTime" => SaveKeys.OldTime,
        "BGSFX" => SaveKeys.BGSFX,
        "UISFX" => SaveKeys.UISFX,
        "Ragdoll" => SaveKeys.Ragdoll,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(IntegerKeys))]
    public void An_integer_key_reads_its_default_from_a_fresh_store_and_round_trips(string name, int defaultValue)
    {
        using var store = PreferenceStore.InMemory();
        var key = IntKey(name);
        Assert.Equal(name, key.Name);
        Assert.Equal(defaultValue, key.Get(store));
        // Written through the key but read back by bare name, which shows where the value really
        // lands. No row has 7 as its default, so a write that did nothing would be noticed.
        key.Set(store, 7);
        Assert.Equal(7, store.GetInt(name, -1));
        // A value of another type under the key reads as the default.
        store.SetString(name, "7");
        Assert.Equal(defaultValue, key.Get(store));
    }

    [Theory]
    [MemberData(nameof(TextKeys))]
    public void A_text_key_reads_its_default_from_a_fresh_store_and_round_trips(string name, string defaultValue)
    {
        using var store = PreferenceStore.InMemory();
        var key = TextKey(name);
        Assert.Equal(name, key.Name);
        Assert.Equal(defaultValue, key.Get(store));
        key.Set(store, "x");
        Assert.Equal("x", store.GetString(name, "?"));
    }

    /// <summary>
    /// The comparison is exact and respects case: "on", "ON" and an empty text all count as off.
    /// </summary>
    [Theory]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    [InlineData("on", false)]
    [InlineData("ON", false)]
    [InlineData("", false)]
    public void Music_and_sounds_are_on_only_for_the_exact_text_On(string stored, bool on)
    {
        using var store = PreferenceStore.InMemory();
        store.SetString("UISFX", stored);
        Assert.Equal(on, SaveKeys.UISFX.IsOn(store));
    }

    [Fact]
    public void A_fresh_store_gives_layout_0_a_balance_of_2500_and_music()
    {
        using var run = new MatchRun();
        run.Frames(2);
        Assert.NotNull(run.Scene.FindByName("Controller_Layout_0"));
        Assert.Null(run.Scene.FindByName("Controller_Layout_1"));
        // Nothing was stored, so this is the default of the Coin key arriving in the match.
        Assert.Equal(2500, run.Hud._Current_Coin);
        Assert.True(run.Game._Audio_Player!.IsPlaying);
    }

    /// <summary>
    /// There are two layouts, 0 and 1: a stored 7 is held to 1 and a stored -1 to 0, and the match
    /// still gets its HUD.
    /// </summary>
    [Theory]
    [InlineData(1, "Controller_Layout_1")]
    [InlineData(7, "Controller_Layout_1")]
    [InlineData(-1, "Controller_Layout_0")]
    public void The_stored_layout_index_picks_the_layout_and_one_out_of_range_is_held_to_the_nearest(int stored, string expected)
    {
        using var run = new MatchRun(beforeStart: w => SaveKeys.ControllerSet.Set(w.Preferences, stored));
        run.Frames(1);
        Assert.NotNull(run.Scene.FindByName(expected));
        Assert.NotNull(run.Hud);
    }

    [Fact]
    public void The_mirrored_layout_puts_the_joystick_on_the_right()
    {
        // Each call starts and disposes a match of its own, because the layout is stored before
        // the start.
        float StickX(int layout)
        {
            using var run = new MatchRun(touch: true, beforeStart: w => SaveKeys.ControllerSet.Set(w.Preferences, layout));
            run.Frames(1);
            return run.Rect("Joystick").ScreenRect.Center.X;
        }
        Assert.True(StickX(0) < 960);
        Assert.True(StickX(1) > 960);
    }
}
