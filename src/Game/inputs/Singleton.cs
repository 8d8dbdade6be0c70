using DeadWaves.Engine.Core;

namespace Com.Morvane.Inputs;

/// <summary>
/// Base of a component class that a scene holds once. <see cref="Instance"/> searches the scene afresh on every call and
/// creates a bare instance when there is none. The scene is passed in: a static "current scene" would be shared by
/// every world of the process, and tests run several at once. <c>_Instance</c> lives in the scene's <see cref="SingletonSlots"/>.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    /// <summary>The instance of T last found or created in <paramref name="scene"/>, or null.</summary>
    public static T? _Instance(Scene scene) => scene.TryGetSystem<SingletonSlots>()?.Get<T>();

    /// <summary>The scene's one T; a new object named after T's full class name carries it when the scene has none.</summary>
    public static T Instance(Scene scene)
    {
        var slots = scene.GetSystem<SingletonSlots>();
        var found = scene.FindObjectOfType<T>();
        slots.Set(found);
        if (found == null)
        {
            var holder = new SceneObject(typeof(T).FullName ?? typeof(T).Name);
            found = holder.Add(new T());
            slots.Set(found);
            scene.Add(holder);
        }
        return found;
    }
}
