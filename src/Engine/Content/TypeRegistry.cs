using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Content;

/// <summary>
/// The types content files may name with <c>"$type"</c>: components, data assets and [Serializable] types from
/// registered assemblies (the engine's is registered from the start). A name in a file is only ever looked up
/// here, never handed to the runtime's type loader.
/// </summary>
public static class TypeRegistry
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Assemblies = new();
    private static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Type>> ByShortName = new(StringComparer.Ordinal);

    static TypeRegistry() => RegisterAssembly(typeof(Component).Assembly);

    /// <summary>Makes the nameable types of <paramref name="assembly"/> available to content. Repeating it does nothing.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            if (!Assemblies.Add(assembly)) return;
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types)
            {
                if (t == null || !IsNameable(t)) continue;
                ByFullName[t.FullName!] = t;
                ByFullName[t.FullName!.Replace('+', '.')] = t;
                if (!ByShortName.TryGetValue(t.Name, out var list)) ByShortName[t.Name] = list = new List<Type>();
                list.Add(t);
            }
        }
    }

    /// <summary>Whether a type is of a kind content may name (whatever assembly it is in).</summary>
    public static bool IsNameable(Type t)
    {
        if (t.IsGenericTypeDefinition || t.ContainsGenericParameters || t.FullName == null) return false;
        if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return false;
        if (typeof(Delegate).IsAssignableFrom(t) || t.IsInterface || t.IsEnum) return false;
        if (typeof(Component).IsAssignableFrom(t) || typeof(DataAsset).IsAssignableFrom(t)) return true;
        return t.IsDefined(typeof(SerializableAttribute), false);
    }

    /// <summary>Whether content may name <paramref name="t"/>: nameable and from a registered assembly.</summary>
    public static bool IsRegistered(Type t)
    {
        lock (Gate) return Assemblies.Contains(t.Assembly) && IsNameable(t);
    }

    internal static bool IsAssemblyRegistered(Assembly assembly)
    {
        lock (Gate) return Assemblies.Contains(assembly);
    }

    /// <summary>
    /// Looks a name up by full name (nested types with '+' or '.') or short name. Fails, with a message, on an
    /// unknown name or a short name that several registered types share.
    /// </summary>
    public static bool TryResolve(string name, [NotNullWhen(true)] out Type? type, out string error)
    {
        type = null;
        error = "";
        if (string.IsNullOrWhiteSpace(name))
        {
            error = "a type name is empty";
            return false;
        }
        lock (Gate)
        {
            if (ByFullName.TryGetValue(name, out type)) return true;
            if (ByShortName.TryGetValue(name, out var list))
            {
                if (list.Count == 1)
                {
                    type = list[0];
                    return true;
                }
                error = $"type name '{name}' is ambiguous; use one of: {string.Join(", ", list.Select(t => t.FullName))}";
                return false;
            }
        }
        error = $"unknown type '{name}': only registered component, data asset and [Serializable] types can be named";
        return false;
    }
}
