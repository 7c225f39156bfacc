using Engine.Text;

namespace Engine.Drawing;

/// <summary>Measures text through the backend's font, in the caller's units (widths scale with the size).</summary>
internal sealed class BackendGlyphMeasurer : IGlyphMeasurer
{
    /// <summary>Line height in multiples of the size.</summary>
    public const float LineFactor = 1.2f;

    /// <summary>Glyph top to baseline, in multiples of the size (the font's ascent share of its em box).</summary>
    public const float GlyphAscent = 0.8f;

    public IRenderBackend Backend = null!;
    public int Font;
    public float CharacterSpacing;

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold, bool italic) =>
        Backend.MeasureText(Font, text, size, size * CharacterSpacing);

    public float LineHeight(float size) => size * LineFactor;

    public float Ascent(float size) => size * (GlyphAscent + (LineFactor - 1f) / 2f);
}
