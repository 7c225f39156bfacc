using System.Numerics;
using System.Text.Json;
using Engine.UI;

namespace Engine.Content;

/// <summary>
/// "rect": { "anchor": "MiddleCenter" | "anchorMin": [x, y], "anchorMax": [x, y], "pivot": [x, y],
/// "size": [w, h], "pos": [x, y], "offsetMin": [x, y], "offsetMax": [x, y], "rot": degrees, "scale": s | [x, y] }.
/// Keys apply in that order whatever their order in the file, so positions are relative to the final anchors.
/// </summary>
internal sealed class RectTransformReader : ITransformReader
{
    private static readonly string[] Order = { "anchor", "anchorMin", "anchorMax", "pivot", "size", "pos", "offsetMin", "offsetMax", "rot", "scale" };

    public Transform Create(SceneObject owner) => new RectTransform(owner);

    public void Read(Transform transform, JsonElement value, ContentReader reader, string path)
    {
        if (transform is not RectTransform rt) throw reader.Error(path, "\"rect\" needs an object with a rect transform (this prefab's root has a plain one)");
        if (value.ValueKind != JsonValueKind.Object) throw reader.Expected(path, "an object with rect keys", value);
        foreach (var p in value.EnumerateObject())
            if (Array.IndexOf(Order, p.Name) < 0) throw reader.Error(ContentReader.Member(path, p.Name), $"unknown rect key '{p.Name}' (expected {string.Join(", ", Order)})");
        foreach (var key in Order)
        {
            if (!value.TryGetProperty(key, out var v)) continue;
            string at = ContentReader.Member(path, key);
            switch (key)
            {
                case "anchor":
                    var anchor = reader.ReadValue<TextAnchor>(v, at);
                    var point = AnchorPoint(anchor);
                    rt.AnchorMin = point;
                    rt.AnchorMax = point;
                    rt.Pivot = point;
                    break;
                case "anchorMin": rt.AnchorMin = reader.ReadValue<Vector2>(v, at); break;
                case "anchorMax": rt.AnchorMax = reader.ReadValue<Vector2>(v, at); break;
                case "pivot": rt.Pivot = reader.ReadValue<Vector2>(v, at); break;
                case "size": rt.SizeDelta = reader.ReadValue<Vector2>(v, at); break;
                case "pos": rt.AnchoredPosition = reader.ReadValue<Vector2>(v, at); break;
                case "offsetMin": rt.OffsetMin = reader.ReadValue<Vector2>(v, at); break;
                case "offsetMax": rt.OffsetMax = reader.ReadValue<Vector2>(v, at); break;
                case "rot": rt.LocalEulerAngles = new Vector3(0, 0, reader.ReadValue<float>(v, at)); break;
                case "scale":
                    rt.LocalScale = v.ValueKind == JsonValueKind.Number
                        ? new Vector3(reader.ReadValue<float>(v, at))
                        : new Vector3(reader.ReadValue<Vector2>(v, at), 1f);
                    break;
            }
        }
    }

    /// <summary>The normalised point of a nine-way anchor.</summary>
    public static Vector2 AnchorPoint(TextAnchor anchor) => new(((int)anchor % 3) * 0.5f, 1f - ((int)anchor / 3) * 0.5f);
}
