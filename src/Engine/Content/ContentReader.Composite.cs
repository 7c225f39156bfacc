/*
 * Reads the JSON shapes that hold other values: arrays, lists, maps and objects with fields.
 * ReadCore picks a method here by the declared type, and that method calls ReadValue again for
 * what is inside, adding to the path so that an error names the exact item or property. Objects go
 * through ReadComposite, which settles the concrete type and creates the instance, then ReadFields
 * and ReadField, which look up, check and set the fields. The field lookup is cached per type in a
 * static map that all readers share.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Engine.Content;

public sealed partial class ContentReader
{
    /// <summary>
    /// Filled by FindField and only read by UnknownField. Two threads may both build the map of a
    /// new type, but one result is kept, and a map is not changed once stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> FieldMaps = new();

    private object? ReadArray(JsonElement v, Type t, string path)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        // Comes after the null check, so a null is accepted here whatever the rank.
        if (t.GetArrayRank() != 1) throw Error(path, $"{t.Name} arrays of more than one dimension are not authored data");
        if (v.ValueKind != JsonValueKind.Array) throw Expected(path, "an array", v);
        var elem = t.GetElementType()!;
        var array = Array.CreateInstance(elem, v.GetArrayLength());
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            array.SetValue(ReadValue(item, elem, Index(path, i)), i);
            i++;
        }
        return array;
    }

    private object? ReadList(JsonElement v, Type t, string path)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Array) throw Expected(path, "an array", v);
        var elem = t.GetGenericArguments()[0];
        // The number is a capacity, not a count: the list starts empty, so items have to be added,
        // not set by index.
        var list = (IList)Activator.CreateInstance(t, v.GetArrayLength())!;
        int i = 0;
        foreach (var item in v.EnumerateArray()) list.Add(ReadValue(item, elem, Index(path, i++)));
        return list;
    }

    // Dictionary<K,V> enumerates in insertion order while nothing is removed; the loader inserts in file order
    // and Instantiate copies in enumeration order, so authored order is kept.
    private object? ReadMap(JsonElement v, Type t, string path)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Object) throw Expected(path, "an object (a map)", v);
        var args = t.GetGenericArguments();
        var map = (IDictionary)Activator.CreateInstance(t)!;
        foreach (var p in v.EnumerateObject())
        {
            string at = Member(path, p.Name);
            var key = ReadKey(p.Name, args[0], at);
            // Compares converted keys, not their text: in a map keyed by int, "1" and "01" both
            // become 1, so the second is refused. Without this check Add would throw, and the
            // error would name the map instead of the key.
            if (map.Contains(key)) throw Error(at, $"key '{p.Name}' appears twice");
            map.Add(key, ReadValue(p.Value, args[1], at));
        }
        return map;
    }

    /// <summary>
    /// JSON property names are plain text, so keys cannot go through ReadValue and each supported
    /// key type is parsed here. The result is never null, as a dictionary key must not be.
    /// </summary>
    private object ReadKey(string text, Type k, string path)
    {
        if (k == typeof(string)) return text;
        if (k.IsEnum)
        {
            if (TryParseEnumName(k, text, out var e)) return e;
            // TryParseEnumName refuses text that starts with a digit or a minus, so numbers are
            // handled here. The number must be a defined member even for a flags enum: with
            // members 1 and 2 alone, "3" is refused as a key, though ReadEnum takes it as a value.
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) && Enum.IsDefined(k, Enum.ToObject(k, n)))
                return Enum.ToObject(k, n);
            throw Error(path, $"key '{text}' is not a {k.Name} (expected one of: {string.Join(", ", Enum.GetNames(k))})");
        }
        if (k == typeof(Type))
        {
            if (!TypeRegistry.TryResolve(text, out var type, out var error)) throw Error(path, error);
            return type;
        }
        if (k == typeof(int) || k == typeof(long) || k == typeof(short) || k == typeof(byte) || k == typeof(uint) || k == typeof(ushort))
        {
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
            {
                // ChangeType checks the range: "300" for a byte key overflows, is caught, and ends
                // in the same error as text that is no number.
                try { return System.Convert.ChangeType(n, k, CultureInfo.InvariantCulture); }
                catch (OverflowException) { }
            }
            throw Error(path, $"key '{text}' is not {TypeName(k)}");
        }
        if (IsReferenceType(k))
        {
            return ReadReferenceText(text, k, path)
                ?? throw Error(path, $"key '{text}' is not a reference to {TypeName(k)} (\"@key\" or \"#id\")");
        }
        throw Error(path, $"maps keyed by {k.Name} are not authored data (keys are strings, integers, enums, types, assets or prefabs)");
    }

    private object? ReadComposite(JsonElement v, Type declared, string path)
    {
        // A null for a struct falls through to the error on the next line, since a value type
        // cannot hold it.
        if (v.ValueKind == JsonValueKind.Null && !declared.IsValueType) return null;
        if (v.ValueKind != JsonValueKind.Object) throw Expected(path, $"an object for {TypeName(declared)}", v);
        var actual = declared;
        if (v.TryGetProperty("$type", out var typeName))
        {
            string at = Member(path, "$type");
            if (typeName.ValueKind != JsonValueKind.String) throw Expected(at, "a type name", typeName);
            if (!TypeRegistry.TryResolve(typeName.GetString()!, out var named, out var error)) throw Error(at, error);
            // Fields declared as these types go to ReadReference and never get here. A field
            // declared as an interface or another base class does, and "$type" could then name one
            // of them.
            if (typeof(Component).IsAssignableFrom(named) || typeof(DataAsset).IsAssignableFrom(named))
                throw Error(at, $"{named.Name} cannot be written inside a value; refer to it with \"#id\" or \"@key\"");
            if (!declared.IsAssignableFrom(named)) throw Error(at, $"{named.Name} is not {TypeName(declared)}");
            actual = named;
        }
        else if (declared.IsAbstract || declared.IsInterface)
        {
            throw Error(path, $"{TypeName(declared)} is abstract: the value needs \"$type\" naming a concrete type");
        }
        // Catches a "$type" that itself names an abstract type or interface; an abstract declared
        // type without "$type" has already failed.
        if (actual.IsAbstract || actual.IsInterface) throw Error(path, $"{actual.Name} is abstract");
        // A struct needs only its assembly registered, while a class must be registered itself.
        bool authored = actual.IsValueType
            ? TypeRegistry.IsAssemblyRegistered(actual.Assembly)
            : TypeRegistry.IsRegistered(actual);
        if (!authored) throw Error(path, $"{actual.FullName} is not authored data (mark it [Serializable] in a registered assembly)");
        object instance;
        if (actual.IsValueType) instance = Activator.CreateInstance(actual)!;
        else
        {
            // Private parameterless constructors are accepted too.
            try { instance = Activator.CreateInstance(actual, nonPublic: true)!; }
            catch (MissingMethodException) { throw Error(path, $"{actual.Name} needs a parameterless constructor"); }
        }
        // A struct is boxed in instance, and the fields are set inside that box. Unboxing it
        // before this call would lose the values.
        ReadFields(instance, v, path);
        return instance;
    }

    /// <summary>Sets the serialized fields of <paramref name="target"/> named in <paramref name="node"/>; "$" keys are the caller's.</summary>
    internal void ReadFields(object target, JsonElement node, string path)
    {
        // The runtime type is used, so fields added by a subclass named in "$type" are found.
        // Fields missing from the node keep what the constructor gave them.
        var type = target.GetType();
        foreach (var p in node.EnumerateObject())
        {
            if (p.Name.StartsWith('$')) continue;
            string at = Member(path, p.Name);
            // FindField has to run first, because it fills the cache from which UnknownField lists
            // the known names.
            var f = FindField(type, p.Name) ?? throw Error(at, UnknownField(type, p.Name));
            ReadField(target, f, p.Value, at);
        }
    }

    /// <summary>Sets one serialized field; a field naming a sorting layer takes only a defined one.</summary>
    internal void ReadField(object target, FieldInfo field, JsonElement value, string path)
    {
        // The value is read and passes the checks below before SetValue, so a refused value leaves
        // the field as it was.
        var read = ReadValue(value, field.FieldType, path);
        if (read is string layer && field.IsDefined(typeof(Drawing.SortingLayerNameAttribute), false) && !Drawing.SortingLayers.Contains(layer))
            throw Error(path, $"unknown sorting layer '{layer}' (known: {string.Join(", ", Drawing.SortingLayers.All)})");
        if (field.GetCustomAttributes(typeof(DerivedFromAttribute), false) is [DerivedFromAttribute derived, ..])
            CheckDerived(read, value, derived.BaseType, path);
        // Placed after the checks so that a refused value is not recorded.
        if (Database.Names != null && field.GetCustomAttribute<ContentNameAttribute>() is { } mark) Database.Names.Record(mark, target, read, File, path);
        field.SetValue(target, read);
    }

    /// <summary>
    /// Walks down to the Type values inside lists, arrays and map keys. Map values are not checked,
    /// and a null matches no case and passes.
    /// </summary>
    private void CheckDerived(object? read, JsonElement value, Type baseType, string path)
    {
        switch (read)
        {
            case Type t:
                if (!baseType.IsAssignableFrom(t)) throw Error(path, $"{t.Name} is not {TypeName(baseType)}");
                break;
            case IDictionary map:
                // Keys are kept in file order, so they pair with the file's properties.
                var names = value.EnumerateObject().Select(p => p.Name).ToList();
                int k = 0;
                // ReadMap refuses duplicate keys, so there is one key per property and names[k]
                // belongs to the k-th key.
                foreach (var key in map.Keys) CheckDerived(key, value, baseType, Member(path, names[k++]));
                break;
            case IList list:
                // Items were read in file order, so list[i] came from value[i] and the path points
                // at the right item.
                for (int i = 0; i < list.Count; i++)
                    if (list[i] != null) CheckDerived(list[i], value[i], baseType, Index(path, i));
                break;
        }
    }

    /// <summary>
    /// Names match with exact case, and null means that the type has no such serialized field. If
    /// two fields share a name, the later one from SerializedFields.Of is kept.
    /// </summary>
    internal static FieldInfo? FindField(Type type, string name) =>
        FieldMaps.GetOrAdd(type, static t =>
        {
            var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var f in SerializedFields.Of(t))
            {
                if (SerializedFields.IsSerializableType(f.FieldType)) map[f.Name] = f;
            }
            return map;
        }).GetValueOrDefault(name);

    /// <summary>
    /// Does not build the map: for a type that FindField has not seen, the message would say it has
    /// no fields.
    /// </summary>
    internal static string UnknownField(Type type, string name)
    {
        var known = FieldMaps.TryGetValue(type, out var map) ? string.Join(", ", map.Keys) : "";
        return known.Length == 0
            ? $"{type.Name} has no serialized field '{name}' (it has none)"
            : $"{type.Name} has no serialized field '{name}' (fields: {known})";
    }
}
