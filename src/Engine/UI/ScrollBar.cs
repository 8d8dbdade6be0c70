using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// Shows where a vertical scroll view stands: a thumb inside this track, as tall as the share of the content in view,
/// placed by how far it is scrolled. The track hides while everything fits.
/// </summary>
public sealed class ScrollBar : Component
{
    public ScrollView? View { get; set; }
    public UiRect? Thumb { get; set; }

    /// <summary>The track's look, hidden with the thumb when nothing scrolls.</summary>
    public UiGraphic? Track { get; set; }

    protected override void OnLateTick()
    {
        var viewRect = View?.Object.GetComponent<UiRect>();
        var content = View?.Content;
        var own = Object.GetComponent<UiRect>();
        if (viewRect == null || content == null || Thumb == null || own == null) return;
        float view = viewRect.Rect.Height, total = content.Rect.Height;
        bool scrolls = total > view + 0.5f;
        if (Thumb.Object.ActiveSelf != scrolls) Thumb.Object.SetActive(scrolls);
        if (Track != null) Track.Alpha = scrolls ? 1f : 0f;
        if (!scrolls) return;
        float track = own.Rect.Height;
        float thumb = MathF.Max(24f, track * view / total);
        float at = Math.Clamp(content.AnchoredPosition.Y / (total - view), 0f, 1f);
        Thumb.AnchorMin = Thumb.AnchorMax = Thumb.Pivot = new Vector2(0.5f, 1f);
        Thumb.SizeDelta = new Vector2(own.Rect.Width, thumb);
        Thumb.AnchoredPosition = new Vector2(0, -at * (track - thumb));
    }
}
