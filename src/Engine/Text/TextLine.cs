namespace Engine.Text;

/// <summary>One laid-out line: its items, its box and its alignment. Box coordinates: origin top left, y down.</summary>
public readonly record struct TextLine
{
    public int FirstItem { get; init; }
    public int ItemCount { get; init; }

    /// <summary>Left edge of the line's content after alignment.</summary>
    public float X { get; init; }

    public float Top { get; init; }
    public float Baseline { get; init; }

    /// <summary>Content width, without trailing spaces.</summary>
    public float Width { get; init; }

    public float Height { get; init; }
    public TextAlign Align { get; init; }
}
