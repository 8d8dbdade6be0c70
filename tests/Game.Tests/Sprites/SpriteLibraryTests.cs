/*
 * Paints sprites through one shared SpriteLibrary and judges them by measurable traits, since no
 * reference pictures are kept. Share, Mean and Distinct reduce a sprite's pixels to a number or an
 * average colour, and the tests compare those with limits for transparency, brightness, warmth and
 * variety. The weapon test also ties the icon names in the game data to what the library can
 * paint.
 */
using DeadWaves.Content.Records;
using DeadWaves.Content.Sprites;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Sprites;

public class SpriteLibraryTests
{
    static readonly GameData Data = GameData.Load();
    static readonly SpriteLibrary Library = new();

    [Fact]
    public void Every_weapon_record_names_an_icon_and_a_store_picture_the_library_paints()
    {
        foreach (var w in Data.Weapons.Records)
        {
            var icon = Library.Get(w.s_Icon);
            var store = Library.Get(w.Store_Icon);
            Assert.True(store.Width > icon.Width, $"{w}: the store picture should be the large one");
            // A clean silhouette on transparency: clear corners, a solid pale shape in the middle band.
            Assert.Equal(0, icon.GetPixel(0, 0).A);
            Assert.Equal(0, icon.GetPixel(icon.Width - 1, icon.Height - 1).A);
            double opaque = Share(icon, p => p.A > 200);
            Assert.InRange(opaque, 0.03, 0.7);
            // More than half of the solid area has to be pale: with 0.2 of the icon opaque, over
            // 0.1 must be bright in all three channels.
            Assert.True(Share(icon, p => p.A > 200 && p.R > 150 && p.G > 150 && p.B > 150) > opaque * 0.5, $"{w.s_Icon} is not a pale silhouette");
        }
        // Looking up by icon name and by weapon name must give the same object, not two equal
        // paintings.
        Assert.Same(Library.Get(Data.Weapons.Records[0].s_Icon), Library.WeaponIcon(Data.Weapons.Records[0].Weapon_Name));
        // An unknown name throws, so a misspelt icon in a record can't pass the loop above
        // unnoticed.
        Assert.Throws<KeyNotFoundException>(() => Library.Get("Icon_Coin"));
    }

    [Fact]
    public void Stretchable_pieces_have_nine_slice_borders_that_fit()
    {
        foreach (var name in new[] { SpriteNames.PanelDark, SpriteNames.PanelLight, SpriteNames.PanelHeader, SpriteNames.ButtonRed, SpriteNames.ButtonGreen,
                     SpriteNames.ButtonGrey, SpriteNames.ButtonGold, SpriteNames.BarBack, SpriteNames.BarFill, SpriteNames.HealthFill, SpriteNames.SlotFrame,
                     SpriteNames.SlotSelected, SpriteNames.TouchLookPad, SpriteNames.MapCard1 })
        {
            var s = Library.Get(name);
            Assert.True(s.HasBorder, $"{name} has no nine-slice border");
            // Opposite borders must add up to less than the side, or nothing is left between them
            // to stretch.
            Assert.True(s.Border.Left + s.Border.Right < s.Width && s.Border.Top + s.Border.Bottom < s.Height, $"{name}: border {s.Border} leaves no middle");
            // Rounded corners are cut back to transparency.
            Assert.True(s.GetPixel(0, 0).A < 40, $"{name} has a square corner");
        }
    }

    [Fact]
    public void The_map_pictures_are_painted_from_the_maps_in_their_own_light()
    {
        var island = Library.Get(SpriteNames.MapDeadIsland);
        var motel = Library.Get(SpriteNames.MapAreaMotel);
        // The means are compared with each other and not with fixed colours, so a repaint passes
        // as long as the island stays warmer and brighter than the motel.
        var (ir, ig, ib) = Mean(island);
        var (mr, mg, mb) = Mean(motel);
        Assert.True(ir > ib, $"the island at dusk should be warm: {ir:0} {ig:0} {ib:0}");
        Assert.True(mb > mr, $"the motel at night should be cold: {mr:0} {mg:0} {mb:0}");
        Assert.True(ir + ig + ib > mr + mg + mb, "dusk should be brighter than night");
        foreach (var s in new[] { island, motel })
            Assert.True(Distinct(s) > 200, $"{s.Name} looks flat");
    }

    [Fact]
    public void Every_named_sprite_can_be_painted()
    {
        foreach (var group in new[] { SpriteNames.Emblems, SpriteNames.Crosshair, SpriteNames.Maps, SpriteNames.Loading, SpriteNames.Panels, SpriteNames.Touch })
            foreach (var name in group)
            {
                var s = Library.Get(name);
                Assert.Equal(name, s.Name);
                Assert.True(Share(s, p => p.A > 0) > 0.01, $"{name} is empty");
            }
        Assert.True(Library.Get(SpriteNames.Loading1).Width >= 1280);
    }

    /// <summary>
    /// The share runs from 0 to 1. A sprite without pixels gives NaN, which fails every comparison
    /// made with it.
    /// </summary>
    static double Share(Sprite s, Func<Rgba, bool> test)
    {
        int n = 0;
        foreach (var p in s.Pixels) if (test(p)) n++;
        return n / (double)s.Pixels.Length;
    }

    /// <summary>
    /// Alpha is ignored, so transparent pixels weigh as much as solid ones.
    /// </summary>
    static (double r, double g, double b) Mean(Sprite s)
    {
        double r = 0, g = 0, b = 0;
        foreach (var p in s.Pixels) { r += p.R; g += p.G; b += p.B; }
        int n = s.Pixels.Length;
        return (r / n, g / n, b / n);
    }

    static int Distinct(Sprite s)
    {
        var set = new HashSet<int>();
        // Dropping the low three bits leaves 32 steps per channel, so reds of 200 and 207 count as
        // one and slight noise adds little. The steps are packed five bits apart: (255, 128, 8)
        // becomes 31 + 512 + 1024 = 1567.
        foreach (var p in s.Pixels) set.Add(p.R >> 3 | (p.G >> 3) << 5 | (p.B >> 3) << 10);
        return set.Count;
    }
}
