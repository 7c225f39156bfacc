using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Content;

/// <summary>
/// Which methods a persistent event call may name: public instance methods, not generic and not property
/// accessors, of a registered component type or of <see cref="SceneObject"/>, taking no argument or one of a
/// kind <see cref="PersistentCallKind"/> supports. Nothing declared on <see cref="object"/>.
/// </summary>
internal static class EventBinder
{
    private static readonly ConcurrentDictionary<(Type, string, PersistentCallKind, Type?), MethodInfo?> Cache = new();

    public static bool IsTargetType(Type t) => t == typeof(SceneObject) || (typeof(Component).IsAssignableFrom(t) && TypeRegistry.IsRegistered(t));

    public static IEnumerable<MethodInfo> Candidates(Type target, string name)
    {
        foreach (var m in target.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.IsGenericMethodDefinition || m.IsSpecialName || m.GetBaseDefinition().DeclaringType == typeof(object)) continue;
            var ps = m.GetParameters();
            if (ps.Length > 1 || (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].IsOut))) continue;
            yield return m;
        }
    }

    /// <summary>The kind a constant of this parameter type is stored as, or null when it cannot be a constant.</summary>
    public static PersistentCallKind? ConstantKind(Type p)
    {
        if (p == typeof(bool)) return PersistentCallKind.Bool;
        if (p == typeof(int)) return PersistentCallKind.Int;
        if (p == typeof(float)) return PersistentCallKind.Float;
        if (p == typeof(string)) return PersistentCallKind.String;
        if (p.IsEnum) return PersistentCallKind.Enum;
        if (typeof(DataAsset).IsAssignableFrom(p)) return PersistentCallKind.Asset;
        return null;
    }

    /// <summary>
    /// The method a call of <paramref name="kind"/> invokes on <paramref name="target"/>. <paramref name="argType"/> is the
    /// event's argument type for <see cref="PersistentCallKind.Dynamic"/>, the asset's type for Asset (null: any), else unused.
    /// </summary>
    public static MethodInfo? Find(Type target, string name, PersistentCallKind kind, Type? argType)
    {
        // Registration can change (hosts reset it), so only answers for registered types are kept.
        if (!IsTargetType(target)) return null;
        return Cache.GetOrAdd((target, name, kind, argType), static k => FindUncached(k.Item1, k.Item2, k.Item3, k.Item4));
    }

    private static MethodInfo? FindUncached(Type target, string name, PersistentCallKind kind, Type? argType)
    {
        if (!IsTargetType(target)) return null;
        foreach (var m in Candidates(target, name))
        {
            var ps = m.GetParameters();
            if (kind == PersistentCallKind.None)
            {
                if (ps.Length == 0) return m;
                continue;
            }
            if (ps.Length != 1) continue;
            var p = ps[0].ParameterType;
            bool fits = kind switch
            {
                PersistentCallKind.Dynamic => argType != null && p.IsAssignableFrom(argType),
                PersistentCallKind.Asset => typeof(DataAsset).IsAssignableFrom(p) && (argType == null || p.IsAssignableFrom(argType)),
                _ => ConstantKind(p) == kind,
            };
            if (fits) return m;
        }
        return null;
    }
}
