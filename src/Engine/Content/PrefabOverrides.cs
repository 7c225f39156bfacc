/*
 * Applies prefab overrides to an instance one key at a time, in document order. Apply splits each
 * key into a child path and a member; a member with a dot is resolved through TypeRegistry and set
 * by reflection, and one without goes to SetProperty. The first bad key throws, leaving the
 * overrides before it in place.
 */
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Overrides on a prefab instance: keys "[child/path/]Type.field" set a component field, "[child/path/]active",
/// "name", "tag" or "layer" set an object property. Values are read like fields, with this file's ids.
/// </summary>
internal static class PrefabOverrides
{
    public static void Apply(ContentReader reader, SceneObject instance, JsonElement overrides, string path)
    {
        foreach (var p in overrides.EnumerateObject())
        {
            string at = ContentReader.Member(path, p.Name);
            // Cutting at the last slash turns "Body/Arm/Light.color" into path "Body/Arm" and
            // member "Light.color"; without a slash the path is empty and the target stays the
            // instance itself.
            int slash = p.Name.LastIndexOf('/');
            string objectPath = slash < 0 ? "" : p.Name[..slash];
            string member = p.Name[(slash + 1)..];
            var target = instance;
            if (objectPath.Length > 0)
            {
                target = instance.Transform.Find(objectPath)?.SceneObject
                    ?? throw reader.Error(at, $"the prefab instance '{instance.Name}' has no child '{objectPath}'");
            }
            // The last dot is the separator, so a full type name keeps its own: "A.B.Light.color"
            // gives type "A.B.Light" and field "color".
            int dot = member.LastIndexOf('.');
            if (dot < 0)
            {
                SetProperty(reader, target, member, p.Value, at);
                continue;
            }
            string typeName = member[..dot], fieldName = member[(dot + 1)..];
            if (!TypeRegistry.TryResolve(typeName, out var type, out var error)) throw reader.Error(at, error);
            // TypeRegistry also resolves data assets and [Serializable] types; those become null
            // here and get the missing-component error below.
            var component = typeof(Component).IsAssignableFrom(type) ? target.GetComponent(type) : null;
            if (component == null) throw reader.Error(at, $"'{target.Name}' has no {type.Name} component to override");
            // The field is looked up on the found component's runtime type, not on the type named
            // in the key.
            var field = ContentReader.FindField(component.GetType(), fieldName) ?? throw reader.Error(at, ContentReader.UnknownField(component.GetType(), fieldName));
            field.SetValue(component, reader.ReadFieldValue(p.Value, field, at));
        }
    }

    private static void SetProperty(ContentReader reader, SceneObject target, string name, JsonElement value, string path)
    {
        switch (name)
        {
            case "active":
                target.SetActive(reader.ReadValue<bool>(value, path));
                break;
            case "name":
                target.Name = reader.ReadValue<string>(value, path) ?? throw reader.Expected(path, "a name", value);
                break;
            case "tag":
                // A null result resets the tag to "Untagged", whereas for the name it is an error.
                target.Tag = reader.ReadValue<string>(value, path) ?? "Untagged";
                break;
            case "layer":
                target.Layer = ObjectBuilder.ReadLayer(reader, value, path);
                break;
            default:
                throw reader.Error(path, $"cannot override '{name}': expected \"Type.field\", active, name, tag or layer");
        }
    }
}
