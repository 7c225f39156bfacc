using System.Numerics;

namespace Engine.Art;

/// <summary>
/// A named picture in an atlas. Sizes, borders and layout use 1080p pixels whatever the scale the
/// atlas was rasterised at, so layouts do not change with the window; <see cref="Rect"/> is where its
/// pixels are on <see cref="Page"/>.
/// </summary>
public sealed class AtlasSprite
{
    public AtlasSprite(string name, int page, PixelRect rect, Vector2 size, Vector2 pivot, SpriteBorder border, bool isPlaceholder = false)
    {
        Name = name;
        Page = page;
        Rect = rect;
        Size = size;
        Pivot = pivot;
        Border = border;
        IsPlaceholder = isPlaceholder;
    }

    /// <summary>The file name of its SVG without extension.</summary>
    public string Name { get; }

    /// <summary>Index of the atlas page holding its pixels.</summary>
    public int Page { get; }

    /// <summary>Its pixels on the page (padding and extruded edges excluded).</summary>
    public PixelRect Rect { get; }

    /// <summary>Authored size in 1080p pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>Normalised pivot: (0, 0) bottom-left, (1, 1) top-right, (0.5, 0.5) by default.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Sliced borders in 1080p pixels; <see cref="SpriteBorder.None"/> for a simple sprite.</summary>
    public SpriteBorder Border { get; }

    /// <summary>True for the magenta stand-in drawn where a sprite is missing or failed to load.</summary>
    public bool IsPlaceholder { get; }

    public override string ToString() => $"{Name} {Size.X}x{Size.Y} @page{Page} {Rect}";
}
