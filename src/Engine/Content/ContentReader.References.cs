using System.Text.Json;

namespace Engine.Content;

public sealed partial class ContentReader
{
    private object? ReadReference(JsonElement v, Type t, string path)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        string expected = $"a reference to {TypeName(t)} (\"#id\" or \"@key\")";
        if (v.ValueKind != JsonValueKind.String) throw Expected(path, expected, v);
        return ReadReferenceText(v.GetString()!, t, path) ?? throw Expected(path, expected, v);
    }

    /// <summary>Resolves "#id" or "@key" text to a value of <paramref name="t"/>; null when the text is neither.</summary>
    private object? ReadReferenceText(string text, Type t, string path)
    {
        // At least one character must follow the mark, so a lone "#" or "@" gives null and the
        // caller raises the error.
        if (text.Length > 1 && text[0] == '#') return ResolveId(text, t, path);
        if (text.Length > 1 && text[0] == '@') return ResolveKey(text, t, path);
        return null;
    }

    /// <summary>The object or component named <paramref name="text"/> ("#id") in this file; only after every node is built.</summary>
    internal object ResolveIdTarget(string text, string path)
    {
        if (!_allowIds) throw Error(path, $"'{text}': a data asset has no objects to refer to");
        // Ids are stored without the mark: "#door" looks up "door".
        if (!_ids.TryGetValue(text[1..], out var entry))
            throw Error(path, $"dangling reference '{text}': nothing in this file has \"$id\": \"{text[1..]}\"");
        return entry.Target;
    }

    private object ResolveId(string text, Type t, string path) => Convert(ResolveIdTarget(text, path), t, text, path);

    private object ResolveKey(string text, Type t, string path)
    {
        var target = Database.LoadForReference(text[1..], this, path);
        return Convert(target, t, text, path);
    }

    /// <summary>Turns a referenced object, component, prefab root or asset into a value of the field's type.</summary>
    private object Convert(object target, Type t, string text, string path)
    {
        // Tried first so that an id naming one of several components of the same type gives
        // exactly that one.
        if (t.IsInstanceOfType(target)) return target;
        // An asset has no scene object, so it must stop here, before the cast to Component below.
        if (target is DataAsset asset) throw Error(path, $"'{text}' is {TypeName(asset.GetType())}, expected {TypeName(t)}");
        // From here a component stands for its owner: an id naming one component can fill a field
        // that wants the object, its transform or a sibling component.
        var obj = target as SceneObject ?? ((Component)target).SceneObject;
        if (t == typeof(SceneObject)) return obj;
        if (t.IsInstanceOfType(obj.Transform)) return obj.Transform;
        if (typeof(Component).IsAssignableFrom(t) || t.IsInterface)
        {
            var c = obj.GetComponent(t);
            if (c != null) return c;
            throw Error(path, $"'{text}' (object '{obj.Name}') has no component of type {t.Name}");
        }
        throw Error(path, $"'{text}' is {Kind(target)}, expected {TypeName(t)}");
    }

    private static string Kind(object target) => target switch
    {
        SceneObject o => $"the object '{o.Name}'",
        Component c => $"a {c.GetType().Name} component",
        _ => target.GetType().Name,
    };
}
