using Engine;
using Engine.Content;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>Picks a renderer's picture by category and label from authored sprite sets, one set per category.</summary>
public class SpriteLabelResolver : Component
{
    /// <summary>Scene data: the renderer whose picture is picked; the one on this object when unset.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>Scene data: the pictures of each category, by label.</summary>
    public Dictionary<string, SpriteSet> categories = new(StringComparer.Ordinal);

    public string? Category { get; private set; }
    public string? Label { get; private set; }

    /// <summary>Shows the picture of the label; a label the category lacks leaves the picture as it is.</summary>
    public void SetCategoryAndLabel(string category, string label)
    {
        Category = category;
        Label = label;
        var renderer = spriteRenderer ?? GetComponent<SpriteRenderer>();
        if (renderer == null || !categories.TryGetValue(category, out var set) || set?.Get(label) is not { } sprite) return;
        renderer.sprite = sprite;
    }
}
