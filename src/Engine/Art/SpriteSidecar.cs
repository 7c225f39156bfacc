/*
 * Turns the bytes of a sprite's JSON into its border and pivot. Parse starts from the defaults,
 * overwrites what the object names and refuses everything else, while Numbers checks the shape of
 * each array. Faults in the content surface as InvalidDataException without a file name, since
 * only bytes are passed in.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Art;

/// <summary>
/// The optional JSON beside an SVG (panel.svg + panel.json):
/// <c>{ "border": [left, top, right, bottom], "pivot": [x, y] }</c>, borders in 1080p pixels,
/// pivot normalised with (0, 0) bottom-left.
/// </summary>
internal readonly record struct SpriteSidecar(SpriteBorder Border, Vector2 Pivot)
{
    public static readonly Vector2 DefaultPivot = new(0.5f, 0.5f);
    /// <summary>
    /// Must stay below DefaultPivot: static fields initialise in textual order, so above it this
    /// would capture (0, 0). A plain default(SpriteSidecar) has that zero pivot too.
    /// </summary>
    public static readonly SpriteSidecar Default = new(SpriteBorder.None, DefaultPivot);

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads the sidecar text; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static SpriteSidecar Parse(byte[] json)
    {
        // The reader checks a name's bytes only when the name is read, and then throws outside JsonException.
        if (!System.Text.Unicode.Utf8.IsValid(json)) throw new InvalidDataException("not valid UTF-8");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not valid JSON: " + e.Message, e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("expected an object");
            var border = SpriteBorder.None;
            var pivot = DefaultPivot;
            // An empty object gives the same value as Default. A repeated field is checked each
            // time and the last one wins.
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "border":
                        var b = Numbers(p.Value, 4, "border");
                        if (b[0] < 0 || b[1] < 0 || b[2] < 0 || b[3] < 0) throw new InvalidDataException("border edges cannot be negative");
                        border = new SpriteBorder(b[0], b[1], b[2], b[3]);
                        break;
                    case "pivot":
                        var v = Numbers(p.Value, 2, "pivot");
                        pivot = new Vector2(v[0], v[1]);
                        break;
                    default:
                        // Names match by exact case, so "Border" ends here instead of being
                        // silently ignored.
                        throw new InvalidDataException($"unknown field '{p.Name}' (expected border, pivot)");
                }
            }
            return new SpriteSidecar(border, pivot);
        }
    }

    private static float[] Numbers(JsonElement e, int count, string field)
    {
        // The kind is tested first because GetArrayLength throws InvalidOperationException on
        // anything but an array. The exact length also keeps the index below within result.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw new InvalidDataException($"'{field}' must be an array of {count} numbers");
        var result = new float[count];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // A number such as 1e39 is valid JSON but too large for a float, where it can become
            // infinity; IsFinite refuses it.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float f) || !float.IsFinite(f))
                throw new InvalidDataException($"'{field}' must be an array of {count} finite numbers");
            result[i++] = f;
        }
        return result;
    }
}
