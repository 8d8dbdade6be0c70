/*
 * Steps the object it is attached to through Views by the clock. The first frame saves the scene's
 * fog distances and shows view 0; later ticks work out an index and call Show when it changes.
 * Show sets pose, field of view and fog together.
 */
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Gallery;

/// <summary>Moves its camera through a list of views, a few seconds each, for screenshots and attract loops.</summary>
public sealed class GalleryCameraCycle : Component
{
    public GalleryView[] Views { get; set; } = [];
    public float SecondsPerView { get; set; } = 4f;
    int shown = -1;
    Engine.Rendering.SceneLighting? lighting;
    /// <summary>
    /// Fog range as the scene had it at the first frame. Show scales from these, so the factors of
    /// successive views don't multiply up.
    /// </summary>
    float fogStart, fogEnd;

    protected override void OnFirstFrame()
    {
        lighting = FindObjectOfType<Engine.Rendering.SceneLighting>();
        if (lighting != null) { fogStart = lighting.FogStart; fogEnd = lighting.FogEnd; }
        Show(0);
    }

    protected override void OnFrameTick()
    {
        if (Views.Length == 0) return;
        // With 4 seconds and 3 views, 9 s gives index 2 and 12 s wraps to 0.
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
        if (lighting != null)
        {
            lighting.FogStart = fogStart * v.FogScale;
            lighting.FogEnd = fogEnd * v.FogScale;
        }
    }
}
