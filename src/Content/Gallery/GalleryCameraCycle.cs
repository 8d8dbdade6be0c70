using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Gallery;

/// <summary>Moves its camera through a list of views, a few seconds each, for screenshots and attract loops.</summary>
public sealed class GalleryCameraCycle : Component
{
    public GalleryView[] Views { get; set; } = [];
    public float SecondsPerView { get; set; } = 4f;
    int shown = -1;

    protected override void OnFirstFrame() => Show(0);

    protected override void OnFrameTick()
    {
        if (Views.Length == 0) return;
        int i = (int)(Time.Time / SecondsPerView) % Views.Length;
        if (i != shown) Show(i);
    }

    void Show(int i)
    {
        if (Views.Length == 0) return;
        shown = i;
        var v = Views[i];
        Transform.Position = v.Position;
        Transform.Rotation = MathUtil.LookRotation(v.LookAt - v.Position, System.Numerics.Vector3.UnitY);
        var cam = GetComponent<Engine.Rendering.Camera>();
        if (cam != null) cam.FieldOfView = v.FieldOfView;
    }
}
