namespace Engine.Text;

/// <summary>
/// A placed piece of a run: characters <see cref="Start"/>..+<see cref="Length"/> of its text, or its sprite.
/// Box coordinates: origin top left, y down.
/// </summary>
public readonly record struct TextItem
{
    /// <summary>Index of the run in the list that was laid out; its style gives colour, material and the rest.</summary>
    public int RunIndex { get; init; }

    public int Start { get; init; }
    public int Length { get; init; }

    /// <summary>Left edge.</summary>
    public float X { get; init; }

    /// <summary>Where the glyphs sit, with the run's vertical offset applied.</summary>
    public float Baseline { get; init; }

    public float Width { get; init; }

    /// <summary>Font size the characters are drawn at (after tags and auto-size).</summary>
    public float Size { get; init; }

    /// <summary>Height above the baseline; a sprite's box top is <see cref="Baseline"/> − Ascent.</summary>
    public float Ascent { get; init; }

    /// <summary>Full height; a sprite's box is Height × Height.</summary>
    public float Height { get; init; }

    public bool IsSprite { get; init; }

    /// <summary>Only spaces: takes room, draws nothing.</summary>
    public bool IsSpace { get; init; }
}
