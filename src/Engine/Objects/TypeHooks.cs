using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame hooks a component type overrides, so idle components cost nothing per frame.</summary>
internal sealed class TypeHooks
{
    private static readonly ConcurrentDictionary<Type, TypeHooks> Cache = new();

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }

    /// <summary>Whether the type waits for a Start: it has one, or per-frame hooks that only run after it.</summary>
    public bool NeedsStart { get; }

    private TypeHooks(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        NeedsStart = HasUpdate || HasLateUpdate || Overrides(type, "Start");
    }

    public static TypeHooks Of(Type type) => Cache.GetOrAdd(type, static t => new TypeHooks(t));

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
