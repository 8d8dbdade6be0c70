using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Ads;

/// <summary>A part of the ad screen that does something when clicked (skip, the advertisement, the banner).</summary>
internal sealed class AdClickArea : Component, IPointerClickHandler
{
    public Action? OnClick;

    public void OnPointerClick(PointerEvent e) => OnClick?.Invoke();
}
