using System.Diagnostics;
using System.Numerics;
using System.Text;

namespace Engine.Art;

/// <summary>
/// Builds the game's sprite atlas from the SVG files under the art folder, or reads it from the
/// cache when nothing that shapes the pixels changed since it was last built.
/// </summary>
public static class AtlasLoader
{
    /// <summary>Size of the missing-sprite stand-in, in 1080p pixels.</summary>
    public const float PlaceholderSize = 48f;

    /// <summary>
    /// Loads every sprite. Called once at start-up and again when the window's scale changes.
    /// A broken SVG or sidecar is logged and stands as the placeholder; only two sprites sharing a
    /// name throw (<see cref="InvalidDataException"/>), since no lookup could be right then.
    /// </summary>
    public static SpriteAtlas Load(AtlasLoadOptions options)
    {
        Check(options);
        return TakeEarly(options) ?? LoadNow(options);
    }

    private static readonly object EarlyGate = new();
    private static (AtlasLoadOptions Options, Task<SpriteAtlas> Load)? _early;

    /// <summary>
    /// Starts <see cref="Load"/> on a background thread, for a start that knows the scale before its window is
    /// open; the next <see cref="Load"/> takes that atlas when it asks for the same art, scale, cache and packing,
    /// and drops it otherwise. A load that failed in the background is done again by that <see cref="Load"/>, which
    /// then reports its failure. Returns the background load.
    /// </summary>
    public static Task<SpriteAtlas> LoadEarly(AtlasLoadOptions options)
    {
        Check(options);
        var load = Task.Run(() => LoadNow(options));
        lock (EarlyGate) _early = (options, load);
        return load;
    }

    private static SpriteAtlas? TakeEarly(AtlasLoadOptions options)
    {
        Task<SpriteAtlas> load;
        lock (EarlyGate)
        {
            if (_early is not { } early) return null;
            _early = null;
            if (!Same(early.Options, options)) return null;
            load = early.Load;
        }
        try
        {
            return load.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private static bool Same(AtlasLoadOptions a, AtlasLoadOptions b) =>
        Path.GetFullPath(a.ArtDirectory) == Path.GetFullPath(b.ArtDirectory) && a.Scale == b.Scale && a.PageSize == b.PageSize
        && a.Padding == b.Padding && (a.CacheDirectory == null ? b.CacheDirectory == null : b.CacheDirectory != null && Path.GetFullPath(a.CacheDirectory) == Path.GetFullPath(b.CacheDirectory));

    private static void Check(AtlasLoadOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!(options.Scale > 0f) || !float.IsFinite(options.Scale)) throw new ArgumentOutOfRangeException(nameof(options), $"scale must be positive, got {options.Scale}");
        if (options.PageSize < 16) throw new ArgumentOutOfRangeException(nameof(options), "page size must be at least 16");
    }

    private static SpriteAtlas LoadNow(AtlasLoadOptions options)
    {
        var watch = Stopwatch.StartNew();
        var sources = ArtSource.Scan(options.ArtDirectory);
        string key = AtlasCache.Key(sources, options.Scale, options.PageSize, options.Padding);
        if (options.CacheDirectory != null)
        {
            var cached = AtlasCache.TryRead(options.CacheDirectory, key);
            if (cached != null)
            {
                Log.Info($"art: {cached.Sprites.Count} sprites on {cached.Pages.Count} page(s) from the cache in {watch.ElapsedMilliseconds} ms");
                return cached;
            }
        }

        var atlas = Build(sources, options);
        Log.Info($"art: rasterised {atlas.RasterisedCount} sprites at scale {options.Scale:0.###} onto {atlas.Pages.Count} page(s) in {watch.ElapsedMilliseconds} ms");
        if (options.CacheDirectory != null) AtlasCache.Write(options.CacheDirectory, key, atlas);
        return atlas;
    }

    private static SpriteAtlas Build(List<ArtSource> sources, AtlasLoadOptions options)
    {
        var images = new RasterImage?[sources.Count];
        var sidecars = new SpriteSidecar[sources.Count];
        Parallel.For(0, sources.Count, i =>
        {
            var source = sources[i];
            sidecars[i] = SpriteSidecar.Default;
            if (source.Sidecar != null)
            {
                try { sidecars[i] = SpriteSidecar.Parse(source.Sidecar); }
                catch (InvalidDataException e) { Log.Error($"art: {Path.ChangeExtension(source.RelativePath, ".json")}: {e.Message}; using no border and a centred pivot"); }
            }
            try { images[i] = SvgRasterizer.Rasterize(Encoding.UTF8.GetString(source.Svg), options.Scale); }
            catch (InvalidDataException e) { Log.Error($"art: {source.RelativePath}: {e.Message}; drawing the placeholder instead"); }
        });

        var placeholderImage = PlaceholderImage(options.Scale);
        var sizes = new List<(int, int)>(sources.Count + 1) { (placeholderImage.Width, placeholderImage.Height) };
        var packedIndex = new int[sources.Count];
        for (int i = 0; i < sources.Count; i++)
        {
            if (images[i] is { } img) { packedIndex[i] = sizes.Count; sizes.Add((img.Width, img.Height)); }
            else packedIndex[i] = -1;
        }
        var layout = AtlasPacker.Pack(sizes, options.PageSize, options.Padding);

        var pages = new AtlasPage[layout.PageSizes.Count];
        for (int p = 0; p < pages.Length; p++)
        {
            var (w, h) = layout.PageSizes[p];
            pages[p] = new AtlasPage(w, h, new byte[w * h * 4]);
        }
        int extrude = options.Padding / 2;
        var placeholderPlace = layout.Placements[0];
        Blit(pages[placeholderPlace.Page], placeholderPlace.Rect, placeholderImage.Pixels, extrude);
        var placeholder = new AtlasSprite("(missing)", placeholderPlace.Page, placeholderPlace.Rect,
            new Vector2(PlaceholderSize), SpriteSidecar.DefaultPivot, SpriteBorder.None, isPlaceholder: true);

        var sprites = new Dictionary<string, AtlasSprite>(sources.Count, StringComparer.Ordinal);
        int rasterised = 0;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (images[i] is not { } img)
            {
                sprites.Add(source.Name, new AtlasSprite(source.Name, placeholder.Page, placeholder.Rect, placeholder.Size, placeholder.Pivot, SpriteBorder.None, isPlaceholder: true));
                continue;
            }
            var place = layout.Placements[packedIndex[i]];
            Blit(pages[place.Page], place.Rect, img.Pixels, extrude);
            sprites.Add(source.Name, new AtlasSprite(source.Name, place.Page, place.Rect,
                new Vector2(img.AuthoredWidth, img.AuthoredHeight), sidecars[i].Pivot, sidecars[i].Border));
            rasterised++;
        }
        return new SpriteAtlas(options.Scale, pages, sprites, placeholder) { RasterisedCount = rasterised };
    }

    /// <summary>
    /// Copies a picture onto its page and repeats its outermost pixels <paramref name="extrude"/> times
    /// outwards, so filtering at its edge never picks up a neighbour or transparent black.
    /// </summary>
    internal static void Blit(AtlasPage page, PixelRect rect, byte[] pixels, int extrude)
    {
        int stride = page.Width * 4;
        var dst = page.Pixels;
        for (int row = -extrude; row < rect.Height + extrude; row++)
        {
            int y = rect.Y + row;
            if (y < 0 || y >= page.Height) continue;
            int srcRow = Math.Clamp(row, 0, rect.Height - 1);
            int srcOffset = srcRow * rect.Width * 4;
            int dstOffset = y * stride + rect.X * 4;
            Buffer.BlockCopy(pixels, srcOffset, dst, dstOffset, rect.Width * 4);
            for (int e = 1; e <= extrude; e++)
            {
                if (rect.X - e >= 0) Buffer.BlockCopy(pixels, srcOffset, dst, dstOffset - e * 4, 4);
                if (rect.Right + e - 1 < page.Width) Buffer.BlockCopy(pixels, srcOffset + (rect.Width - 1) * 4, dst, dstOffset + (rect.Width - 1 + e) * 4, 4);
            }
        }
    }

    /// <summary>A magenta and dark-purple checkerboard, loud enough to be noticed in any screen.</summary>
    private static RasterImage PlaceholderImage(float scale)
    {
        int size = SvgRasterizer.PixelSize(PlaceholderSize, scale);
        var pixels = new byte[size * size * 4];
        int cell = Math.Max(1, size / 4);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            bool light = ((x / cell) + (y / cell)) % 2 == 0;
            int o = (y * size + x) * 4;
            pixels[o] = light ? (byte)255 : (byte)90;
            pixels[o + 1] = 0;
            pixels[o + 2] = light ? (byte)255 : (byte)90;
            pixels[o + 3] = 255;
        }
        return new RasterImage(size, size, pixels, PlaceholderSize, PlaceholderSize);
    }
}
