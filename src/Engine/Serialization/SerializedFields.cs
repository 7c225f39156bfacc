using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Which fields of a type are authored data: public instance fields that are not readonly or
/// <see cref="NonSerializedAttribute"/>, and non-public ones marked <see cref="SerializeFieldAttribute"/>,
/// declared anywhere below <see cref="Component"/> or <see cref="DataAsset"/>. Delegates and events never are.
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, Collect);

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component) && t != typeof(DataAsset) && t != typeof(ValueType); t = t.BaseType)
            chain.Push(t);
        var result = new List<FieldInfo>();
        while (chain.Count > 0)
        {
            var t = chain.Pop();
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsSerialized(f)) result.Add(f);
            }
        }
        return result.ToArray();
    }

    private static bool IsSerialized(FieldInfo f)
    {
        if (f.IsStatic || f.IsLiteral || f.IsInitOnly) return false;
        if (f.IsDefined(typeof(NonSerializedAttribute), false)) return false;
        if (typeof(Delegate).IsAssignableFrom(f.FieldType)) return false;
        if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) return false;
        return f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), false);
    }

    /// <summary>
    /// Whether values of this type are authored data: primitives, enums, strings, structs, engine objects,
    /// assets, classes marked [Serializable], and arrays, lists and dictionaries of those.
    /// </summary>
    public static bool IsSerializableType(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return true;
        if (t.IsValueType) return true;
        if (typeof(Delegate).IsAssignableFrom(t)) return false;
        if (typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || typeof(Transform).IsAssignableFrom(t)) return true;
        if (typeof(DataAsset).IsAssignableFrom(t)) return true;
        if (t.IsDefined(typeof(SharedReferenceAttribute), false) || typeof(IInstanceCopy).IsAssignableFrom(t)) return true;
        if (t.IsArray) return IsSerializableType(t.GetElementType()!);
        if (t.IsGenericType)
        {
            var def = t.GetGenericTypeDefinition();
            if (def == typeof(List<>)) return IsSerializableType(t.GetGenericArguments()[0]);
            if (def == typeof(Dictionary<,>))
            {
                var args = t.GetGenericArguments();
                return IsSerializableType(args[0]) && IsSerializableType(args[1]);
            }
        }
        if (t == typeof(object)) return false;
        return t.IsDefined(typeof(SerializableAttribute), false) || t.IsAbstract || t.IsInterface;
    }
}
