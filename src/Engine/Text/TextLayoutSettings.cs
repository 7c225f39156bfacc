namespace Engine.Text;

/// <summary>The box and options a label is laid out with.</summary>
public readonly record struct TextLayoutSettings
{
    public TextLayoutSettings() { }

    /// <summary>The label's size: the reference for percent and em tags and the scale for point tags.</summary>
    public float FontSize { get; init; } = 36f;

    /// <summary>Box width; lines wrap at it when <see cref="Wrap"/> is on, and alignment is within it.</summary>
    public float Width { get; init; }

    /// <summary>Box height; vertical alignment and auto-size use it.</summary>
    public float Height { get; init; }

    public bool Wrap { get; init; } = true;

    /// <summary>Alignment of lines that start outside any &lt;align&gt; tag.</summary>
    public TextAlign Align { get; init; } = TextAlign.Left;

    public TextVerticalAlign VerticalAlign { get; init; } = TextVerticalAlign.Top;

    /// <summary>Shrink the size from <see cref="MaxSize"/> towards <see cref="MinSize"/> until the text fits the box.</summary>
    public bool AutoSize { get; init; }

    public float MinSize { get; init; } = 10f;
    public float MaxSize { get; init; } = 72f;

    /// <summary>Inline sprites are square, this many line heights of their run's size tall.</summary>
    public float SpriteScale { get; init; } = 1f;

    /// <summary>Extra space between lines, in multiples of the size.</summary>
    public float LineSpacing { get; init; }
}
