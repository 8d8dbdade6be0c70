/*
 * Reflects over a component type to see which of the four tick hooks it overrides, and caches the
 * resulting flags per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DeadWaves.Engine.Core;

/// <summary>Which tick hooks a component type overrides, so the scene only calls the ones that do something.</summary>
internal sealed class ComponentHooks
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public bool FirstFrame, PhysicsTick, FrameTick, LateTick;

    /// <summary>
    /// Racing first calls may both run Build, but all get the one stored instance.
    /// </summary>
    public static ComponentHooks For(Type type) => cache.GetOrAdd(type, Build);

    static ComponentHooks Build(Type type) => new()
    {
        FirstFrame = Overrides(type, "OnFirstFrame"),
        PhysicsTick = Overrides(type, "OnPhysicsTick"),
        FrameTick = Overrides(type, "OnFrameTick"),
        LateTick = Overrides(type, "OnLateTick"),
    };

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate base class counts; a same-named method
        // declared with "new" does not, since its base definition is not Component's.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
