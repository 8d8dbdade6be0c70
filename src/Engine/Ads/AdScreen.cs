using System.Globalization;
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Ads;

/// <summary>
/// What the stand-in network draws in the current scene: the banner strip at its screen position and, while an
/// advertisement runs, a full-screen panel with a countdown and a skip button that catches every pointer.
/// The network puts one in a scene the first time it has something to show there.
/// </summary>
public sealed class AdScreen : Component
{
    const string ObjectName = "Ad network screen";

    AdNetwork network = null!;
    SceneObject banner = null!;
    UiRect bannerRect = null!;
    SceneObject fullScreen = null!;
    TextLabel countdown = null!;
    SceneObject skip = null!;
    /// <summary>
    /// The whole second now in the countdown text, or -1 for none; SecondsLeft is never below zero,
    /// so -1 always forces a write.
    /// </summary>
    int shownSeconds = -1;

    /// <summary>The skip button's rectangle, for tests that click it.</summary>
    public UiRect SkipButton { get; private set; } = null!;

    public bool IsShowingAdvertisement => fullScreen.ActiveSelf;

    /// <summary>The banner strip and the house advertisement it shows.</summary>
    public AdBannerView BannerView { get; private set; } = null!;
    public bool IsShowingBanner => banner.ActiveSelf;

    internal static void Ensure(Scene scene, AdNetwork network)
    {
        // A slot whose screen no longer exists counts as empty, so a new screen is built and
        // replaces it.
        if (scene.IsUnloaded || scene.TryGetSystem<AdScreenSlot>()?.Screen is { Exists: true }) return;
        var root = new SceneObject(ObjectName);
        var screen = root.Add(new AdScreen());
        // Build needs the owning object, so it follows Add; it also fills the fields that
        // OnFrameTick reads without null checks, so it must come before the first tick.
        screen.Build(network);
        scene.Add(root);
        scene.GetSystem<AdScreenSlot>().Screen = screen;
    }

    void Build(AdNetwork owner)
    {
        network = owner;
        var o = Object;
        o.Add(new UiRect());
        // Above every canvas of the game, as the network's own screen is.
        o.Add(new Canvas { SortOrder = 10000 });

        BannerView = AdBannerView.Build(o, network);
        banner = BannerView.Object;
        bannerRect = banner.GetComponent<UiRect>()!;
        // The banner is for the pointer; the keys and the pad stay on the game's own screens.
        banner.Add(new FocusIgnore());

        fullScreen = o.AddChild("Advertisement");
        fullScreen.Add(new UiRect()).Stretch();
        fullScreen.Add(new Image { Color = new Rgba(16, 18, 26, 245) });
        fullScreen.Add(new AdClickArea { OnClick = () => network.Click() });
        var title = Label(fullScreen, "ADVERTISEMENT", 96, new Rgba(250, 210, 80));
        title.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(1400, 140));
        countdown = Label(fullScreen, "", 40, Rgba.White);
        countdown.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1200, 80));

        skip = fullScreen.AddChild("Skip");
        SkipButton = skip.Add(new UiRect());
        SkipButton.Place(new Vector2(1f, 1f), new Vector2(-60, -60), new Vector2(220, 90));
        skip.Add(new Image { Color = new Rgba(60, 64, 78) });
        Label(skip, "Skip", 40, Rgba.White).Rect!.Stretch();
        skip.Add(new AdClickArea { OnClick = () => network.Skip() });

        banner.SetActive(false);
        fullScreen.SetActive(false);
    }

    static TextLabel Label(SceneObject parent, string text, float size, Rgba color)
    {
        // The child is named after its text, with "Text" standing in for the countdown, which
        // starts empty.
        var o = parent.AddChild(text.Length > 0 ? text : "Text");
        o.Add(new UiRect());
        return o.Add(new TextLabel { Text = text, FontSize = size, Color = color, Bold = true });
    }

    protected override void OnFrameTick()
    {
        var showing = network.Showing;
        bool ad = showing != null;
        if (fullScreen.ActiveSelf != ad) fullScreen.SetActive(ad);
        // An advertisement hides the banner object only; the banner's own state is untouched, so
        // it returns when the advertisement ends.
        bool bannerOn = network.Banner.IsShowing && !ad;
        if (banner.ActiveSelf != bannerOn) banner.SetActive(bannerOn);
        if (bannerOn) PlaceBanner(network.Banner.Position);
        if (showing == null) { shownSeconds = -1; return; }

        if (skip.ActiveSelf != showing.CanSkip) skip.SetActive(showing.CanSkip);
        // Rounds up: with a length of 5 and 3.2 elapsed, 1.8 seconds are left and the text says 2.
        // The text is rebuilt only when this number changes.
        int seconds = (int)MathF.Ceiling(showing.SecondsLeft);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        string test = network.TestMode ? "Test advertisement. " : "";
        countdown.Text = test + "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
    }

    void PlaceBanner(BannerPosition p)
    {
        var anchor = p switch
        {
            BannerPosition.TopCenter => new Vector2(0.5f, 1f),
            BannerPosition.TopLeft => new Vector2(0f, 1f),
            BannerPosition.TopRight => new Vector2(1f, 1f),
            BannerPosition.BottomCenter => new Vector2(0.5f, 0f),
            BannerPosition.BottomLeft => new Vector2(0f, 0f),
            BannerPosition.BottomRight => new Vector2(1f, 0f),
            _ => new Vector2(0.5f, 0.5f),
        };
        // Moves the banner only when its anchor differs, passing its present size back so that it
        // is kept.
        if (bannerRect.AnchorMin != anchor) bannerRect.Place(anchor, Vector2.Zero, bannerRect.SizeDelta);
    }
}
