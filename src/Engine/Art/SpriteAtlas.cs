namespace Engine.Art;

/// <summary>
/// Every sprite of the game rasterised at one scale: CPU-side pages plus where each sprite is.
/// Built by <see cref="AtlasLoader"/>; immutable afterwards and safe to read from any thread.
/// </summary>
public sealed class SpriteAtlas
{
    public SpriteAtlas(float scale, IReadOnlyList<AtlasPage> pages, IReadOnlyDictionary<string, AtlasSprite> sprites, AtlasSprite placeholder)
    {
        Scale = scale;
        Pages = pages;
        Sprites = sprites;
        Placeholder = placeholder;
    }

    /// <summary>Window scale relative to 1080p the pages were rasterised at.</summary>
    public float Scale { get; }

    public IReadOnlyList<AtlasPage> Pages { get; }

    /// <summary>Sprites by exact name. A sprite whose SVG failed to load is here as a placeholder.</summary>
    public IReadOnlyDictionary<string, AtlasSprite> Sprites { get; }

    /// <summary>The magenta stand-in for missing sprites; always on a page.</summary>
    public AtlasSprite Placeholder { get; }

    /// <summary>True when the pages came from the cache and nothing was rasterised.</summary>
    public bool FromCache { get; internal set; }

    /// <summary>How many SVG files were rasterised to build this atlas (0 on a cache hit).</summary>
    public int RasterisedCount { get; internal set; }
}
