namespace Engine.Art;

/// <summary>What <see cref="AtlasLoader.Load"/> reads, at which scale, and where it caches.</summary>
public sealed class AtlasLoadOptions
{
    /// <summary>Folder searched recursively for SVG files (content/art).</summary>
    public required string ArtDirectory { get; init; }

    /// <summary>Window scale relative to 1080p; 720p is 2/3. Must be positive.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Where built atlases are kept; the user's cache folder unless set. Null turns caching off.</summary>
    public string? CacheDirectory { get; init; } = Path.Combine(DataPaths.DefaultCacheDirectory(), "atlas");

    /// <summary>Side of a page in pixels; bigger sprites get a page of their own.</summary>
    public int PageSize { get; init; } = 2048;

    /// <summary>Free pixels around each sprite; half of it is filled with the sprite's extruded edge.</summary>
    public int Padding { get; init; } = 2;
}
