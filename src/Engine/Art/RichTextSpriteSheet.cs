/*
 * Maps the number in a rich text sprite tag to a sprite name. Load reads and checks the JSON file
 * once and builds the map; Resolve then looks an index up and leaves finding the picture to a
 * SpriteResolver, so a sheet holds names only and works with whichever atlas the resolver has.
 */
using System.Text.Json;

namespace Engine.Art;

/// <summary>
/// The sprites that rich text shows for <c>&lt;sprite=N&gt;</c>, read from content/art/richtext.json:
/// <c>{ "sprites": { "1": "coin", "2": "gem" } }</c>.
/// </summary>
public sealed class RichTextSpriteSheet
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private readonly Dictionary<int, string> _names;

    /// <summary>
    /// Copies the map, so later changes to the caller's dictionary do not reach the sheet.
    /// </summary>
    public RichTextSpriteSheet(IReadOnlyDictionary<int, string> names) => _names = new Dictionary<int, string>(names);

    /// <summary>AtlasSprite names by index.</summary>
    public IReadOnlyDictionary<int, string> Names => _names;

    /// <summary>The sprite for <c>&lt;sprite=index&gt;</c>; an unknown index gets the placeholder with a logged error.</summary>
    public AtlasSprite Resolve(int index, SpriteResolver resolver)
    {
        if (_names.TryGetValue(index, out var name)) return resolver.Get(name);
        // The tag text serves as the name to look up: index 7 asks for "<sprite=7>", which the
        // resolver logs once if the atlas lacks it.
        return resolver.Get("<sprite=" + index + ">");
    }

    /// <summary>Reads the sheet; throws <see cref="InvalidDataException"/> naming the file and the fault.</summary>
    public static RichTextSpriteSheet Load(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (!System.Text.Unicode.Utf8.IsValid(bytes)) throw new InvalidDataException("not valid UTF-8");
            using var doc = JsonDocument.Parse(bytes, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("expected { \"sprites\": { \"1\": \"name\", ... } }");
            var names = new Dictionary<int, string>();
            foreach (var p in sprites.EnumerateObject())
            {
                // NumberStyles.None takes digits only, so "-1", "+1" and " 1" are refused. "1" and
                // "01" both give 1, and the later entry wins.
                if (!int.TryParse(p.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index))
                    throw new InvalidDataException($"'{p.Name}' is not a sprite index");
                if (p.Value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(p.Value.GetString()))
                    throw new InvalidDataException($"sprite {index} needs a sprite name");
                names[index] = p.Value.GetString()!;
            }
            return new RichTextSpriteSheet(names);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not valid JSON: {e.Message}", e);
        }
        catch (InvalidDataException e)
        {
            // Adds the path to the faults thrown above; I/O errors such as a missing file pass
            // through unchanged.
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }
}
