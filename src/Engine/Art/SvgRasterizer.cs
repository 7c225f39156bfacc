using SkiaSharp;
using Svg.Skia;

namespace Engine.Art;

/// <summary>Turns SVG text into pixels with Svg.Skia. Safe to call from several threads at once.</summary>
internal static class SvgRasterizer
{
    /// <summary>Largest side of a rasterised picture; a bigger declared size is a mistake in the file, not art.</summary>
    public const int MaxPixelSide = 4096;

    /// <summary>
    /// Rasterises at <paramref name="scale"/>: an SVG declaring N px (its 1080p size) becomes
    /// ceil(N * scale) px, the picture stretched to fill whole pixels. Throws
    /// <see cref="InvalidDataException"/> when the file is not a drawable SVG.
    /// </summary>
    public static RasterImage Rasterize(string svgText, float scale)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("not a readable SVG: " + e.Message, e);
        }
        if (picture == null) throw new InvalidDataException("not a readable SVG");
        // The declared width and height are the sprite's 1080p size; a relative or missing one would
        // silently pick some default, so it is refused.
        if (svg.SourceDocument is { } doc && (IsRelative(doc.Width) || IsRelative(doc.Height)))
            throw new InvalidDataException("the SVG needs an absolute width and height (its size in 1080p pixels)");
        var bounds = picture.CullRect;
        if (!(bounds.Width > 0f && bounds.Height > 0f)) throw new InvalidDataException("the SVG declares no size (give it width and height)");
        if (!(bounds.Width * scale <= MaxPixelSide && bounds.Height * scale <= MaxPixelSide))
            throw new InvalidDataException(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"the SVG declares {bounds.Width}x{bounds.Height}, over {MaxPixelSide} px a side at scale {scale:0.###}"));

        int pw = PixelSize(bounds.Width, scale);
        int ph = PixelSize(bounds.Height, scale);
        var premul = new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(pw / bounds.Width, ph / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        var pixels = new byte[pw * ph * 4];
        var straight = new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(straight, handle.AddrOfPinnedObject(), pw * 4, 0, 0))
                throw new InvalidDataException("could not read the rasterised pixels back");
        }
        finally
        {
            handle.Free();
        }
        return new RasterImage(pw, ph, pixels, bounds.Width, bounds.Height);
    }

    private static bool IsRelative(Svg.SvgUnit unit) => unit.IsEmpty || unit.IsNone || unit.Type == Svg.SvgUnitType.Percentage;

    /// <summary>Whole pixels for an authored length at a scale; at least one.</summary>
    public static int PixelSize(float authored, float scale) => Math.Max(1, (int)MathF.Ceiling(authored * scale - 1e-3f));
}
