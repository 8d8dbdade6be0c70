/*
 * Maps each sprite name to a delegate that paints it, and runs that delegate only when the name is
 * first requested. The constructor fills the recipe table without painting; Get then tries the
 * sprites in memory, the optional cache and last the recipe, and keeps the result so later callers
 * share one instance. WeaponIcon and StorePicture rebuild the keys registered for weapons and go
 * through Get. Both dictionaries are plain ones without locking, so calls must not overlap on
 * several threads.
 */
using DeadWaves.Content.Cache;
using DeadWaves.Content.Maps;
using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>
/// Every generated picture of the game by name (see <see cref="SpriteNames"/>; weapon icons are "Icon_{key}" and
/// "Store_{key}"), painted on first request and kept. Get the world's library with <c>world.Sprites()</c>.
/// </summary>
public sealed class SpriteLibrary
{
    /// <summary>
    /// Filled by the constructor alone and only read afterwards, so its keys are the complete list
    /// behind Names and Contains.
    /// </summary>
    readonly Dictionary<string, Func<Sprite>> recipes = new(StringComparer.Ordinal);
    /// <summary>
    /// Grows only in Get and never drops an entry; as Get checks the recipes before adding, its
    /// keys stay a subset of theirs.
    /// </summary>
    readonly Dictionary<string, Sprite> built = new(StringComparer.Ordinal);
    readonly WeaponModels models;

    /// <summary>
    /// Passing shared models lets the weapon pictures reuse them; with null the library creates its
    /// own. Cache and Times are init properties, assigned after this body has run, so nothing here
    /// may rely on them.
    /// </summary>
    public SpriteLibrary(WeaponModels? models = null)
    {
        this.models = models ?? new WeaponModels();
        foreach (var w in WeaponNames.All)
        {
            string weapon = w;
            // Both weapon keys must match the text built in WeaponIcon and StorePicture and the
            // sprite names given in WeaponIcons. SaveSprite receives the sprite alone while
            // LoadSprite asks by key, so the two names have to agree.
            recipes[$"Icon_{WeaponNames.Key(w)}"] = () => WeaponIcons.Icon(this.models, weapon);
            // GlowFor runs when the picture is painted, not here. A weapon it does not list falls
            // to its last arm: the AK47 glows in (240, 190, 70), the Axe in (220, 60, 50).
            recipes[$"Store_{WeaponNames.Key(w)}"] = () => WeaponIcons.Store(this.models, weapon, GlowFor(weapon));
        }
        recipes[SpriteNames.Coin] = EmblemSprites.Coin;
        recipes[SpriteNames.KillIcon] = EmblemSprites.KillIcon;
        recipes[SpriteNames.WarningIcon] = EmblemSprites.Warning;
        recipes[SpriteNames.CheckMark] = EmblemSprites.CheckMark;
        recipes[SpriteNames.Lock] = EmblemSprites.Lock;
        recipes[SpriteNames.FirstAid] = EmblemSprites.FirstAid;
        recipes[SpriteNames.AmmoBox] = EmblemSprites.AmmoBox;
        recipes[SpriteNames.CrosshairVertical] = () => CrosshairSprites.Arm(true);
        recipes[SpriteNames.CrosshairHorizontal] = () => CrosshairSprites.Arm(false);
        recipes[SpriteNames.CrosshairDot] = CrosshairSprites.Dot;
        // The argument picks the direction: 0 up, 1 down, 2 left, 3 right.
        recipes[SpriteNames.HeadshotUp] = () => CrosshairSprites.Headshot(0);
        recipes[SpriteNames.HeadshotDown] = () => CrosshairSprites.Headshot(1);
        recipes[SpriteNames.HeadshotLeft] = () => CrosshairSprites.Headshot(2);
        recipes[SpriteNames.HeadshotRight] = () => CrosshairSprites.Headshot(3);
        recipes[SpriteNames.MapDeadIsland] = () => MapPictures.Render(DeadIslandMap.Name);
        recipes[SpriteNames.MapAreaMotel] = () => MapPictures.Render(AreaMotelMap.Name);
        // Card names count from 1 and the painter's index from 0, so MapCard3 asks for Card(2).
        recipes[SpriteNames.MapCard1] = () => MapPictures.Card(0);
        recipes[SpriteNames.MapCard2] = () => MapPictures.Card(1);
        recipes[SpriteNames.MapCard3] = () => MapPictures.Card(2);
        recipes[SpriteNames.Loading1] = LoadingBackgrounds.Beach;
        recipes[SpriteNames.Loading2] = LoadingBackgrounds.Motel;
        recipes[SpriteNames.Loading3] = LoadingBackgrounds.Horde;
        // The name is passed to the painter as well as used as the key; keep the two equal when
        // copying a line.
        recipes[SpriteNames.PanelDark] = () => PanelSprites.Panel(SpriteNames.PanelDark, new Rgba(18, 20, 28, 225), new Rgba(255, 255, 255, 46), new Rgba(255, 255, 255, 26));
        recipes[SpriteNames.PanelLight] = () => PanelSprites.Panel(SpriteNames.PanelLight, new Rgba(232, 226, 212, 240), new Rgba(90, 70, 50, 120), new Rgba(255, 255, 255, 90));
        recipes[SpriteNames.PanelHeader] = PanelSprites.Header;
        recipes[SpriteNames.ButtonRed] = () => PanelSprites.Button(SpriteNames.ButtonRed, new Rgba(240, 80, 60), new Rgba(170, 24, 22));
        recipes[SpriteNames.ButtonGreen] = () => PanelSprites.Button(SpriteNames.ButtonGreen, new Rgba(110, 210, 90), new Rgba(30, 130, 50));
        recipes[SpriteNames.ButtonGrey] = () => PanelSprites.Button(SpriteNames.ButtonGrey, new Rgba(110, 116, 128), new Rgba(52, 56, 66));
        recipes[SpriteNames.ButtonGold] = () => PanelSprites.Button(SpriteNames.ButtonGold, new Rgba(255, 214, 90), new Rgba(200, 130, 20));
        recipes[SpriteNames.BarBack] = () => PanelSprites.Bar(SpriteNames.BarBack, new Rgba(8, 10, 14, 190), default, back: true);
        recipes[SpriteNames.BarFill] = () => PanelSprites.Bar(SpriteNames.BarFill, new Rgba(245, 245, 245), new Rgba(255, 255, 255, 120), back: false);
        recipes[SpriteNames.HealthFill] = () => PanelSprites.Bar(SpriteNames.HealthFill, new Rgba(214, 36, 36), new Rgba(255, 140, 120, 140), back: false);
        recipes[SpriteNames.SlotFrame] = () => PanelSprites.Slot(SpriteNames.SlotFrame, new Rgba(255, 255, 255, 70), 0f);
        recipes[SpriteNames.SlotSelected] = () => PanelSprites.Slot(SpriteNames.SlotSelected, new Rgba(255, 170, 40), 0.3f);
        recipes[SpriteNames.Vignette] = PanelSprites.Vignette;
        recipes[SpriteNames.JoystickBase] = TouchSprites.JoystickBase;
        recipes[SpriteNames.JoystickKnob] = TouchSprites.JoystickKnob;
        recipes[SpriteNames.TouchFire] = TouchSprites.Fire;
        recipes[SpriteNames.TouchAim] = TouchSprites.Aim;
        recipes[SpriteNames.TouchJump] = TouchSprites.Jump;
        recipes[SpriteNames.TouchReload] = TouchSprites.Reload;
        recipes[SpriteNames.TouchRun] = TouchSprites.Run;
        recipes[SpriteNames.TouchGrenade] = TouchSprites.Grenade;
        recipes[SpriteNames.TouchPause] = TouchSprites.Pause;
        recipes[SpriteNames.TouchLookPad] = TouchSprites.LookPad;
    }

    /// <summary>Where painted sprites are kept between runs (null: painted every run).</summary>
    public ContentCache? Cache { get; init; }

    /// <summary>Where building time is added up for the run summary (null: not measured).</summary>
    public StartupTimes? Times { get; init; }

    /// <summary>Every sprite name the library can make.</summary>
    public IEnumerable<string> Names => recipes.Keys;


    /// <summary>
    /// True for a name that has a recipe, painted or not; asking does not trigger painting.
    /// </summary>
    public bool Contains(string name) => recipes.ContainsKey(name);

    /// <summary>The sprite of this name, painted now if nobody asked for it before.</summary>
    /// <exception cref="KeyNotFoundException">No sprite has that name.</exception>
    public Sprite Get(string name)
    {
        if (built.TryGetValue(name, out var s)) return s;
        if (!recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"no sprite is named '{name}'");
        // The clock starts after both early exits, so a repeated request or an unknown name adds
        // no time.
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        // Without a cache this yields null, just as a miss does, and the recipe below runs.
        s = Cache?.LoadSprite(name);
        if (s == null)
        {
            s = recipe();
            Cache?.SaveSprite(s);
        }
        // The sum is in raw Stopwatch ticks and covers either a cache load or a failed load plus
        // painting and saving.
        Times?.AddContent("sprites", System.Diagnostics.Stopwatch.GetTimestamp() - started);
        // Stored last: if loading or painting throws, the name stays unbuilt and the next Get
        // tries again.
        built.Add(name, s);
        return s;
    }

    /// <summary>
    /// False both for a known sprite nobody has requested yet and for a name without a recipe.
    /// </summary>
    public bool IsBuilt(string name) => built.ContainsKey(name);

    /// <summary>
    /// Paints on first use like any Get, and a key the constructor did not register ends in Get's
    /// KeyNotFoundException.
    /// </summary>
    public Sprite WeaponIcon(string weaponName) => Get($"Icon_{WeaponNames.Key(weaponName)}");
    public Sprite StorePicture(string weaponName) => Get($"Store_{WeaponNames.Key(weaponName)}");

    // The store picture's glow follows the weapon's role, so the store list reads at a glance.
    static Rgba GlowFor(string weapon) => weapon switch
    {
        WeaponNames.Axe or WeaponNames.BowieKnife or WeaponNames.Katana => new Rgba(220, 60, 50),
        WeaponNames.Grenade or WeaponNames.MGL => new Rgba(240, 150, 40),
        WeaponNames.M82 or WeaponNames.MK110 => new Rgba(80, 160, 230),
        WeaponNames.P92 or WeaponNames.UZI => new Rgba(200, 200, 210),
        _ => new Rgba(240, 190, 70),
    };
}
