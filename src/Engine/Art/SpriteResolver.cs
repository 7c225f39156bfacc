namespace Engine.Art;

/// <summary>
/// Finds sprites by name for renderers and UI. A name that is not in the atlas is logged once and
/// answered with the atlas's magenta placeholder, so a typo in data shows on screen instead of
/// stopping the game.
/// </summary>
public sealed class SpriteResolver
{
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public SpriteResolver(SpriteAtlas atlas) => Atlas = atlas;

    public SpriteAtlas Atlas { get; }

    /// <summary>True and the sprite when <paramref name="name"/> exists; logs nothing.</summary>
    public bool TryGet(string? name, out AtlasSprite sprite)
    {
        if (name != null && Atlas.Sprites.TryGetValue(name, out var found))
        {
            sprite = found;
            return true;
        }
        sprite = Atlas.Placeholder;
        return false;
    }

    /// <summary>The named sprite, or the placeholder (with one logged error per unknown name). Never null.</summary>
    public AtlasSprite Get(string? name)
    {
        if (TryGet(name, out var sprite)) return sprite;
        string shown = string.IsNullOrEmpty(name) ? "(empty name)" : name;
        bool first;
        lock (_gate) first = _reported.Add(shown);
        if (first) Log.Error($"art: no sprite named '{shown}'; drawing the placeholder");
        return sprite;
    }
}
