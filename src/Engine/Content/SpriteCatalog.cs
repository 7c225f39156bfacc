using Engine.Drawing;

namespace Engine.Content;

/// <summary>
/// Sprites by category and label, such as table cloths by cuisine:
/// <c>{ "$type": "SpriteCatalog", "categories": { "ItemCloth": { "Pasta": "cloth-pasta", … } } }</c>.
/// A <see cref="SpriteLabelResolver"/> picks from it.
/// </summary>
public sealed class SpriteCatalog : DataAsset
{
    public Dictionary<string, Dictionary<string, Sprite?>> categories = new(StringComparer.Ordinal);

    public bool HasCategory(string category) => categories.ContainsKey(category);

    /// <summary>The labels of a category in file order; none for an unknown category.</summary>
    public IEnumerable<string> Labels(string category) =>
        categories.TryGetValue(category, out var labels) ? labels.Keys : Enumerable.Empty<string>();

    /// <summary>The sprite of <paramref name="label"/> in <paramref name="category"/>, or null.</summary>
    public Sprite? Get(string category, string label) =>
        categories.TryGetValue(category, out var labels) ? labels.GetValueOrDefault(label) : null;

    public bool Contains(string category, string label) => Get(category, label) != null;

    public override IEnumerable<string> Validate()
    {
        foreach (var (category, labels) in categories)
        {
            if (labels == null) { yield return $"category '{category}' has no labels"; continue; }
            foreach (var (label, sprite) in labels)
                if (sprite == null) yield return $"'{label}' in category '{category}' has no sprite";
        }
    }
}
