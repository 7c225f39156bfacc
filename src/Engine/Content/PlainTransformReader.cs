/*
 * Applies a JSON object to the local position, Euler rotation and scale of a Transform. Read walks
 * the keys in document order and passes each value to the ContentReader, with ReadScale reducing
 * the accepted scale forms to one vector. An absent key leaves its property as it was, a repeated
 * key lets the last value win, and an unknown key throws with earlier keys already applied.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// "transform": { "pos": [x, y(, z)], "rot": degrees about Z or [x, y, z] Euler degrees, "scale": s or [x, y(, z)] }.
/// </summary>
internal sealed class PlainTransformReader : ITransformReader
{
    public Transform Create(SceneObject owner) => new(owner);

    public void Read(Transform transform, JsonElement value, ContentReader reader, string path)
    {
        if (value.ValueKind != JsonValueKind.Object) throw reader.Expected(path, "an object with \"pos\", \"rot\" and \"scale\"", value);
        foreach (var p in value.EnumerateObject())
        {
            string at = ContentReader.Member(path, p.Name);
            switch (p.Name)
            {
                case "pos":
                    transform.LocalPosition = reader.ReadValue<Vector3>(p.Value, at);
                    break;
                case "rot":
                    // A bare number turns about Z only, so 90 becomes (0, 0, 90); any other kind
                    // of value has to read as a Vector3.
                    transform.LocalEulerAngles = p.Value.ValueKind == JsonValueKind.Number
                        ? new Vector3(0f, 0f, reader.ReadValue<float>(p.Value, at))
                        : reader.ReadValue<Vector3>(p.Value, at);
                    break;
                case "scale":
                    transform.LocalScale = ReadScale(p.Value, reader, at);
                    break;
                default:
                    throw reader.Error(at, $"unknown transform key '{p.Name}' (expected \"pos\", \"rot\" or \"scale\")");
            }
        }
    }

    private static Vector3 ReadScale(JsonElement v, ContentReader reader, string path)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            float s = reader.ReadValue<float>(v, path);
            return new Vector3(s, s, s);
        }
        // Two elements leave Z at 1, so [2, 3] gives (2, 3, 1); other lengths fall through to the
        // Vector3 read.
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2)
        {
            var xy = reader.ReadValue<Vector2>(v, path);
            return new Vector3(xy, 1f);
        }
        return reader.ReadValue<Vector3>(v, path);
    }
}
