using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace com.kiv.animation;

/// <summary>Resizes a UI rect's size delta; never past its end size.</summary>
[Serializable]
public class RectTransformSizeAnimation : ResettableAnimation
{
    public AnimationCurve curve = new();
    public RectTransform? rectTransform;
    public Vector2 startSize;
    public Vector2 endSize;

    public override void OnUpdate(float progress) =>
        Write(startSize + (endSize - startSize) * Clamped(curve, progress));

    public override void ResetAnimation() => Write(startSize);
    public override void SetToStartValue() => Write(startSize);
    public override void SetToEndValue() => Write(endSize);

    /// <summary>Copies the rect's size delta into <see cref="startSize"/>.</summary>
    public void SetStartValue()
    {
        if (rectTransform != null) startSize = rectTransform.SizeDelta;
    }

    /// <summary>Copies the rect's size delta into <see cref="endSize"/>.</summary>
    public void SetEndValue()
    {
        if (rectTransform != null) endSize = rectTransform.SizeDelta;
    }

    private void Write(Vector2 size)
    {
        if (rectTransform != null) rectTransform.SizeDelta = size;
    }
}
