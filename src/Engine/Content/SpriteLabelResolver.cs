using Engine.Drawing;

namespace Engine.Content;

/// <summary>
/// Shows the sprite of a category and label of a <see cref="SpriteCatalog"/> on a sprite renderer (a table
/// cloth by the cuisine of the customer seated). The authored label is shown when the object wakes.
/// </summary>
public sealed class SpriteLabelResolver : Component, IValidatable
{
    public SpriteCatalog? catalog;
    public string category = "";

    /// <summary>Empty: show nothing until <see cref="SetCategoryAndLabel"/>.</summary>
    public string label = "";

    /// <summary>Where the sprite goes; null: the renderer on this object.</summary>
    public SpriteRenderer? target;

    protected override void Awake()
    {
        if (label.Length > 0) Apply();
    }

    /// <summary>
    /// Shows the sprite of <paramref name="newLabel"/> in <paramref name="newCategory"/>. When the catalog has none
    /// the error is logged, the renderer keeps its sprite and the answer is false.
    /// </summary>
    public bool SetCategoryAndLabel(string newCategory, string newLabel)
    {
        category = newCategory ?? "";
        label = newLabel ?? "";
        return Apply();
    }

    /// <summary>The sprite of the current category and label, or null.</summary>
    public Sprite? Resolve() => catalog?.Get(category, label);

    private bool Apply()
    {
        var sprite = Resolve();
        var renderer = target ?? GetComponent<SpriteRenderer>();
        if (sprite == null || renderer == null)
        {
            Log.Error($"{Name}: {(sprite == null ? $"no sprite for '{label}' in category '{category}' of {catalog?.ToString() ?? "no catalog"}" : "no sprite renderer to show it on")}");
            return false;
        }
        renderer.sprite = sprite;
        return true;
    }

    public IEnumerable<string> Validate()
    {
        if (catalog == null)
        {
            if (category.Length > 0 || label.Length > 0) yield return "a category or label is set but there is no catalog";
            yield break;
        }
        if (category.Length > 0 && !catalog.HasCategory(category))
            yield return $"{catalog} has no category '{category}' (categories: {string.Join(", ", catalog.categories.Keys)})";
        else if (label.Length > 0 && !catalog.Contains(category, label))
            yield return $"{catalog} has no sprite '{label}' in category '{category}' (labels: {string.Join(", ", catalog.Labels(category))})";
    }
}
