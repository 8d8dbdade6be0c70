using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Ads;

/// <summary>
/// The banner strip as the stand-in network draws it: 728 × 90 canvas units (the leaderboard size, scaled with the
/// window like the game's own canvases), a small "Ad" mark, and the house advertisements of the network in turn.
/// </summary>
public sealed class AdBannerView : Component
{
    public static readonly Vector2 Size = new(728, 90);

    /// <summary>Real seconds each house advertisement stays before the next.</summary>
    public const float RotateSeconds = 8f;

    AdNetwork network = null!;
    Image back = null!, picture = null!;
    TextLabel caption = null!, action = null!;
    float shown;
    int index = -1;

    public HouseAd? Current { get; private set; }

    internal static AdBannerView Build(SceneObject parent, AdNetwork network)
    {
        var o = parent.AddChild("Banner");
        o.Add(new UiRect()).Place(new Vector2(0.5f, 1f), Vector2.Zero, Size);
        var view = o.Add(new AdBannerView { network = network });
        view.back = o.Add(new Image { Color = new Rgba(24, 24, 30, 245) });
        o.Add(new KeepClear());
        o.Add(new AdClickArea { OnClick = () => network.Banner.Click() });

        // A pale tile behind the picture, so a dark weapon reads on the dark strip.
        var tile = Child(o, "Picture_Tile", new Vector2(0f, 0.5f), new Vector2(54, 0), new Vector2(154, 80));
        tile.Add(new Image { Color = new Rgba(92, 96, 110), RaycastTarget = false });
        view.picture = Child(tile, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(146, 72)).Add(new Image { PreserveAspect = true, RaycastTarget = false });
        view.caption = Text(Child(o, "Caption", new Vector2(0f, 0.5f), new Vector2(218, 0), new Vector2(370, 80)), CaptionFont, new Rgba(244, 236, 220), TextAlignment.Left);
        var button = Child(o, "Action", new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(118, 62));
        button.Add(new Image { Color = new Rgba(200, 48, 36), RaycastTarget = false });
        view.action = Text(Child(button, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(118, 62)), 30, Rgba.White, TextAlignment.Center);
        // The mark every advertisement carries, in the corner and small.
        var mark = Child(o, "Ad_Mark", new Vector2(0f, 1f), new Vector2(6, -6), new Vector2(42, 26));
        mark.Add(new Image { Color = new Rgba(250, 204, 60), RaycastTarget = false });
        Text(Child(mark, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(42, 26)), 19, new Rgba(30, 24, 10), TextAlignment.Center).Text = "Ad";
        return view;
    }

    static SceneObject Child(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.AddChild(name);
        o.Add(new UiRect()).Place(anchor, position, size);
        return o;
    }

    static TextLabel Text(SceneObject o, float size, Rgba color, TextAlignment alignment)
        => o.Add(new TextLabel { FontSize = size, Color = color, Alignment = alignment, Bold = true, Wrap = false });

    // One line: a long caption gets a smaller font rather than running under the button.
    void FitCaption()
    {
        caption.FontSize = CaptionFont;
        float width = caption.Rect!.SizeDelta.X;
        while (caption.FontSize > MinCaptionFont && caption.PreferredWidth > width) caption.FontSize -= 1f;
    }

    const float CaptionFont = 28f, MinCaptionFont = 16f;

    protected override void OnEnable() => Rotate(force: index < 0);

    protected override void OnFrameTick()
    {
        shown += Time.UnscaledDeltaTime;
        if (shown >= RotateSeconds) Rotate(force: true);
    }

    void Rotate(bool force)
    {
        if (!force) return;
        shown = 0f;
        var ads = network.HouseAds;
        if (ads.Count == 0)
        {
            Show(null);
            return;
        }
        index = (index + 1) % ads.Count;
        Show(ads[index]);
    }

    void Show(HouseAd? ad)
    {
        Current = ad;
        caption.Text = ad?.Caption ?? "Advertisement";
        FitCaption();
        action.Text = ad?.Action ?? "";
        action.Object.Transform.Parent!.Object.SetActive(ad != null);
        picture.Sprite = ad?.Picture;
        picture.Color = ad?.Picture != null ? Rgba.White : Rgba.Clear;
        back.Sprite = ad?.Background;
        back.Color = ad?.Background != null ? Rgba.White : new Rgba(24, 24, 30, 245);
    }
}
