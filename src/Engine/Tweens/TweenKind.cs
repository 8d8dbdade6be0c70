namespace DeadWaves.Engine.Tweens;

/// <summary>What a tween moves; tweens of the same kind on the same target replace each other.</summary>
internal enum TweenKind
{
    Scale,
    ScaleX,
    AnchorX,
    AnchorY,
    ImageAlpha,
    TextAlpha,
    Fill,
    LocalMove,
    ShakeTransform,
    ShakeRect,
}
