using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Physics;

public static class PhysicsExtensions
{
    /// <summary>The world's layer names and collision matrix, created on first use with only "Default" named.</summary>
    public static PhysicsLayers PhysicsLayers(this World world)
    {
        var l = world.Services.TryGet<PhysicsLayers>();
        if (l != null) return l;
        l = new PhysicsLayers();
        world.Services.Set(l);
        return l;
    }

    /// <summary>The scene's physics world (ray casts, overlaps), created on first use.</summary>
    public static PhysicsWorld Physics(this Scene scene) => scene.GetSystem<PhysicsWorld>();

    /// <summary>The physics world of the component's scene.</summary>
    public static PhysicsWorld Physics(this Component component) => component.Scene.GetSystem<PhysicsWorld>();
}
