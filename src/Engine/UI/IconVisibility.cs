using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.UI;

/// <summary>Keeps an icon image from drawing as a blank block while it has no picture (an empty slot before its first weapon).</summary>
public sealed class IconVisibility : Component
{
    public Image? _Image;

    protected override void OnFrameTick()
    {
        if (_Image == null) return;
        bool show = _Image.Sprite != null;
        if (_Image.Enabled != show) _Image.Enabled = show;
    }
}
