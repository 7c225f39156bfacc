namespace Engine.Art;

/// <summary>
/// One CPU-side atlas image: RGBA8 with straight (not premultiplied) alpha, rows top to bottom,
/// <c>Width * 4</c> bytes a row. The drawing layer uploads it to a texture once.
/// </summary>
public sealed class AtlasPage
{
    public AtlasPage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an atlas page needs a positive size");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA8 pixels, straight alpha.</summary>
    public byte[] Pixels { get; }
}
