namespace Engine.Text;

/// <summary>
/// The tag state a run was written in. Null members mean "the label's own value" (its size, colour, alignment,
/// material).
/// </summary>
public readonly record struct TextStyle
{
    /// <summary>From &lt;size&gt;; null is the label's size.</summary>
    public TextSize? Size { get; init; }

    /// <summary>From &lt;color&gt;; null is the label's colour.</summary>
    public Color? Color { get; init; }

    /// <summary>From &lt;voffset&gt;: the baseline is raised by this much (em and percent of the run's size).</summary>
    public TextSize VOffset { get; init; }

    /// <summary>From &lt;align&gt;; a line takes the alignment in force at its first character.</summary>
    public TextAlign? Align { get; init; }

    /// <summary>From &lt;material&gt;: a named outline or shading style for the drawing layer.</summary>
    public string? Material { get; init; }

    /// <summary>From &lt;rotate&gt;: each character turned by this many degrees.</summary>
    public float Rotation { get; init; }

    public bool Bold { get; init; }
    public bool Italic { get; init; }
}
