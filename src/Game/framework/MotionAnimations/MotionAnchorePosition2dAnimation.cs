using System.Numerics;
using Engine.UI;

namespace com.kiv.animation;

/// <summary>Moves a rectangle's anchored position, with a 2D offset.</summary>
[Serializable]
public class MotionAnchorePosition2dAnimation : MotionTween2dAnimation
{
    public RectTransform? rectTransform;
    public Vector2 startAnchorPosition;
    public Vector2 endAnchorPosition;

    /// <summary>The last anchored position written.</summary>
    [NonSerialized] public Vector2 anchorPosition;

    protected override Vector2 StartValue { get => startAnchorPosition; set => startAnchorPosition = value; }
    protected override Vector2 EndValue { get => endAnchorPosition; set => endAnchorPosition = value; }
    protected override Vector2 Working { get => anchorPosition; set => anchorPosition = value; }

    protected override void WriteTarget(Vector2 value)
    {
        if (rectTransform != null) rectTransform.AnchoredPosition = value;
    }

    /// <summary>Two rectangles: their anchored positions.</summary>
    protected override void SetOtherValue<V>(V startValue, V endValue)
    {
        if (!MotionValue.Is<V, RectTransform>()) return;
        var from = MotionValue.As<V, RectTransform?>(startValue);
        var to = MotionValue.As<V, RectTransform?>(endValue);
        if (from == null || to == null) return;
        startAnchorPosition = from.AnchoredPosition;
        endAnchorPosition = to.AnchoredPosition;
    }

    /// <summary>Copies the target's anchored position into <see cref="startAnchorPosition"/>.</summary>
    public void SetStartValue()
    {
        if (rectTransform != null) startAnchorPosition = rectTransform.AnchoredPosition;
    }

    /// <summary>Copies the target's anchored position into <see cref="endAnchorPosition"/>.</summary>
    public void SetEndValue()
    {
        if (rectTransform != null) endAnchorPosition = rectTransform.AnchoredPosition;
    }
}
