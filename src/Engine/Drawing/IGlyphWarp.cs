namespace Engine.Drawing;

/// <summary>
/// Bends a label glyph by glyph: each character of the laid-out text (spaces and inline sprites included,
/// in reading order) is raised by an offset in the label's units and turned about its own centre.
/// </summary>
public interface IGlyphWarp
{
    /// <param name="index">The glyph's place, 0 for the first.</param>
    /// <param name="count">How many glyphs the label has.</param>
    /// <param name="offset">Upward shift in the label's units.</param>
    /// <param name="tiltDegrees">Turn about the glyph's centre; positive turns the x axis towards y (counter-clockwise).</param>
    void GetGlyphPose(int index, int count, out float offset, out float tiltDegrees);
}
