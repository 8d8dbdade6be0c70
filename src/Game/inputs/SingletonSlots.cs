using DeadWaves.Engine.Core;

namespace Com.Morvane.Inputs;

/// <summary>
/// The last instance found or created per singleton class, kept on the scene rather than in a static field:
/// tests run several worlds side by side, and a static would hand one world's input manager to another.
/// </summary>
public sealed class SingletonSlots : SceneSystem
{
    readonly Dictionary<Type, Component> slots = new();

    public T? Get<T>() where T : Component
    {
        if (!slots.TryGetValue(typeof(T), out var c)) return null;
        return c.Exists ? (T)c : null;
    }

    public void Set<T>(T? instance) where T : Component
    {
        if (instance == null) slots.Remove(typeof(T));
        else slots[typeof(T)] = instance;
    }

    protected override void OnSceneUnloaded() => slots.Clear();
}
