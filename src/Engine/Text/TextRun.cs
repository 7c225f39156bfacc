namespace Engine.Text;

/// <summary>A piece of parsed rich text with one style: characters, an inline sprite, or a line break.</summary>
public readonly record struct TextRun(TextRunKind Kind, string Text, TextStyle Style, int SpriteIndex = -1, string? SpriteName = null)
{
    /// <summary>Characters in the given style.</summary>
    public static TextRun Chars(string text, in TextStyle style) => new(TextRunKind.Text, text, style);

    /// <summary>A sprite by index in the sheet, or by name when <paramref name="name"/> is given (index then -1).</summary>
    public static TextRun Sprite(int index, string? name, in TextStyle style) => new(TextRunKind.Sprite, "", style, index, name);

    /// <summary>A line break; its style sets the height of an empty line.</summary>
    public static TextRun Break(in TextStyle style) => new(TextRunKind.LineBreak, "", style);
}
