/*
 * Turns the JSON node of a scene or prefab object into a SceneObject tree. BuildNode creates the
 * object or nests a prefab, applies its own properties, adds components through BuildComponent and
 * recurses into children. Transform, tag, layer and active state are read at once, while component
 * fields and prefab overrides are queued with reader.Defer because they may refer to ids
 * registered later. The queued callbacks hold JsonElements, so the JsonDocument behind them must
 * stay undisposed until they have run.
 */
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Builds detached object trees from object nodes. Nodes, components and ids come first; field values and
/// prefab overrides are read once the whole file's nodes exist, so "#id" may point anywhere in the file.
/// </summary>
internal static class ObjectBuilder
{
    /// <summary>
    /// Any node key outside this set is looked up as a transform property, so a new node key must
    /// be added here or BuildNode rejects it. A transform reader registered under one of these
    /// names would not be found from a node.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        "name", "active", "layer", "tag", "$id", "$prefab", "overrides", "components", "children",
    };

    public static SceneObject BuildNode(ContentReader reader, JsonElement node, string path)
    {
        if (node.ValueKind != JsonValueKind.Object) throw reader.Expected(path, "an object node { \"name\": ..., \"components\": [...] }", node);
        string? transformKey = null;
        ITransformReader? transformReader = null;
        // Picks the transform reader before the object exists, because a plain object gets its
        // transform from the reader's Create during construction. A second transform key throws,
        // even the same key twice, since duplicate properties are enumerated separately.
        foreach (var p in node.EnumerateObject())
        {
            if (NodeKeys.Contains(p.Name)) continue;
            var r = TransformReaders.Find(p.Name);
            if (r == null)
                throw reader.Error(ContentReader.Member(path, p.Name), $"unknown key '{p.Name}' on an object (expected name, active, layer, tag, $id, $prefab, overrides, components, children or one of {TransformReaders.Names()})");
            if (transformReader != null) throw reader.Error(ContentReader.Member(path, p.Name), $"an object has one transform, but both '{transformKey}' and '{p.Name}' are given");
            transformKey = p.Name;
            transformReader = r;
        }

        string? name = node.TryGetProperty("name", out var nameEl) ? reader.ReadValue<string>(nameEl, ContentReader.Member(path, "name")) : null;
        SceneObject obj;
        if (node.TryGetProperty("$prefab", out var prefabEl))
        {
            string at = ContentReader.Member(path, "$prefab");
            if (prefabEl.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(prefabEl.GetString()))
                throw reader.Expected(at, "a prefab key", prefabEl);
            obj = reader.Database.NestPrefab(prefabEl.GetString()!.TrimStart('@'), reader, path, at);
            if (name != null) obj.Name = name;
        }
        else
        {
            if (node.TryGetProperty("overrides", out _)) throw reader.Error(ContentReader.Member(path, "overrides"), "overrides need \"$prefab\" on the same object");
            name ??= "SceneObject";
            obj = transformReader != null ? new SceneObject(name, transformReader.Create) : new SceneObject(name);
        }

        // On a prefab instance Create was not called, so the reader gets whatever transform the
        // prefab has and must cope with another kind.
        if (transformReader != null) transformReader.Read(obj.Transform, node.GetProperty(transformKey!), reader, ContentReader.Member(path, transformKey!));
        // An absent tag, layer or active key leaves the object as it is, so a prefab instance
        // keeps its own values; a tag that reads as null becomes "Untagged".
        if (node.TryGetProperty("tag", out var tag)) obj.Tag = reader.ReadValue<string>(tag, ContentReader.Member(path, "tag")) ?? "Untagged";
        if (node.TryGetProperty("layer", out var layer)) obj.Layer = ReadLayer(reader, layer, ContentReader.Member(path, "layer"));
        if (node.TryGetProperty("active", out var active)) obj.SetActive(reader.ReadValue<bool>(active, ContentReader.Member(path, "active")));
        if (node.TryGetProperty("$id", out var id)) reader.RegisterId(ReadId(reader, id, ContentReader.Member(path, "$id")), obj, path);

        if (node.TryGetProperty("components", out var comps))
        {
            string at = ContentReader.Member(path, "components");
            if (comps.ValueKind != JsonValueKind.Array) throw reader.Expected(at, "an array of components", comps);
            int i = 0;
            foreach (var c in comps.EnumerateArray()) BuildComponent(reader, obj, c, ContentReader.Index(at, i++));
        }
        if (node.TryGetProperty("children", out var children))
        {
            string at = ContentReader.Member(path, "children");
            if (children.ValueKind != JsonValueKind.Array) throw reader.Expected(at, "an array of object nodes", children);
            int i = 0;
            foreach (var c in children.EnumerateArray())
            {
                // The child's whole subtree is built before it is attached, and its deferred reads
                // are queued before this node's overrides.
                var child = BuildNode(reader, c, ContentReader.Index(at, i++));
                child.Transform.SetParent(obj.Transform, false);
            }
        }
        if (node.TryGetProperty("overrides", out var overrides))
        {
            string at = ContentReader.Member(path, "overrides");
            if (overrides.ValueKind != JsonValueKind.Object) throw reader.Expected(at, "an object of \"[path/]Type.field\": value", overrides);
            // Queued after the field reads of this node's own components and children. Only a
            // prefab instance gets here, because overrides without "$prefab" threw above.
            reader.Defer(() => PrefabOverrides.Apply(reader, obj, overrides, at));
        }
        return obj;
    }

    private static void BuildComponent(ContentReader reader, SceneObject obj, JsonElement node, string path)
    {
        if (node.ValueKind != JsonValueKind.Object) throw reader.Expected(path, "a component { \"$type\": ... }", node);
        string typePath = ContentReader.Member(path, "$type");
        if (!node.TryGetProperty("$type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
            throw reader.Error(typePath, "a component needs \"$type\"");
        if (!TypeRegistry.TryResolve(typeEl.GetString()!, out var type, out var error)) throw reader.Error(typePath, error);
        if (!typeof(Component).IsAssignableFrom(type)) throw reader.Error(typePath, $"{type.Name} is not a component");
        if (type.IsAbstract) throw reader.Error(typePath, $"{type.Name} is abstract");
        foreach (var p in node.EnumerateObject())
        {
            // Only '$' keys are checked here; other names are taken as fields and left to the
            // deferred ReadFields.
            if (p.Name.StartsWith('$') && p.Name is not ("$type" or "$id" or "$enabled"))
                throw reader.Error(ContentReader.Member(path, p.Name), $"unknown key '{p.Name}' on a component (expected $type, $id, $enabled or a field)");
        }
        Component component;
        try
        {
            // Needs a parameterless constructor, which may be private. An exception thrown inside
            // it arrives wrapped in TargetInvocationException, so the handler reports the inner
            // message.
            component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
        {
            throw reader.Error(typePath, $"{type.Name} could not be created: {(e.InnerException ?? e).Message}");
        }
        if (node.TryGetProperty("$enabled", out var enabled)) component.Enabled = reader.ReadValue<bool>(enabled, ContentReader.Member(path, "$enabled"));
        if (node.TryGetProperty("$id", out var id)) reader.RegisterId(ReadId(reader, id, ContentReader.Member(path, "$id")), component, path);
        obj.AddComponent(component);
        reader.Database.RecordOrigin(component, reader.OriginOf(path));
        // The component is already attached, with its id and origin recorded, when its fields are
        // read. Two components can therefore refer to each other by id, whichever comes first.
        reader.Defer(() => reader.ReadFields(component, node, path));
    }

    private static string ReadId(ContentReader reader, JsonElement id, string path)
    {
        if (id.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(id.GetString())) throw reader.Expected(path, "an id string", id);
        return id.GetString()!;
    }

    /// <summary>
    /// Accepts a layer name or a number from 0 to 31. A string is only ever a name, so "5" in
    /// quotes is looked up as one. LayerMaskValueReader shifts 1 by the result and relies on the
    /// range: C# uses the low five bits of an int shift count, so 32 would set bit 0.
    /// </summary>
    internal static int ReadLayer(ContentReader reader, JsonElement v, string path)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            int layer = LayerNames.NameToLayer(v.GetString()!);
            if (layer >= 0) return layer;
            throw reader.Error(path, $"unknown layer '{v.GetString()}' (known: {LayerNames.Known()})");
        }
        int n = reader.ReadValue<int>(v, path);
        if (n is < 0 or > 31) throw reader.Error(path, $"layer {n} is outside 0..31");
        return n;
    }
}
