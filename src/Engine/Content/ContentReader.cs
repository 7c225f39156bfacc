using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Reads the values of one content file during a load: converts JSON to a field's type and resolves references
/// to assets, prefabs and in-file ids. Handed to custom <see cref="IValueReader"/>s and
/// <see cref="ITransformReader"/>s; valid only during the load that made it.
/// </summary>
public sealed partial class ContentReader
{
    private readonly Dictionary<string, (object Target, string Path)> _ids = new(StringComparer.Ordinal);
    private readonly List<Action> _deferred = new();
    private readonly bool _allowIds;
    private HashSet<string>? _nested;

    internal ContentReader(AssetDatabase database, LoadSession session, string file, bool allowIds)
    {
        Database = database;
        Session = session;
        File = file;
        _allowIds = allowIds;
    }

    /// <summary>The file being read, relative to the content root.</summary>
    public string File { get; }

    /// <summary>Whether the file is read into a prefab template (its nested prefabs need no copying).</summary>
    internal bool BuildsTemplate { get; init; }

    /// <summary>Where what this file builds is reported from when it is built straight into another file's node.</summary>
    internal (string File, string Path)? Into { get; init; }

    /// <summary>Where an object or component built at <paramref name="path"/> of this file came from, for the content check.</summary>
    internal (string File, string Path) OriginOf(string path) => Into ?? (File, path);

    /// <summary>True the first time this file nests <paramref name="key"/>.</summary>
    internal bool FirstNesting(string key) => (_nested ??= new(StringComparer.Ordinal)).Add(key);

    /// <summary>The database the file is loaded through (for readers of files with formats of their own).</summary>
    public AssetDatabase Database { get; }
    internal LoadSession Session { get; }

    /// <summary>An error at <paramref name="path"/> of this file; throw it.</summary>
    public ContentException Error(string path, string detail) => new(File, path, detail);

    /// <summary>An error saying what was expected at <paramref name="path"/> and what the file has instead.</summary>
    public ContentException Expected(string path, string expected, JsonElement got) => Error(path, $"expected {expected}, got {Describe(got)}");

    /// <summary>Reads <paramref name="value"/> as a <typeparamref name="T"/>.</summary>
    public T ReadValue<T>(JsonElement value, string path) => (T)ReadValue(value, typeof(T), path)!;

    /// <summary>
    /// Reads <paramref name="value"/> as a value of <paramref name="type"/>, with the same rules as a serialized
    /// field of that type. Throws <see cref="ContentException"/> when it does not fit.
    /// </summary>
    public object? ReadValue(JsonElement value, Type type, string path)
    {
        try
        {
            return ReadCore(value, type, path);
        }
        catch (ContentException) { throw; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw Error(path, $"could not read {TypeName(type)}: {(e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message)}");
        }
    }

    private object? ReadCore(JsonElement v, Type t, string path)
    {
        var custom = ValueReaders.Find(t);
        if (custom != null) return custom.Read(v, t, this, path);
        var underlying = Nullable.GetUnderlyingType(t);
        if (underlying != null) return v.ValueKind == JsonValueKind.Null ? null : ReadCore(v, underlying, path);

        if (t == typeof(string))
        {
            return v.ValueKind switch
            {
                JsonValueKind.String => v.GetString(),
                JsonValueKind.Null => null,
                _ => throw Expected(path, "a string", v),
            };
        }
        if (t == typeof(bool))
        {
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected(path, "true or false", v),
            };
        }
        if (t.IsEnum) return ReadEnum(v, t, path);
        if (t == typeof(char))
        {
            if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: 1 } s) return s[0];
            throw Expected(path, "a one-character string", v);
        }
        if (t.IsPrimitive || t == typeof(decimal)) return ReadNumber(v, t, path);
        if (t == typeof(Vector2)) { var a = ReadFloats(v, path, 2, 2); return new Vector2(a[0], a[1]); }
        if (t == typeof(Vector3)) { var a = ReadFloats(v, path, 2, 3); return new Vector3(a[0], a[1], a.Length > 2 ? a[2] : 0f); }
        if (t == typeof(Vector4)) { var a = ReadFloats(v, path, 4, 4); return new Vector4(a[0], a[1], a[2], a[3]); }
        if (t == typeof(Quaternion)) { var a = ReadFloats(v, path, 4, 4); return new Quaternion(a[0], a[1], a[2], a[3]); }
        if (t == typeof(Color))
        {
            if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var c)) return c;
            throw Expected(path, "a colour \"#rrggbb\" or \"#rrggbbaa\"", v);
        }
        if (t == typeof(Type)) return v.ValueKind == JsonValueKind.Null ? null : ReadTypeName(v, path);
        if (typeof(SceneEventBase).IsAssignableFrom(t)) return ReadEvent(v, t, path);
        if (IsReferenceType(t) || ((t.IsInterface || t.IsAbstract) && v.ValueKind == JsonValueKind.String)) return ReadReference(v, t, path);
        if (t.IsArray) return ReadArray(v, t, path);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(v, t, path);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return ReadMap(v, t, path);
        return ReadComposite(v, t, path);
    }

    private static bool IsReferenceType(Type t) =>
        typeof(DataAsset).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || typeof(Transform).IsAssignableFrom(t);

    private object ReadNumber(JsonElement v, Type t, string path)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Expected(path, TypeName(t), v);
        if (t == typeof(float) || t == typeof(double) || t == typeof(decimal))
        {
            double d = v.GetDouble();
            if (t == typeof(float) && !float.IsFinite((float)d)) throw Error(path, $"{v.GetRawText()} is out of range for a number");
            if (t == typeof(decimal)) return v.GetDecimal();
            return t == typeof(float) ? (object)(float)d : d;
        }
        if (t == typeof(ulong))
        {
            if (v.TryGetUInt64(out var u)) return u;
            throw Expected(path, TypeName(t), v);
        }
        if (!v.TryGetInt64(out long l)) throw Expected(path, TypeName(t), v);
        try
        {
            return System.Convert.ChangeType(l, t, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Error(path, $"{l} is out of range for {TypeName(t)}");
        }
    }

    private object ReadEnum(JsonElement v, Type t, string path)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString()!;
            if (TryParseEnumName(t, s, out var e)) return e;
            throw Error(path, $"'{s}' is not a {t.Name} (expected one of: {string.Join(", ", Enum.GetNames(t))})");
        }
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long n))
        {
            var e = Enum.ToObject(t, n);
            if (t.IsDefined(typeof(FlagsAttribute), false) || Enum.IsDefined(t, e)) return e;
            throw Error(path, $"{n} is not a value of {t.Name}");
        }
        throw Expected(path, $"a {t.Name} name or number", v);
    }

    internal static bool TryParseEnumName(Type t, string s, out object value)
    {
        value = null!;
        // Digits go through the number path, so a name can never be silently a number.
        if (s.Length == 0 || char.IsDigit(s[0]) || s[0] == '-') return false;
        if (!Enum.TryParse(t, s, ignoreCase: false, out var parsed)) return false;
        if (!t.IsDefined(typeof(FlagsAttribute), false) && !Enum.IsDefined(t, parsed)) return false;
        value = parsed;
        return true;
    }

    private float[] ReadFloats(JsonElement v, string path, int min, int max)
    {
        string expected = min == max ? $"an array of {min} numbers" : $"an array of {min} to {max} numbers";
        if (v.ValueKind != JsonValueKind.Array) throw Expected(path, expected, v);
        int n = v.GetArrayLength();
        if (n < min || n > max) throw Expected(path, expected, v);
        var result = new float[n];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            result[i] = (float)ReadNumber(item, typeof(float), Index(path, i));
            i++;
        }
        return result;
    }

    private Type ReadTypeName(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.String) throw Expected(path, "a type name", v);
        if (!TypeRegistry.TryResolve(v.GetString()!, out var type, out var error)) throw Error(path, error);
        return type;
    }

    internal void RegisterId(string id, object target, string path)
    {
        if (!_allowIds) throw Error(path, "a data asset has no objects to give ids to");
        if (id.Length == 0) throw Error(path, "an id is empty");
        if (_ids.TryGetValue(id, out var first)) throw Error(path, $"id '{id}' is already used at {first.Path}");
        _ids[id] = (target, path);
    }

    /// <summary>Queues work that needs every object and id of the file: field values and overrides.</summary>
    internal void Defer(Action action) => _deferred.Add(action);

    internal void RunDeferred()
    {
        for (int i = 0; i < _deferred.Count; i++) _deferred[i]();
        _deferred.Clear();
    }

    /// <summary>The path of a property below <paramref name="path"/>.</summary>
    public static string Member(string path, string name)
    {
        foreach (char ch in name)
        {
            if (!char.IsLetterOrDigit(ch) && ch != '_' && ch != '$') return $"{path}['{name}']";
        }
        return path + "." + name;
    }

    /// <summary>The path of an array item below <paramref name="path"/>.</summary>
    public static string Index(string path, int index) => path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    internal static string Describe(JsonElement v)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.String:
                var s = v.GetString()!;
                return "\"" + (s.Length > 40 ? s[..40] + "…" : s) + "\"";
            case JsonValueKind.Number: return v.GetRawText();
            case JsonValueKind.True: return "true";
            case JsonValueKind.False: return "false";
            case JsonValueKind.Null: return "null";
            case JsonValueKind.Array: return $"an array of {v.GetArrayLength()}";
            default: return "an object";
        }
    }

    internal static string KindName(ContentFileKind kind) => kind switch
    {
        ContentFileKind.Asset => "a data asset",
        ContentFileKind.Prefab => "a prefab",
        _ => "a scene",
    };

    internal static string TypeName(Type t)
    {
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(sbyte)
            || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort)) return $"an integer ({t.Name})";
        if (t == typeof(float) || t == typeof(double) || t == typeof(decimal)) return "a number";
        var name = t.IsGenericType
            ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(a => a.Name))}>"
            : t.Name;
        return ("AEIOU".Contains(name[0]) ? "an " : "a ") + name;
    }
}
