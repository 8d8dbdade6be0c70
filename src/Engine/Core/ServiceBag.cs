/*
 * Keeps one service per type key and passes frame and scene-unload events, in list order, to those
 * that are also an IFrameService.
 */
namespace DeadWaves.Engine.Core;

/// <summary>The world's replaceable services by type. Hosts put real or null devices in; tests put scripted ones.</summary>
public sealed class ServiceBag : IDisposable
{
    readonly Dictionary<Type, object> byType = new();
    readonly List<IFrameService> frameServices = new();

    /// <summary>Registers (or replaces) the service for type T.</summary>
    public void Set<T>(T service) where T : class
    {
        // The key is the type argument, not the object's runtime type: a service set as an
        // interface is found only through that interface.
        if (byType.TryGetValue(typeof(T), out var old))
        {
            if (old is IFrameService of) frameServices.Remove(of);
            // Setting the same instance again must not dispose it; a frame service just moves to
            // the end of the call order.
            if (!ReferenceEquals(old, service) && old is IDisposable d) d.Dispose();
        }
        byType[typeof(T)] = service;
        // An instance registered under two types still gets one call per event.
        if (service is IFrameService fs && !frameServices.Contains(fs)) frameServices.Add(fs);
    }

    public T Get<T>() where T : class
        => byType.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"no {typeof(T).Name} service in this world");

    public T? TryGet<T>() where T : class => byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal void BeginFrame(float dt)
    {
        // Indexing tolerates a Set from inside a callback, where foreach would throw.
        for (int i = 0; i < frameServices.Count; i++) frameServices[i].BeginFrame(dt);
    }

    internal void EndFrame()
    {
        for (int i = 0; i < frameServices.Count; i++) frameServices[i].EndFrame();
    }

    internal void SceneUnloaded()
    {
        for (int i = 0; i < frameServices.Count; i++) frameServices[i].SceneUnloaded();
    }

    public void Dispose()
    {
        foreach (var s in byType.Values)
            if (s is IDisposable d) d.Dispose();
        byType.Clear();
        frameServices.Clear();
    }
}
