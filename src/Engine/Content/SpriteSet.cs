using System.Diagnostics.CodeAnalysis;
using Engine.Drawing;

namespace Engine.Content;

/// <summary>
/// Sprites under names of their own, such as a hotel's item pictures by item name:
/// <c>{ "$type": "SpriteSet", "sprites": { "Burger": "item-burger", … } }</c>. Each sprite name must exist like
/// any sprite field's.
/// </summary>
public sealed class SpriteSet : DataAsset
{
    public Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);

    /// <summary>The names in the set, in file order.</summary>
    public IEnumerable<string> Names => sprites.Keys;

    public bool Contains(string name) => sprites.TryGetValue(name, out var s) && s != null;

    /// <summary>Whether the set has a sprite under <paramref name="asset"/>'s name.</summary>
    public bool Contains(DataAsset asset) => Contains(NameOf(asset));

    /// <summary>The sprite under <paramref name="name"/>, or null.</summary>
    public Sprite? Get(string name) => sprites.GetValueOrDefault(name);

    /// <summary>The sprite under <paramref name="asset"/>'s name (the last part of its key: "data/items/Burger" → "Burger").</summary>
    public Sprite? Get(DataAsset asset) => Get(NameOf(asset));

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => (sprite = Get(name)) != null;

    /// <summary>An asset's name: the last part of its key, or "" for an asset not loaded from content.</summary>
    public static string NameOf(DataAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var key = asset.Key ?? "";
        return key[(key.LastIndexOf('/') + 1)..];
    }

    public override IEnumerable<string> Validate()
    {
        foreach (var (name, sprite) in sprites)
            if (sprite == null) yield return $"'{name}' has no sprite";
    }
}
