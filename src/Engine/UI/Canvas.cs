using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.UI;

/// <summary>
/// The root of a UI tree. Its rectangle covers the screen; its content is laid out in canvas units, scaled to the window
/// from <see cref="ReferenceResolution"/> by matching the width, the height or a blend of both. Canvases with a higher
/// <see cref="SortOrder"/> are drawn over, and receive the pointer before, lower ones.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 matches the screen's width to the reference width, 1 the height; between them the scales blend logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var s = ScreenSize;
            return ComputeScale(s, ReferenceResolution, MatchWidthOrHeight);
        }
    }

    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, MathUtil.Lerp(logW, logH, MathUtil.Clamp01(match)));
    }

    /// <summary>The window size in pixels, from the world's display.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var d = World.Display();
            return new Vector2(Math.Max(1, d.ScreenWidth), Math.Max(1, d.ScreenHeight));
        }
    }

    /// <summary>The screen in canvas units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    public UiRect Rect => Object.GetComponent<UiRect>()!;

    internal UiSpace RootSpace
    {
        get
        {
            var size = Size;
            return new UiSpace(new Rect2D(0, 0, size.X, size.Y), Vector2.One, Vector2.Zero);
        }
    }

    protected override void OnCreate()
    {
        if (Object.GetComponent<UiRect>() == null) Object.Add(new UiRect());
    }

    protected override void OnEnable() => Scene.GetSystem<UiSystem>().AddCanvas(this);
    protected override void OnDisable() => Scene.TryGetSystem<UiSystem>()?.RemoveCanvas(this);
}
