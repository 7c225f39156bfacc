using System.Numerics;

namespace Engine.Drawing;

/// <summary>
/// A named picture in a texture: its pixel rectangle, its size in reference pixels (1080p), its pivot
/// (fractions from the bottom left) and, for sliced drawing, its borders in reference pixels.
/// </summary>
[SharedReference]
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectF pixelRect, Vector2 size, Vector2 pivot, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        PixelRect = pixelRect;
        Size = size;
        Pivot = pivot;
        Border = border;
        CacheEdgeUvs();
    }

    public string Name { get; }
    public Texture Texture { get; private set; }

    /// <summary>Where the picture is in the texture, in texture pixels (origin top left).</summary>
    public RectF PixelRect { get; private set; }

    /// <summary>Size in reference pixels.</summary>
    public Vector2 Size { get; }

    public Vector2 Pivot { get; }

    /// <summary>Borders for sliced drawing: left, bottom, right, top in reference pixels.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Reference pixels per world unit, for world sprites.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>Texture coordinates (0..1, v down) of a point given as fractions of the sprite (y up).</summary>
    public Vector2 Uv(float fx, float fy) => new(
        (PixelRect.X + fx * PixelRect.Width) / Texture.Width,
        (PixelRect.Y + (1f - fy) * PixelRect.Height) / Texture.Height);

    /// <summary>Moves the sprite onto pixels rasterised at another scale; everything that shows it keeps showing it.</summary>
    internal void Repoint(Texture texture, RectF pixelRect)
    {
        Interlocked.Increment(ref Repoints);
        Texture = texture;
        PixelRect = pixelRect;
        CacheEdgeUvs();
    }

    /// <summary>Changes whenever any sprite moves onto other pixels, for what keeps a sprite's texture coordinates.</summary>
    internal static int Repoints;

    // Whole-sprite quads are most of what is drawn: their texture coordinates are worked out once, by Uv itself.
    internal float U0, V0, U1, V1;

    private void CacheEdgeUvs()
    {
        // Sprites that stand for a name only (some tests make them) have no pixels and are never drawn.
        if (Texture is null) return;
        var low = Uv(0f, 0f);
        var high = Uv(1f, 1f);
        U0 = low.X;
        V0 = low.Y;
        U1 = high.X;
        V1 = high.Y;
    }

    public override string ToString() => $"Sprite '{Name}'";
}
