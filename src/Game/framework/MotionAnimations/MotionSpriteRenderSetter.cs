using Engine.Drawing;

namespace com.kiv.animation;

/// <summary>Copies a look onto its own sprite renderer the moment a value is given: another renderer's, or a bare sprite.</summary>
[Serializable]
public class MotionSpriteRenderSetter : BaseMotionAnimation
{
    public SpriteRenderer? spriteRenderer;

    public override void OnUpdate(float progress) { }

    /// <summary>
    /// From a renderer (start, else end): sprite, material, colour, flips, draw mode, sorting layer and order. Otherwise
    /// the sprite given as the start value, else the end value's, else none.
    /// </summary>
    public override void SetValue<V>(V startValue, V endValue)
    {
        if (spriteRenderer == null) return;
        var source = MotionValue.Exactly<SpriteRenderer>(startValue) ?? MotionValue.Exactly<SpriteRenderer>(endValue);
        if (source != null)
        {
            spriteRenderer.sprite = source.sprite;
            spriteRenderer.material = source.material;
            spriteRenderer.color = source.color;
            spriteRenderer.flipX = source.flipX;
            spriteRenderer.flipY = source.flipY;
            spriteRenderer.drawMode = source.drawMode;
            spriteRenderer.sortingLayerName = source.sortingLayerName;
            spriteRenderer.sortingOrder = source.sortingOrder;
            return;
        }
        spriteRenderer.sprite = MotionValue.Exactly<Sprite>(startValue) ?? MotionValue.Exactly<Sprite>(endValue);
    }
}
