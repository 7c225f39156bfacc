using Engine;
using Engine.Drawing;

namespace com.kiv.utility;

/// <summary>
/// Fades a group of sprites with one alpha: whenever the group alpha changes, each sprite gets it (times its own
/// alpha as collected, when <see cref="preserveAlpha"/> is set). An unchanged alpha writes nothing.
/// </summary>
public sealed class SpriteRenderAlphaGroup : Component
{
    /// <summary>The sprites of the group with their own alpha when collected.</summary>
    public Dictionary<SpriteRenderer, float> spriteRenderers = new();

    /// <summary>True: group alpha times own alpha; false: the group alpha alone.</summary>
    public bool preserveAlpha;

    /// <summary>The group alpha, 0 to 1.</summary>
    public float alpha = 1f;

    /// <summary>The group alpha applied last.</summary>
    [NonSerialized]
    public float alphaValue = float.NaN;

    /// <summary>The group alpha; the sprites follow in the next frame.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = value;
    }

    /// <summary>Collects the sprites at and below the object when no group was authored.</summary>
    protected override void Awake()
    {
        if (spriteRenderers.Count == 0) SetSpriteRenderers();
    }

    /// <summary>Applies a changed alpha.</summary>
    protected override void Update()
    {
        if (alpha.Equals(alphaValue)) return;
        alphaValue = alpha;
        foreach (var pair in spriteRenderers)
        {
            var sprite = pair.Key;
            if (sprite.IsDestroyed) continue;
            sprite.color = sprite.color.SetAlpha(preserveAlpha ? alpha * pair.Value : alpha);
        }
    }

    // Every sprite renderer on the object and below it, inactive ones included, with its current alpha.
    private void SetSpriteRenderers()
    {
        foreach (var sprite in SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            spriteRenderers.TryAdd(sprite, sprite.color.A);
    }
}
