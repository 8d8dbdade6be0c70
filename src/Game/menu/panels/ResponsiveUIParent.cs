using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// Sizes layout children as fractions of its own rectangle (width and height each), for the first 4 seconds after its
/// first frame, so the menu settles to whatever screen it opens on.
/// </summary>
public sealed class ResponsiveUIParent : Component
{
    public LayoutElement[] _LayoutElements = Array.Empty<LayoutElement>();
    public float[] _Layout_Width = Array.Empty<float>();
    public float[] _Layout_Height = Array.Empty<float>();
    public float _Screen_Width;
    public float _Screen_Height;
    UiRect? own;
    public float _Timer;

    protected override void OnCreate() => own = GetComponent<UiRect>();

    protected override void OnFirstFrame() => _Timer = 4f;

    protected override void OnFrameTick()
    {
        if (_Timer <= 0f || own == null) return;
        _Screen_Width = own.Width;
        _Screen_Height = own.Height;
        // Short fraction lists leave the extra elements alone rather than failing every frame.
        int n = Math.Min(_LayoutElements.Length, Math.Min(_Layout_Width.Length, _Layout_Height.Length));
        for (int i = 0; i < n; i++)
        {
            _LayoutElements[i].MinWidth = _Screen_Width * _Layout_Width[i];
            _LayoutElements[i].MinHeight = _Screen_Height * _Layout_Height[i];
        }
        _Timer -= Time.DeltaTime;
    }
}
