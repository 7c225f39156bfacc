namespace Engine.Art;

/// <summary>One rasterised picture before packing: RGBA8 straight alpha plus its authored size.</summary>
internal sealed class RasterImage
{
    public RasterImage(int width, int height, byte[] pixels, float authoredWidth, float authoredHeight)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        AuthoredWidth = authoredWidth;
        AuthoredHeight = authoredHeight;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Size in 1080p pixels, as the SVG's width and height declare.</summary>
    public float AuthoredWidth { get; }
    public float AuthoredHeight { get; }
}
