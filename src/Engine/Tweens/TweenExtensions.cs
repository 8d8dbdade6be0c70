using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tweens;

public static class TweenExtensions
{
    /// <summary>The tween system of the component's scene.</summary>
    public static TweenSystem Tweens(this Component component) => component.Scene.GetSystem<TweenSystem>();
}
