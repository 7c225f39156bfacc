using System.Numerics;
using Engine.Art;

namespace Engine.Drawing;

/// <summary>
/// Sprites by name. A missing name is logged once and answered with a visible magenta placeholder, so a typo in
/// data shows on screen instead of crashing.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private Sprite? _placeholder;
    private Sprite? _white;

    public int Count => _sprites.Count;

    /// <summary>Scale the sprites were rasterised at (window pixels per reference pixel).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Builds drawable sprites over the pages of a rasterised atlas.</summary>
    public static SpriteLibrary FromAtlas(SpriteAtlas atlas)
    {
        var lib = new SpriteLibrary();
        lib.Rerasterised(atlas);
        return lib;
    }

    /// <summary>
    /// Takes the same art rasterised at another scale: sprites already handed out switch to the new pixels (so
    /// whatever shows them stays sharp at the new window size) and the old pages are freed.
    /// </summary>
    public void Rerasterised(SpriteAtlas atlas)
    {
        var pages = new Texture[atlas.Pages.Count];
        for (int i = 0; i < pages.Length; i++) pages[i] = new Texture(atlas.Pages[i].Width, atlas.Pages[i].Height, atlas.Pages[i].Pixels);
        var old = new HashSet<Texture>();
        foreach (var (name, s) in atlas.Sprites)
        {
            if (s.Page < 0 || s.Page >= pages.Length) continue;
            var rect = new RectF(s.Rect.X, s.Rect.Y, s.Rect.Width, s.Rect.Height);
            if (_sprites.TryGetValue(name, out var known))
            {
                old.Add(known.Texture);
                known.Repoint(pages[s.Page], rect);
                continue;
            }
            var b = s.Border;
            Add(new Sprite(name, pages[s.Page], rect, s.Size, s.Pivot, new Vector4(b.Left, b.Bottom, b.Right, b.Top)));
        }
        // A page some sprite still uses (one missing from the new atlas) stays.
        foreach (var sprite in _sprites.Values) old.Remove(sprite.Texture);
        foreach (var texture in old) texture.Release();
        Scale = atlas.Scale;
    }

    public IEnumerable<string> Names => _sprites.Keys;

    public void Add(Sprite sprite)
    {
        if (_sprites.ContainsKey(sprite.Name)) throw new InvalidOperationException($"Sprite '{sprite.Name}' is defined twice");
        _sprites.Add(sprite.Name, sprite);
    }

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>The named sprite, or the placeholder (logged once per name).</summary>
    public Sprite Get(string name)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        if (_reportedMissing.Add(name)) Log.Error($"Sprite '{name}' not found; drawing a placeholder");
        return Placeholder;
    }

    /// <summary>A small magenta-and-black checker that stands in for missing sprites.</summary>
    public Sprite Placeholder => _placeholder ??= MakePlaceholder();

    /// <summary>A plain white sprite, for solid shapes.</summary>
    public Sprite White => _white ??= new Sprite("white", new Texture(2, 2, Enumerable.Repeat((byte)255, 16).ToArray()), new RectF(0.5f, 0.5f, 1, 1), new Vector2(2, 2), new Vector2(0.5f, 0.5f));

    private static Sprite MakePlaceholder()
    {
        const int n = 8;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            int i = (y * n + x) * 4;
            bool m = ((x / 4) + (y / 4)) % 2 == 0;
            px[i] = (byte)(m ? 255 : 0);
            px[i + 1] = 0;
            px[i + 2] = (byte)(m ? 255 : 0);
            px[i + 3] = 255;
        }
        return new Sprite("placeholder", new Texture(n, n, px), new RectF(0, 0, n, n), new Vector2(64, 64), new Vector2(0.5f, 0.5f));
    }
}
