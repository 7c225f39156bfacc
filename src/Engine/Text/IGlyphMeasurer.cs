namespace Engine.Text;

/// <summary>Font metrics the layout asks for; the drawing layer implements it over its font atlas.</summary>
public interface IGlyphMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> (no line breaks) at <paramref name="size"/>. Must not allocate.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold, bool italic);

    /// <summary>Distance between baselines of single-spaced lines at <paramref name="size"/>.</summary>
    float LineHeight(float size);

    /// <summary>From the top of a line to its baseline at <paramref name="size"/>; at most <see cref="LineHeight"/>.</summary>
    float Ascent(float size);
}
