/*
 * Reads a component type's attributes and overrides by reflection once, then serves them from a
 * cache keyed by type, so Scene can sort and register components cheaply.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace com.Quarnel.Engine;

/// <summary>What the frame loop needs to know of a component type, read once per type.</summary>
internal sealed class ComponentTypeInfo
{
    static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    public int Order { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }

    ComponentTypeInfo(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        HasUpdate = Overrides(type, "OnUpdate");
        HasLateUpdate = Overrides(type, "OnLateUpdate");
    }

    public static ComponentTypeInfo Of(Type type) => cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    /// <summary>
    /// Reflection returns the most derived version, so a DeclaringType of Component means no
    /// subclass overrides the method and no per-frame call is needed.
    /// </summary>
    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
