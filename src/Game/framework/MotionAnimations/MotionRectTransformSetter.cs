using Engine.UI;

namespace com.kiv.animation;

/// <summary>Places its own rectangle on another the moment one is given: world position, world rotation, pivot and laid-out size.</summary>
[Serializable]
public class MotionRectTransformSetter : BaseMotionAnimation
{
    public RectTransform? rectTransform;

    public override void OnUpdate(float progress) { }

    /// <summary>Source: the start value if it is a rectangle, else the end value; without one nothing happens.</summary>
    public override void SetValue<V>(V startValue, V endValue)
    {
        if (rectTransform == null) return;
        var source = startValue as RectTransform ?? endValue as RectTransform;
        if (source == null) return;
        rectTransform.Pivot = source.Pivot;
        rectTransform.SizeDelta = source.Size;
        rectTransform.Rotation = source.Rotation;
        rectTransform.Position = source.Position;
    }
}
