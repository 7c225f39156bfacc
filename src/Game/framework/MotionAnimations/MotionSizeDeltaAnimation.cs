using System.Numerics;
using Engine.UI;

namespace com.kiv.animation;

/// <summary>Grows or shrinks a rectangle's size delta, with a 2D offset; not clamped.</summary>
[Serializable]
public class MotionSizeDeltaAnimation : MotionTween2dAnimation
{
    public RectTransform? rectTransform;
    public Vector2 startSizeDelta;
    public Vector2 endSizeDelta;

    /// <summary>The last size delta written.</summary>
    [NonSerialized] public Vector2 sizeDelta;

    protected override Vector2 StartValue { get => startSizeDelta; set => startSizeDelta = value; }
    protected override Vector2 EndValue { get => endSizeDelta; set => endSizeDelta = value; }
    protected override Vector2 Working { get => sizeDelta; set => sizeDelta = value; }

    protected override void WriteTarget(Vector2 value)
    {
        if (rectTransform != null) rectTransform.SizeDelta = value;
    }

    /// <summary>Two rectangles: their laid-out widths and heights (not their size deltas).</summary>
    protected override void SetOtherValue<V>(V startValue, V endValue)
    {
        if (!MotionValue.Is<V, RectTransform>()) return;
        var from = MotionValue.As<V, RectTransform?>(startValue);
        var to = MotionValue.As<V, RectTransform?>(endValue);
        if (from == null || to == null) return;
        startSizeDelta = from.Size;
        endSizeDelta = to.Size;
    }

    /// <summary>Copies the target's size delta into <see cref="startSizeDelta"/>.</summary>
    public void SetStartValue()
    {
        if (rectTransform != null) startSizeDelta = rectTransform.SizeDelta;
    }

    /// <summary>Copies the target's size delta into <see cref="endSizeDelta"/>.</summary>
    public void SetEndValue()
    {
        if (rectTransform != null) endSizeDelta = rectTransform.SizeDelta;
    }
}
