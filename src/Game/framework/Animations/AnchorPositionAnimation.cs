using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace com.kiv.animation;

/// <summary>Moves a UI rect's anchored position, x and y or all three axes; the curve may overshoot.</summary>
[Serializable]
public class AnchorPositionAnimation : ResettableAnimation
{
    public AnimationCurve curve = new();
    public RectTransform? rectTransform;
    public Vector3 startAnchorPosition;
    public Vector3 endAnchorPosition;

    /// <summary>Also drive z (the local depth); otherwise only x and y.</summary>
    public bool use3dPosition;

    public override void OnUpdate(float progress) =>
        Write(startAnchorPosition + (endAnchorPosition - startAnchorPosition) * Raw(curve, progress));

    public override void ResetAnimation() => Write(startAnchorPosition);
    public override void SetToStartValue() => Write(startAnchorPosition);
    public override void SetToEndValue() => Write(endAnchorPosition);

    /// <summary>Copies the rect's 3D anchored position into <see cref="startAnchorPosition"/>.</summary>
    public void SetStartValue()
    {
        if (rectTransform != null) startAnchorPosition = Read(rectTransform);
    }

    /// <summary>Copies the rect's 3D anchored position into <see cref="endAnchorPosition"/>.</summary>
    public void SetEndValue()
    {
        if (rectTransform != null) endAnchorPosition = Read(rectTransform);
    }

    private static Vector3 Read(RectTransform rect) =>
        new(rect.AnchoredPosition, rect.LocalPosition.Z);

    private void Write(Vector3 p)
    {
        if (rectTransform == null) return;
        rectTransform.AnchoredPosition = new Vector2(p.X, p.Y);
        if (use3dPosition)
        {
            var local = rectTransform.LocalPosition;
            rectTransform.LocalPosition = new Vector3(local.X, local.Y, p.Z);
        }
    }
}
