using System.Reflection;
using Engine;

namespace com.kiv.utility;

/// <summary>Type queries over the game's own code, for authoring tools.</summary>
public static class ReflactionUtility
{
    /// <summary>Every concrete class of the game's code that derives from <typeparamref name="T"/>, in declaration order.</summary>
    public static Type[] FindAllSubType<T>()
    {
        var module = typeof(ReflactionUtility).Assembly;
        return module.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && t != typeof(T) && typeof(T).IsAssignableFrom(t))
            .ToArray();
    }

    /// <summary>A new default value: "" for strings, null for engine objects, else a parameterless construction.</summary>
    public static object? GetInstance(Type type)
    {
        if (type == typeof(string)) return "";
        if (typeof(Component).IsAssignableFrom(type) || type == typeof(SceneObject) || typeof(Transform).IsAssignableFrom(type) || typeof(DataAsset).IsAssignableFrom(type))
            return null;
        if (type.IsValueType) return Activator.CreateInstance(type);
        return type.GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance(type) : null;
    }

    /// <summary>Public methods, static and instance, inherited included, that return nothing; accessors and operators left out.</summary>
    public static MethodInfo[] GetMethodInfoWithVoid(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            .Where(m => m.ReturnType == typeof(void) && !m.IsSpecialName)
            .ToArray();
}
