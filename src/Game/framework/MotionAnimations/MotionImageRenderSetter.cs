using Engine.Drawing;
using Engine.UI;

namespace com.kiv.animation;

/// <summary>Copies a look onto its own image the moment a value is given: another image's, or a bare sprite.</summary>
[Serializable]
public class MotionImageRenderSetter : BaseMotionAnimation
{
    public Image? image;

    public override void OnUpdate(float progress) { }

    /// <summary>
    /// From an image (start, else end): its sprite, colour, material and aspect flag. Otherwise the sprite given as the
    /// start value, else the end value's, else no sprite.
    /// </summary>
    public override void SetValue<V>(V startValue, V endValue)
    {
        if (image == null) return;
        var source = MotionValue.Exactly<Image>(startValue) ?? MotionValue.Exactly<Image>(endValue);
        if (source != null)
        {
            image.sprite = source.sprite;
            image.color = source.color;
            image.material = source.material;
            image.preserveAspect = source.preserveAspect;
            return;
        }
        image.sprite = MotionValue.Exactly<Sprite>(startValue) ?? MotionValue.Exactly<Sprite>(endValue);
    }
}
