/*
 * Resolves a colour word from markup to a Color by scanning a fixed table in order;
 * RichTextParser.TryParseColor turns to it once the value is known not to begin with '#'.
 */
namespace Engine.Text;

/// <summary>The colour names rich text accepts in &lt;color=name&gt;.</summary>
internal static class NamedColors
{
    private static readonly (string Name, Color Color)[] Table =
    [
        ("white", Color.White),
        ("black", Color.Black),
        ("red", Color.FromBytes(255, 0, 0)),
        ("green", Color.FromBytes(0, 255, 0)),
        ("blue", Color.FromBytes(0, 0, 255)),
        ("yellow", Color.FromBytes(255, 255, 0)),
        ("orange", Color.FromBytes(255, 128, 0)),
        ("purple", Color.FromBytes(160, 32, 240)),
        ("lightblue", Color.FromBytes(173, 216, 230)),
        ("grey", Color.FromBytes(128, 128, 128)),
        ("gray", Color.FromBytes(128, 128, 128)),
        ("clear", Color.Clear),
    ];

    public static bool TryGet(ReadOnlySpan<char> name, out Color color)
    {
        foreach (var (n, c) in Table)
        {
            // Compares on the span, so no string is allocated. Spaces count as a mismatch, so the
            // caller trims first.
            if (!name.Equals(n, StringComparison.OrdinalIgnoreCase)) continue;
            color = c;
            return true;
        }
        color = default;
        return false;
    }
}
